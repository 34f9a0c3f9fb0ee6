using Bridgeguard.Content;
using Bridgeguard.Platform;

namespace Bridgeguard.Meta;

/// <summary>
/// The battle's pad buttons as the player chose them, kept in the settings under "pad_" and the action's name.
/// No two actions share a button, and the buttons that work the menus (East for back, the d-pad) cannot be taken.
/// </summary>
public sealed class PadBindings : Bindings<PadAction, PadButton>
{
    public static readonly IReadOnlyList<PadButton> Reserved = [PadButton.East, PadButton.Up, PadButton.Down, PadButton.Left, PadButton.Right];

    private PadBindings(IEnumerable<KeyValuePair<PadAction, PadButton>> bound) : base(bound, Reserved) { }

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

    /// <summary>How the pad page of the options names an action, in the player's language.</summary>
    public static string Name(PadAction action, Language language) => action switch
    {
        PadAction.PreviousHero => language.Text("action.previous_hero"),
        PadAction.NextHero => language.Text("action.next_hero"),
        PadAction.Place => language.Text("action.place"),
        PadAction.Axe => language.Text("action.axe"),
        PadAction.Speed => language.Text("action.speed"),
        PadAction.Start => language.Text("action.start"),
        _ => action.ToString(),
    };

    public static string SettingsKey(PadAction action) => SettingsKeys.PadBindingPrefix + action.ToString().ToLowerInvariant();

    /// <summary>The saved bindings; a saved value that cannot be bound leaves its action the default, with a log line.</summary>
    public static PadBindings Load(SettingsStore settings, ILog log)
    {
        var bindings = Defaults();
        bindings.Read(settings, log);
        return bindings;
    }

    public PadBindings Copy() => new(All);

    protected override string InputNoun => "pad button";

    protected override PadButton DefaultOf(PadAction action) => DefaultButton(action);

    protected override string SettingOf(PadAction action) => SettingsKey(action);

    /// <summary>By position, as the log names it; the options name it in the marks of the pad in use.</summary>
    protected override string NameOf(PadButton button) => PadNames.Of(button, PadLayout.Neutral);

    protected override string NameOf(PadAction action, Language language) => Name(action, language);
}
