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
    public const string Title = "New monster";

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
        var rule = SpecialTable.For(kind.special);
        picture.Sprite = pictureOf(kind.stats.look);
        txt_name.Content = Name(kind.id);
        txt_does.Content = rule.Does;
        txt_counter.Content = rule.Counter;
        card.SetActive(true);
        Popups.Open(card, Next);
    }

    /// <summary>A kind's id as the card shows it: "boss_warlord" is "Boss warlord".</summary>
    public static string Name(string id)
    {
        var words = id.Replace('_', ' ');
        return words.Length == 0 ? words : char.ToUpperInvariant(words[0]) + words[1..];
    }
}
