using System.Numerics;
using Bridgeguard.Art;
using Bridgeguard.Content;
using Bridgeguard.Meta;
using Bridgeguard.Platform;

namespace Bridgeguard.Scenes;

/// <summary>
/// A gallery of the hero kinds and the monster kinds with their statistics. Heroes not yet introduced
/// and monsters not met in an unlocked level stay covered. The cards stand full size in rows as wide as
/// the screen, under their section's title; rows that pass the bottom go on further pages.
/// </summary>
public static class ShopScene
{
    private static readonly Vector2 CardSize = new(132f, 230f);
    private const float CardGap = 8f, Top = 100f, Bottom = 10f, Side = 20f;
    private static readonly Color Cover = Color.FromBytes(40, 36, 44);

    public static void Build(GameRuntime runtime)
    {
        PersistentObjects.PlaceSoundManager(runtime);
        var content = runtime.Services.Get<GameContent>();
        var ui = new MenuWidgets(runtime);
        var art = runtime.Services.Get<Artwork>();

        var canvas = ui.Canvas("Canvas");
        MenuScenery.Build(runtime, MenuScenery.PlayersSky(runtime));
        void Back()
        {
            GM_Sound.ins?.PlaySound(SoundTable.Click);
            runtime.Scenes.Load(SceneNames.Home);
        }
        var back = ui.Button(canvas, "Back", "shop.back", Vector2.Zero, new(24f, 24f), new(160f, 64f), MenuWidgets.Slate, Back);
        MenuWidgets.FocusOn(canvas, back);
        canvas.AddComponent<ScreenBack>().Back = Back;

        var room = new Vector2(UiSystem.ReferenceWidth - 2f * Side, UiSystem.ReferenceHeight - Top - Bottom);
        var screen = ui.Column(canvas, "Shelves", 6f, Align.Center);
        (screen.FitWidth, screen.FitHeight) = (false, false);
        screen.Area.Place(new(0.5f, 0f), new(0f, Top), room);
        var shelves = ui.Column(screen.GameObject, "Pages", CardGap, Align.Center);
        shelves.Paged = true;
        shelves.GameObject.AddComponent<LayoutItem>().Grow = true;
        shelves.Area.Size = new(room.X, 0f);
        ui.PageButtons(screen.GameObject, shelves, () => GM_Sound.ins?.PlaySound(SoundTable.Click));
        int columns = Math.Max(1, (int)((room.X + CardGap) / (CardSize.X + CardGap)));

        var heroes = content.heroCollection.hero;
        int unlockedHeroes = UnlockedHeroes(runtime.Settings, heroes.Count);
        Section(ui, shelves.GameObject, "Heroes", "shop.heroes", columns, heroes.Count, (row, i) =>
            Card(ui, art, row, heroes[i].hero.id, language => language.HeroName(heroes[i].hero.id), art.Picture(heroes[i].spChoseHero),
                language => HeroFacts.Stats(language, heroes[i]), i < unlockedHeroes));

        var monsters = content.Monsters.Values.ToList();
        var met = MetMonsters(runtime.Settings, content.levelProperties);
        Section(ui, shelves.GameObject, "Monsters", "shop.monsters", columns, monsters.Count, (row, i) =>
        {
            var monster = monsters[i];
            Card(ui, art, row, monster.id, language => language.MonsterName(monster.id), art.Picture(monster.stats.look),
                language => HeroFacts.Stats(language, monster), met.Contains(monster.id));
        });
    }

    /// <summary>Hero kinds 0 to "save_hero" have been introduced.</summary>
    public static int UnlockedHeroes(SettingsStore settings, int kinds) =>
        Math.Clamp(settings.GetInt(SettingsKeys.SaveHero, SettingsKeys.SaveHeroDefault) + 1, 1, kinds);

