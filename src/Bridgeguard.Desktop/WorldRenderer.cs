using System.Numerics;
using Bridgeguard.Platform;
using Raylib_cs;
using Color = Bridgeguard.Platform.Color;
using RlColor = Raylib_cs.Color;
using Texture = Bridgeguard.Platform.Texture;

namespace Bridgeguard.Desktop;

/// <summary>Draws the world's sprites and lines through the main camera, back to front, in one batch.</summary>
internal sealed class WorldRenderer(TextureCache textures, WhitePatch white, FlashShader flash)
{
    private bool redGreenSafe;
    // The page the last sprite came from: neighbours in the list mostly share one.
    private Texture? lastPage;
    private Texture2D lastGpu;

    // How far ahead of drawing an entry and a moved sprite's object are fetched, and how much of each: about
    // the time memory takes to arrive, an entry's size, and the object's fields up to its placement.
    private const int EntryAhead = 8, ObjectAhead = 4, EntryLines = 3, ObjectLines = 3;

    /// <summary>Clears to the camera's background and draws the draw list; with no camera the view stays black.</summary>
    /// <remarks>It reads the draw data alone, and of the objects only those of sprites that moved, for their placement.</remarks>
    public void Draw(GameRuntime runtime)
    {
        redGreenSafe = runtime.Rendering.RedGreenSafe;
        white.Use(runtime);
        lastPage = null;
        var camera = runtime.Camera;
        if (camera is null)
        {
            Raylib.ClearBackground(RlColor.Black);
            return;
        }
        Raylib.ClearBackground(camera.Background.ToRaylib());
        // Worked out once rather than for every sprite.
        var view = camera.View(runtime.ScreenSize);
        var items = runtime.Rendering.CollectDrawList();
        for (int i = 0; i < items.Length; i++)
        {
            // Entries well ahead, then the objects of nearer ones (whose entries have arrived), that have to be read again.
            if (i + EntryAhead < items.Length) Prefetch.Value(in items.Ahead(i + EntryAhead), EntryLines);
            if (i + ObjectAhead < items.Length)
            {
                ref readonly var next = ref items.Ahead(i + ObjectAhead);
                if (next.Moved) Prefetch.Object(next.Object, ObjectLines);
            }
            ref readonly var item = ref items[i];
            if (item.Line is null) DrawSprite(in item, view);
            else DrawLine(in item, view);
        }
    }

    private void DrawSprite(in RenderItem item, in CameraView view)
    {
        var scale = item.ObjectScale * item.Scale;
        if (scale.X == 0f || scale.Y == 0f) return;
        // A negative scale mirrors like FlipX does; both together cancel.
        bool flipX = item.FlipX ^ (scale.X < 0f);
        bool flipY = scale.Y < 0f;
        if (!ReferenceEquals(item.Page, lastPage))
        {
            lastPage = item.Page!;
            lastGpu = textures.Get(lastPage);
        }
        var source = new Rectangle(item.SourceX + flash.SourceShift(item.Flash, lastGpu.Width), item.SourceY,
            flipX ? -item.SourceWidth : item.SourceWidth, flipY ? -item.SourceHeight : item.SourceHeight);
        var size = item.Size * new Vector2(MathF.Abs(scale.X), MathF.Abs(scale.Y)) * view.PixelsPerUnit;
        var at = view.ToScreen(item.Position + item.Offset);
        // The pivot counts from the bottom left; the screen's y runs down. Mirroring mirrors the pivot too.
        var pivot = new Vector2(flipX ? 1f - item.Pivot.X : item.Pivot.X, flipY ? item.Pivot.Y : 1f - item.Pivot.Y);
        var dest = new Rectangle(at.X, at.Y, size.X, size.Y);
        // World rotation turns counter-clockwise with y up; Raylib turns clockwise with y down.
        Raylib.DrawTexturePro(lastGpu, source, dest, pivot * size, -(item.ObjectRotation + item.Rotation), Colour(item.Color));
    }

    private RlColor Colour(Color c) => (redGreenSafe ? CuePalette.RedGreenSafe(c) : c).ToRaylib();

    /// <summary>A band from end to end, square at both ends, as a quad of the white patch.</summary>
    private void DrawLine(in RenderItem line, in CameraView view)
    {
        var a = view.ToScreen(line.Start);
        var d = view.ToScreen(line.End) - a;
        float length = d.Length();
        if (length <= 0f) return;
        float width = MathF.Max(1f, line.Width * view.PixelsPerUnit);
        float degrees = MathF.Atan2(d.Y, d.X) * (180f / MathF.PI);
        Raylib.DrawTexturePro(white.Gpu, white.Source, new Rectangle(a.X, a.Y, length, width), new Vector2(0f, width / 2f), degrees, Colour(line.Color));
    }
}
