/*
 * Compares the folder dependencies compiled into the game's assemblies with the Markdown table
 * that permits them. Table turns the page into a map from folder to allowed names, CrossFolderUses
 * keeps the TypeUses pairs that leave their folder, and the first test looks each pair up in that
 * map. The second test pins known pairs, since a reader that found nothing would let the first one
 * pass.
 */
using System.Text.RegularExpressions;
using Bridgeguard.Tests.Hosting;

namespace Bridgeguard.Tests.Architecture;

/// <summary>The layer table of docs/ARCHITECTURE.md holds for the built assemblies.</summary>
public sealed partial class CodeMapTests
{
    private const string DesktopRow = "Bridgeguard.Desktop";

    private static readonly string[] Assemblies =
        [typeof(Bridgeguard.Platform.GameRuntime).Assembly.Location, typeof(Bridgeguard.Desktop.Program).Assembly.Location];

    [GeneratedRegex("`([^`]+)`")]
    private static partial Regex Quoted();

    /// <summary>Each folder's row: what it may use, as "folder/" (all of it) or "folder/Type".</summary>
    private static Dictionary<string, HashSet<string>> Table()
    {
        var rows = new Dictionary<string, HashSet<string>>(StringComparer.Ordinal);
        var page = File.ReadAllLines(Path.Combine(RepoFolder.Root, "docs", "ARCHITECTURE.md"));
        // Skip(2) drops the heading and the rule beneath it; the table ends at the first line that
        // does not start with a bar.
        foreach (var line in page.SkipWhile(l => !l.StartsWith("| Folder | May use |", StringComparison.Ordinal)).Skip(2).TakeWhile(l => l.StartsWith('|')))
        {
            // The leading bar leaves cells[0] empty, so "| `a/` | `b/` |" has its folders in
            // cells[1] and what they may use in cells[2].
            var cells = line.Split('|', StringSplitOptions.TrimEntries);
            var allowed = Quoted().Matches(cells[2]).Select(m => m.Groups[1].Value).ToHashSet(StringComparer.Ordinal);
            foreach (Match folder in Quoted().Matches(cells[1]))
                rows[Folder(folder.Groups[1].Value)] = allowed;
        }
        Assert.True(rows.Count > 0, "docs/ARCHITECTURE.md has no \"| Folder | May use |\" table");
        return rows;
    }

    /// <summary>
    /// Keys have to equal GameType.Folder: "battle/" becomes "battle", and the desktop row becomes
    /// "desktop".
    /// </summary>
    private static string Folder(string cell) => cell == DesktopRow ? "desktop" : cell.TrimEnd('/');

    private static IEnumerable<(GameType User, GameType Used)> CrossFolderUses() =>
        Assemblies.SelectMany(TypeUses.Of).Where(u => u.User.Folder != u.Used.Folder);

    [Fact]
    public void Every_folder_uses_only_what_its_row_allows()
    {
        var table = Table();
        // Checked before the rules, because the lookups below index the table by folder and would
        // throw on one without a row.
        var unmapped = CrossFolderUses().SelectMany(u => new[] { u.User.Folder, u.Used.Folder }).Where(f => !table.ContainsKey(f)).Distinct();
        Assert.Empty(unmapped);

        // A use of battle/GM_Map passes when the user's row holds "battle/" or exactly
        // "battle/GM_Map".
        var broken = CrossFolderUses()
            .Where(u => !table[u.User.Folder].Contains(u.Used.Folder + "/") && !table[u.User.Folder].Contains(u.Used.ToString()))
            .Select(u => $"{u.User} uses {u.Used}")
            .Order(StringComparer.Ordinal);
        Assert.Empty(broken);
    }

    [Fact]
    public void The_reader_sees_uses_in_signatures_code_and_nested_types()
    {
        var uses = Assemblies.SelectMany(TypeUses.Of).ToHashSet();
        // Calls in code, a field's type, the loader's one rule, and the desktop's one entry.
        Assert.Contains((new GameType("battle", "GM_Map"), new GameType("battle", "GM_Coin")), uses);
        Assert.Contains((new GameType("combat", "Monster"), new GameType("battle", "GM_Map")), uses);
        Assert.Contains((new GameType("content", "ContentLoader"), new GameType("combat", "AttackTable")), uses);
        Assert.Contains((new GameType("desktop", "DesktopHost"), new GameType("install", "GameEntry")), uses);
    }
}
