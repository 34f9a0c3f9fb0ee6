using Bridgeguard.Art;
using System.Numerics;
using Bridgeguard.Content;
using Bridgeguard.Meta;
using Bridgeguard.Platform;

namespace Bridgeguard.Scenes;

/// <summary>
/// A button for each level of the content in a grid of nine columns, locked until the saved progress opens
/// it, and a back button. Past four rows the grid shrinks to stay on the screen.
/// </summary>
public static class LevelSelectScene
{
    private const int Columns = 9;
    private const int StarMarks = 5;
    private const float GridTop = 130f, GridBottom = 10f;
    private static readonly Vector2 ButtonSize = new(104f, 104f);
    private static readonly Vector2 Spacing = new(128f, 124f);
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
        ui.Backdrop(canvas, Color.FromBytes(70, 110, 84));
        ui.Label(canvas, "Title", "Choose a level", new(0.5f, 0f), new(0f, 24f), new(800f, 80f), 56f, MenuWidgets.Gold);
        ui.Button(canvas, "Back", "Back", new(0f, 0f), new(24f, 24f), new(160f, 64f), MenuWidgets.Slate, select.btBack);
        select.bt_difficulty = DifficultyButtons.Build(ui, canvas, select);

        int levels = runtime.Services.Get<GameContent>().levelProperties.level.Count;
        int rows = (levels + Columns - 1) / Columns;
        var grid = runtime.CreateObject("Grid", canvas).AddComponent<Widget>();
        grid.Place(new(0.5f, 0f), new(0f, GridTop), new(Columns * Spacing.X, rows * Spacing.Y), new(0.5f, 0f));
        float fit = MathF.Min(1f, (UiSystem.ReferenceHeight - GridTop - GridBottom) / (rows * Spacing.Y));
        grid.GameObject.LocalScale = new Vector3(fit, fit, 1f);
        var buttons = new Button[levels];
        var star = runtime.Services.Get<Artwork>().Picture(SkinPictures.Star);
        select.sp_star = star;
        select.sp_star_empty = runtime.Services.Get<Artwork>().Picture(SkinPictures.EmptyStar);
        var locked = LockedTile(art);
        for (int k = 0; k < buttons.Length; k++)
        {
            int level = k;
            var position = new Vector2(k % Columns * Spacing.X + Spacing.X / 2f, k / Columns * Spacing.Y + Spacing.Y / 2f);
            var button = ui.Button(grid.GameObject, $"Level {k + 1}", "", Vector2.Zero, position, ButtonSize, LockedFace, () => select.btPlay(level));
            button.Pivot = MenuWidgets.Center;
            button.Interactable = false;
            // The locked look is a picture too, so the unlocked picture replaces it untinted.
            var face = button.GameObject.GetChild(0).GetComponent<Image>()!;
            face.Sprite = locked;
            face.Color = Color.White;
            LevelLabel(ui, face.GameObject, star);
            buttons[k] = button;
        }

        // Level 1 is always open: the first open level takes the focus.
        MenuWidgets.FocusOn(canvas, buttons[0]);
        select.bt_level = buttons;
        select.sp_bg_unblock = art.Box(MenuWidgets.Gold, ButtonSize.X / 100f, ButtonSize.Y / 100f);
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
