using System.Numerics;
using Bridgeguard.Platform;
using Raylib_cs;
using Camera = Bridgeguard.Platform.Camera;

namespace Bridgeguard.Desktop;

/// <summary>Draws the world's sprites and lines through the main camera, back to front.</summary>
internal sealed class WorldRenderer(TextureCache textures, WhitePatch white)
{
    /// <summary>Clears to the camera's background and draws the draw list; with no camera the view stays black.</summary>
    private bool redGreenSafe;

    public void Draw(GameRuntime runtime)
    {
        redGreenSafe = runtime.Rendering.RedGreenSafe;
        white.Use(runtime);
        var camera = runtime.Camera;
        if (camera is null)
        {
            Raylib.ClearBackground(Raylib_cs.Color.Black);
            return;
        }
        Raylib.ClearBackground(camera.Background.ToRaylib());
        var screen = runtime.ScreenSize;
        float pixelsPerUnit = 1f / camera.UnitsPerPixel(screen);
        var list = runtime.Rendering.CollectDrawList();
        for (int i = 0; i < list.Count; i++) // by index: a foreach over the interface would box its enumerator
        {
            var item = list[i];
            if (item.Sprite is { } s) DrawSprite(s, camera, screen, pixelsPerUnit);
            else if (item.Line is { } l) DrawLine(l, camera, screen, pixelsPerUnit);
        }
    }

    private void DrawSprite(SpriteRenderer renderer, Camera camera, Vector2 screen, float pixelsPerUnit)
    {
        var sprite = renderer.Sprite!;
        var obj = renderer.GameObject;
        var scale = obj.LossyScale;
        if (scale.X == 0f || scale.Y == 0f) return;
        // A negative scale mirrors like FlipX does; both together cancel.
        bool flipX = renderer.FlipX ^ (scale.X < 0f);
        bool flipY = scale.Y < 0f;
        var gpu = textures.Get(sprite.Texture);
        var source = new Rectangle(sprite.X, sprite.Y, flipX ? -sprite.Width : sprite.Width, flipY ? -sprite.Height : sprite.Height);
        var size = sprite.WorldSize * new Vector2(MathF.Abs(scale.X), MathF.Abs(scale.Y)) * pixelsPerUnit;
        var at = camera.WorldToScreen(new Vector2(obj.Position.X, obj.Position.Y), screen);
        // The pivot counts from the bottom left; the screen's y runs down. Mirroring mirrors the pivot too.
        var pivot = new Vector2(flipX ? 1f - sprite.Pivot.X : sprite.Pivot.X, flipY ? sprite.Pivot.Y : 1f - sprite.Pivot.Y);
        var dest = new Rectangle(at.X, at.Y, size.X, size.Y);
        // World rotation turns counter-clockwise with y up; Raylib turns clockwise with y down.
        Raylib.DrawTexturePro(gpu, source, dest, pivot * size, -obj.Rotation, (redGreenSafe ? CuePalette.RedGreenSafe(renderer.Color) : renderer.Color).ToRaylib());
        if (renderer.Flash <= 0f) return;
        // Added light over the sprite's own shape: the picture turns white where it has pixels.
        Raylib.BeginBlendMode(BlendMode.Additive);
        var white = new Raylib_cs.Color(255, 255, 255, (int)(255 * Math.Clamp(renderer.Flash, 0f, 1f)));
        Raylib.DrawTexturePro(gpu, source, dest, pivot * size, -obj.Rotation, white);
        Raylib.DrawTexturePro(gpu, source, dest, pivot * size, -obj.Rotation, white);
        Raylib.EndBlendMode();
    }

    /// <summary>A band from end to end, square at both ends, as a quad of the white patch.</summary>
    private void DrawLine(LineRenderer line, Camera camera, Vector2 screen, float pixelsPerUnit)
    {
        var a = camera.WorldToScreen(line.Start, screen);
        var d = camera.WorldToScreen(line.End, screen) - a;
        float length = d.Length();
        if (length <= 0f) return;
        float width = MathF.Max(1f, line.Width * pixelsPerUnit);
        float degrees = MathF.Atan2(d.Y, d.X) * (180f / MathF.PI);
        Raylib.DrawTexturePro(white.Gpu, white.Source, new Rectangle(a.X, a.Y, length, width), new Vector2(0f, width / 2f), degrees, (redGreenSafe ? CuePalette.RedGreenSafe(line.Color) : line.Color).ToRaylib());
    }
}
