using Bridgeguard.Platform;
using Bridgeguard.Scenes;

namespace Bridgeguard.Desktop;

/// <summary>Registers the scenes the host can start and picks the first one.</summary>
internal static class StartScene
{
    public const string GameStart = "Loading";

    public static void RegisterScenes(GameRuntime runtime)
    {
        DemoScene.Register(runtime);
        GalleryScene.Register(runtime);
    }

    /// <summary>The scene asked for, else the game's loading screen, else the demo while the game has no scenes.</summary>
    public static string Choose(GameRuntime runtime, string? requested) =>
        requested ?? (runtime.Scenes.Exists(GameStart) ? GameStart : DemoScene.Name);
}
