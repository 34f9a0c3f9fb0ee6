/*
 * Checks where settings, replays, logs and mods live on each desktop system, and how the contents
 * of the old single folder are carried over to those places. The first test compares paths only,
 * feeding GameFolders.For a lookup built from table rows instead of the real environment. The
 * second works on real files in a temporary home: it fills the old folder, runs OldFolderMove,
 * checks where each file landed and runs the move again to show that nothing is left to do.
 */
using Bridgeguard.Platform;

namespace Bridgeguard.Tests.Platform;

public class GameFoldersTests
{
    /// <summary>
    /// The expected paths in the table that fall back to the home folder spell this prefix out, so
    /// the two must change together.
    /// </summary>
    private const string Home = "/home/ann";

    /// <summary>
    /// An absolute path in a variable replaces the default under the home folder, while a relative
    /// one ("rel") or an empty one is passed over as if unset. Windows and macOS rows set
    /// XDG_CONFIG_HOME to show that it has no effect there.
    /// </summary>
    public static TheoryData<DesktopSystem, string[], string, string, string, string> Table => new()
    {
        // system, variables set (NAME=value), settings file, replays, logs, mods
        { DesktopSystem.Linux, [], "/home/ann/.config/bridgeguard/settings.txt", "/home/ann/.local/state/bridgeguard/replays", "/home/ann/.local/state/bridgeguard", "/home/ann/.local/share/bridgeguard/mods" },
        { DesktopSystem.Linux, ["XDG_CONFIG_HOME=/c", "XDG_STATE_HOME=/s", "XDG_DATA_HOME=/d"], "/c/bridgeguard/settings.txt", "/s/bridgeguard/replays", "/s/bridgeguard", "/d/bridgeguard/mods" },
        { DesktopSystem.Linux, ["XDG_CONFIG_HOME=rel", "XDG_STATE_HOME="], "/home/ann/.config/bridgeguard/settings.txt", "/home/ann/.local/state/bridgeguard/replays", "/home/ann/.local/state/bridgeguard", "/home/ann/.local/share/bridgeguard/mods" },
        { DesktopSystem.Windows, ["APPDATA=/w/Roaming", "LOCALAPPDATA=/w/Local", "XDG_CONFIG_HOME=/c"], "/w/Roaming/Bridgeguard/settings.txt", "/w/Local/Bridgeguard/replays", "/w/Local/Bridgeguard", "/w/Roaming/Bridgeguard/mods" },
        { DesktopSystem.Windows, [], "/home/ann/AppData/Roaming/Bridgeguard/settings.txt", "/home/ann/AppData/Local/Bridgeguard/replays", "/home/ann/AppData/Local/Bridgeguard", "/home/ann/AppData/Roaming/Bridgeguard/mods" },
        { DesktopSystem.MacOS, ["XDG_CONFIG_HOME=/c"], "/home/ann/Library/Application Support/Bridgeguard/settings.txt", "/home/ann/Library/Application Support/Bridgeguard/replays", "/home/ann/Library/Logs/Bridgeguard", "/home/ann/Library/Application Support/Bridgeguard/mods" },
    };

    [Theory]
    [MemberData(nameof(Table))]
    public void EachSystemHasItsOwnFolders(DesktopSystem system, string[] variables, string settings, string replays, string logs, string mods)
    {
        // The limit of 2 yields a name and a value even for "XDG_STATE_HOME=", whose value is then
        // the empty string rather than missing.
        var set = variables.Select(v => v.Split('=', 2)).ToDictionary(v => v[0], v => v[1]);
        // A variable the row does not list comes back as null, as an unset one would.
        var folders = GameFolders.For(system, Home, name => set.GetValueOrDefault(name));
        Assert.Equal((settings, replays, logs, mods), (folders.SettingsFile, folders.Replays, folders.Logs, folders.Mods));
    }

