using System.Globalization;
using Bridgeguard.Content;
using Bridgeguard.Platform;

namespace Bridgeguard.Meta;

/// <summary>
/// The battle's keys as the player chose them, kept in the settings under "key_" and the action's name.
/// No two actions share a key, and the keys that always mean the same thing cannot be taken.
/// </summary>
public sealed class KeyBindings
{
    public static readonly IReadOnlyList<BattleAction> Actions = Enum.GetValues<BattleAction>();

    /// <summary>Keys with a fixed meaning: back and pause, full screen, the second place key, the developer keys.</summary>
    public static readonly IReadOnlyList<Key> Reserved = [Key.Escape, Key.F11, Key.Space, Key.B, Key.C, Key.P];

    private readonly Dictionary<BattleAction, Key> keys = new();

    private KeyBindings(IEnumerable<KeyValuePair<BattleAction, Key>> bound)
    {
        foreach (var (action, key) in bound) keys[action] = key;
    }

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

    /// <summary>
    /// The saved bindings. A saved value that is no key, a reserved key or a key an earlier action already
    /// holds is left out with a log line naming the setting, and the action keeps its default.
    /// </summary>
    public static KeyBindings Load(SettingsStore settings, ILog log)
    {
        var bindings = Defaults();
        var saved = new HashSet<Key>();
        var chosen = new HashSet<BattleAction>();
        foreach (var action in Actions)
        {
            string name = SettingsKey(action);
            if (!settings.HasKey(name)) continue;
            int value = settings.GetInt(name, (int)DefaultKey(action));
            var key = (Key)value;
            string? fault = !Enum.IsDefined(key) ? "is not a key"
                : Reserved.Contains(key) ? $"is {KeyNames.Of(key)}, which cannot be bound"
                : saved.Contains(key) ? $"is {KeyNames.Of(key)}, which another action holds"
                : null;
            if (fault is not null)
            {
                log.Line($"{settings.FilePath ?? "settings"}: {name} = {value.ToString(CultureInfo.InvariantCulture)} {fault}; {action} keeps its default");
                continue;
            }
            saved.Add(key);
            chosen.Add(action);
            bindings.keys[action] = key;
        }
        // The player's own choice wins: a default it took moves aside to the first key nobody holds.
        foreach (var action in Actions)
        {
            if (chosen.Contains(action) || !saved.Contains(bindings.keys[action])) continue;
            bindings.keys[action] = Enum.GetValues<Key>().First(k => !Reserved.Contains(k) && bindings.HolderOf(k) is null);
        }
        return bindings;
    }

    public void Save(SettingsStore settings)
    {
        foreach (var action in Actions) settings.SetInt(SettingsKey(action), (int)keys[action]);
    }

    public Key this[BattleAction action] => keys[action];

    public KeyBindings Copy() => new(keys);

    /// <summary>The action that holds <paramref name="key"/>, if any.</summary>
    public BattleAction? HolderOf(Key key)
    {
        foreach (var (action, bound) in keys)
            if (bound == key) return action;
        return null;
    }

    /// <summary>Why <paramref name="key"/> cannot go to <paramref name="action"/> as it is, or null when it can.</summary>
    public string? Conflict(BattleAction action, Key key, Language language)
    {
        if (Reserved.Contains(key)) return language.Text("options.key_reserved", ("key", KeyNames.Of(key)));
        return HolderOf(key) is { } holder && holder != action
            ? language.Text("options.key_taken", ("key", KeyNames.Of(key)), ("action", ActionNames.Of(holder, language)))
            : null;
    }

    /// <summary>Binds the key, giving the action's old key to the action that held it: the player resolved the conflict.</summary>
    public void Swap(BattleAction action, Key key)
    {
        if (Reserved.Contains(key)) throw new ArgumentException($"{key} cannot be bound", nameof(key));
        var old = keys[action];
        if (HolderOf(key) is { } holder) keys[holder] = old;
        keys[action] = key;
    }

    public bool SameAs(KeyBindings other) => Actions.All(a => keys[a] == other.keys[a]);
}
