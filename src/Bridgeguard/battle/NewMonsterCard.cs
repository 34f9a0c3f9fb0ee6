using Bridgeguard.Combat;
using Bridgeguard.Content;
using Bridgeguard.Meta;
using Bridgeguard.Platform;

namespace Bridgeguard.Battle;

/// <summary>
/// The "New monster" card: at the start of the first battle that sends a kind with a special, it shows
/// the kind, what it does and what counters it, one kind at a time, before the player picks heroes.
/// </summary>
public sealed class NewMonsterCard : Component
{
    public GameObject card = null!;
    public Image picture = null!;
    public Text txt_name = null!;
    public Text txt_does = null!;
    public Text txt_counter = null!;
    public Button ok = null!;
    /// <summary>The kinds to tell of, in order.</summary>
    public IReadOnlyList<MonsterTemplate> news = [];
    /// <summary>Finds the still picture of a look.</summary>
    public Func<string, Sprite> pictureOf = null!;

    private int shown = -1;

    /// <summary>The kind on show, or null once every card has been closed.</summary>
    public MonsterTemplate? Showing => shown >= 0 && shown < news.Count ? news[shown] : null;

    protected internal override void OnStart()
    {
        ok.Pressed += Next;
        card.SetActive(false);
        Next();
    }

    private void Next()
    {
        if (shown >= 0) GM_Sound.ins?.PlaySound(SoundTable.Click);
        shown++;
        if (Showing is not { } kind)
        {
            card.SetActive(false);
            Popups.Close(card);
            return;
        }
        var language = Services.Get<Language>();
        picture.Sprite = pictureOf(kind.stats.look);
        txt_name.Content = language.MonsterName(kind.id);
        txt_does.Content = language.MonsterDoes(kind);
        txt_counter.Content = language.MonsterCounter(kind);
        card.SetActive(true);
        Popups.Open(card, Next);
    }
}
