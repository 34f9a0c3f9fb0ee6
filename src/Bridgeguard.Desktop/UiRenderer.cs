using System.Numerics;
using Bridgeguard.Platform;
using Raylib_cs;
using Color = Bridgeguard.Platform.Color;
using Image = Bridgeguard.Platform.Image;
using Rect = Bridgeguard.Platform.Rect;
using RlColor = Raylib_cs.Color;

namespace Bridgeguard.Desktop;

/// <summary>
/// Draws the interface over the world: every canvas scaled uniformly to the window and centred. A laid-out
/// widget draws every widget of its object (so a button and its panel may share one object), tinted by the
/// object's button state.
/// </summary>
internal sealed class UiRenderer(TextureCache textures, WhitePatch white, Font font, PageFont pageFont)
{
    private readonly TextLayouts layouts = new(font, FontLoader.Spacing);
    private const int RlQuads = 7;
    // A rounded corner's edges stray at most this far (in pixels) from the true curve: no further than an
    // edge's own anti-aliasing would show.
    private const float CornerTolerance = 0.35f;
    private const float OutlineWidth = 3f;
    private readonly List<Vector2> fan = new();

    private bool redGreenSafe;
    // The font as this frame draws it: its glyphs on the shapes' texture where they can be.
    private Font drawn;

    /// <summary>A colour as the player's cue palette draws it.</summary>
    private Color Cue(Color c) => redGreenSafe ? CuePalette.RedGreenSafe(c) : c;

    public void Draw(GameRuntime runtime)
    {
        redGreenSafe = runtime.Rendering.RedGreenSafe;
        drawn = pageFont.Current;
        var (scale, offset) = UiSystem.CanvasTransform(runtime.ScreenSize);
        // By index: a foreach over these read-only lists would box an enumerator each, every frame.
        var list = runtime.Ui.CollectDrawList();
        for (int n = 0; n < list.Count; n++)
        {
            var laidOut = list[n];
            var r = laidOut.ScreenRect;
            var rect = new Rectangle(offset.X + r.X * scale, offset.Y + r.Y * scale, r.Width * scale, r.Height * scale);
            float pixelScale = laidOut.ScreenScale * scale;
            var button = ButtonOf(laidOut.GameObject);
            var components = laidOut.GameObject.Components;
            for (int c = 0; c < components.Count; c++)
            {
                if (components[c] is not Widget { Enabled: true } w) continue;
                switch (w)
                {
                    case Image image: DrawImage(image, rect, pixelScale, button); break;
                    case Text text: DrawText(text, rect, pixelScale); break;
                    case Scrollbar bar: DrawScrollbar(bar, rect, pixelScale); break;
                    case ProgressBar progress: DrawProgress(progress, rect, pixelScale); break;
                }
            }
        }
        DrawFocusRing(runtime.Ui.Focus, scale, offset);
    }

    private static readonly RlColor RingLight = new(255, 236, 120, 255);
    private static readonly RlColor RingDark = new(20, 16, 40, 255);

    /// <summary>A light band inside a dark one around the focused widget, so it shows on light and dark ground alike.</summary>
    private static void DrawFocusRing(FocusNavigator focus, float scale, Vector2 offset)
    {
        if (!focus.RingVisible || focus.Focused is not { } w) return;
        var r = w.ScreenRect;
        float gap = 5f * scale, band = MathF.Max(2f, 3f * scale);
        var outer = new Rectangle(offset.X + r.X * scale - gap - band, offset.Y + r.Y * scale - gap - band,
            r.Width * scale + 2f * (gap + band), r.Height * scale + 2f * (gap + band));
        float radius = 16f * scale;
        DrawOutline(outer, radius, band, RingDark);
        var inner = new Rectangle(outer.X + band, outer.Y + band, outer.Width - 2f * band, outer.Height - 2f * band);
        DrawOutline(inner, radius - band, band, RingLight);
    }

    /// <summary>The button whose state tints this object's picture: its own, else its parent's when the parent shows no picture.</summary>
    private static Button? ButtonOf(GameObject obj)
    {
        var own = obj.GetComponent<Button>();
        if (own is not null || obj.Parent is not { } parent) return own;
        return parent.GetComponent<Image>() is null ? parent.GetComponent<Button>() : null;
    }

    internal static Color ButtonTint(Color c, Button? button)
    {
        if (button is null || !button.IsActiveAndEnabled) return c;
        if (!button.Interactable)
        {
            float grey = (c.R * 0.3f + c.G * 0.59f + c.B * 0.11f) * 0.8f;
            return new Color(grey, grey, grey, c.A);
        }
        if (button.IsHeld) return new Color(c.R * 0.75f, c.G * 0.75f, c.B * 0.75f, c.A);
        if (button.IsHovered) return Color.Lerp(c, Color.White with { A = c.A }, 0.2f);
        return c;
    }

