/*
 * Checks the settings store against a real file: reads and writes in memory, flushes made at once
 * or in the background, loading of damaged files, and saves that fail. xUnit builds a new instance
 * for each test case, so each one has its own temporary folder and log, and Dispose removes the
 * folder afterwards. The usual path is to open a store, change it, flush, and open a second store
 * on the same path to see what reached the disk. Damaged content is planted through OpenWith
 * before the store opens; the log lines and the files left beside the settings file then tell how
 * the load went.
 */
using System.Text;
using Bridgeguard.Platform;

namespace Bridgeguard.Tests.Platform;

public sealed class SettingsTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("bridgeguard-settings-").FullName;
    private readonly MemoryLog log = new();
    /// <summary>
    /// The nested folder does not exist when a test starts. Where the test does not create it, a
    /// flush can only succeed if the store has made it.
    /// </summary>
    private string FilePath => Path.Combine(folder, "nested", "settings.txt");

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private SettingsStore Open() => SettingsStore.Open(FilePath, log);

    /// <summary>
    /// Whatever lies beside the settings file: temporary files left by a save, or bad files set
    /// aside on load. It throws if the nested folder does not exist yet, so call it only after a
    /// flush or OpenWith.
    /// </summary>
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
        // The caller's default comes back, not 3 and not a converted 1.5: setting the float
        // dropped the int held under the same key.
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
        // The first flush creates the file and this second one has to replace it, so both cases
        // are run.
        store.SetInt("coin", 5);
        store.Flush();

        var again = Open();
        Assert.Equal(5, again.GetInt("coin"));
        Assert.Equal(3, again.GetInt("lv_12"));
        // 0.1 has no exact binary form, so plain equality holds only if the text in the file
        // carries enough digits to give back the same float.
        Assert.Equal(0.1f, again.GetFloat("voulum_sound"));
        Assert.True(float.IsNaN(again.GetFloat("odd")));
        Assert.Empty(OtherFiles());
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void A_background_flush_saves_the_values_as_they_stood_and_a_flush_after_it_wins()
    {
        var store = Open();
        store.SetInt("coin", 1);
        store.FlushInBackground();
        store.SetInt("coin", 2); // after the hand-off: not part of that save
        // Without this wait the file could be read before the background save has landed.
        store.Writes.Wait();
        Assert.Equal(1, Open().GetInt("coin"));

        // The save queued here carries coin=2 and the flush below carries 3. If the flush did not
        // wait, the older save could finish last and leave 2 on disk.
        store.FlushInBackground();
        store.SetInt("coin", 3);
        store.Flush(); // waits for the save before it, which must not land over this one
        Assert.Equal(3, Open().GetInt("coin"));
        Assert.Empty(OtherFiles());
        Assert.Empty(log.Lines);
    }

    /// <summary>
    /// Uses the write queue alone, without a store. An exception in one write must end neither the
    /// queue nor the test; it becomes a log line built from the name given to Add and the
    /// exception's message.
    /// </summary>
    [Fact]
    public void A_failing_background_write_is_logged_and_the_writes_after_it_still_run_in_order()
    {
        var writes = new BackgroundWrites(log);
        var done = new List<int>();
        writes.Add("first", () => done.Add(1));
        writes.Add("replays", () => throw new IOException("disk full"));
        writes.Add("third", () => done.Add(3));
        // The list is filled by the queued writes and has no lock, so it is read only after the
        // queue has drained.
        writes.Wait();
        Assert.Equal([1, 3], done);
        Assert.Equal("replays: could not save: disk full", Assert.Single(log.Lines));
    }

    /// <summary>
    /// Plants raw bytes rather than text, so a test can also supply content that is not valid
    /// UTF-8. The rules function gives the rule for a key, or null for a key without one; passing
    /// no function leaves the choice to the store.
    /// </summary>
    private SettingsStore OpenWith(byte[] content, Func<string, SettingRule?>? rules = null)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
        File.WriteAllBytes(FilePath, content);
        return SettingsStore.Open(FilePath, log, rules);
    }

    // Each file: its text, the entries that must survive, and the bad line numbers the log must name.
    public static TheoryData<string, string, int[]> FilesWithBadLines => new()
    {
        { "int lv 3\nint coin 1\0\0\0\0", "lv=3", [2] },             // torn by zeros
        { "int lv 3\nint coin 12", "lv=3 coin=12", [] },                  // no final line break is no fault
        { "int lv 3\nfloat voulum_music\n", "lv=3", [2] },              // a torn last line
        { "int lv 3\n\n  \nint coin 5\n\n", "lv=3 coin=5", [] },       // blank lines, trailing blank
        { "int\tlv\t3\r\nint  coin 5\r\n", "lv=3 coin=5", [] },       // tabs, runs of spaces, CRLF
        { "# saved by hand\nint lv 3\n", "lv=3", [] },                   // a comment
        { "\uFEFFint lv 3\nint coin 5\n", "lv=3 coin=5", [] },         // a byte-order mark, as some editors save
        { "int lv 3\nint coin 99999999999\nfloat x 0.5\n", "lv=3 x=0.5", [2] },
        { "float lv 3.5\nint coin 7\n", "coin=7", [1] },                 // the wrong kind for the key
        { "int lv 3\nint coin 1 2\nint lv_0 2\nstring a b\n", "lv=3 lv_0=2", [2, 4] },
    };

    [Theory]
    [MemberData(nameof(FilesWithBadLines))]
    public void Each_well_formed_line_is_kept_and_each_bad_one_is_named(string text, string kept, int[] badLines)
    {
        var content = Encoding.UTF8.GetBytes(text);
        // Only lv has a rule, which is what makes "float lv 3.5" the wrong kind while "float x
        // 0.5" is accepted. A coin of 99999999999 needs no rule to fail: it is past the largest
        // int, 2147483647.
        var store = OpenWith(content, key => key == "lv" ? SettingRule.Int(0, 100) : null);

        foreach (var entry in kept.Split(' '))
        {
            var (key, value) = (entry.Split('=')[0], entry.Split('=')[1]);
            Assert.True(store.HasKey(key), $"{key} lost");
            // A dot in the expected value marks a float. It is formatted with the invariant
            // culture so that a machine with decimal commas gets the same text.
            Assert.Equal(value, value.Contains('.') ? store.GetFloat(key).ToString(System.Globalization.CultureInfo.InvariantCulture) : store.GetInt(key).ToString());
        }
        // Fails only when the store holds coin although the row does not list it among the
        // survivors.
        Assert.False(store.HasKey("coin") && !kept.Contains("coin="), "a bad coin line was kept");
        if (badLines.Length == 0)
        {
            Assert.Empty(log.Lines);
            Assert.Empty(OtherFiles());
            return;
        }
        // One log line covers the whole file, even when two of its lines are bad.
        var line = Assert.Single(log.Lines);
        Assert.Contains(FilePath, line);
        foreach (var n in badLines) Assert.Contains($"line {n}:", line);
        Assert.DoesNotContain($"line {badLines.Max() + 1}:", line);
        // The original stays beside the file, untouched, even after the next save.
        var aside = Assert.Single(OtherFiles());
        // This save writes the surviving entries to the settings path. The copy set aside must
        // still match the planted bytes exactly, so nothing dropped on load is lost.
        store.Flush();
        Assert.Equal(content, File.ReadAllBytes(aside));
        Assert.Contains(Path.GetFileName(aside), line);
    }

    [Fact]
    public void A_bad_line_is_quoted_short_and_without_its_control_characters()
    {
        OpenWith(Encoding.UTF8.GetBytes("int lv 1\nint coin " + new string('9', 500) + "\u0007\n"));
        var line = Assert.Single(log.Lines);
        Assert.Contains("line 2:", line);
        // No run of 81 nines may appear, so at most 80 of the 500 digits are quoted in a row.
        Assert.DoesNotContain(new string('9', 81), line);
        Assert.DoesNotContain('\u0007', line);
    }

    // Rules as the game has them: volumes 0..1, a level count of at least 0, a 0/1 flag.
    private static SettingRule? GameLikeRules(string key) => key switch
    {
        "voulum_music" => SettingRule.Float(0f, 1f),
        "lv" => SettingRule.Int(0, int.MaxValue),
        "flag" => SettingRule.Int(0, 1),
        _ => null,
    };

    /// <summary>
    /// A finite float outside its range moves to the nearest bound: 1.5 becomes 1 and -0.25 becomes
    /// 0. NaN, the infinities and ints out of range are dropped instead, which a null in the second
    /// column stands for.
    /// </summary>
    [Theory]
    [InlineData("float voulum_music 1.5", 1f)]
    [InlineData("float voulum_music -0.25", 0f)]
    [InlineData("float voulum_music NaN", null)]
    [InlineData("float voulum_music Infinity", null)]
    [InlineData("float voulum_music -Infinity", null)]
    [InlineData("int lv -4", null)]
    [InlineData("int flag 2", null)]
    public void A_value_out_of_its_range_is_clamped_or_takes_the_default_and_is_never_saved_back(string entry, float? kept)
    {
        var store = OpenWith(Encoding.UTF8.GetBytes($"int coin 3\n{entry}\n"), GameLikeRules);
        var key = entry.Split(' ')[1];
        Assert.Equal(kept.HasValue, store.HasKey(key));
        // The default 0.75 differs from both bounds, so a missing key could not pass for a clamped
        // one.
        if (kept is { } value) Assert.Equal(value, store.GetFloat(key, 0.75f));
        // Says something only for dropped entries; for a clamped one it compares -9 with itself.
        Assert.Equal(-9, kept.HasValue ? -9 : store.GetInt(key, -9)); // every read gets its own default
        Assert.Equal(3, store.GetInt("coin"));
        Assert.Contains("line 2:", Assert.Single(log.Lines));

        store.Flush();
        var saved = File.ReadAllText(FilePath);
        // The flush writes what the store holds, so the rejected text must be gone from the file
        // while the good coin entry stays.
        Assert.DoesNotContain(entry, saved);
        Assert.Contains("int coin 3", saved);
    }

    /// <summary>
    /// The second file holds as many digits as the size limit has bytes, so the text in front of
    /// them pushes it over. Its first line is well formed, yet it is not kept: a file over the
    /// limit is refused as a whole.
    /// </summary>
    public static TheoryData<byte[]> UnreadableFiles => new()
    {
        new byte[] { 0xff, 0xfe, 0x00, 0x13, 0x9c, 0x80, 0xc3 },  // binary junk
        Encoding.UTF8.GetBytes("int lv 3\nint coin " + new string('1', (int)SettingsStore.MaxFileBytes)), // too big to be ours
    };

    [Theory]
    [MemberData(nameof(UnreadableFiles))]
    public void A_file_with_nothing_to_keep_is_kept_aside_intact_reported_once_and_play_starts_from_defaults(byte[] content)
    {
        var store = OpenWith(content);
        Assert.Equal(-1, store.GetInt("lv", -1));
        Assert.False(store.HasKey("coin"));
        var aside = Assert.Single(OtherFiles());
        Assert.Equal(content, File.ReadAllBytes(aside));
        var line = Assert.Single(log.Lines);
        Assert.Contains(Path.GetFileName(aside), line);

        // Saving after such a load must work as usual and must not touch the file set aside.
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
        // Both texts being present shows that the second file set aside did not overwrite the
        // first, even with the two opens right after each other. They are sorted because a
        // directory listing has no promised order.
        Assert.Equal(new[] { "first garbage", "second garbage" }, OtherFiles().Select(File.ReadAllText).Order());
    }

    [Fact]
    public void A_failed_flush_is_logged_once_not_thrown_and_leaves_no_temporary_file()
    {
        var store = Open();
        // Placed after Open, so the store starts without trouble and meets the obstacle only when
        // it saves.
        Directory.CreateDirectory(FilePath); // the rename cannot replace a folder
        store.SetInt("lv", 2);
        store.Flush();
        store.Flush();
        Assert.True(store.SaveFailing);
        Assert.Single(log.Lines, l => l.Contains("could not save"));
        // This listing includes folders, unlike OtherFiles, so the blocking folder must be the
        // only entry left.
        Assert.Equal(new[] { FilePath }, Directory.GetFileSystemEntries(Path.GetDirectoryName(FilePath)!));
        Assert.Equal(2, store.GetInt("lv"));

        // With the obstacle gone, the next flush succeeds, clears the failure state and writes the
        // value that stayed in memory all along.
        Directory.Delete(FilePath);
        store.Flush();
        Assert.False(store.SaveFailing);
        Assert.Equal(2, Open().GetInt("lv"));
    }

    /// <summary>
    /// Here the folder is in place before Open, so the failure state is set at load and the later
    /// flush adds no second line.
    /// </summary>
    [Fact]
    public void A_folder_in_the_files_place_is_reported_once_at_start()
    {
        Directory.CreateDirectory(FilePath);
        var store = Open();
        Assert.True(store.SaveFailing);
        store.SetInt("lv", 2);
        store.Flush();
        Assert.Contains("is a folder", Assert.Single(log.Lines));
    }

    [Fact]
    public void A_save_never_writes_into_the_old_file_so_a_save_cut_short_cannot_tear_it()
    {
        var store = Open();
        store.SetInt("lv", 1);
        store.Flush();
        // A second name for the old file sees every write made into it; a rename over it leaves it alone.
        var witness = Path.Combine(folder, "witness");
        // A hard link needs both names on one file system, which the shared temporary folder
        // provides. Zero means the link was made; without it the check below would prove nothing.
        Assert.Equal(0, Link(FilePath, witness));
        store.SetInt("lv", 7);
        store.Flush();
        Assert.Equal("int lv 1\n", File.ReadAllText(witness));
        Assert.Equal(7, Open().GetInt("lv"));
    }

    /// <summary>
    /// Calls the C library directly, so the test using it needs a platform whose libc exports this
    /// function.
    /// </summary>
    [System.Runtime.InteropServices.DllImport("libc", EntryPoint = "link")]
    private static extern int Link(string existing, string added);

    /// <summary>
    /// Entries are split into fields at spaces and tabs, and from each other at line breaks, so
    /// such a key would read back as something else. The refusal comes when the value is set,
    /// before it can reach a save.
    /// </summary>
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
