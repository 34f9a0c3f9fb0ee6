/*
 * Each test writes its mod files into a temporary folder, loads them over the shipped content with
 * ModFolder.Load, and inspects the content, the report and the log that result. Mod files are
 * mostly made with Edited from the shipped text, so they follow changes to the shipped content and
 * differ only in the point under test. ModFolder.Load refuses mods as a group and falls back to
 * the shipped content, but throws when the shipped content itself is broken.
 */
using System.Text.Json.Nodes;
using Bridgeguard.Content;
using Bridgeguard.Platform;
using Bridgeguard.Tests.Battle;
using Bridgeguard.Tests.Levels;

namespace Bridgeguard.Tests.Content;

/// <summary>Mods over the shipped content: a good one is played, a bad one is refused with the shipped checks' own message.</summary>
public sealed class ModFolderTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("bridgeguard-mods-").FullName;
    private readonly MemoryLog log = new();

    public void Dispose() => Directory.Delete(dir, recursive: true);

    private static string Shipped(string name) => File.ReadAllText(Path.Combine(GameContent.DefaultFolder, name));

    /// <summary>
    /// Creates the mods folder on first use and returns the file's full path, because reports,
    /// refusals and log lines name a mod by that path.
    /// </summary>
    private string Mod(string name, string text)
    {
        var path = Path.Combine(Directory.CreateDirectory(Path.Combine(dir, "mods")).FullName, name);
        File.WriteAllText(path, text);
        return path;
    }

    /// <summary>
    /// Parses the shipped file afresh for each call, so an edit never reaches the file or another
    /// test.
    /// </summary>
    private static string Edited(string name, Action<JsonNode> edit)
    {
        var root = JsonNode.Parse(Shipped(name))!;
        edit(root);
        return root.ToJsonString();
    }

    [Fact]
    public void AnAddedLevelIsPlayedAndTheBotWinsIt()
    {
        var path = Mod("levels.json", Edited("levels.json", root =>
        {
            var levels = root["level"]!.AsArray();
            // The clone is needed because a JsonNode can have only one parent, and adding
            // levels[0] itself would throw. The odd 777 then tells the copy from the level it came
            // from.
            var added = levels[0]!.DeepClone();
            added["startGold"] = 777;
            levels.Add(added);
        }));

        var (content, mods) = ModFolder.Load(GameContent.DefaultFolder, Path.Combine(dir, "mods"), log);

        // Levels count from 0, so this count is also the index of the added level, used below to
        // play it.
        int shipped = LevelBotTests.Shipped.levelProperties.level.Count;
        Assert.Equal(shipped + 1, content.levelProperties.level.Count);
        Assert.Equal(777, content.levelProperties.level[^1].startGold);
        Assert.Equal([path], mods.Files);
        Assert.Null(mods.Refusal);
        Assert.Contains(log.Lines, l => l.Contains(path));

        // The host must be given the merged content, as the shipped content has no level at this
        // index.
        var host = new BattleHost(shipped, LevelBotTests.SaveHeroOnReaching(shipped), content: content);
        var result = new PlayerBot(host, placesHeroes: true).Play(shipped, 360f);
        Assert.True(result.Won, result.Outcome);
    }

    [Fact]
    public void AModWrittenBeforeTheFieldsAddedSinceStillLoadsAndGetsTheirDefaults()
    {
        // "attack" and "special" came after the first content: a templates mod of that time names neither
        // (and has no monster with a special of its own).
        var path = Mod("templates.json", Edited("templates.json", root =>
        {
            foreach (var section in new[] { "heroes", "monsters" })
                foreach (var (_, template) in root[section]!.AsObject())
                {
                    var fields = template!.AsObject();
                    fields.Remove("attack");
                    // Only the plain "none" is dropped. A monster with a real special would lose
                    // it with the field and no longer equal the shipped one, and TryGetValue
                    // passes over a special that isn't a string.
                    if (fields["special"] is JsonValue special && special.TryGetValue(out string? kind) && kind == "none") fields.Remove("special");
                }
        }));

        var (content, mods) = ModFolder.Load(GameContent.DefaultFolder, Path.Combine(dir, "mods"), log);

        Assert.Null(mods.Refusal);
        Assert.Equal([path], mods.Files);
        var shipped = LevelBotTests.Shipped;
        // With attack removed everywhere, this holds only while each shipped template has the
        // default attack; one that differs would have to keep its field above.
        Assert.All(shipped.Heroes, h => Assert.Equal(h.Value, content.Heroes[h.Key]));
        Assert.All(shipped.Monsters, m => Assert.Equal(m.Value, content.Monsters[m.Key]));
    }

    /// <summary>The file, its text, and the reason when it is not one the shipped checks give (null).</summary>
    public static TheoryData<string, string, string?> BrokenMods => new()
    {
        // A rule inside one file, a reference across files, a file that is not JSON at all, and a misspelt name.
        { "levels.json", Edited("levels.json", root => root["level"]![0]!["wave"]![0]!["monsterNumber"] = 0), null },
        { "heroes.json", Edited("heroes.json", root => root["hero"]![0]!["hero"] = "nobody"), null },
        { "economy.json", "{ \"coinByTimeCoins\": ", null },
        { "level.json", Shipped("levels.json"), "not a content file; a mod replaces one of " + string.Join(", ", GameContent.FileNames) },
    };

    /// <summary>
    /// A null reason means the expected message is taken from ShippedMessage, with the shipped
    /// file's display name swapped for the mod's path. The misspelt level.json carries its own
    /// reason, because the shipped checks only deal with the known names.
    /// </summary>
    [Theory]
    [MemberData(nameof(BrokenMods))]
    public void ABrokenModIsRefusedWithItsMessageAndTheShippedContentIsPlayed(string name, string text, string? reason)
    {
        var path = Mod(name, text);
        Mod("templates.json", Shipped("templates.json")); // a good mod beside it goes too

        var (content, mods) = ModFolder.Load(GameContent.DefaultFolder, Path.Combine(dir, "mods"), log);

        // The same checks as the shipped files, word for word, but naming the mod's own file.
        var expected = reason is not null ? $"{path}: {reason}" : ShippedMessage(name, text).Replace(ContentLoader.Display(name), path);
        Assert.Equal(expected, mods.Refusal);
        Assert.Empty(mods.Files);
        Assert.Equal(LevelBotTests.Shipped.levelProperties.level.Count, content.levelProperties.level.Count);
        Assert.Equal(LevelBotTests.Shipped.heroCollection.hero[0].hero.id, content.heroCollection.hero[0].hero.id);
        Assert.Contains(log.Lines, l => l.Contains(expected));
    }

    [Fact]
    public void BrokenShippedContentStillStopsTheGameWhateverTheMods()
    {
        var data = Directory.CreateDirectory(Path.Combine(dir, "data")).FullName;
        // The shipped files are copied so that one can be broken without touching the folder other
        // tests load.
        foreach (var file in Directory.GetFiles(GameContent.DefaultFolder)) File.Copy(file, Path.Combine(data, Path.GetFileName(file)));
        File.WriteAllText(Path.Combine(data, "levels.json"), "{}");
        // This valid levels.json would replace the broken one, yet loading must still fail: the
        // shipped files have to pass on their own, and the message names the shipped file.
        Mod("levels.json", Shipped("levels.json"));

        var error = Assert.Throws<ContentException>(() => ModFolder.Load(data, Path.Combine(dir, "mods"), log));
        Assert.StartsWith("data/levels.json: ", error.Message);
    }

    [Fact]
    public void NoModsFolderPlaysTheShippedContent()
    {
        // The folder "none" is never created. A missing folder is normal, so it gives the shared
        // ModReport.None and logs nothing.
        var (content, mods) = ModFolder.Load(GameContent.DefaultFolder, Path.Combine(dir, "none"), log);
        Assert.Same(ModReport.None, mods);
        Assert.Equal(LevelBotTests.Shipped.levelProperties.level.Count, content.levelProperties.level.Count);
        Assert.Empty(log.Lines);
    }

    /// <summary>
    /// Puts the broken text in place of the shipped file and returns the message GameContent.Parse
    /// throws. If Parse accepted the text, the assertion here would fail, so an entry of BrokenMods
    /// has to be truly broken.
    /// </summary>
    private static string ShippedMessage(string name, string text)
    {
        var files = GameContent.FileNames.ToDictionary(n => n, Shipped);
        files[name] = text;
        return Assert.Throws<ContentException>(() => GameContent.Parse(files)).Message;
    }
}
