using System.Numerics;
using Bridgeguard.Platform;
using Raylib_cs;
using Texture = Bridgeguard.Platform.Texture;

namespace Bridgeguard.Desktop;

/// <summary>Draws the world's sprites and lines through the main camera, back to front, in one batch.</summary>
internal sealed class WorldRenderer(TextureCache textures, WhitePatch white, FlashShader flash)
{
    private bool redGreenSafe;
    // The page the last sprite came from: neighbours in the list mostly share one.
    private Texture? lastPage;
    private Texture2D lastGpu;

    /// <summary>Clears to the camera's background and draws the draw list; with no camera the view stays black.</summary>
    public void Draw(GameRuntime runtime)
    {
        redGreenSafe = runtime.Rendering.RedGreenSafe;
        white.Use(runtime);
        lastPage = null;
        var camera = runtime.Camera;
        if (camera is null)
        {
            Raylib.ClearBackground(Raylib_cs.Color.Black);
            return;
        }
        Raylib.ClearBackground(camera.Background.ToRaylib());
        // Worked out once rather than for every sprite.
        var view = camera.View(runtime.ScreenSize);
        foreach (ref readonly var item in runtime.Rendering.CollectDrawList())
        {
            if (item.Sprite is { } s) DrawSprite(s, view);
            else if (item.Line is { } l) DrawLine(l, view);
        }
    }

    private void DrawSprite(SpriteRenderer renderer, in CameraView view)
    {
        var sprite = renderer.Sprite!;
        var obj = renderer.GameObject;
        var (position, scale) = obj.WorldPlacement();
        if (scale.X == 0f || scale.Y == 0f) return;
        // A negative scale mirrors like FlipX does; both together cancel.
        bool flipX = renderer.FlipX ^ (scale.X < 0f);
        bool flipY = scale.Y < 0f;
        if (!ReferenceEquals(sprite.Texture, lastPage))
        {
            lastPage = sprite.Texture;
            lastGpu = textures.Get(lastPage);
        }
        var source = new Rectangle(sprite.X + flash.SourceShift(renderer.Flash, lastGpu.Width), sprite.Y,
            flipX ? -sprite.Width : sprite.Width, flipY ? -sprite.Height : sprite.Height);
        var size = sprite.WorldSize * new Vector2(MathF.Abs(scale.X), MathF.Abs(scale.Y)) * view.PixelsPerUnit;
        var at = view.ToScreen(new Vector2(position.X, position.Y));
        // The pivot counts from the bottom left; the screen's y runs down. Mirroring mirrors the pivot too.
        var pivot = new Vector2(flipX ? 1f - sprite.Pivot.X : sprite.Pivot.X, flipY ? sprite.Pivot.Y : 1f - sprite.Pivot.Y);
        var dest = new Rectangle(at.X, at.Y, size.X, size.Y);
        // World rotation turns counter-clockwise with y up; Raylib turns clockwise with y down.
        Raylib.DrawTexturePro(lastGpu, source, dest, pivot * size, -obj.Rotation, (redGreenSafe ? CuePalette.RedGreenSafe(renderer.Color) : renderer.Color).ToRaylib());
    }

    /// <summary>A band from end to end, square at both ends, as a quad of the white patch.</summary>
    private void DrawLine(LineRenderer line, in CameraView view)
    {
        var a = view.ToScreen(line.Start);
        var d = view.ToScreen(line.End) - a;
        float length = d.Length();
        if (length <= 0f) return;
        float width = MathF.Max(1f, line.Width * view.PixelsPerUnit);
        float degrees = MathF.Atan2(d.Y, d.X) * (180f / MathF.PI);
        Raylib.DrawTexturePro(white.Gpu, white.Source, new Rectangle(a.X, a.Y, length, width), new Vector2(0f, width / 2f), degrees, (redGreenSafe ? CuePalette.RedGreenSafe(line.Color) : line.Color).ToRaylib());
    }
}
