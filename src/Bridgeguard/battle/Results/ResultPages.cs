using Bridgeguard.Content;
using Bridgeguard.Meta;
using Bridgeguard.Platform;

namespace Bridgeguard.Battle;

/// <summary>
/// A result popup's two pages: its result, and the battle's statistics as bar charts (kills by monster
/// kind, damage by hero kind) with a line of coins, heroes and time. A button turns between them; the
/// pages are filled from the battle's statistics each time the popup opens.
/// </summary>
public sealed class ResultPages : Component
{
    public GameObject[] resultPage = [];
    public GameObject statsPage = null!;
    public Text turnCaption = null!;
    public Text summary = null!;
    public BarChart kills = null!;
    public BarChart damage = null!;
    /// <summary>The defeat's timeline of fallen walls; none on the victory.</summary>
    public PostMortem? postMortem;

    public bool ShowingStats => statsPage.ActiveSelf;

    protected override void OnActivate()
    {
        Show(stats: false);
        if (GM_Map.ins?.Stats is not { } stats) return;
        var language = Services.Get<Language>();
        summary.Content = ResultWords.Summary(language, stats);
        kills.Show(stats.KillsByKind, language.MonsterName);
        damage.Show(stats.DamageByHeroKind, language.HeroName);
        postMortem?.Show(stats);
    }

    public void Turn()
    {
        GM_Sound.ins?.PlaySound(SoundTable.Click);
        Show(!ShowingStats);
    }

    private void Show(bool stats)
    {
        foreach (var part in resultPage) part.SetActive(!stats);
        statsPage.SetActive(stats);
        LocalText.Show(turnCaption, stats ? "result.back" : "result.stats");
    }
}