    private void DrawImage(Image image, Rectangle rect, float pixelScale, Button? button)
    {
        var tint = Cue(ButtonTint(image.Color, button));
        float fill = image.FillAmount;
        if (fill <= 0f || tint.A <= 0f) return;
        if (image.Sprite is { } sprite)
        {
            var gpu = textures.Get(sprite.Texture);
            var source = new Rectangle(sprite.X, sprite.Y, sprite.Width, sprite.Height);
            if (fill < 1f && image.FillMethod == FillMethod.Radial)
            {
                DrawRadial(rect, fill, gpu.Id, source, new Vector2(gpu.Width, gpu.Height), tint.ToRaylib());
                return;
            }
            if (fill >= 1f && image.SliceBorder > 0f)
            {
                DrawSliced(gpu, source, rect, image.SliceBorder, pixelScale, tint.ToRaylib());
                return;
            }
            var (dest, cut) = Cut(rect, source, fill, image.FillMethod);
            Raylib.DrawTexturePro(gpu, cut, dest, Vector2.Zero, 0f, tint.ToRaylib());
            return;
        }
        if (fill < 1f && image.FillMethod == FillMethod.Radial)
        {
            DrawRadial(rect, fill, white.Gpu.Id, white.Source, new Vector2(white.Gpu.Width, white.Gpu.Height), tint.ToRaylib());
            return;
        }
        var panel = fill < 1f ? Cut(rect, new Rectangle(0, 0, 1, 1), fill, image.FillMethod).Dest : rect;
        // An outlined face of a button stands out of the screen, and sinks while it is held.
        if (button is not null && image.Outline.A > 0f && fill >= 1f) DrawRaised(panel, image.CornerRadius * pixelScale, pixelScale, tint, button.IsHeld);
        else DrawPanel(panel, image.CornerRadius * pixelScale, tint.ToRaylib());
        if (image.Outline.A > 0f)
            DrawOutline(panel, image.CornerRadius * pixelScale, OutlineWidth * pixelScale, Cue(ButtonTint(image.Outline, button)).ToRaylib());
    }

    /// <summary>A picture in nine parts: corners at their own size (times the canvas scale), edges and middle stretched.</summary>
    private static void DrawSliced(Texture2D gpu, Rectangle source, Rectangle dest, float border, float pixelScale, RlColor tint)
    {
        float b = MathF.Min(border, MathF.Min(source.Width, source.Height) / 2f);
        float d = MathF.Min(b * pixelScale, MathF.Min(dest.Width, dest.Height) / 2f);
        Span<float> sx = [source.X, source.X + b, source.X + source.Width - b, source.X + source.Width];
        Span<float> sy = [source.Y, source.Y + b, source.Y + source.Height - b, source.Y + source.Height];
        Span<float> dx = [dest.X, dest.X + d, dest.X + dest.Width - d, dest.X + dest.Width];
        Span<float> dy = [dest.Y, dest.Y + d, dest.Y + dest.Height - d, dest.Y + dest.Height];
        for (int j = 0; j < 3; j++)
        for (int i = 0; i < 3; i++)
        {
            if (dx[i + 1] <= dx[i] || dy[j + 1] <= dy[j]) continue;
            Raylib.DrawTexturePro(gpu, new Rectangle(sx[i], sy[j], sx[i + 1] - sx[i], sy[j + 1] - sy[j]),
                new Rectangle(dx[i], dy[j], dx[i + 1] - dx[i], dy[j + 1] - dy[j]), Vector2.Zero, 0f, tint);
        }
    }

    /// <summary>The shown part of a filled picture: horizontal fills grow from the left, vertical ones from the bottom.</summary>
    private static (Rectangle Dest, Rectangle Source) Cut(Rectangle dest, Rectangle source, float fill, FillMethod method)
    {
        if (method == FillMethod.Horizontal)
            return (dest with { Width = dest.Width * fill }, source with { Width = source.Width * fill });
        float hidden = 1f - fill;
        return (dest with { Y = dest.Y + dest.Height * hidden, Height = dest.Height * fill },
                source with { Y = source.Y + source.Height * hidden, Height = source.Height * fill });
    }

