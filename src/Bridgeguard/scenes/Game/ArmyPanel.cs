using Bridgeguard.Army;
using Bridgeguard.Platform;

namespace Bridgeguard.Scenes;

/// <summary>The army's part of the battle scene: hero buttons, axe, hero selection and the intro.</summary>
public static class ArmyPanel
{
    public sealed record Built(StartGame startGame, ChoseHero choseHero, BuildHero buildHero);

    public static Built Build(GameRuntime runtime, Canvas canvas, GameObject camera, IReadOnlyList<GameObject> battleInterface)
    {
        var root = runtime.CreateObject("army", canvas.GameObject);
        var buildHero = root.AddComponent<BuildHero>();
        var choseHero = root.AddComponent<ChoseHero>();
        var startGame = root.AddComponent<StartGame>();
        startGame.camera = camera;
        startGame.showPanel = [.. battleInterface];
        return new Built(startGame, choseHero, buildHero);
    }
}
