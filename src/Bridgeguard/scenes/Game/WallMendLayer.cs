using System.Numerics;
using Bridgeguard.Battle;
using Bridgeguard.Meta;
using Bridgeguard.Platform;

namespace Bridgeguard.Scenes;

/// <summary>The endless bridge's wall-mend button, at the left over the walls, clear of the hero bar and the top row.</summary>
public static class WallMendLayer
{
    private static readonly Vector2 Size = new(230f, 56f);

    public static WallMendButton Build(GameRuntime runtime, GameObject canvas)
    {
        var ui = new MenuWidgets(runtime);
        var button = ui.Button(canvas, "Mend wall", "", new(0f, 0.5f), new(16f, -40f), Size, MenuWidgets.Green);
        var caption = ui.Label(button.GameObject, "Caption", "", MenuWidgets.Center, Vector2.Zero, Size, 24f);
        // Two lines' room: a longer wording wraps over the price.
        caption.Wrap = true;
        return canvas.AddComponent(new WallMendButton { button = button, caption = caption });
    }
}
