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
    public const string BossTag = "Boss";
    private const int StarMarks = 5;
    private static readonly Vector2 ButtonSize = new(104f, 104f);
    private static readonly Color LockedFace = Color.FromBytes(150, 150, 160);
    private static readonly Color Ink = Color.FromBytes(30, 24, 20);
    // Deepens the gold star so it stands out on the gold tile.
    private static readonly Color StarTint = Color.FromBytes(255, 120, 30);

    // The marks shown are the first ones, so they fill from the middle outward: any count stays centred or nearly.
    private static readonly float[] StarPlaces = [0f, -1f, 1f, -2f, 2f];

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

        Path(ui, canvas, art);
        var grid = runtime.CreateObject("Grid", canvas).AddComponent<Widget>();
        grid.Place(Vector2.Zero, Vector2.Zero, MenuWidgets.FullScreen, Vector2.Zero);
        var levels = runtime.Services.Get<GameContent>().levelProperties.level;
        var buttons = new Button[levels.Count];
        var star = runtime.Services.Get<Artwork>().Picture(SkinPictures.Star);
        select.sp_star = star;
        select.sp_star_empty = runtime.Services.Get<Artwork>().Picture(SkinPictures.EmptyStar);
        var locked = LockedTile(art);
        for (int k = 0; k < buttons.Length; k++)
        {
            int level = k;
            var button = ui.Button(grid.GameObject, $"Level {k + 1}", "", Vector2.Zero, PathPoint(k % LevelPages.PerPage), ButtonSize, LockedFace, () => select.btPlay(level));
            button.Pivot = MenuWidgets.Center;
            button.Interactable = false;
            // The locked look is a picture too, so the unlocked picture replaces it untinted.
            var face = button.GameObject.GetChild(0).GetComponent<Image>()!;
            face.Sprite = locked;
            face.Color = Color.White;
            LevelLabel(ui, face.GameObject, star);
            if (k < levels.Count && BattleMusic.IsBossLevel(levels[k])) Boss(ui, face.GameObject);
            buttons[k] = button;
        }
        Pages(runtime, ui, canvas, buttons, sky);
        select.bt_level = buttons;
        select.sp_bg_unblock = art.Box(MenuWidgets.Gold, ButtonSize.X / 100f, ButtonSize.Y / 100f);
    }


    /// <summary>Where the j-th level of a page stands: left to right along the upper row, back right to left along the lower, gently winding.</summary>
    public static Vector2 PathPoint(int j)
    {
        int row = j / Columns, column = j % Columns;
        int along = row == 0 ? column : Columns - 1 - column;
        return new Vector2(190f + along * 180f, 236f + row * 236f + 22f * MathF.Sin(along * 1.3f + row));
    }

    /// <summary>Dots from each level to the next, under the tiles.</summary>
    private static void Path(MenuWidgets ui, GameObject canvas, ShapeArt art)
    {
        var path = canvas.Runtime.CreateObject("Path", canvas);
        var dot = art.Disc(MenuWidgets.Paper, 0.16f);
        for (int j = 0; j + 1 < LevelPages.PerPage; j++)
        {
            var (from, to) = (PathPoint(j), PathPoint(j + 1));
            for (int d = 1; d <= PathDots; d++)
            {
                var at = Vector2.Lerp(from, to, d / (PathDots + 1f));
                var mark = ui.Panel(path, $"Dot {j}-{d}", Vector2.Zero, at, new(16f, 16f), Color.White, blocksPointer: false);
                (mark.Sprite, mark.Pivot) = (dot, MenuWidgets.Center);
            }
        }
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

    /// <summary>The number label, hidden while locked, with its star marks as children, also hidden.</summary>
    private static void LevelLabel(MenuWidgets ui, GameObject face, Sprite starPicture)
    {
        var label = ui.Label(face, "Number", "", new(0.5f, 0.5f), new(0f, -10f), new(90f, 60f), 44f, MenuWidgets.Ink);
        label.Shadow = false;
        const float mark = 18f;
        for (int s = 0; s < StarMarks; s++)
        {
            var star = ui.Panel(label.GameObject, $"Star {s + 1}", new(0.5f, 1f), new(StarPlaces[s] * (mark + 1f), 14f), new(mark, mark), StarTint, blocksPointer: false);
            star.Sprite = starPicture;
            star.GameObject.SetActive(false);
        }
        label.GameObject.SetActive(false);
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
