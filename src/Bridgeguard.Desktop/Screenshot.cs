using Bridgeguard.Platform;
using Raylib_cs;

namespace Bridgeguard.Desktop;

/// <summary>Saves the frame being drawn as a PNG at exactly the given path.</summary>
internal static class Screenshot
{
    // Every complete PNG ends with this empty IEND chunk; a write cut short by a full disk does not.
    private static readonly byte[] PngEnd = [0, 0, 0, 0, (byte)'I', (byte)'E', (byte)'N', (byte)'D', 0xAE, 0x42, 0x60, 0x82];

    /// <summary>Call before EndDrawing: after the buffer swap the back buffer's content is undefined.</summary>
    public static bool Save(string path, ILog log)
    {
        var full = Path.GetFullPath(path);
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        // Raylib picks the format by extension, so write a .png next to the target and move it into place.
        var temp = Path.Combine(Path.GetDirectoryName(full)!, $".{Path.GetFileName(full)}.{Environment.ProcessId}.png");
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
            if (!Raylib.ExportImage(image, temp) || !IsComplete(temp))
            {
                log.Line($"screenshot: could not write {full} (is the disk full?)");
                Delete(temp);
                return false;
            }
            File.Move(temp, full, overwrite: true);
            return true;
        }
        catch (Exception e)
        {
            log.Line($"screenshot: could not write {full}: {e.Message}");
            Delete(temp);
            return false;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    private static bool IsComplete(string file)
    {
        using var stream = File.OpenRead(file);
        if (stream.Length < PngEnd.Length) return false;
        stream.Seek(-PngEnd.Length, SeekOrigin.End);
        var end = new byte[PngEnd.Length];
        stream.ReadExactly(end);
        return end.AsSpan().SequenceEqual(PngEnd);
    }

    private static void Delete(string file)
    {
        try { File.Delete(file); } catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }
}
