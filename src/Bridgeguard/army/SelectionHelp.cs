using Bridgeguard.Content;
using Bridgeguard.Meta;
using Bridgeguard.Platform;

namespace Bridgeguard.Army;

/// <summary>
/// What the hero selection explains: why Done cannot be pressed yet, and the statistics of the kind
/// card under the pointer (or the keyboard focus).
/// </summary>
public sealed class SelectionHelp : Component
{
    public ChoseHero selection = null!;
    public Text reason = null!;
    /// <summary>Per kind, the card's button.</summary>
    public Button[] cards = [];
    public GameObject card = null!;
    public Text cardName = null!;
    public Text cardStats = null!;

    private int missing = -1;
    private int described = -1;

    /// <summary>The line under the slots while Done waits: "Choose 2 more heroes".</summary>
    public static string DoneReason(int chosen, int needed, Language language) => language.Count("selection.choose_more", needed - chosen);

    /// <summary>The kind whose statistics are on show, or -1.</summary>
    public int Described => described;

    protected internal override void OnUpdate()
    {
        int more = Math.Max(0, selection.max_hero - selection.total_hero);
        if (more != missing)
        {
            missing = more;
            reason.GameObject.SetActive(more > 0);
            if (more > 0)
            {
                var (chosen, needed) = (selection.total_hero, selection.max_hero);
                LocalText.Show(reason, language => DoneReason(chosen, needed, language));
            }
        }
        Describe(Pointed());
    }

    // The card stands beside the panel, not in it: it goes with the panel however the panel closes.
    protected override void OnDeactivate() => Describe(-1);

    private int Pointed()
    {
        int open = Math.Min(cards.Length, selection.config_hero);
        for (int i = 0; i < open; i++)
            if (cards[i].IsHovered) return i;
        // Without the pointer on a card, the card the keyboard is on.
        var focused = Runtime.Ui.Focus.Focused;
        for (int i = 0; i < open; i++)
            if (focused == cards[i] && Runtime.Ui.Focus.RingVisible) return i;
        return -1;
    }

    private void Describe(int kind)
    {
        if (kind == described) return;
        described = kind;
        card.SetActive(kind >= 0);
        if (kind < 0) return;
        var hero = selection.heroCollection.hero[kind];
        var language = Services.Get<Language>();
        cardName.Content = language.HeroName(hero.hero.id);
        cardStats.Content = HeroFacts.Stats(language, hero) + "\n" + language.Text("selection.sells_for", ("coins", hero.sell));
    }
}
