using Bridgeguard.Platform;

namespace Bridgeguard.Content;

/// <summary>
/// Content files a player puts in a mods folder replace the shipped files of the same name. They pass
/// the same checks as the shipped files, as one set with them. Mods that fail are refused as a whole and
/// the game plays the shipped content; shipped content that fails still stops the game.
/// </summary>
public static class ModFolder
{
    /// <summary>The shipped content of <paramref name="dataFolder"/>, with the mods in <paramref name="modsFolder"/> over it when they pass.</summary>
    /// <exception cref="ContentException">the shipped content is missing, unreadable or breaks a rule</exception>
    public static (GameContent Content, ModReport Mods) Load(string dataFolder, string? modsFolder, ILog log)
    {
        var shippedTexts = GameContent.ReadFolder(dataFolder);
        var shipped = GameContent.Parse(shippedTexts);
        var mods = modsFolder is not null && Directory.Exists(modsFolder)
            ? Directory.GetFiles(modsFolder, "*.json").Order(StringComparer.Ordinal).ToList()
            : [];
        if (mods.Count == 0) return (shipped, ModReport.None);

        try
        {
            var content = Apply(shippedTexts, mods);
            log.Line($"mods: playing {string.Join(", ", mods)} in place of the shipped files");
            return (content, new ModReport(mods, null));
        }
        catch (ContentException e)
        {
            log.Line($"mods: refused, playing the shipped content: {e.Message}");
            return (shipped, new ModReport([], e.Message));
        }
    }

    /// <exception cref="ContentException">a mod is not a content file, cannot be read, or the content with it breaks a rule</exception>
    private static GameContent Apply(IReadOnlyDictionary<string, string> shipped, IReadOnlyList<string> mods)
    {
        var texts = new Dictionary<string, string>(shipped, StringComparer.Ordinal);
        var shownAs = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var path in mods)
        {
            var name = Path.GetFileName(path);
            // A misspelt name would otherwise be ignored without a word.
            if (!GameContent.FileNames.Contains(name))
                throw new ContentException($"{path}: not a content file; a mod replaces one of {string.Join(", ", GameContent.FileNames)}");
            texts[name] = GameContent.ReadFile(path, path);
            shownAs[name] = path;
        }
        return GameContent.Parse(texts, shownAs);
    }
}
