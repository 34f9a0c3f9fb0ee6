using System.Globalization;
using Bridgeguard.Battle;
using Bridgeguard.Content;

namespace Bridgeguard.Replay;

/// <summary>
/// Whether a recording asks only for what its battle can play as recorded: a battle scene, a level that
/// exists and matches its settings, settings within their rules, and actions whose numbers name a real
/// hero kind, slot, button or speed. A damaged or hand-made file is refused before it plays.
/// </summary>
public static class RecordingCheck
{
    /// <summary>The first thing the battle could not play, as "line N: reason", or null when there is none.</summary>
    public static string? Problem(Recording recording, GameContent content)
    {
        string At(string entry, string reason) =>
            recording.HeaderLines.TryGetValue(entry, out int line) ? $"line {Number(line)}: {reason}" : $"header: {reason}";

        bool endless = recording.Scene == SceneNames.Endless;
        if (!endless && recording.Scene != SceneNames.Game)
            return At("scene", $"\"{recording.Scene}\" is no battle scene (a replay plays {SceneNames.Game} or {SceneNames.Endless})");

        var read = BattleSettings.Keys.ToDictionary(k => k.Key, k => k.Default, StringComparer.Ordinal);
        foreach (var (key, value) in recording.Settings)
        {
            if (!read.ContainsKey(key)) return At("setting " + key, $"the battle reads no setting \"{key}\"");
            if (SettingsKeys.Rule(key) is { } rule && rule.NeedsCorrection(value, out _))
                return At("setting " + key, $"{key} {Number(value)} is out of its range {Number((long)rule.Min)} to {Number((long)rule.Max)}");
            read[key] = value;
        }

        // An endless run may start once the last level is won, when the current level stands past it.
        int levels = content.levelProperties.level.Count;
        long curLevel = read[SettingsKeys.CurLevel];
        if (curLevel >= levels + (endless ? 1 : 0))
            return At("setting " + SettingsKeys.CurLevel, $"{SettingsKeys.CurLevel} {Number(curLevel)} is past the last level ({Number(levels)} levels)");
        if (recording.Level != curLevel + 1)
            return At("level", $"level {Number(recording.Level)} is not the level its settings play ({Number(curLevel + 1)})");

        int kinds = content.heroCollection.hero.Count, buttons = Data.maxHero(kinds);
        for (int i = 0; i < recording.Actions.Count; i++)
        {
            if (ActionProblem(recording.Actions[i].Action, kinds, buttons) is not { } reason) continue;
            return i < recording.ActionLines.Count ? $"line {Number(recording.ActionLines[i])}: {reason}" : $"action {Number(i + 1)}: {reason}";
        }
        return null;
    }

    private static string? ActionProblem(PlayerAction a, int kinds, int buttons) => a.Kind switch
    {
        ActionKind.Choose when a.A < 0 || a.A >= kinds => $"choose {Number(a.A)}: there are {Number(kinds)} hero kinds, from 0",
        ActionKind.Unchoose when a.A < 0 || a.A >= buttons => $"unchoose {Number(a.A)}: there are {Number(buttons)} selection slots, from 0",
        ActionKind.Select when a.A < 0 || a.A >= buttons => $"select {Number(a.A)}: there are {Number(buttons)} hero buttons, from 0",
        ActionKind.Place when !OnGrid(a) => $"place {Number(a.A)} {Number(a.B)}: no such slot ({GridSize()}, from 0)",
        ActionKind.Chop when !OnGrid(a) && (a.A, a.B) != (PlayerAction.NoSlot, PlayerAction.NoSlot) =>
            $"chop {Number(a.A)} {Number(a.B)}: no such slot ({GridSize()}, from 0; -1 -1 for none)",
        ActionKind.Speed when a.A < 1 || a.A > GameSpeed.Fastest => $"speed {Number(a.A)}: the speeds are 1 to {GameSpeed.Fastest}",
        _ => null,
    };

    private static bool OnGrid(PlayerAction a) =>
        a.A >= 0 && a.A < BattleLayout.LaneCount && a.B >= 0 && a.B < BattleLayout.SlotColumnX.Count;

    private static string GridSize() => $"{BattleLayout.LaneCount} rows of {BattleLayout.SlotColumnX.Count}";

    private static string Number(long n) => n.ToString(CultureInfo.InvariantCulture);
}
