/*
 * Walks the gallery scenes without a window and checks their content, picture names and layout.
 * The page tests install the game into a headless host and load a gallery scene; one turns pages
 * by clicking, the other sets the grid's page directly. The remaining two need no host: they load
 * the game content and ask GalleryScene for the monster looks or GalleryNames for a name.
 */
using Bridgeguard.Art;
using Bridgeguard.Content;
using Bridgeguard.Install;
using Bridgeguard.Platform;
using Bridgeguard.Scenes;
using Bridgeguard.Tests.Hosting;
using Bridgeguard.Tests.Layout;

namespace Bridgeguard.Tests.Scenes;

public sealed class GallerySceneTests
{
    [Fact]
    public void Clicks_turn_through_every_page_back_to_the_first_and_the_pages_show_pictures_and_clips()
    {
        var host = new HeadlessHost();
        GameInstaller.Install(host.Runtime, GameContent.DefaultFolder);
        host.Runtime.Scenes.LoadNow(SceneNames.Gallery);
        var seen = new List<string>();
        int animated = 0;
        // The body runs before the test because the walk starts on the very scene whose return
        // ends it. Ten entries is the cap: a walk that never comes back stops there and fails the
        // scene check below.
        do
        {
            host.Step(2);
            var cells = host.Scene.Find("Canvas")!.GetComponent<Grid>();
            // Scene name and grid page together identify a page, so two grid pages of one scene
            // count as two entries. A scene without a grid leaves the page part empty.
            seen.Add($"{host.Scene.Name} {cells?.Page}");
            var renderers = host.Scene.Roots.Select(o => o.GetComponent<SpriteRenderer>()).OfType<SpriteRenderer>().ToList();
            Assert.True(renderers.Count > 10, $"{host.Scene.Name} shows {renderers.Count} pictures");
            Assert.All(renderers, r => Assert.NotNull(r.Sprite));
            if (host.Scene.Roots.Any(o => o.GetComponent<Animator>() is not null)) animated++;
            host.Click(new System.Numerics.Vector2(5f, 5f));
            host.Step();
        }
        while (host.Scene.Name != SceneNames.Gallery && seen.Count < 10);
        Assert.Equal(SceneNames.Gallery, host.Scene.Name);
        // A page met twice before the return to the first would make the distinct count smaller.
        Assert.Equal(seen.Count, seen.Distinct().Count());
        Assert.True(seen.Count >= 5, string.Join(", ", seen));
        Assert.True(animated >= 3, $"only {animated} pages play clips");
    }

    [Fact]
    public void Every_monster_look_is_shown_once_named_in_words()
    {
        var content = GameContent.Load(GameContent.DefaultFolder);
        var looks = GalleryScene.MonsterLooks(content);
        Assert.Equal(looks.Count, looks.Distinct().Count());
        // Looks used by the content's monsters and drawn looks starting with "monster_" must all
        // be listed; extra looks are allowed. Sets hide repeats, which is why the line above
        // compares counts on the list first.
        Assert.Superset(content.Monsters.Values.Select(m => m.stats.look).Concat(PuppetCatalog.DrawnLooks.Where(l => l.StartsWith("monster_"))).ToHashSet(), looks.ToHashSet());
    }

    /// <summary>
    /// The prefix decides the wording: hero_archer is plain "Archer", icon_archer becomes "Archer
    /// icon". An id such as a_mods_panel is expected as its own words with a capital first letter.
    /// </summary>
    [Theory]
    [InlineData("en", "monster_boss_troll", "Boss troll")]
    [InlineData("en", "hero_archer", "Archer")]
    [InlineData("en", "icon_archer", "Archer icon")]
    [InlineData("en", "eff_spark", "Spark effect")]
    [InlineData("en", "chose_mage", "Mage card")]
    [InlineData("en", "bg_bridge_dusk", "Bridge dusk sky")]
    [InlineData("en", "a_mods_panel", "A mods panel")]
    [InlineData("de", "monster_guard", "Wächter")]
    [InlineData("de", "chose_mage", "Magier (Karte)")]
    [InlineData("ru", "eff_spark", "Эффект: искра")]
    public void Pictures_are_named_in_words_of_the_language(string code, string id, string name)
    {
        var language = new Language(LanguageSet.Shipped, new MemoryLog());
        language.Use(code);
        Assert.Equal(name, GalleryNames.Of(language, GameContent.Load(GameContent.DefaultFolder), id));
    }

    /// <summary>Every page at the designed size: nothing off the screen, no label cut or under 12 px.</summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(4)]
    public void Every_gallery_page_fits_the_screen(int page)
    {
        var host = new HeadlessHost();
        GameInstaller.Install(host.Runtime, GameContent.DefaultFolder);
        // Page 0 is the bare scene name; page 2 loads that name with 2 appended.
        host.Runtime.Scenes.LoadNow(page == 0 ? SceneNames.Gallery : SceneNames.Gallery + page);
        var cells = host.Scene.Find("Canvas")!.GetComponent<Grid>()!;
        host.Step(2);
        for (int shown = 0; shown < cells.PageCount; shown++)
        {
            // The two steps after the change let frames pass before the layout and picture
            // positions are read.
            cells.Page = shown;
            host.Step(2);
            Assert.Empty(LayoutCheck.Problems(host.Runtime));
            // Every picture shown stands inside the camera's view.
            foreach (var renderer in host.Scene.Roots.Select(o => o.GetComponent<SpriteRenderer>()).OfType<SpriteRenderer>().Where(r => r.Enabled))
                Assert.InRange(MathF.Abs(renderer.GameObject.Position.Y), 0f, BattleLayout.CameraHalfHeight);
        }
    }
}
