using System.Numerics;
using Bridgeguard.Art;
using Bridgeguard.Content;
using Bridgeguard.Platform;

namespace Bridgeguard.Scenes;

/// <summary>
/// A scene for looking at the art at 1x: every clip playing and every picture, labelled, over a few
/// pages. "Gallery" starts on the first page and a click turns to the next; "Gallery1".. open a page
/// directly, for screenshots. Escape quits.
/// </summary>
public static class GalleryScene
{
    public const string Name = "Gallery";

    private const float CellWidth = 1.25f, CellHeight = 1.6f;
    private static readonly Color Backdrop = Color.FromBytes(70, 86, 110);

    private sealed record Entry(string Label, Sprite? Still, PuppetClip? Clip);

    public static void Register(GameRuntime runtime)
    {
        for (int page = 0; page < PageCount; page++)
        {
            int shown = page;
            runtime.Scenes.Register(page == 0 ? Name : Name + page, r => Build(r, shown));
        }
    }

    private const int PageCount = 4;

    private static Artwork Art(GameRuntime runtime)
    {
        if (runtime.Services.Find<Artwork>() is { } art) return art;
        var content = GameContent.Load(GameContent.DefaultFolder);
        art = Artwork.Bake(content.Pictures);
        runtime.Services.Set(art);
        return art;
    }

    private static IReadOnlyList<Entry> Page(Artwork art, int page)
    {
        var content = GameContent.Load(GameContent.DefaultFolder);
        var pictures = content.Pictures.OrderBy(p => p, StringComparer.Ordinal).ToList();
        Entry Clip(string look, string state) => new($"{look.Replace("monster_", "").Replace("hero_", "")} {state}", null, art.Clip(look, state));
        string[] monsters = [.. content.Monsters.Values.Select(m => m.look).Distinct(), "monster_bomber", "monster_burrower", "monster_boss_ogre", "monster_unknown"];
        return page switch
        {
            0 => content.Heroes.Values.Select(h => h.look).SelectMany(l => new[] { Clip(l, "idle"), Clip(l, "fight") })
                .Concat(content.heroCollection.hero.SelectMany(h => new[] { new Entry(h.icon, art.Picture(h.icon), null), new Entry(h.spChoseHero, art.Picture(h.spChoseHero), null) }))
                .ToList(),
            1 => monsters.SelectMany(l => new[] { Clip(l, "run"), Clip(l, "fight"), Clip(l, "drop") }).ToList(),
            2 => pictures.Where(p => p.StartsWith("eff_", StringComparison.Ordinal)).Select(l => Clip(l, "play"))
                .Append(Clip(PuppetCatalog.AxeLook, AxePuppet.Chop))
                .Concat(pictures.Where(p => !p.StartsWith("bg_", StringComparison.Ordinal)).Select(p => new Entry(p, art.Picture(p), null)))
                .Append(new Entry("not_drawn", art.Picture("not_drawn"), null))
                .ToList(),
            _ => pictures.Where(p => p.StartsWith("bg_", StringComparison.Ordinal)).Concat(ScenePictures.Ids).Concat(SkinPictures.Ids)
                .Select(p => new Entry(p, art.Picture(p), null)).ToList(),
        };
    }

    private static void Build(GameRuntime runtime, int page)
    {
        var art = Art(runtime);
        var cameraObject = runtime.CreateObject("Camera");
        var camera = cameraObject.AddComponent<Camera>();
        camera.Background = Backdrop;
        var canvas = runtime.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<Pager>().Set(page);

        var entries = Page(art, page);
        int columns = (int)(BattleLayout.ViewHalfWidth * 2f / CellWidth);
        for (int i = 0; i < entries.Count; i++)
        {
            var cell = new Vector2(-BattleLayout.ViewHalfWidth + CellWidth * (i % columns + 0.5f), BattleLayout.CameraHalfHeight - CellHeight * (i / columns + 1) + 0.3f);
            var obj = runtime.CreateObject(entries[i].Label);
            obj.Position = new Vector3(cell, 0f);
            var renderer = obj.AddComponent<SpriteRenderer>();
            renderer.Sprite = entries[i].Still;
            if (entries[i].Clip is { } clip)
            {
                var animation = new AnimationClip(entries[i].Label, clip.Frames, clip.FrameRate, clip.Loop);
                obj.AddComponent<Animator>().AddState("shown", animation);
                if (!clip.Loop) obj.AddComponent<Replay>();
            }
            var label = runtime.CreateObject("Label", canvas).AddComponent<Text>();
            var screen = new Vector2(640f + cell.X * 100f, 360f - cell.Y * 100f + 8f);
            label.Place(Vector2.Zero, screen, new Vector2(CellWidth * 100f, 20f), new Vector2(0.5f, 0f));
            (label.Content, label.FontSize) = (entries[i].Label, 13f);
        }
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

    /// <summary>A click turns the page; Escape quits.</summary>
    private sealed class Pager : Component
    {
        private int page;

        public void Set(int shown) => page = shown;

        protected internal override void OnUpdate()
        {
            if (Input.KeyDown(Key.Escape)) App.Quit();
            else if (Input.PrimaryPressed) Scenes.Load(page + 1 == PageCount ? Name : Name + (page + 1));
        }
    }
}
