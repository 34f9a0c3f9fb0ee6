/*
 * Collects the battle's state at the start of each wave for practice runs to start from. Take
 * reads the map, the placed heroes and the coins, and appends one record. The retry popup finds
 * the list through the static instance and notices a new wave by the list's count.
 */
using Bridgeguard.Army;
using Bridgeguard.Combat;
using Bridgeguard.Meta;
using Bridgeguard.Platform;

namespace Bridgeguard.Battle;

/// <summary>The battle's snapshot at the start of each wave reached, the first wave first.</summary>
public sealed class WaveSnapshots : Component
{
    public static WaveSnapshots? ins { get => SingleInstance<WaveSnapshots>.Current; set => SingleInstance<WaveSnapshots>.Current = value; }

    private readonly List<WaveSnapshot> taken = new();

    public IReadOnlyList<WaveSnapshot> Taken => taken;

    protected override void OnCreate() => ins = this;

    protected override void OnDestroyed()
    {
        // A newer instance may already have taken the place, and must keep it.
        if (ins == this) ins = null;
    }

    /// <summary>Keeps the battle as it stands when wave <paramref name="wave"/> (from 1) is about to begin.</summary>
    public void Take(int wave)
    {
        if (GM_Map.ins is not { } map || BuildHero.ins is not { } build || GM_Coin.ins is not { } coin) return;
        // Keeps wave numbers strictly rising: after wave 3, a call with 3 or 2 adds nothing.
        if (taken.Count > 0 && taken[^1].Wave >= wave) return;
        var heroes = new List<PlacedHero>();
        // Sorted by button, then position, so that equal boards give equal lists whatever order
        // heroes were placed in.
        foreach (var (slot, placed) in build.buildedHero.OrderBy(h => h.Value.i_hero).ThenBy(h => h.Key.Y).ThenBy(h => h.Key.X))
        {
            if (!PlayerActions.RowAndColumn(slot, out int row, out int column)) continue;
            if (placed.hero.GetComponent<Character>() is not { isAlive: true } c) continue;
            heroes.Add(new PlacedHero(placed.i_hero, row, column, c.currentHealth));
        }
        var walls = new bool[Content.BattleLayout.LaneCount];
        for (int lane = 0; lane < walls.Length; lane++) walls[lane] = map.IsWallDown(lane);
        // The spread copies the buttons, so later changes to the build list leave the snapshot
        // alone.
        taken.Add(new WaveSnapshot(wave, coin.return_coin, map.WinStar(), walls, [.. build.chose_hero], heroes,
            Random.Seed, Random.Draws, map.SaveDirector()));
    }
}
