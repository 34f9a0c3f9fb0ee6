using System.Text;
using Bridgeguard.Platform;

namespace Bridgeguard.Tests.Platform;

public sealed class SettingsTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("bridgeguard-settings-").FullName;
    private readonly MemoryLog log = new();
    private string FilePath => Path.Combine(folder, "nested", "settings.txt");

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private SettingsStore Open() => SettingsStore.Open(FilePath, log);

    private string[] OtherFiles() => Directory.GetFiles(Path.GetDirectoryName(FilePath)!).Where(f => f != FilePath).ToArray();

    [Fact]
    public void Reads_fall_back_to_their_default_and_writes_are_seen_at_once()
    {
        var store = Open();
        Assert.Equal(7, store.GetInt("lv", 7));
        Assert.Equal(0.5f, store.GetFloat("voulum_music", 0.5f));
        store.SetInt("lv", 3);
        store.SetFloat("voulum_music", 0.25f);
        Assert.Equal(3, store.GetInt("lv", 7));
        Assert.Equal(0.25f, store.GetFloat("voulum_music", 0.5f));
        store.SetFloat("lv", 1.5f); // a key holds one kind at a time
        Assert.Equal(9, store.GetInt("lv", 9));
        Assert.False(File.Exists(FilePath)); // nothing durable before a flush
    }

    [Fact]
    public void Flushed_values_survive_a_reopen_exactly_and_leave_no_temporary_file()
    {
        var store = Open();
        store.SetInt("coin", int.MinValue);
        store.SetInt("lv_12", 3);
        store.SetFloat("voulum_sound", 0.1f);
        store.SetFloat("odd", float.NaN); // must not cost the other keys on reopen
        store.Flush();
        store.SetInt("coin", 5);
        store.Flush();

        var again = Open();
        Assert.Equal(5, again.GetInt("coin"));
        Assert.Equal(3, again.GetInt("lv_12"));
        Assert.Equal(0.1f, again.GetFloat("voulum_sound"));
        Assert.True(float.IsNaN(again.GetFloat("odd")));
        Assert.Empty(OtherFiles());
        Assert.Empty(log.Lines);
    }

    public static TheoryData<byte[]> BadFiles => new()
    {
        new byte[] { 0xff, 0xfe, 0x00, 0x13, 0x9c, 0x80, 0xc3 },  // binary junk
        Encoding.UTF8.GetBytes("int lv 3\nint coin 1\0\0\0\0"), // torn by zeros
        Encoding.UTF8.GetBytes("int lv 3\nfloat voulum_music\n"), // a bad line
        Encoding.UTF8.GetBytes("int lv 3\nint coin 99999999999\n"),
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void An_unreadable_file_is_kept_aside_intact_reported_once_and_play_starts_from_defaults(byte[] content)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
        File.WriteAllBytes(FilePath, content);

        var store = Open();
        Assert.Equal(-1, store.GetInt("lv", -1));
        Assert.False(store.HasKey("coin"));
        var aside = Assert.Single(OtherFiles());
        Assert.Equal(content, File.ReadAllBytes(aside));
        var line = Assert.Single(log.Lines);
        Assert.Contains(Path.GetFileName(aside), line);

        store.SetInt("lv", 1);
        store.Flush();
        Assert.Equal(content, File.ReadAllBytes(aside));
        Assert.Equal(1, Open().GetInt("lv"));
    }

    [Fact]
    public void Two_unreadable_files_in_a_row_are_both_kept()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
        File.WriteAllText(FilePath, "first garbage");
        Open();
        File.WriteAllText(FilePath, "second garbage");
        Open();
        Assert.Equal(new[] { "first garbage", "second garbage" }, OtherFiles().Select(File.ReadAllText).Order());
    }

    [Fact]
    public void A_failed_flush_is_logged_not_thrown_and_leaves_no_temporary_file()
    {
        var store = Open();
        Directory.CreateDirectory(FilePath); // the rename cannot replace a folder
        store.SetInt("lv", 2);
        store.Flush();
        Assert.Single(log.Lines, l => l.Contains("could not save"));
        Assert.Equal(new[] { FilePath }, Directory.GetFileSystemEntries(Path.GetDirectoryName(FilePath)!));
        Assert.Equal(2, store.GetInt("lv"));
    }

    [Theory]
    [InlineData("")]
    [InlineData("two words")]
    [InlineData("line\nbreak")]
    public void Keys_that_the_file_cannot_hold_are_refused(string key)
    {
        var store = Open();
        Assert.Throws<ArgumentException>(() => store.SetInt(key, 1));
        Assert.Throws<ArgumentException>(() => store.SetFloat(key, 1f));
    }
}
