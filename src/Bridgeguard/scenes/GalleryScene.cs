using System.Numerics;
using Bridgeguard.Art;
using Bridgeguard.Content;
using Bridgeguard.Meta;
using Bridgeguard.Platform;

namespace Bridgeguard.Scenes;

/// <summary>
/// A scene for looking at the art at 1x: every clip playing and every picture, labelled, over a few
/// pages, and a mock battlefield with the scenery in place (its sky changes every two seconds). "Gallery" starts on the first page and a
/// click turns to the next, through the pages a page grows when it holds more than the screen; "Gallery1".. open a page directly,
/// for screenshots. Escape quits.
/// </summary>
public static class GalleryScene
{
    private const int PageCount = 5, BattlefieldPage = 3;
    private static readonly Vector2 CellSize = new(125f, 170f);
    private const float LabelSize = 14f;
    private static readonly Color Backdrop = Color.FromBytes(70, 86, 110);

    /// <summary>Looks made from their id rather than drawn, shown as examples of the made ones.</summary>
    private static readonly string[] MadeLooks = ["monster_boss_ogre", "monster_unknown"];

    internal sealed record Entry(string Label, Sprite? Still, PuppetClip? Clip);

    public static void Register(GameRuntime runtime)
    {
        for (int page = 0; page < PageCount; page++)
        {
            int shown = page;
            runtime.Scenes.Register(page == 0 ? SceneNames.Gallery : SceneNames.Gallery + page, r => Build(r, shown));
        }
    }

    /// <summary>The runtime's content and artwork, shared with the game's scenes.</summary>
    private static (Artwork Art, GameContent Content) Load(GameRuntime runtime) =>
        (runtime.Services.Get<Artwork>(), runtime.Services.Get<GameContent>());

    /// <summary>Every monster look once: those the content names, those drawn by name, and the made examples.</summary>
    internal static IReadOnlyList<string> MonsterLooks(GameContent content) =>
        [.. content.Monsters.Values.Select(m => m.stats.look)
            .Concat(PuppetCatalog.DrawnLooks.Where(l => l.StartsWith(PuppetCatalog.MonsterPrefix, StringComparison.Ordinal)))
            .Concat(MadeLooks).Distinct(StringComparer.Ordinal)];

    internal static IReadOnlyList<Entry> Page(Artwork art, GameContent content, Language language, int page)
    {
        var pictures = content.Pictures.OrderBy(p => p, StringComparer.Ordinal).ToList();
        Entry Clip(string look, string state, string? shown = null) => new(GalleryNames.Of(language, content, look, shown ?? state), null, art.Clip(look, state));
        Entry Still(string id) => new(GalleryNames.Of(language, content, id), art.Picture(id), null);
        var monsters = MonsterLooks(content);
        return page switch
        {
            0 => content.Heroes.Values.Select(h => h.stats.look).SelectMany(l => new[] { Clip(l, "idle"), Clip(l, "fight") })
                .Concat(content.heroCollection.hero.SelectMany(h => new[] { Still(h.icon), Still(h.spChoseHero) })).ToList(),
            1 => monsters.SelectMany(l => new[] { Clip(l, "run"), Clip(l, "fight"), Clip(l, "drop") }).ToList(),
            2 => pictures.Where(p => p.StartsWith("eff_", StringComparison.Ordinal)).Select(l => Clip(l, "play"))
                .Append(Clip(PuppetCatalog.AxeLook, AxePuppet.Chop, "chop"))
                .Concat(pictures.Where(p => p.StartsWith("bullet_", StringComparison.Ordinal) || p.StartsWith("turret_", StringComparison.Ordinal)).Select(Still))
                .Concat(pictures.Where(p => p.StartsWith("hero_", StringComparison.Ordinal) || p.StartsWith("monster_", StringComparison.Ordinal) || p.StartsWith("eff_", StringComparison.Ordinal)).Select(Still))
                .Append(Still("not_drawn")).ToList(),
            _ => SkinPictures.Ids.Concat(BridgePictures.Ids).Concat(pictures.Where(p => p.StartsWith("bg_", StringComparison.Ordinal))).Select(Still).ToList(),
        };
    }

