/*
 * Turns a `Recording` into text and back, one entry a line. `Write` and `Parse` share one table of
 * action names, which also says how many numbers each action carries, so both directions agree on
 * the shape of an action line. `Parse` gathers header, settings, actions and end in locals while
 * it walks the lines, and builds the `Recording` only once the whole text has passed. It checks
 * form and step order; whether a level, slot or speed exists is left to `RecordingCheck`, which
 * uses the line numbers kept here.
 */
using System.Globalization;
using System.Text;
using Bridgeguard.Battle;

namespace Bridgeguard.Replay;

/// <summary>A recording file that cannot be read: the message names the file, the line and the reason.</summary>
public sealed class RecordingException(string message) : Exception(message);

/// <summary>
/// The recording's text form, one entry a line: a header (format, game version, content hash, scene,
/// level, seed, the battle's settings), then <c>STEP ACTION [A [B]]</c> for each action, and last
/// <c>end STEP SUMMARY</c> once the battle has ended.
/// </summary>
public static class RecordingText
{
    public const string Magic = "bridgeguard-replay";

    /// <summary>Action names as the file spells them.</summary>
    private static readonly Dictionary<string, (ActionKind Kind, int Numbers)> Actions = new(StringComparer.Ordinal)
    {
        ["choose"] = (ActionKind.Choose, 1),
        ["unchoose"] = (ActionKind.Unchoose, 1),
        ["done"] = (ActionKind.Done, 0),
        ["select"] = (ActionKind.Select, 1),
        ["place"] = (ActionKind.Place, 2),
        ["axe"] = (ActionKind.Axe, 0),
        ["chop"] = (ActionKind.Chop, 2),
        ["pause"] = (ActionKind.Pause, 0),
        ["resume"] = (ActionKind.Resume, 0),
        ["speed"] = (ActionKind.Speed, 1),
        ["coins"] = (ActionKind.Coins, 0),
        ["victory"] = (ActionKind.Victory, 0),
        ["mend"] = (ActionKind.MendWall, 0),
    };

    /// <summary>
    /// The table turned round for `Write`. It must stand below `Actions`, since static fields
    /// initialise in textual order, and two names for one kind would make `ToDictionary` throw.
    /// </summary>
    private static readonly Dictionary<ActionKind, string> Names = Actions.ToDictionary(a => a.Value.Kind, a => a.Key);

    /// <summary>
    /// Header and settings go before the actions because `Parse` accepts them only until the first
    /// action. The game version, content hash and scene must hold no space, or `Parse` would count
    /// too many words.
    /// </summary>
    public static string Write(Recording r)
    {
        var text = new StringBuilder();
        // Taking a `FormattableString` delays the formatting, so numbers come out in the invariant
        // culture whatever the player's locale.
        void Line(FormattableString line) => text.Append(line.ToString(CultureInfo.InvariantCulture)).Append('\n');
        Line($"{Magic} {Recording.FormatVersion}");
        Line($"game {r.GameVersion}");
        Line($"content {r.ContentHash}");
        Line($"scene {r.Scene}");
        Line($"level {r.Level}");
        Line($"seed {r.Seed}");
        foreach (var (key, value) in r.Settings) Line($"setting {key} {value}");
        foreach (var (step, a) in r.Actions)
        {
            // The table decides how many numbers are written: a `Place` with A 2 and B 4 at step
            // 310 gives "310 place 2 4", while a `Pause` drops both and reads back with zeros.
            int numbers = Actions[Names[a.Kind]].Numbers;
            Line(numbers switch
            {
                0 => $"{step} {Names[a.Kind]}",
                1 => $"{step} {Names[a.Kind]} {a.A}",
                _ => $"{step} {Names[a.Kind]} {a.A} {a.B}",
            });
        }
        if (r.End is { } end) Line($"end {r.EndStep} {end}");
        return text.ToString();
    }