    /// <summary>A clock-hand fill from twelve o'clock, clockwise: a fan of triangles from the centre to the rectangle's edge.</summary>
    private void DrawRadial(Rectangle rect, float fill, uint textureId, Rectangle source, Vector2 textureSize, RlColor tint)
    {
        var centre = new Vector2(rect.X + rect.Width / 2f, rect.Y + rect.Height / 2f);
        var half = new Vector2(rect.Width / 2f, rect.Height / 2f);
        float end = fill * MathF.Tau;
        // Corners are fan points too, so every triangle's outer edge lies on one side of the rectangle.
        float corner = MathF.Atan2(half.X, half.Y);
        fan.Clear();
        fan.Add(EdgePoint(0f));
        if (corner < end) fan.Add(EdgePoint(corner));
        if (MathF.PI - corner < end) fan.Add(EdgePoint(MathF.PI - corner));
        if (MathF.PI + corner < end) fan.Add(EdgePoint(MathF.PI + corner));
        if (MathF.Tau - corner < end) fan.Add(EdgePoint(MathF.Tau - corner));
        fan.Add(EdgePoint(end));

        Vector2 EdgePoint(float angle)
        {
            var dir = new Vector2(MathF.Sin(angle), -MathF.Cos(angle));
            float tx = MathF.Abs(dir.X) < 1e-6f ? float.MaxValue : half.X / MathF.Abs(dir.X);
            float ty = MathF.Abs(dir.Y) < 1e-6f ? float.MaxValue : half.Y / MathF.Abs(dir.Y);
            return centre + dir * MathF.Min(tx, ty);
        }

        Vector2 Uv(Vector2 p)
        {
            var t = (p - new Vector2(rect.X, rect.Y)) / new Vector2(rect.Width, rect.Height);
            return new Vector2(source.X + t.X * source.Width, source.Y + t.Y * source.Height) / textureSize;
        }

        // Quads, as Raylib's own textured shapes use: beginning another mode would drop the texture.
        void Emit(Vector2 p)
        {
            var uv = Uv(p);
            Rlgl.TexCoord2f(uv.X, uv.Y);
            Rlgl.Vertex2f(p.X, p.Y);
        }

        Rlgl.CheckRenderBatchLimit(fan.Count * 4);
        Rlgl.SetTexture(textureId);
        Rlgl.Begin(RlQuads);
        Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
        var uc = Uv(centre);
        for (int i = 0; i + 1 < fan.Count; i++)
        {
            // Counter-clockwise on screen; the repeated last corner makes the quad a triangle.
            Rlgl.TexCoord2f(uc.X, uc.Y);
            Rlgl.Vertex2f(centre.X, centre.Y);
            Emit(fan[i + 1]);
            Emit(fan[i]);
            Emit(fan[i]);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>A pad picture stretched by its ends, which stay half its height round.</summary>
    private void DrawPicture(Sprite sprite, Rectangle dest)
    {
        var source = new Rectangle(sprite.X, sprite.Y, sprite.Width, sprite.Height);
        DrawSliced(textures.Get(sprite.Texture), source, dest, sprite.Height / 2f, dest.Height / sprite.Height, RlColor.White);
    }

    /// <summary>A panel with a darker lip along its bottom and a light band along its top.</summary>
    private static void DrawRaised(Rectangle r, float radius, float pixelScale, Color color, bool held)
    {
        float lip = held ? 0f : MathF.Min(r.Height * 0.12f, 6f * pixelScale);
        DrawPanel(r, radius, new Color(color.R * 0.65f, color.G * 0.65f, color.B * 0.65f, color.A).ToRaylib());
        DrawPanel(r with { Height = r.Height - lip }, radius, color.ToRaylib());
        float side = OutlineWidth * pixelScale + radius * 0.5f, top = (OutlineWidth + 3f) * pixelScale;
        var band = new Rectangle(r.X + side, r.Y + top, r.Width - 2f * side, MathF.Min(r.Height * 0.22f, 12f * pixelScale));
        if (band.Width > 0f) DrawPanel(band, band.Height / 2f, new RlColor((byte)255, (byte)255, (byte)255, (byte)(80 * color.A)));
    }

    private static float Roundness(Rectangle r, float radius)
    {
        float shorter = MathF.Min(r.Width, r.Height);
        return shorter <= 0f ? 0f : Math.Clamp(2f * radius / shorter, 0f, 1f);
    }

    /// <summary>
    /// As few pieces to a quarter circle as keep it round: a button's corner takes 4 (it took 8), a popup's 6 or
    /// so. Raylib picks its own count below 4, coarser than this.
    /// </summary>
    private static int CornerSegments(float radius) =>
        radius <= CornerTolerance ? 4 : Math.Clamp((int)MathF.Ceiling(MathF.PI / 4f / MathF.Acos(1f - CornerTolerance / radius)), 4, 16);

    private static void DrawPanel(Rectangle r, float radius, RlColor color)
    {
        if (radius <= 0.5f) Raylib.DrawRectangleRec(r, color);
        else Raylib.DrawRectangleRounded(r, Roundness(r, radius), CornerSegments(radius), color);
    }

    private static void DrawOutline(Rectangle r, float radius, float width, RlColor color)
    {
        // Raylib strokes outside the rectangle: inset it so the outline stays within the widget.
        var inner = new Rectangle(r.X + width, r.Y + width, MathF.Max(0f, r.Width - 2f * width), MathF.Max(0f, r.Height - 2f * width));
        float innerRadius = MathF.Max(0f, radius - width);
        Raylib.DrawRectangleRoundedLinesEx(inner, Roundness(inner, innerRadius), CornerSegments(innerRadius + width), width, color);
    }

    private void DrawText(Text text, Rectangle rect, float pixelScale)
    {
        if (text.Color.A <= 0f || (!text.ShowsNumber && text.Content.Length == 0)) return;
        var layout = text.ShowsNumber ? layouts.Get(text.Number) : layouts.Get(text.Shown);
        float size = MathF.Max(1f, text.FontSize * pixelScale);
        // A label never spills out of its rectangle: too wide a line shrinks the whole label.
        if (layout.WidestUnit * size > rect.Width && rect.Width > 0f) size = MathF.Max(1f, rect.Width / layout.WidestUnit);
        float spacing = size * layouts.SpacingPerSize;
        var lines = layout.Lines;
        float lineHeight = size * TextLayouts.LineHeight;
        float top = rect.Y + (rect.Height - lineHeight * lines.Length) / 2f + (lineHeight - size) / 2f;
        var color = Cue(text.Color).ToRaylib();
        var shadow = new RlColor((byte)0, (byte)0, (byte)0, (byte)(color.A * 0.55f));
        float shadowOffset = MathF.Max(1f, size * 0.06f);
        for (int i = 0; i < lines.Length; i++)
        {
            var line = lines[i];
            float width = line.UnitWidth * size;
            float x = text.Align switch
            {
                TextAlign.Left => rect.X,
                TextAlign.Right => rect.X + rect.Width - width,
                _ => rect.X + (rect.Width - width) / 2f,
            };
            var at = new Vector2(MathF.Round(x), MathF.Round(top + i * lineHeight));
            if (text.Shadow) GlyphLine.Draw(drawn, line.Shown, at + new Vector2(shadowOffset), size, spacing, shadow);
            GlyphLine.Draw(drawn, line.Shown, at, size, spacing, color);
        }
    }

    private static void DrawScrollbar(Scrollbar bar, Rectangle rect, float pixelScale)
    {
        float radius = rect.Height / 2f;
        DrawPanel(rect, radius, bar.TrackColor.ToRaylib());
        float handle = rect.Width * bar.HandleSize;
        var knob = new Rectangle(rect.X + bar.Value * (rect.Width - handle), rect.Y, handle, rect.Height);
        var color = bar.IsDragged ? Color.Lerp(bar.HandleColor, Color.White, 0.2f) : bar.HandleColor;
        DrawPanel(knob, radius, color.ToRaylib());
        DrawOutline(knob, radius, MathF.Max(1f, 2f * pixelScale), (bar.TrackColor with { A = 1f }).ToRaylib());
    }

    private void DrawProgress(ProgressBar bar, Rectangle rect, float pixelScale)
    {
        if (bar.BackSprite is { } back && bar.FillSprite is { } front)
        {
            DrawPicture(back, rect);
            if (bar.Value <= 0f) return;
            // The fill keeps its rounded ends however little of it there is.
            float pad = MathF.Max(1f, 2f * pixelScale);
            var room = new Rectangle(rect.X + pad, rect.Y + pad, rect.Width - 2f * pad, rect.Height - 2f * pad);
            DrawPicture(front, room with { Width = MathF.Max(room.Height, room.Width * bar.Value) });
            return;
        }
        float radius = bar.CornerRadius * pixelScale;
        DrawPanel(rect, radius, bar.BackColor.ToRaylib());
        if (bar.Value <= 0f) return;
        float inset = MathF.Max(1f, 3f * pixelScale);
        var inner = new Rectangle(rect.X + inset, rect.Y + inset, (rect.Width - 2f * inset) * bar.Value, rect.Height - 2f * inset);
        DrawPanel(inner, MathF.Max(0f, radius - inset), Cue(bar.FillColor).ToRaylib());
    }
}
