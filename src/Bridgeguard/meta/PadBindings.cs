using System.Globalization;
using Bridgeguard.Content;
using Bridgeguard.Platform;

namespace Bridgeguard.Meta;

/// <summary>
/// The battle's pad buttons as the player chose them, kept in the settings under "pad_" and the action's name.
/// No two actions share a button, and the buttons that work the menus (east for back, the d-pad) cannot be taken.
/// </summary>
public sealed class PadBindings
{
    public static readonly IReadOnlyList<PadAction> Actions = Enum.GetValues<PadAction>();

    public static readonly IReadOnlyList<PadButton> Reserved = [PadButton.East, PadButton.Up, PadButton.Down, PadButton.Left, PadButton.Right];

    private readonly Dictionary<PadAction, PadButton> buttons = new();

    private PadBindings(IEnumerable<KeyValuePair<PadAction, PadButton>> bound)
    {
        foreach (var (action, button) in bound) buttons[action] = button;
    }

    public static PadBindings Defaults() => new(Actions.Select(a => KeyValuePair.Create(a, DefaultButton(a))));

    public static PadButton DefaultButton(PadAction action) => action switch
    {
        PadAction.PreviousHero => PadButton.LeftShoulder,
        PadAction.NextHero => PadButton.RightShoulder,
        PadAction.Place => PadButton.South,
        PadAction.Axe => PadButton.West,
        PadAction.Speed => PadButton.North,
        PadAction.Start => PadButton.Start,
        _ => throw new ArgumentOutOfRangeException(nameof(action)),
    };

    public static string NameOf(PadAction action) => action switch
    {
        PadAction.PreviousHero => "Previous hero",
        PadAction.NextHero => "Next hero",
        PadAction.Place => "Place or chop",
        PadAction.Axe => "Axe",
        PadAction.Speed => "Game speed",
        PadAction.Start => "Done or pause",
        _ => action.ToString(),
    };

    public static string SettingsKey(PadAction action) => SettingsKeys.PadBindingPrefix + action.ToString().ToLowerInvariant();

    /// <summary>
    /// The saved bindings. A saved value that is no button, a reserved one or one an earlier action already
    /// holds is left out with a log line naming the setting, and the action keeps its default.
    /// </summary>
    public static PadBindings Load(SettingsStore settings, ILog log)
    {
        var bindings = Defaults();
        var saved = new HashSet<PadButton>();
        var chosen = new HashSet<PadAction>();
        foreach (var action in Actions)
        {
            string name = SettingsKey(action);
            if (!settings.HasKey(name)) continue;
            int value = settings.GetInt(name, (int)DefaultButton(action));
            var button = (PadButton)value;
            string? fault = !Enum.IsDefined(button) ? "is not a pad button"
                : Reserved.Contains(button) ? $"is {button}, which cannot be bound"
                : saved.Contains(button) ? $"is {button}, which another action holds"
                : null;
            if (fault is not null)
            {
                log.Line($"{settings.FilePath ?? "settings"}: {name} = {value.ToString(CultureInfo.InvariantCulture)} {fault}; {action} keeps its default");
                continue;
            }
            saved.Add(button);
            chosen.Add(action);
            bindings.buttons[action] = button;
        }
        // The player's own choice wins: a default it took moves aside to the first button nobody holds.
        foreach (var action in Actions)
        {
            if (chosen.Contains(action) || !saved.Contains(bindings.buttons[action])) continue;
            bindings.buttons[action] = Enum.GetValues<PadButton>().First(b => !Reserved.Contains(b) && bindings.HolderOf(b) is null);
        }
        return bindings;
    }

    public void Save(SettingsStore settings)
    {
        foreach (var action in Actions) settings.SetInt(SettingsKey(action), (int)buttons[action]);
    }

    public PadButton this[PadAction action] => buttons[action];

    public PadBindings Copy() => new(buttons);

    public PadAction? HolderOf(PadButton button)
    {
        foreach (var (action, bound) in buttons)
            if (bound == button) return action;
        return null;
    }

    /// <summary>Why <paramref name="button"/> cannot go to <paramref name="action"/> as it is, or null when it can.</summary>
    public string? Conflict(PadAction action, PadButton button, PadLayout layout)
    {
        string name = PadNames.Of(button, layout);
        if (Reserved.Contains(button)) return $"{name} cannot be bound";
        return HolderOf(button) is { } holder && holder != action ? $"{name} is taken by {NameOf(holder)}" : null;
    }

    /// <summary>Binds the button, giving the action's old button to the action that held it.</summary>
    public void Swap(PadAction action, PadButton button)
    {
        if (Reserved.Contains(button)) throw new ArgumentException($"{button} cannot be bound", nameof(button));
        var old = buttons[action];
        if (HolderOf(button) is { } holder) buttons[holder] = old;
        buttons[action] = button;
    }

    public bool SameAs(PadBindings other) => Actions.All(a => buttons[a] == other.buttons[a]);
}