    /// <summary>Reads a recording; <paramref name="source"/> names the file in messages.</summary>
    /// <exception cref="RecordingException">a line is torn, unknown or out of order, or the header is incomplete</exception>
    public static Recording Parse(string text, string source)
    {
        var lines = text.Split('\n');
        var header = new Dictionary<string, string>(StringComparer.Ordinal);
        var settings = new List<KeyValuePair<string, int>>();
        var actions = new List<RecordedAction>();
        var actionLines = new List<int>();
        var headerLines = new Dictionary<string, int>(StringComparer.Ordinal);
        (long Step, string Line)? end = null;
        int n = 0;
        // Captures `n`, so the message names the line being read at the time of the call. It
        // returns the exception and leaves the `throw` to the caller.
        Exception Bad(string reason) => new RecordingException($"{source}: line {n}: {reason}");

        foreach (var raw in lines)
        {
            n++;
            // Accepts files whose line ends were changed to CR LF.
            var line = raw.TrimEnd('\r');
            if (line.Length == 0 && n == lines.Length) break; // the newline that ends the last line
            if (end is not null) throw Bad("nothing may follow the end line");
            var words = line.Split(' ');
            if (n == 1)
            {
                if (words is not [Magic, var v]) throw Bad($"not a replay file (it must begin with \"{Magic} {Recording.FormatVersion}\")");
                if (v != Recording.FormatVersion.ToString(CultureInfo.InvariantCulture))
                    throw Bad($"replay format {v}, but this game reads format {Recording.FormatVersion}");
                continue;
            }
            switch (words[0])
            {
                // Once an action has been read, the guard sends a header word to the default case,
                // where it fails as a step number. Before that, header lines may come in any
                // order.
                case "game" or "content" or "scene" or "level" or "seed" when actions.Count == 0:
                    if (words.Length != 2 || words[1].Length == 0) throw Bad($"\"{words[0]}\" needs one value");
                    if (!header.TryAdd(words[0], words[1])) throw Bad($"a second \"{words[0]}\" line");
                    headerLines[words[0]] = n;
                    break;
                case "setting" when actions.Count == 0:
                    if (words.Length != 3 || words[1].Length == 0) throw Bad("\"setting\" needs a key and a whole number");
                    // A repeated key is not refused here: both entries stay in the list in file
                    // order, and the line number kept is the later one.
                    settings.Add(new(words[1], Whole(words[2], "the setting's value", Bad)));
                    headerLines["setting " + words[1]] = n;
                    break;
                case "end":
                    if (words.Length < 3) throw Bad("\"end\" needs the step and the summary line");
                    // The end may share the last action's step but not precede it. The summary
                    // contains spaces, so its words are joined again.
                    end = (Step(words[1], actions, Bad), string.Join(' ', words[2..]));
                    break;
                // A blank line inside the file also lands here and is refused for having fewer
                // than two words.
                default:
                    actions.Add(ActionLine(words, actions, Bad));
                    actionLines.Add(n);
                    break;
            }
        }
        if (n <= 1 && lines[0].Length == 0) throw new RecordingException($"{source}: the file is empty");
        // Guarantees that the header lookups below find their keys.
        foreach (var key in new[] { "game", "content", "scene", "level", "seed" })
            if (!header.ContainsKey(key)) throw new RecordingException($"{source}: the header has no \"{key}\" line");
        n = 0;
        var recording = new Recording
        {
            GameVersion = header["game"],
            ContentHash = header["content"],
            Scene = header["scene"],
            Level = Whole(header["level"], "the level", r => new RecordingException($"{source}: header: {r}")),
            Seed = Whole(header["seed"], "the seed", r => new RecordingException($"{source}: header: {r}")),
            Settings = settings,
        };
        // Both lists grew together, so index i in one matches index i in the other;
        // `RecordingCheck` relies on that to name an action's line.
        recording.Actions.AddRange(actions);
        recording.ActionLines.AddRange(actionLines);
        foreach (var (key, line) in headerLines) recording.HeaderLines[key] = line;
        if (end is { } e) (recording.EndStep, recording.End) = e;
        return recording;
    }

    private static RecordedAction ActionLine(string[] words, List<RecordedAction> before, Func<string, Exception> bad)
    {
        if (words.Length < 2) throw bad($"\"{string.Join(' ', words)}\" is not a step and an action");
        long step = Step(words[0], before, bad);
        if (!Actions.TryGetValue(words[1], out var known)) throw bad($"unknown action \"{words[1]}\"");
        // The exact count makes the indexing below valid: "120 place 1 3" has four words, less
        // step and name leaves the two that `place` takes.
        if (words.Length - 2 != known.Numbers) throw bad($"\"{words[1]}\" takes {known.Numbers} number(s), not {words.Length - 2}");
        int a = known.Numbers > 0 ? Whole(words[2], "a number", bad) : 0;
        int b = known.Numbers > 1 ? Whole(words[3], "a number", bad) : 0;
        return new RecordedAction(step, new PlayerAction(known.Kind, a, b));
    }

    /// <summary>A step: positive, and never before the step of the line above.</summary>
    private static long Step(string word, List<RecordedAction> before, Func<string, Exception> bad)
    {
        // `NumberStyles.None` allows digits only, so a sign or a space fails, as does a number too
        // large for a long.
        if (!long.TryParse(word, NumberStyles.None, CultureInfo.InvariantCulture, out long step) || step < 1)
            throw bad($"\"{word}\" is not a step number");
        // Equal steps pass, as several actions may fall on one step: after step 40, another 40 is
        // accepted and 39 is refused.
        if (before.Count > 0 && step < before[^1].Step) throw bad($"step {step} comes before step {before[^1].Step} of the line above");
        return step;
    }

    /// <summary>
    /// A leading sign is allowed because `chop` writes -1 -1 when it hits no slot. Values beyond an
    /// int are refused, not wrapped.
    /// </summary>
    private static int Whole(string word, string what, Func<string, Exception> bad) =>
        int.TryParse(word, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int v)
            ? v
            : throw bad($"{what} \"{word}\" is not a whole number");
}