    private static void Build(GameRuntime runtime, int page)
    {
        var (art, content) = Load(runtime);
        runtime.CreateObject("Camera").AddComponent<Camera>().Background = Backdrop;
        var canvas = runtime.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<Pager>().Set(page);
        if (page == BattlefieldPage)
        {
            Battlefield(runtime, art, content);
            return;
        }

        // The cells are laid out by the interface, as many to a row and page as the screen holds; each
        // picture or clip stands in its cell's room above the cell's label.
        var grid = canvas.AddComponent<Grid>();
        (grid.FitWidth, grid.Paged, grid.Padding, grid.Spacing, grid.Justify) = (false, true, new Insets(8f), 3f, Align.Center);
        canvas.GetComponent<Pager>()!.cells = grid;
        var entries = Page(art, content, runtime.Services.Get<Language>(), page);
        var shown = new GalleryCell[entries.Count];
        for (int i = 0; i < entries.Count; i++)
        {
            var cellObject = runtime.CreateObject("Cell", canvas);
            cellObject.AddComponent<Widget>();
            var cell = cellObject.AddComponent<Column>();
            (cell.FitWidth, cell.FitHeight, cell.Align) = (false, false, Align.Stretch);
            cell.Area.Size = CellSize;
            var room = runtime.CreateObject("Room", cell.GameObject).AddComponent<Widget>();
            room.Size = Vector2.Zero;
            room.GameObject.AddComponent<LayoutItem>().Grow = true;
            var label = runtime.CreateObject("Label", cell.GameObject).AddComponent<Text>();
            (label.Content, label.FontSize, label.Wrap) = (entries[i].Label, LabelSize, true);
            var obj = Show(runtime, entries[i].Label, entries[i].Still, entries[i].Clip, Vector2.Zero, 0);
            shown[i] = obj.AddComponent<GalleryCell>();
            (shown[i].room, shown[i].grid, shown[i].still) = (room, grid, entries[i].Still);
        }
    }

    /// <summary>Keeps a picture or clip in its cell's room: shown while the cell's page is, placed where the cell was laid out.</summary>
    private sealed class GalleryCell : Component
    {
        private const float PixelsPerUnit = UiSystem.ReferenceHeight / (2f * BattleLayout.CameraHalfHeight);

        public Widget room = null!;
        public Grid grid = null!;
        public Sprite? still;

        protected internal override void OnUpdate()
        {
            var rect = room.ScreenRect;
            // Hidden until the cell has been laid out, and while its page is not shown.
            bool shown = rect.Height > 0f && grid.Shows(room.GameObject.Parent!.GetComponent<Widget>()!);
            GameObject.GetComponent<SpriteRenderer>()!.Enabled = shown;
            if (!shown) return;
            if (still is null)
            {
                // A clip's figure moves about where its cell stands it.
                GameObject.GetComponent<Animator>()!.RestPosition = new Vector3(World(new Vector2(rect.Center.X, rect.Bottom - 4f)), 0f);
                return;
            }
            // Pictures bigger than the room (cards, backgrounds, panels) are shrunk to fit it.
            var size = still.WorldSize * PixelsPerUnit;
            float fit = MathF.Min(1f, MathF.Min(rect.Width * 0.92f / size.X, rect.Height * 0.92f / size.Y));
            GameObject.LocalScale = new Vector3(fit, fit, 1f);
            GameObject.Position = new Vector3(World(rect.Center) + new Vector2(0f, (still.Pivot.Y - 0.5f) * still.WorldSize.Y * fit), 0f);
        }

        /// <summary>The world point under a canvas point, the camera showing the canvas's whole height.</summary>
        private static Vector2 World(Vector2 canvas) =>
            new((canvas.X - UiSystem.ReferenceWidth / 2f) / PixelsPerUnit, (UiSystem.ReferenceHeight / 2f - canvas.Y) / PixelsPerUnit);
    }

