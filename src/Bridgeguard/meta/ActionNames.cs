/*
 * Turns a battle action into display text through one switch over the language's "action."
 * entries, holding no state.
 */
using Bridgeguard.Content;

namespace Bridgeguard.Meta;

/// <summary>How a battle action is named in the key list of the options, in the player's language.</summary>
public static class ActionNames
{
    /// <summary>
    /// The six heroes share one text and differ by number: Hero3 gives 2 - 0 + 1 = 3. This relies
    /// on Hero1 to Hero6 staying consecutive in the enum. An unlisted action shows its enum name.
    /// </summary>
    public static string Of(BattleAction action, Language language) => action switch
    {
        >= BattleAction.Hero1 and <= BattleAction.Hero6 => language.Text("action.hero", ("number", action - BattleAction.Hero1 + 1)),
        BattleAction.Axe => language.Text("action.axe"),
        BattleAction.Place => language.Text("action.place"),
        BattleAction.CursorUp => language.Text("action.cursor_up"),
        BattleAction.CursorDown => language.Text("action.cursor_down"),
        BattleAction.CursorLeft => language.Text("action.cursor_left"),
        BattleAction.CursorRight => language.Text("action.cursor_right"),
        BattleAction.Speed => language.Text("action.speed"),
        BattleAction.Done => language.Text("action.done"),
        _ => action.ToString(),
    };
}
