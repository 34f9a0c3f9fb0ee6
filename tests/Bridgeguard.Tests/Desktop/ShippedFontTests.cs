/*
 * Checks that the font file shipped with the game has real glyphs for the scripts it must show,
 * and that its licence text lies in the same folder. Glyphs are rendered through raylib and their
 * pixels compared with those of a letter the font lacks.
 */
using Bridgeguard.Desktop;
using Raylib_cs;

namespace Bridgeguard.Tests.Desktop;

public class ShippedFontTests
{
    [Theory]
    [InlineData("Latin", "Ag")]
    [InlineData("Latin-1", "éßÆ")]
    [InlineData("Latin Extended", "ŁőČǅș")]
    [InlineData("Greek", "ΩμέΣ")]
    [InlineData("Cyrillic", "ЖёщЇ")]
    public unsafe void EachScriptIsDrawnFromItsOwnGlyphsNotTheMissingLettersBox(string script, string letters)
    {
        // A private-use letter no font draws shows the box every missing letter would share.
        int[] codepoints = [0xE000, .. letters.EnumerateRunes().Select(r => r.Value)];
        var data = File.ReadAllBytes(FontLoader.ShippedFile);
        GlyphInfo* glyphs;
        fixed (byte* file = data)
        fixed (int* wanted = codepoints)
            glyphs = Raylib.LoadFontData(file, data.Length, 32, wanted, codepoints.Length, FontType.Default);
        try
        {
            // Index 0 is the private-use letter put first in the list, so the script's own letters
            // start at 1.
            var box = Pixels(glyphs[0].Image);
            for (int i = 1; i < codepoints.Length; i++)
                Assert.False(box.SequenceEqual(Pixels(glyphs[i].Image)), $"{script}: U+{codepoints[i]:X4} is drawn as the missing-letter box");
            // Having a glyph is not enough: the loader must also ask for it. Only the first letter
            // of each script is looked up.
            Assert.Contains(FontLoader.Codepoints, c => c == codepoints[1]);
        }
        finally
        {
            // The glyphs are unmanaged memory, released here even when an assertion fails, with
            // the same count they were loaded with.
            Raylib.UnloadFontData(glyphs, codepoints.Length);
        }
    }

    [Fact]
    public void TheFontsLicenceShipsBesideIt()
    {
        var licence = File.ReadAllText(Path.Combine(Path.GetDirectoryName(FontLoader.ShippedFile)!, "Inter-LICENSE.txt"));
        Assert.Contains("SIL OPEN FONT LICENSE Version 1.1", licence);
        Assert.StartsWith("Copyright 2020 The Inter Project Authors", licence);
    }

    /// <summary>
    /// Font glyph images hold one grey byte per pixel, so width times height is the full length.
    /// </summary>
    private static unsafe byte[] Pixels(Image image) =>
        new ReadOnlySpan<byte>(image.Data, image.Width * image.Height).ToArray();
}
