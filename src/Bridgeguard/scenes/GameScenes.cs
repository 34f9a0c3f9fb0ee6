using Bridgeguard.Content;
using Bridgeguard.Platform;

namespace Bridgeguard.Scenes;

/// <summary>Every scene of the game, registered under its name.</summary>
public static class GameScenes
{
    public static void Register(GameRuntime runtime)
    {
        runtime.Scenes.Register(SceneNames.Loading, LoadingScene.Build);
        runtime.Scenes.Register(SceneNames.Home, HomeScene.Build);
        runtime.Scenes.Register(SceneNames.LevelSelect, LevelSelectScene.Build);
        runtime.Scenes.Register(SceneNames.Game, GameScene.Build);
        runtime.Scenes.Register(SceneNames.Shop, ShopScene.Build);
        runtime.Scenes.Register(SceneNames.Demo, DemoScene.Build);
        GalleryScene.Register(runtime);
    }
}
