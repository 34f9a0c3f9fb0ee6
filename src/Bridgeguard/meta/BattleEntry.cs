using Bridgeguard.Content;
using Bridgeguard.Platform;

namespace Bridgeguard.Meta;

/// <summary>The one way into a battle: the menus and the result popups all go through it.</summary>
public static class BattleEntry
{
    /// <summary>Records how the battle was entered and which level it plays, makes that durable, and loads the battle.</summary>
    public static void Enter(GameRuntime runtime, int level, bool adventure)
    {
        runtime.Settings.SetInt(SettingsKeys.IsAdventure, adventure ? 1 : 0);
        runtime.Settings.SetInt(SettingsKeys.CurLevel, level);
        runtime.Settings.Flush();
        runtime.Scenes.Load(SceneNames.Game);
    }

    /// <summary>Whether the battle now set up was entered through the adventure button.</summary>
    public static bool IsAdventure(SettingsStore settings) =>
        settings.GetInt(SettingsKeys.IsAdventure, SettingsKeys.IsAdventureDefault) == 1;
}