    /// <summary>Monster ids that appear in an unlocked level, children of splitting monsters included.</summary>
    public static HashSet<string> MetMonsters(SettingsStore settings, LevelProperties levels)
    {
        var met = new HashSet<string>(StringComparer.Ordinal);
        int unlocked = Math.Min(settings.GetInt(SettingsKeys.Lv, SettingsKeys.LvDefaultAtLevelSelect), levels.level.Count);
        for (int i = 0; i < unlocked; i++)
        {
            var level = levels.level[i];
            foreach (var monster in level.monster) Meet(met, monster);
            foreach (var wave in level.wave)
                if (wave.monsterTemplate is { } template) Meet(met, template);
        }
        return met;
    }

    private static void Meet(HashSet<string> met, MonsterTemplate? monster)
    {
        for (; monster is not null && met.Add(monster.id); monster = monster.childMonster) { }
    }

    /// <summary>
    /// A title, then the section's cards in rows of <paramref name="columns"/>: the first row is "{title} row".
    /// The title and the first row are one item of the pages, so a page never ends on a title alone.
    /// </summary>
    private static void Section(MenuWidgets ui, GameObject shelves, string title, string titleKey, int columns, int count, Action<GameObject, int> card)
    {
        var head = ui.Column(shelves, title + " head", CardGap, Align.Center);
        ui.Label(head.GameObject, title, titleKey, new(0.5f, 0f), Vector2.Zero, Vector2.Zero, 40f, MenuWidgets.Gold).Wrap = true;
        for (int first = 0; first < count; first += columns)
        {
            var row = ui.Row(first == 0 ? head.GameObject : shelves, first == 0 ? title + " row" : $"{title} row {first / columns + 1}", CardGap, Align.Start, Align.Stretch);
            for (int i = first; i < Math.Min(count, first + columns); i++) card(row.GameObject, i);
        }
    }

    /// <summary>A card: the kind's picture, its name and its statistics, covered while locked. The card object is named by the kind's id.</summary>
    private static void Card(MenuWidgets ui, Artwork art, GameObject row, string kindId, Func<Language, string> name, Sprite look, Func<Language, string> stats, bool unlocked)
    {
        var card = ui.Panel(row, kindId, Vector2.Zero, Vector2.Zero, CardSize, MenuWidgets.Paper, blocksPointer: false);
        card.Outline = MenuWidgets.Ink;
        var column = card.GameObject.AddComponent<Column>();
        (column.FitWidth, column.Padding, column.Spacing, column.Align) = (false, new Insets(4f, 8f, 4f, 8f), 4f, Align.Center);
        // The picture keeps its proportions inside its square.
        var square = ui.Spacer(card.GameObject, new(72f, 72f));
        float fit = 72f / MathF.Max(look.Width, look.Height);
        var picture = ui.Panel(square.GameObject, "Picture", MenuWidgets.Center, Vector2.Zero, new(look.Width * fit, look.Height * fit), Color.White, blocksPointer: false);
        picture.Sprite = look;
        var title = ui.Label(card.GameObject, "Name", "", MenuWidgets.Center, Vector2.Zero, Vector2.Zero, 18f, MenuWidgets.Ink);
        LocalText.Show(title, name);
        (title.Shadow, title.Wrap) = (false, true);
        title.GameObject.AddComponent<LayoutItem>().MinSize = new(0f, 26f);
        var facts = ui.Label(card.GameObject, "Stats", "", MenuWidgets.Center, Vector2.Zero, Vector2.Zero, 17f, MenuWidgets.Ink);
        LocalText.Show(facts, stats);
        (facts.Shadow, facts.Wrap) = (false, true);
        if (unlocked) return;
        var cover = MenuWidgets.Apart(ui.Panel(card.GameObject, "Locked", Vector2.Zero, Vector2.Zero, CardSize, Cover, blocksPointer: false));
        cover.FillsParent = true;
        ui.Panel(cover.GameObject, "Lock", new(0.5f, 0.5f), new(0f, -40f), new(64f, 64f), Color.White, blocksPointer: false).Sprite = art.Picture(SkinPictures.Lock);
        var caption = ui.Label(cover.GameObject, "Caption", "shop.locked", MenuWidgets.Center, new(0f, 40f), new(CardSize.X - 8f, 64f), 26f);
        caption.Wrap = true;
    }
}
