using System.Numerics;
using Bridgeguard.Army;
using Bridgeguard.Art;
using Bridgeguard.Battle;
using Bridgeguard.Meta;
using Bridgeguard.Platform;

namespace Bridgeguard.Scenes;

/// <summary>The first battles' hint bubble and its arrow, over the battle interface.</summary>
public static class GuideLayer
{
    /// <summary>In the water at the bottom right: clear of the hero buttons, the axe and the bridge's slots.</summary>
    private static readonly Vector2 BubbleSize = new(500f, 100f);

    public static BattleGuide Build(GameRuntime runtime, GameObject canvas, BuildHero builder, GameObject battleShown, FallenWalls fallen)
    {
        var ui = new MenuWidgets(runtime);
        var art = runtime.Services.Get<Artwork>();
        var bubble = ui.Button(canvas, "Hint", "", new(1f, 1f), new(-16f, -8f), BubbleSize, MenuWidgets.Paper);
        var line = ui.Label(bubble.GameObject, "Line", "", new(0f, 0.5f), new(14f, -8f), new(BubbleSize.X - 28f, 70f), 20f, MenuWidgets.Ink);
        (line.Shadow, line.Align) = (false, TextAlign.Left);
        var tap = ui.Label(bubble.GameObject, "Tap", "Tap here to close", new(1f, 1f), new(-14f, -4f), new(200f, 24f), 16f, MenuWidgets.Wood);
        (tap.Shadow, tap.Align) = (false, TextAlign.Right);
        var arrow = runtime.CreateObject("Hint arrow", canvas).AddComponent<Image>();
        arrow.Place(Vector2.Zero, Vector2.Zero, new(48f, 48f), new(0.5f, 0.5f));
        (arrow.Sprite, arrow.BlocksPointer) = (art.Picture(SkinPictures.Arrow), false);
        var guide = canvas.AddComponent<BattleGuide>();
        (guide.builder, guide.battleShown, guide.bubble, guide.line, guide.arrow, guide.fallen) = (builder, battleShown, bubble, line, arrow, fallen);
        return guide;
    }
}
