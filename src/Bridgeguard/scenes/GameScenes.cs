using Bridgeguard.Art;
using Bridgeguard.Content;
using Bridgeguard.Meta;
using Bridgeguard.Platform;

namespace Bridgeguard.Scenes;

/// <summary>Makes a runtime ready to play: its content, build settings and shared art, and every scene by name.</summary>
public static class GameScenes
{
    /// <summary>The scene the game starts on; no code loads it by name.</summary>
    public const string First = "Loading";

    /// <summary>Loads and checks the data folder, then installs the game.</summary>
    /// <exception cref="ContentException">a content or build file is missing or breaks a rule</exception>
    public static void Install(GameRuntime runtime, string dataFolder) =>
        Install(runtime, GameContent.Load(dataFolder), BuildSettings.Load(dataFolder));

    public static void Install(GameRuntime runtime, GameContent content, BuildSettings build)
    {
        // A new host never sees the single instances of an earlier one.
        InstancePointers.ClearAll();
        runtime.Services.Set(content);
        runtime.Services.Set(build);
        runtime.Services.Set(new ShapeArt());
        runtime.Services.Set(Artwork.Shared(content.Pictures));
        runtime.Scenes.Register(First, LoadingScene.Build);
        runtime.Scenes.Register("Home", HomeScene.Build);
        runtime.Scenes.Register("LevelSelect", LevelSelectScene.Build);
        runtime.Scenes.Register(GameScene.Name, GameScene.Build);
        runtime.Scenes.Register("Shop", ShopScene.Build);
    }
}
