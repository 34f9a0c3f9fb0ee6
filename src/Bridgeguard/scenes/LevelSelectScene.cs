using Bridgeguard.Battle;
using System.Numerics;
using Bridgeguard.Art;
using Bridgeguard.Content;
using Bridgeguard.Meta;
using Bridgeguard.Platform;

namespace Bridgeguard.Scenes;

/// <summary>
/// A button for each level of the content on the painted bridge, twelve a page along a winding path,
/// locked until the saved progress opens it, with its stars and the boss levels marked; a back button.
/// </summary>
public static class LevelSelectScene
{
    private const int Columns = 6;
    private const int PathDots = 3;
    // The path's lines: tiles 180 px apart along a line, 236 px between the lines, swaying 22 px up and down.
    private const float TileGap = 76f, LineGap = 132f, Sway = 22f, PathTop = 162f;
    /// <summary>Room kept clear at each side for the page arrows.</summary>
    private const float ArrowRoom = 96f;
    public const string BossTag = "Boss";
    private const int StarMarks = 5;
    private static readonly Vector2 ButtonSize = new(104f, 104f);
    private static readonly Color LockedFace = Color.FromBytes(150, 150, 160);
    private static readonly Color Ink = Color.FromBytes(30, 24, 20);
    // Deepens the gold star so it stands out on the gold tile.
    private static readonly Color StarTint = Color.FromBytes(255, 120, 30);

    public static void Build(GameRuntime runtime)
    {
        PersistentObjects.PlaceSoundManager(runtime);
        var ui = new MenuWidgets(runtime);
        var art = runtime.Services.Get<ShapeArt>();
        var select = runtime.CreateObject("Level select").AddComponent<SelectLevel>();

        var canvas = ui.Canvas("Canvas");
        var sky = MenuScenery.Build(runtime, MenuScenery.Skies[0]);
        ui.Label(canvas, "Title", "levels.title", new(0.5f, 0f), new(0f, 24f), new(800f, 80f), 56f, MenuWidgets.Gold);
        ui.Button(canvas, "Back", "levels.back", new(0f, 0f), new(24f, 24f), new(160f, 64f), MenuWidgets.Slate, select.btBack);
        select.bt_difficulty = DifficultyButtons.Build(ui, canvas, select);

        var path = LevelPath(ui, canvas, art);
        var levels = runtime.Services.Get<GameContent>().levelProperties.level;
        var buttons = new Button[levels.Count];
        var star = runtime.Services.Get<Artwork>().Picture(SkinPictures.Star);
        select.sp_star = star;
        select.sp_star_empty = runtime.Services.Get<Artwork>().Picture(SkinPictures.EmptyStar);
        var locked = LockedTile(art);
        for (int k = 0; k < buttons.Length; k++)
        {
            int level = k;
            var button = ui.Button(path.GameObject, $"Level {k + 1}", "", Vector2.Zero, Vector2.Zero, ButtonSize, LockedFace, () => select.btPlay(level));
            button.Interactable = false;
            // The number over its stars, in the middle of the tile; a tile grows round a number that needs more room.
            var marks = button.GameObject.AddComponent<Column>();
            (marks.Align, marks.Justify) = (Align.Center, Align.Center);
            button.GameObject.AddComponent<LayoutItem>().MinSize = ButtonSize;
            // The locked look is a picture too, so the unlocked picture replaces it untinted.
            var face = button.GameObject.GetChild(0).GetComponent<Image>()!;
            face.Sprite = locked;
            face.Color = Color.White;
            LevelMarks(ui, button.GameObject, star);
            if (k < levels.Count && BattleMusic.IsBossLevel(levels[k])) Boss(ui, face.GameObject);
            buttons[k] = button;
        }
        Pages(runtime, ui, canvas, buttons, sky);
        select.bt_level = buttons;
        select.sp_bg_unblock = art.Box(MenuWidgets.Gold, ButtonSize.X / 100f, ButtonSize.Y / 100f);
    }