    /// <summary>The scenery where the battle puts it, with heroes on their slots and monsters walking in.</summary>
    private static void Battlefield(GameRuntime runtime, Artwork art, GameContent content)
    {
        var skies = content.Pictures.Where(p => p.StartsWith("bg_", StringComparison.Ordinal)).OrderBy(p => p, StringComparer.Ordinal).Select(art.Picture).ToArray();
        Show(runtime, "sky", skies[0], null, Vector2.Zero, -30).AddComponent<Slides>().Set(skies);
        Show(runtime, "deck", art.Picture(BridgePictures.Deck), null, Vector2.Zero, -20);
        var heroes = content.Heroes.Values.Select(h => h.stats.look).ToList();
        var monsters = content.Monsters.Values.Select(m => m.stats.look).ToList();
        for (int lane = 0; lane < BattleLayout.LaneCount; lane++)
        {
            float y = BattleLayout.LaneY[lane];
            Show(runtime, "lane", art.Picture(BridgePictures.Lane), null, new Vector2(0.2f, y + 0.05f), -10);
            Show(runtime, "wall", art.Picture(lane == 2 ? BridgePictures.Rubble : BridgePictures.Wall), null, new Vector2(BattleLayout.WallX - 0.3f, y - 0.1f), 5 + 10 * lane);
            for (int column = 0; column < 2; column++)
                Show(runtime, "hero", null, art.Clip(heroes[(lane * 2 + column) % heroes.Count], column == 0 ? "idle" : "fight"), BattleLayout.Slot(lane, column * 3 + 1), 10 + 10 * lane);
            for (int m = 0; m < 2; m++)
                Show(runtime, "monster", null, art.Clip(monsters[(lane * 2 + m) % monsters.Count], m == 0 ? "run" : "fight"), new Vector2(1.6f + 2.4f * m + lane * 0.3f, y), 15 + 10 * lane);
        }
    }

    private static GameObject Show(GameRuntime runtime, string name, Sprite? still, PuppetClip? clip, Vector2 at, int order)
    {
        var obj = runtime.CreateObject(name);
        obj.Position = new Vector3(at, 0f);
        var renderer = obj.AddComponent<SpriteRenderer>();
        (renderer.Sprite, renderer.SortingOrder) = (still, order);
        if (clip is not null)
        {
            obj.AddComponent<Animator>().AddState("shown", clip.Play(name, clip.Loop));
            if (!clip.Loop) obj.AddComponent<Replay>();
        }
        return obj;
    }

    /// <summary>Plays a one-shot clip again every couple of seconds.</summary>
    private sealed class Replay : Component
    {
        private float next = 1.5f;

        protected internal override void OnUpdate()
        {
            if (Clock.Time < next) return;
            next += 1.5f;
            GameObject.GetComponent<Animator>()!.Play("shown");
        }
    }

    /// <summary>Shows its pictures in turn, two seconds each.</summary>
    private sealed class Slides : Component
    {
        private Sprite[] slides = [];

        public void Set(Sprite[] shown) => slides = shown;

        protected internal override void OnUpdate() =>
            GameObject.GetComponent<SpriteRenderer>()!.Sprite = slides[(int)(Clock.Time / 2f) % slides.Length];
    }

    /// <summary>A click turns the page, through the cells' own pages first; Escape quits.</summary>
    private sealed class Pager : Component
    {
        private int page;
        public Grid? cells;

        public void Set(int shown) => page = shown;

        protected internal override void OnUpdate()
        {
            if (Input.KeyDown(Key.Escape)) App.Quit();
            else if (!Input.PrimaryPressed) return;
            else if (cells is not null && cells.Page < cells.PageCount - 1) cells.Turn(+1);
            else Scenes.Load(page + 1 == PageCount ? SceneNames.Gallery : SceneNames.Gallery + (page + 1));
        }
    }
}
