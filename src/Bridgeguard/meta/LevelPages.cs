using Bridgeguard.Content;
using Bridgeguard.Platform;

namespace Bridgeguard.Meta;

/// <summary>
/// The level select's pages: twelve levels a page along a path, arrows to turn, and the page of the
/// newest open level shown first.
/// </summary>
public sealed class LevelPages : Component
{
    public const int PerPage = 12;

    /// <summary>Every level's button, by level index.</summary>
    public Button[] levels = [];
    public Text pageLabel = null!;
    public Button previous = null!;
    public Button next = null!;
    /// <summary>The screen whose keyboard focus starts on the page's first level.</summary>
    public GameObject screen = null!;
    /// <summary>The scenery's sky, which takes the time of day of the page's levels.</summary>
    public SpriteRenderer? sky;
    public Func<int, Sprite>? skyOfPage;

    public int Page { get; private set; }

    public int PageCount => (levels.Length + PerPage - 1) / PerPage;

    public static int PageOf(int level) => level / PerPage;

    public static string PageLine(int page, int levelCount, Language language)
    {
        int first = page * PerPage + 1, last = Math.Min(levelCount, (page + 1) * PerPage);
        return language.Text("levels.page", ("first", first), ("last", last));
    }

    protected internal override void OnStart()
    {
        int open = Math.Clamp(Settings.GetInt(SettingsKeys.Lv, SettingsKeys.LvDefaultAtLevelSelect), 1, Math.Max(1, levels.Length));
        Show(PageOf(open - 1));
    }

    public void Turn(int by)
    {
        GM_Sound.ins?.PlaySound(SoundTable.Click);
        Show(Page + by);
    }

    public void Show(int page)
    {
        Page = Math.Clamp(page, 0, Math.Max(0, PageCount - 1));
        for (int k = 0; k < levels.Length; k++) levels[k].GameObject.SetActive(PageOf(k) == Page);
        int shown = Page;
        LocalText.Show(pageLabel, language => PageLine(shown, levels.Length, language));
        if (sky is not null && skyOfPage is not null) sky.Sprite = skyOfPage(Page);
        previous.GameObject.SetActive(Page > 0);
        next.GameObject.SetActive(Page < PageCount - 1);
        if (levels.Length > 0) MenuWidgets.FocusOn(screen, levels[Page * PerPage]);
    }
}
