using System.Globalization;
using System.Numerics;
using Bridgeguard.Art;
using Bridgeguard.Content;
using Bridgeguard.Meta;
using Bridgeguard.Platform;

namespace Bridgeguard.Scenes;

/// <summary>
/// A gallery of the hero kinds and the monster kinds with their statistics. Heroes not yet introduced
/// and monsters not met in an unlocked level stay covered. The cards wrap into as many rows as the
/// content's counts need, all at one scale that fits both sections on the screen.
/// </summary>
public static class ShopScene
{
    private static readonly Vector2 CardSize = new(132f, 230f);
    private const float CardGap = 8f, Top = 100f, Bottom = 10f, Side = 20f, TitleHeight = 50f;
    private static readonly Vector2 Cell = CardSize + new Vector2(CardGap);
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
        var back = ui.Button(canvas, "Back", "Back", Vector2.Zero, new(24f, 24f), new(160f, 64f), MenuWidgets.Slate, Back);
        MenuWidgets.FocusOn(canvas, back);
        canvas.AddComponent<ScreenBack>().Back = Back;

        var heroes = content.heroCollection.hero;
        var monsters = content.Monsters.Values.ToList();
        var grid = Fit(heroes.Count, monsters.Count);
        int unlockedHeroes = UnlockedHeroes(runtime.Settings, heroes.Count);
        var (row, below) = Section(ui, canvas, "Heroes", Top, heroes.Count, grid);
        for (int i = 0; i < heroes.Count; i++)
        {
            var kind = heroes[i];
            Card(ui, art, row, grid.Columns, i, kind.hero.id, art.Picture(kind.spChoseHero), HeroFacts.Stats(kind), i < unlockedHeroes);
        }

        var met = MetMonsters(runtime.Settings, content.levelProperties);
        (row, _) = Section(ui, canvas, "Monsters", below, monsters.Count, grid);
        for (int i = 0; i < monsters.Count; i++)
        {
            var monster = monsters[i];
            Card(ui, art, row, grid.Columns, i, monster.id, art.Clip(monster.stats.look, "run").Frames[0],
                $"health {monster.stats.maxHealth}\ndamage {monster.stats.attackDamage}\nspeed {HeroFacts.Number(monster.movementSpeed)}\npays {monster.bonusCoin}",
                met.Contains(monster.id));
        }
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

    /// <summary>The columns that let both sections show at the largest scale, up to full size, and that scale.</summary>
    private static (int Columns, float Scale) Fit(int heroes, int monsters)
    {
        float roomX = UiSystem.ReferenceWidth - 2f * Side, roomY = UiSystem.ReferenceHeight - Top - Bottom - 2f * TitleHeight;
        var best = (Columns: 1, Scale: 0f);
        for (int columns = 1; columns <= Math.Max(1, Math.Max(heroes, monsters)); columns++)
        {
            int rows = Rows(heroes, columns) + Rows(monsters, columns);
            float scale = MathF.Min(1f, MathF.Min(roomX / (columns * Cell.X), roomY / (rows * Cell.Y)));
            if (scale > best.Scale) best = (columns, scale);
        }
        return best;
    }

    private static int Rows(int cards, int columns) => Math.Max(1, (cards + columns - 1) / columns);

    /// <summary>A title and its cards' grid, from <paramref name="top"/> down; returns the grid and where the next section starts.</summary>
    private static (GameObject Grid, float Below) Section(MenuWidgets ui, GameObject canvas, string title, float top, int count, (int Columns, float Scale) fit)
    {
        ui.Label(canvas, title, title, new(0.5f, 0f), new(0f, top), new(600f, TitleHeight), 40f, MenuWidgets.Gold);
        int columns = Math.Min(fit.Columns, Math.Max(count, 1));
        var size = new Vector2(columns * Cell.X, Rows(count, fit.Columns) * Cell.Y);
        var grid = canvas.Runtime.CreateObject(title + " row", canvas);
        grid.AddComponent<Widget>().Place(new(0.5f, 0f), new(0f, top + TitleHeight), size);
        grid.LocalScale = new Vector3(fit.Scale, fit.Scale, 1f);
        return (grid, top + TitleHeight + size.Y * fit.Scale);
    }

    private static void Card(MenuWidgets ui, Artwork art, GameObject grid, int columns, int index, string name, Sprite look, string stats, bool unlocked)
    {
        var at = new Vector2(index % columns * Cell.X, index / columns * Cell.Y) + new Vector2(CardGap / 2f);
        var card = ui.Panel(grid, name, Vector2.Zero, at, CardSize, MenuWidgets.Paper, blocksPointer: false);
        card.Outline = MenuWidgets.Ink;
        // The picture keeps its proportions inside its square.
        float fit = 72f / MathF.Max(look.Width, look.Height);
        var picture = ui.Panel(card.GameObject, "Picture", new(0.5f, 0f), new(0f, 44f - look.Height * fit / 2f), new(look.Width * fit, look.Height * fit), Color.White, blocksPointer: false);
        picture.Sprite = look;
        ui.Label(card.GameObject, "Name", name, new(0.5f, 0f), new(0f, 82f), new(CardSize.X - 12f, 30f), 18f, MenuWidgets.Ink).Shadow = false;
        ui.Label(card.GameObject, "Stats", stats, new(0.5f, 0f), new(0f, 116f), new(CardSize.X - 4f, 110f), 17f, MenuWidgets.Ink).Shadow = false;
        if (unlocked) return;
        var cover = ui.Panel(card.GameObject, "Locked", Vector2.Zero, Vector2.Zero, CardSize, Cover, blocksPointer: false);
        ui.Panel(cover.GameObject, "Lock", new(0.5f, 0.5f), new(0f, -40f), new(64f, 64f), Color.White, blocksPointer: false).Sprite = art.Picture(SkinPictures.Lock);
        ui.Label(cover.GameObject, "Caption", "Locked", MenuWidgets.Center, new(0f, 30f), new(CardSize.X, 40f), 26f);
    }
}
