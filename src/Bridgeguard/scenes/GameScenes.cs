using Bridgeguard.Art;
using Bridgeguard.Content;
using Bridgeguard.Platform;

namespace Bridgeguard.Scenes;

/// <summary>Every scene of the game, registered under its name.</summary>
public static class GameScenes
{
    public static void Register(GameRuntime runtime)
    {
        Add(runtime, SceneNames.Loading, LoadingScene.Build);
        Add(runtime, SceneNames.Home, HomeScene.Build);
        Add(runtime, SceneNames.LevelSelect, LevelSelectScene.Build);
        Add(runtime, SceneNames.Game, GameScene.Build);
        Add(runtime, SceneNames.Endless, GameScene.BuildEndless);
        Add(runtime, SceneNames.Shop, ShopScene.Build);
        Add(runtime, SceneNames.Demo, DemoScene.Build);
        GalleryScene.Register(runtime);
    }

    // The loading screen is drawn while the art bakes; every scene built after the bake draws its shapes
    // from the atlas's white patch, in one batch with the sprites.
    private static void Add(GameRuntime runtime, string name, Action<GameRuntime> build) =>
        runtime.Scenes.Register(name, rt =>
        {
            build(rt);
            rt.Rendering.WhitePatch = rt.Services.Get<Artwork>().WhitePatch;
        });
}
