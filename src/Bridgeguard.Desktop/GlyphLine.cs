using System.Numerics;
using Raylib_cs;

namespace Bridgeguard.Desktop;

/// <summary>
/// Draws one line of a label from its glyphs' indices in the font, placing and sizing each glyph with the
/// very arithmetic of Raylib's own text drawing, so that the pixels are the same. Raylib finds each letter's
/// glyph by a search through the whole font (some 850 letters), twice a letter; a label's indices are found
/// once, when its text is laid out.
/// </summary>
internal static class GlyphLine
{
    /// <summary>A glyph that only moves the pen on (a space or a tab) is kept as the complement of its index.</summary>
    public static int Blank(int glyph) => ~glyph;

    public static unsafe void Draw(in Font font, ReadOnlySpan<int> glyphs, Vector2 position, float fontSize, float spacing, Color tint)
    {
        float scale = fontSize / font.BaseSize;
        float padding = font.GlyphPadding;
        float x = 0f;
        for (int i = 0; i < glyphs.Length; i++)
        {
            int glyph = glyphs[i];
            bool blank = glyph < 0;
            if (blank) glyph = ~glyph;
            var rec = font.Recs[glyph];
            var info = font.Glyphs[glyph];
            if (!blank)
            {
                float left = position.X + x, top = position.Y;
                var dest = new Rectangle(left + info.OffsetX * scale - padding * scale, top + info.OffsetY * scale - padding * scale,
                    (rec.Width + 2f * padding) * scale, (rec.Height + 2f * padding) * scale);
                var source = new Rectangle(rec.X - padding, rec.Y - padding, rec.Width + 2f * padding, rec.Height + 2f * padding);
                Raylib.DrawTexturePro(font.Texture, source, dest, Vector2.Zero, 0f, tint);
            }
            x += info.AdvanceX == 0 ? rec.Width * scale + spacing : info.AdvanceX * scale + spacing;
        }
    }
}
