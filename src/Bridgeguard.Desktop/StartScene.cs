using Bridgeguard.Content;
using Bridgeguard.Install;
using Bridgeguard.Platform;

namespace Bridgeguard.Desktop;

/// <summary>Installs the game and picks the first scene.</summary>
internal static class StartScene
{
    /// <summary>Installs the game from the data folder next to the executable, with the player's mods over it when they pass.</summary>
    /// <exception cref="ContentException">the data folder breaks a rule; the message names the file, the place and the reason</exception>
    public static void RegisterScenes(GameRuntime runtime, string modsFolder) => GameInstaller.Install(runtime, GameContent.DefaultFolder, modsFolder);

    /// <summary>The scene asked for, else the game's loading screen.</summary>
    public static string Choose(string? requested) => requested ?? SceneNames.First;
}
