using Bridgeguard.Content;

namespace Bridgeguard.Battle;

/// <summary>
/// Every settings key a battle reads while it sets up or plays, with the default it reads it with. A
/// recording carries their values, so that a replay sets its battle up as the recorded one was; a key a
/// battle reads must be listed here.
/// </summary>
public static class BattleSettings
{
    public static readonly IReadOnlyList<(string Key, int Default)> Keys = Array.AsReadOnly(
    [
        (SettingsKeys.CurLevel, SettingsKeys.CurLevelDefault),
        (SettingsKeys.SaveHero, SettingsKeys.SaveHeroDefault),
        (SettingsKeys.IsAdventure, SettingsKeys.IsAdventureDefault),
        (SettingsKeys.ChosenDifficulty, (int)SettingsKeys.ChosenDifficultyDefault),
        // An endless run draws on the kinds met in the levels won.
        (SettingsKeys.Lv, SettingsKeys.LvDefaultAtVictory),
    ]);
}