    [Theory]
    [InlineData(DesktopSystem.Linux, false)]
    [InlineData(DesktopSystem.Linux, true)]
    [InlineData(DesktopSystem.Windows, false)]
    [InlineData(DesktopSystem.MacOS, false)]
    public void WhatTheOldFolderHeldMovesOnceWithNothingLost(DesktopSystem system, bool xdgConfigSet)
    {
        var home = Directory.CreateTempSubdirectory("bridgeguard-home").FullName;
        try
        {
            var variables = xdgConfigSet ? new Dictionary<string, string> { ["XDG_CONFIG_HOME"] = Path.Combine(home, "xdg") } : [];
            string? Variable(string name) => variables.GetValueOrDefault(name);
            var old = GameFolders.OldFolder(home, Variable);
            // One file for each case of the move: settings and their unreadable copy go to the
            // settings folder, the crash trace to the logs, and replays and mods to their own
            // folders, with the kept subfolder preserved.
            var files = new Dictionary<string, string>
            {
                ["settings.txt"] = "int cur_level 7\n",
                ["settings.txt.unreadable-20260101"] = "bad\n",
                ["replays/20260101-000000-000-level-3.replay"] = "recent\n",
                ["replays/kept/20260101-000000-level-2.replay"] = "kept\n",
                ["crash-20260101-000000.txt"] = "trace\n",
                ["mods/levels.json"] = "{}",
            };
            foreach (var (name, text) in files)
            {
                // Some names hold subfolders, and WriteAllText does not create missing
                // directories.
                Directory.CreateDirectory(Path.GetDirectoryName(Path.Combine(old, name))!);
                File.WriteAllText(Path.Combine(old, name), text);
            }
            var folders = GameFolders.For(system, home, Variable);
            // A replay already in the new folder under the same name keeps its place; the old one arrives beside it.
            Directory.CreateDirectory(folders.Replays);
            File.WriteAllText(Path.Combine(folders.Replays, "20260101-000000-000-level-3.replay"), "newer\n");
            var log = new MemoryLog();

            OldFolderMove.Run(old, folders, log);

            Assert.Equal("int cur_level 7\n", File.ReadAllText(folders.SettingsFile));
            Assert.Equal("bad\n", File.ReadAllText(Path.Combine(folders.Config, "settings.txt.unreadable-20260101")));
            Assert.Equal("newer\n", File.ReadAllText(Path.Combine(folders.Replays, "20260101-000000-000-level-3.replay")));
            // The clash is settled by a number before the extension: level-3.replay arrives as
            // level-3-2.replay, and the newer file's text is untouched.
            Assert.Equal("recent\n", File.ReadAllText(Path.Combine(folders.Replays, "20260101-000000-000-level-3-2.replay")));
            Assert.Equal("kept\n", File.ReadAllText(Path.Combine(folders.Replays, "kept", "20260101-000000-level-2.replay")));
            Assert.Equal("trace\n", File.ReadAllText(Path.Combine(folders.Logs, "crash-20260101-000000.txt")));
            Assert.Equal("{}", File.ReadAllText(Path.Combine(folders.Mods, "levels.json")));
            Assert.Contains(log.Lines, line => line.StartsWith("folders: moved", StringComparison.Ordinal) && line.Contains("replays", StringComparison.Ordinal));
            // Only the settings may stay, where the old folder is also the new settings folder.
            var left = Directory.Exists(old) ? Directory.GetFileSystemEntries(old).Select(Path.GetFileName).Order().ToArray() : [];
            Assert.True(left.Length == 0 || old == folders.Config, string.Join(", ", left));

            // A second run must find nothing to move and so log nothing, even where the settings
            // stayed because old and new folder are the same.
            var again = new MemoryLog();
            OldFolderMove.Run(old, folders, again);
            Assert.Empty(again.Lines);
        }
        finally
        {
            // Runs when an assertion fails too, so no temporary home is left behind.
            Directory.Delete(home, recursive: true);
        }
    }
}
