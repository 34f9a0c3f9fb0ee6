using System.Globalization;
using System.Numerics;
using Bridgeguard.Art;
using Bridgeguard.Content;
using Bridgeguard.Meta;
using Bridgeguard.Platform;

namespace Bridgeguard.Scenes;

/// <summary>
/// A gallery of the hero kinds and the monster kinds with their statistics. Heroes not yet introduced
/// and monsters not met in an unlocked level stay covered.
/// </summary>
public static class ShopScene
{
    private static readonly Vector2 CardSize = new(132f, 230f);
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
        int unlockedHeroes = UnlockedHeroes(runtime.Settings, heroes.Count);
        var row = Row(ui, canvas, "Heroes", 110f, heroes.Count);
        for (int i = 0; i < heroes.Count; i++)
        {
            var kind = heroes[i];
            Card(ui, art, row, i, kind.hero.id, art.Picture(kind.spChoseHero), HeroFacts.Stats(kind), i < unlockedHeroes);
        }

        var met = MetMonsters(runtime.Settings, content.levelProperties);
        var monsters = content.Monsters.Values.ToList();
        row = Row(ui, canvas, "Monsters", 400f, monsters.Count);
        for (int i = 0; i < monsters.Count; i++)
        {
            var monster = monsters[i];
            Card(ui, art, row, i, monster.id, art.Clip(monster.stats.look, "run").Frames[0],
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

    /// <summary>A titled row of cards; returns the row and the width each card takes.</summary>
    private static (GameObject Row, float Gap) Row(MenuWidgets ui, GameObject canvas, string title, float top, int count)
    {
        ui.Label(canvas, title, title, new(0.5f, 0f), new(0f, top - 10f), new(600f, 50f), 40f, MenuWidgets.Gold);
        float gap = MathF.Min(CardSize.X + 8f, (UiSystem.ReferenceWidth - 40f) / Math.Max(count, 1));
        var row = canvas.Runtime.CreateObject(title + " row", canvas).AddComponent<Widget>();
        row.Place(new(0.5f, 0f), new(0f, top + 40f), new(gap * count, CardSize.Y));
        return (row.GameObject, gap);
    }

    private static void Card(MenuWidgets ui, Artwork art, (GameObject Row, float Gap) row, int index, string name, Sprite look, string stats, bool unlocked)
    {
        var size = new Vector2(row.Gap - 8f, CardSize.Y);
        var card = ui.Panel(row.Row, name, Vector2.Zero, new(index * row.Gap + 4f, 0f), size, MenuWidgets.Paper, blocksPointer: false);
        card.Outline = MenuWidgets.Ink;
        // The picture keeps its proportions inside its square.
        float fit = 72f / MathF.Max(look.Width, look.Height);
        var picture = ui.Panel(card.GameObject, "Picture", new(0.5f, 0f), new(0f, 44f - look.Height * fit / 2f), new(look.Width * fit, look.Height * fit), Color.White, blocksPointer: false);
        picture.Sprite = look;
        ui.Label(card.GameObject, "Name", name, new(0.5f, 0f), new(0f, 82f), new(size.X - 12f, 30f), 20f, MenuWidgets.Ink).Shadow = false;
        ui.Label(card.GameObject, "Stats", stats, new(0.5f, 0f), new(0f, 116f), new(size.X - 4f, 110f), 17f, MenuWidgets.Ink).Shadow = false;
        if (unlocked) return;
        var cover = ui.Panel(card.GameObject, "Locked", Vector2.Zero, Vector2.Zero, size, Cover, blocksPointer: false);
        ui.Panel(cover.GameObject, "Lock", new(0.5f, 0.5f), new(0f, -40f), new(64f, 64f), Color.White, blocksPointer: false).Sprite = art.Picture(SkinPictures.Lock);
        ui.Label(cover.GameObject, "Caption", "Locked", MenuWidgets.Center, new(0f, 30f), new(size.X, 40f), 26f);
    }
}
