using Bridgeguard.Content;
using Bridgeguard.Platform;
using Bridgeguard.Scenes;

namespace Bridgeguard.Desktop;

/// <summary>Registers the scenes the host can start and picks the first one.</summary>
internal static class StartScene
{
    /// <summary>Installs the game from the data folder next to the executable, plus the demo scene for checks.</summary>
    /// <exception cref="ContentException">the data folder breaks a rule; the message names the file, the place and the reason</exception>
    public static void RegisterScenes(GameRuntime runtime)
    {
        GameScenes.Install(runtime, GameContent.DefaultFolder);
        DemoScene.Register(runtime);
        GalleryScene.Register(runtime);
    }

    /// <summary>The scene asked for, else the game's loading screen.</summary>
    public static string Choose(string? requested) => requested ?? GameScenes.First;
}