    /// <summary>
    /// The winding path the tiles of a page stand on, between the arrows: left to right along the upper line and
    /// back along the lower, with dots from each tile to the next under the tiles.
    /// </summary>
    private static WindingRow LevelPath(MenuWidgets ui, GameObject canvas, ShapeArt art)
    {
        var path = ui.Group<WindingRow>(canvas, "Grid");
        (path.Columns, path.Spacing, path.LineSpacing, path.Sway, path.Justify) = (Columns, TileGap, LineGap, Sway, Align.Center);
        (path.FitWidth, path.MarksBetween) = (false, PathDots);
        path.Area.Place(new(0.5f, 0f), new(0f, PathTop), new(UiSystem.ReferenceWidth - 2f * ArrowRoom, 0f));
        var trail = canvas.Runtime.CreateObject("Path", path.GameObject);
        var dot = art.Disc(MenuWidgets.Paper, 0.16f);
        for (int j = 0; j < (LevelPages.PerPage - 1) * PathDots; j++)
        {
            var mark = ui.Panel(trail, $"Dot {j / PathDots}-{j % PathDots + 1}", Vector2.Zero, Vector2.Zero, new(16f, 16f), Color.White, blocksPointer: false);
            mark.Sprite = dot;
        }
        path.Trail = trail;
        return path;
    }

    /// <summary>The "Boss" tag over a tile's top edge.</summary>
    private static void Boss(MenuWidgets ui, GameObject face)
    {
        ui.Tag(face, BossTag, "levels.boss", new(0.5f, 0f), new(0f, -8f), 20f, MenuWidgets.Red, MenuWidgets.Ink, MenuWidgets.Paper).Shadow = true;
    }

    /// <summary>The page line and the arrows that turn the pages.</summary>
    private static void Pages(GameRuntime runtime, MenuWidgets ui, GameObject canvas, Button[] buttons, SpriteRenderer sky)
    {
        var pages = canvas.AddComponent<LevelPages>();
        // The line sizes round its words, never narrower than it always was.
        pages.pageLabel = ui.Tag(canvas, "Page", "", new(0.5f, 0f), new(0f, 582f), 26f, MenuWidgets.Ink.WithAlpha(0.75f), Color.Clear, MenuWidgets.Paper);
        pages.pageLabel.GameObject.AddComponent<LayoutItem>().MinSize = new(196f, 40f);
        pages.previous = ui.Button(canvas, "Previous page", "<", new(0f, 0.5f), new(24f, 0f), new(72f, 96f), MenuWidgets.Wood, () => pages.Turn(-1));
        pages.next = ui.Button(canvas, "Next page", ">", new(1f, 0.5f), new(-24f, 0f), new(72f, 96f), MenuWidgets.Wood, () => pages.Turn(+1));
        (pages.levels, pages.screen, pages.sky) = (buttons, canvas, sky);
        var artwork = runtime.Services.Get<Artwork>();
        pages.skyOfPage = page => artwork.Picture(MenuScenery.SkyOf(page * LevelPages.PerPage, buttons.Length));
    }

    /// <summary>The number and, under it, a row of star marks, both hidden while the level is locked.</summary>
    private static void LevelMarks(MenuWidgets ui, GameObject tile, Sprite starPicture)
    {
        var label = ui.Label(tile, "Number", "", Vector2.Zero, Vector2.Zero, Vector2.Zero, 44f, MenuWidgets.Ink);
        label.Shadow = false;
        label.GameObject.SetActive(false);
        var stars = ui.Row(tile, "Stars", 1f);
        const float mark = 18f;
        for (int s = 0; s < StarMarks; s++)
        {
            var star = ui.Panel(stars.GameObject, $"Star {s + 1}", Vector2.Zero, Vector2.Zero, new(mark, mark), StarTint, blocksPointer: false);
            star.Sprite = starPicture;
        }
        stars.GameObject.SetActive(false);
    }

    /// <summary>A grey tile with a padlock, so a locked level reads as locked at a glance.</summary>
    private static Sprite LockedTile(ShapeArt art) => art.Get("level tile locked", ButtonSize.X / 100f, ButtonSize.Y / 100f, c =>
    {
        float w = c.Width, h = c.Height;
        c.RoundedRect(new(3f), new(w - 3f, h - 3f), w * 0.2f, LockedFace, Ink, 2f);
        var shackle = new Vector2(w / 2f, h * 0.42f);
        c.Circle(shackle, w * 0.13f, Ink);
        c.Circle(shackle, w * 0.085f, LockedFace);
        c.RoundedRect(new(w * 0.3f, h * 0.42f), new(w * 0.7f, h * 0.72f), 5f, Color.FromBytes(235, 190, 70), Ink, 2f);
        c.Circle(new(w / 2f, h * 0.55f), w * 0.035f, Ink);
    });
}
