using Bridgeguard.Content;

namespace Bridgeguard.Battle;

/// <summary>
/// Every settings key a battle reads while it sets up or plays. A recording carries their values, so that
/// a replay sets its battle up as the recorded one was; a key a battle reads must be listed here.
/// </summary>
public static class BattleSettings
{
    public static readonly IReadOnlyList<string> Keys = Array.AsReadOnly(
        [SettingsKeys.CurLevel, SettingsKeys.SaveHero, SettingsKeys.IsAdventure]);
}
