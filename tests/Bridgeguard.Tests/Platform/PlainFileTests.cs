using System.Diagnostics;
using Bridgeguard.Content;
using Bridgeguard.Platform;
using Bridgeguard.Replay;

namespace Bridgeguard.Tests.Platform;

/// <summary>Something other than a regular file where the game reads or saves one: never a hang, an endless read or a replaced device.</summary>
public sealed class PlainFileTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("bridgeguard-plain-file-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    /// <summary>Makes <paramref name="kind"/> at <paramref name="path"/>: a pipe with no writer, or a link to a device.</summary>
    private static void Make(string kind, string path)
    {
        if (kind == "fifo")
        {
            using var mkfifo = Process.Start("mkfifo", [path]);
            mkfifo.WaitForExit();
            Assert.Equal(0, mkfifo.ExitCode);
        }
        else File.CreateSymbolicLink(path, kind);
    }

    // A pipe with no writer hangs a plain read; /dev/zero never ends; /dev/null reads empty but is no file to save over.
    [Theory]
    [InlineData("fifo", "a pipe (FIFO)")]
    [InlineData("/dev/zero", "a device")]
    [InlineData("/dev/null", "a device")]
    public void Settings_a_mod_and_a_replay_that_are_not_regular_files_are_refused_in_one_line_and_never_replaced(string kind, string says)
    {
        if (OperatingSystem.IsWindows()) return;
        var log = new MemoryLog();
        var settingsFile = Path.Combine(dir, "settings.txt");
        Make(kind, settingsFile);
        var settings = SettingsStore.Open(settingsFile, log);
        settings.SetInt("lv", 3);
        settings.Flush();
        Assert.Contains(says, Assert.Single(log.Lines));
        Assert.Equal(says, PlainFile.Oddity(settingsFile)); // still there, never saved over
        Assert.False(File.Exists(settingsFile + ".tmp"));

        var replay = Path.Combine(dir, "battle.replay");
        Make(kind, replay);
        Assert.Contains(says, Assert.Throws<RecordingException>(() => ReplayEntry.Read(replay)).Message);

        var mods = Directory.CreateDirectory(Path.Combine(dir, "mods")).FullName;
        Make(kind, Path.Combine(mods, "levels.json"));
        var (content, report) = ModFolder.Load(GameContent.DefaultFolder, mods, log);
        Assert.Contains(says, report.Refusal);
        Assert.NotNull(content);
    }

    [Fact]
    public void A_settings_file_reached_through_a_link_is_saved_through_it_and_the_link_stays()
    {
        var real = Path.Combine(dir, "real", "settings.txt");
        Directory.CreateDirectory(Path.GetDirectoryName(real)!);
        File.WriteAllText(real, "int lv 2\n");
        var link = Path.Combine(dir, "settings.txt");
        File.CreateSymbolicLink(link, real);

        var settings = SettingsStore.Open(link, new MemoryLog());
        settings.SetInt("lv", 5);
        settings.Flush();

        Assert.Equal(real, new FileInfo(link).LinkTarget);
        Assert.Equal("int lv 5\n", File.ReadAllText(real));
        Assert.Equal(["real", "settings.txt"], Directory.GetFileSystemEntries(dir).Select(Path.GetFileName).Order());
    }
}
