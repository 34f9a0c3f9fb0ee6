namespace Bridgeguard.Battle;

/// <summary>
/// What happened in one battle, counted as it happens: kills by monster kind, damage by hero kind,
/// coins in and out, heroes placed and sold, the wall collapses and how it was lost. A plain record that
/// the result popups, summaries and recordings read.
/// </summary>
public sealed class BattleStats
{
    private readonly Dictionary<string, int> kills = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> damage = new(StringComparer.Ordinal);
    private readonly List<WallCollapse> collapses = new();
    // Ordered as first met, so charts keep a steady order.
    private readonly List<string> killOrder = new();
    private readonly List<string> damageOrder = new();

    /// <summary>A wall segment's collapse, or the second monster in a fallen lane that lost the battle.</summary>
    public readonly record struct WallCollapse(int Lane, float Seconds, string MonsterKind);

    public int CoinsEarned { get; private set; }
    public int CoinsSpent { get; private set; }
    public int HeroesPlaced { get; private set; }
    public int HeroesSold { get; private set; }

    /// <summary>Battle time from the first wave to the end (or to now, while it runs).</summary>
    public float Seconds { get; private set; }

    /// <summary>Game time at which the first wave started; negative until then.</summary>
    public float StartedAt { get; private set; } = -1f;

    public bool Ended { get; private set; }

    /// <summary>Walls that fell, in order.</summary>
    public IReadOnlyList<WallCollapse> Collapses => collapses;

    /// <summary>The monster that reached a fallen wall and lost the battle; null while the battle is not lost.</summary>
    public WallCollapse? Loss { get; private set; }

    public (string Kind, int Count)[] KillsByKind => Ordered(killOrder, kills);

    public (string Kind, int Amount)[] DamageByHeroKind => Ordered(damageOrder, damage);

    public int Kills(string monsterKind) => kills.GetValueOrDefault(monsterKind);

    public int Damage(string heroKind) => damage.GetValueOrDefault(heroKind);

    public void Start(float now)
    {
        if (StartedAt < 0f) StartedAt = now;
    }

    /// <summary>Advances the battle time; it stops once the battle has ended.</summary>
    public void Tick(float now)
    {
        if (StartedAt >= 0f && !Ended) Seconds = now - StartedAt;
    }

    public void End(float now)
    {
        Tick(now);
        Ended = true;
    }

    public void Kill(string monsterKind) => Add(kills, killOrder, monsterKind, 1);

    public void Dealt(string heroKind, int amount)
    {
        if (amount > 0) Add(damage, damageOrder, heroKind, amount);
    }

    public void Earned(int coins) => CoinsEarned += coins;

    public void Spent(int coins) => CoinsSpent += coins;

    public void Placed() => HeroesPlaced++;

    public void Sold() => HeroesSold++;

    public void Collapsed(int lane, string monsterKind) => collapses.Add(new WallCollapse(lane, Seconds, monsterKind));

    public void Lost(int lane, string monsterKind) => Loss ??= new WallCollapse(lane, Seconds, monsterKind);

    private static void Add(Dictionary<string, int> counts, List<string> order, string kind, int amount)
    {
        if (!counts.TryGetValue(kind, out int had)) order.Add(kind);
        counts[kind] = had + amount;
    }

    // A plain array filled in a loop: the result pages read these in the frame a battle ends, and a query or a
    // list of tuples would compile its generic code there first (a few ms, even ready-to-run).
    private static (string, int)[] Ordered(List<string> order, Dictionary<string, int> counts)
    {
        var rows = new (string, int)[order.Count];
        for (int i = 0; i < rows.Length; i++) rows[i] = (order[i], counts[order[i]]);
        return rows;
    }
}
