using Bridgeguard.Platform;
using Raylib_cs;

namespace Bridgeguard.Desktop;

/// <summary>Saves the frame being drawn as a PNG at exactly the given path.</summary>
internal static class Screenshot
{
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
            if (!Raylib.ExportImage(image, temp))
            {
                log.Line($"screenshot: could not write {full}");
                return false;
            }
            File.Move(temp, full, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Line($"screenshot: could not write {full}: {e.Message}");
            File.Delete(temp);
            return false;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
