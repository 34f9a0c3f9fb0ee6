namespace Bridgeguard.Meta;

/// <summary>How a battle action is named in the key list of the options.</summary>
public static class ActionNames
{
    public static string Of(BattleAction action) => action switch
    {
        >= BattleAction.Hero1 and <= BattleAction.Hero6 => $"Hero button {action - BattleAction.Hero1 + 1}",
        BattleAction.Axe => "Axe",
        BattleAction.Place => "Place or chop",
        BattleAction.CursorUp => "Cursor up",
        BattleAction.CursorDown => "Cursor down",
        BattleAction.CursorLeft => "Cursor left",
        BattleAction.CursorRight => "Cursor right",
        BattleAction.Speed => "Game speed",
        BattleAction.Done => "Done (hero choice)",
        _ => action.ToString(),
    };
}
