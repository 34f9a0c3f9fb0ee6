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
        // The hint over how to close it, the bubble growing upwards when the hint takes more lines.
        var column = bubble.GameObject.AddComponent<Column>();
        (column.FitWidth, column.Padding, column.Align) = (false, new Insets(14f, 6f, 14f, 4f), Align.Stretch);
        var line = ui.Label(bubble.GameObject, "Line", "", new(0f, 0.5f), Vector2.Zero, Vector2.Zero, 20f, MenuWidgets.Ink);
        (line.Shadow, line.Align, line.Wrap) = (false, TextAlign.Left, true);
        line.GameObject.AddComponent<LayoutItem>().MinSize = new(0f, 66f);
        var tap = ui.Label(bubble.GameObject, "Tap", "guide.close", new(1f, 1f), Vector2.Zero, Vector2.Zero, 16f, MenuWidgets.Wood);
        tap.Wrap = true;
        (tap.Shadow, tap.Align) = (false, TextAlign.Right);
        var arrow = runtime.CreateObject("Hint arrow", canvas).AddComponent<Image>();
        arrow.Place(Vector2.Zero, Vector2.Zero, new(48f, 48f), new(0.5f, 0.5f));
        (arrow.Sprite, arrow.BlocksPointer) = (art.Picture(SkinPictures.Arrow), false);
        var guide = canvas.AddComponent<BattleGuide>();
        (guide.builder, guide.battleShown, guide.bubble, guide.line, guide.close, guide.arrow, guide.fallen) = (builder, battleShown, bubble, line, tap, arrow, fallen);
        guide.keys = runtime.Services.Get<KeyBindings>();
        guide.pad = runtime.Services.Get<PadBindings>();
        return guide;
    }
}
