using Bridgeguard.Content;
using Bridgeguard.Platform;

namespace Bridgeguard.Meta;

/// <summary>
/// The battle's keys as the player chose them, kept in the settings under "key_" and the action's name.
/// No two actions share a key, and the keys that always mean the same thing cannot be taken.
/// </summary>
public sealed class KeyBindings : Bindings<BattleAction, Key>
{
    /// <summary>Keys with a fixed meaning: back and pause, full screen, the second place key, the developer keys.</summary>
    public static readonly IReadOnlyList<Key> Reserved = [Key.Escape, Key.F11, Key.Space, Key.B, Key.C, Key.P];

    private KeyBindings(IEnumerable<KeyValuePair<BattleAction, Key>> bound) : base(bound, Reserved) { }

    public static KeyBindings Defaults() => new(Actions.Select(a => KeyValuePair.Create(a, DefaultKey(a))));

    public static Key DefaultKey(BattleAction action) => action switch
    {
        BattleAction.Hero1 => Key.Digit1,
        BattleAction.Hero2 => Key.Digit2,
        BattleAction.Hero3 => Key.Digit3,
        BattleAction.Hero4 => Key.Digit4,
        BattleAction.Hero5 => Key.Digit5,
        BattleAction.Hero6 => Key.Digit6,
        BattleAction.Axe => Key.A,
        BattleAction.Place => Key.Enter,
        BattleAction.CursorUp => Key.Up,
        BattleAction.CursorDown => Key.Down,
        BattleAction.CursorLeft => Key.Left,
        BattleAction.CursorRight => Key.Right,
        BattleAction.Speed => Key.Tab,
        BattleAction.Done => Key.D,
        _ => throw new ArgumentOutOfRangeException(nameof(action)),
    };

    public static string SettingsKey(BattleAction action) => SettingsKeys.KeyBindingPrefix + action.ToString().ToLowerInvariant();

    /// <summary>The saved bindings; a saved value that cannot be bound leaves its action the default, with a log line.</summary>
    public static KeyBindings Load(SettingsStore settings, ILog log)
    {
        var bindings = Defaults();
        bindings.Read(settings, log);
        return bindings;
    }

    public KeyBindings Copy() => new(All);

    protected override string InputNoun => "key";

    protected override Key DefaultOf(BattleAction action) => DefaultKey(action);

    protected override string SettingOf(BattleAction action) => SettingsKey(action);

    protected override string NameOf(Key key) => KeyNames.Of(key);

    protected override string NameOf(BattleAction action, Language language) => ActionNames.Of(action, language);
}
