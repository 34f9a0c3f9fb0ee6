using System.Numerics;
using Bridgeguard.Content;
using Bridgeguard.Meta;
using Bridgeguard.Platform;
using Bridgeguard.Replay;

namespace Bridgeguard.Scenes;

/// <summary>The controls of a replay, bottom right above every popup: what is shown, a way out, the watching speed and hold.</summary>
public static class ReplayBar
{
    public const int CanvasOrder = 60;

    private static readonly Vector2 BottomRight = new(1f, 1f);

    public static void Build(GameRuntime runtime, ReplayPlayer player)
    {
        var ui = new MenuWidgets(runtime);
        var canvas = ui.Canvas("Replay canvas", CanvasOrder);
        var bar = ui.Panel(canvas, "Replay bar", BottomRight, new(-20f, -16f), new(620f, 84f), MenuWidgets.Ink.WithAlpha(0.85f));
        bar.CornerRadius = 20f;
        // Up to three lines: how a replay ended can take a sentence.
        player.stateLabel = ui.Label(bar.GameObject, "State", "replay.watching", new(0f, 0.5f), new(16f, 0f), new(200f, 76f), 22f, MenuWidgets.Gold);
        (player.stateLabel.Align, player.stateLabel.Wrap) = (TextAlign.Left, true);
        player.speedKey = runtime.Services.Get<KeyBindings>()[BattleAction.Speed];
        ui.Button(bar.GameObject, "Leave", "replay.leave", BottomRight, new(-256f, -12f), new(140f, 60f), MenuWidgets.Red, player.Leave);
        var speed = ui.Button(bar.GameObject, "Watch speed", runtime.Services.Get<Language>().Text("battle.speed", ("speed", 1)), BottomRight, new(-144f, -12f), new(100f, 60f), MenuWidgets.Wood, player.NextSpeed);
        player.speedLabel = speed.GameObject.GetComponentInChildren<Text>()!;
        var hold = ui.Button(bar.GameObject, "Hold", "replay.hold", BottomRight, new(-12f, -12f), new(120f, 60f), MenuWidgets.Slate, player.HoldOrRun);
        player.holdLabel = hold.GameObject.GetComponentInChildren<Text>()!;
    }
}
