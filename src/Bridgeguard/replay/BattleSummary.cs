using System.Globalization;
using System.Text;
using Bridgeguard.Battle;
using Bridgeguard.Combat;
using Bridgeguard.Content;
using Bridgeguard.Meta;
using Bridgeguard.Platform;

namespace Bridgeguard.Replay;

/// <summary>
/// The one line that tells how a battle ended, with a hash of its end state: two battles that end with
/// the same line ended the same way.
/// </summary>
public static class BattleSummary
{
    public const string Won = "won";
    public const string Lost = "lost";
    public const string Left = "left";

    /// <summary>
    /// <c>battle: level L result R stars S step N hash H</c>, L as the player sees it; an endless run says
    /// <c>endless wave W</c> for the wave it reached instead of its level.
    /// </summary>
    public static string Line(GameRuntime runtime, Recording battle, string result, long step)
    {
        var name = battle.IsEndless
            ? string.Create(CultureInfo.InvariantCulture, $"endless wave {GM_Map.ins?.CurrentWave ?? 0}")
            : string.Create(CultureInfo.InvariantCulture, $"level {battle.Level}");
        return string.Create(CultureInfo.InvariantCulture,
            $"battle: {name} result {result} stars {GM_Map.ins?.WinStar() ?? 0} step {step} hash {Hash(runtime):x16}");
    }

    /// <summary>
    /// A stable hash of the end state written out: coins, stars, each wall segment, and every living combatant's
    /// kind, lane, health and position to 0.001, combatants sorted so that no list order matters.
    /// </summary>
    public static ulong Hash(GameRuntime runtime)
    {
        var state = new StringBuilder();
        var map = GM_Map.ins;
        state.Append(CultureInfo.InvariantCulture, $"coins {GM_Coin.ins?.return_coin ?? 0}\nstars {map?.WinStar() ?? 0}\nwalls");
        for (int lane = 0; lane < BattleLayout.LaneCount; lane++) state.Append(map?.PlayedLevel is not null && map.IsWallDown(lane) ? " down" : " up");
        state.Append('\n');
        var combatants = new List<string>();
        foreach (var root in runtime.Scenes.Active.Roots) Collect(root, combatants);
        combatants.Sort(StringComparer.Ordinal);
        foreach (var c in combatants) state.Append(c).Append('\n');
        return StableHash.Of(state.ToString());
    }

    private static void Collect(GameObject obj, List<string> into)
    {
        if (!obj.ActiveSelf) return;
        foreach (var component in obj.Components)
            if (component is Character { isAlive: true, IsActiveAndEnabled: true } c) into.Add(Describe(c));
        foreach (var child in obj.Children) Collect(child, into);
    }

    private static string Describe(Character c)
    {
        var at = c.GameObject.Position;
        return string.Create(CultureInfo.InvariantCulture,
            $"{(c is Hero ? "hero" : "monster")} {c.GameObject.Name} lane {LaneOf(c)} health {c.currentHealth} at {Thousandths(at.X)} {Thousandths(at.Y)}");
    }

    /// <summary>Heroes stand in rows ordered 10 to 50 from the top, monsters of lane k at 15 + 10k.</summary>
    private static int LaneOf(Character c) => c is Hero ? c.order / 10 - 1 : (c.order - 15) / 10;

    private static long Thousandths(float v) => (long)Math.Round(v * 1000.0, MidpointRounding.AwayFromZero);
}
