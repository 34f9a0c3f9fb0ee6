using System.Numerics;
using Bridgeguard.Art;
using Bridgeguard.Battle;
using Bridgeguard.Content;
using Bridgeguard.Meta;
using Bridgeguard.Platform;

namespace Bridgeguard.Scenes;

/// <summary>
/// The battle interface: monster progress with the wave count, the coin label, the stars still to win,
/// the next wave's kinds, the pause button, the final-wave banner and the fallen-wall warning.
/// </summary>
public static class BattleHud
{
    private static readonly Vector2 Top = new(0.5f, 0f);
    private static readonly Vector2 TopLeft = Vector2.Zero;
    private static readonly Vector2 TopRight = new(1f, 0f);
    private static readonly Vector2 Left = new(0f, 0.5f);
    private const float StarSize = 34f;
    private const float StarGap = 4f;
    private const int PreviewKinds = 6;

    /// <summary>Builds the interface on <paramref name="canvas"/>; returns the parts shown once the battle begins.</summary>
    /// <param name="fallen">the battlefield's fallen-wall marks, which get the warning line</param>
    public static IReadOnlyList<GameObject> Build(GameRuntime runtime, GameObject canvas, GM_Map map, GM_Coin coin, PopupGame popups, FallenWalls fallen, PlayerActions actions, GameSpeed speed)
    {
        var ui = new MenuWidgets(runtime);
        var art = runtime.Services.Get<Artwork>();

        var progress = runtime.CreateObject("Monster progress", canvas).AddComponent<ProgressBar>();
        progress.Place(Top, new(0f, 30f), new(420f, 30f));
        (progress.BackSprite, progress.FillSprite) = (art.Picture(SkinPictures.BarBack), art.Picture(SkinPictures.BarFill));
        map.scroll_bar_enemy = progress;
        // From the bar's right end, with room for a longer word for "Wave".
        var language = runtime.Services.Get<Language>();
        var waves = ui.Label(canvas, "Wave count", WaveCounter.Line(language, 1, 1), Top, new(325f, 28f), new(200f, 36f), 28f, MenuWidgets.Paper);
        waves.Align = TextAlign.Left;
        waves.GameObject.AddComponent<WaveCounter>().label = waves;

        var purse = ui.Panel(canvas, "Coins", TopLeft, new(24f, 20f), new(200f, 64f), MenuWidgets.Ink.WithAlpha(0.85f), blocksPointer: false);
        purse.CornerRadius = 32f;
        Picture(ui, purse.GameObject, "Coin", art.Picture(SkinPictures.Coin), Left, new(8f, 0f), new(50f, 50f));
        var label = ui.Label(purse.GameObject, "Coin count", "0", Left, new(66f, 0f), new(126f, 50f), 34f, MenuWidgets.Gold);
        label.Align = TextAlign.Left;
        coin.txt_coin = label;

        var stars = StarMarks(ui, art, canvas);

        var pause = runtime.CreateObject("Pause", canvas).AddComponent<Button>();
        pause.Place(TopRight, new(-24f, 16f), new(76f, 76f));
        pause.GameObject.AddComponent<Image>().Sprite = art.Picture(SkinPictures.Pause);
        pause.Pressed += actions.Pause;

        var fast = ui.Button(canvas, "Speed", language.Text("battle.speed", ("speed", 1)), TopRight, new(-112f, 16f), new(76f, 76f), MenuWidgets.Wood, speed.Toggle);
        speed.button = fast.GameObject;
        speed.label = fast.GameObject.GetComponentInChildren<Text>()!;

        var banner = Picture(ui, canvas, "Final wave", art.Picture(SkinPictures.Banner), MenuWidgets.Center, new(0f, -120f), new(520f, 110f));
        // The banner's cloth is its middle 420 x 76 pixels; a longer word widens the cloth between its tails.
        banner.SliceBorder = 54f;
        var cloth = banner.GameObject.AddComponent<Row>();
        (cloth.Padding, cloth.Align) = (new Insets(55f, 19f), Align.Center);
        var words = ui.Label(banner.GameObject, "Text", "battle.final_wave", MenuWidgets.Center, Vector2.Zero, Vector2.Zero, 50f, MenuWidgets.Paper);
        words.GameObject.AddComponent<LayoutItem>().MinSize = new(410f, 72f);
        banner.GameObject.SetActive(false);
        map.img_final_wave = banner.GameObject;

        Preview(runtime, ui, art, canvas, language);
        Bursts(runtime, ui, art, canvas, new Vector2(57f, 52f));
        fallen.warning = Warning(ui, art, canvas);

        GameObject[] shownInBattle = [progress.GameObject, waves.GameObject, purse.GameObject, stars, pause.GameObject, fast.GameObject];
        foreach (var part in shownInBattle) part.SetActive(false);
        return shownInBattle;
    }

    /// <summary>Five star marks under the purse, each over an empty one.</summary>
    private static GameObject StarMarks(MenuWidgets ui, Artwork art, GameObject canvas)
    {
        var row = ui.Panel(canvas, "Stars", TopLeft, new(24f, 92f), new(GM_Map.StartStars * (StarSize + StarGap) + 16f, StarSize + 10f), MenuWidgets.Ink.WithAlpha(0.6f), blocksPointer: false);
        row.CornerRadius = (StarSize + 10f) / 2f;
        var marks = new GameObject[GM_Map.StartStars];
        for (int i = 0; i < marks.Length; i++)
        {
            var at = new Vector2(8f + StarSize / 2f + i * (StarSize + StarGap), 0f);
            Picture(ui, row.GameObject, $"Star place {i + 1}", art.Picture(SkinPictures.EmptyStar), Left, at, new(StarSize, StarSize)).Pivot = MenuWidgets.Center;
            var mark = Picture(ui, row.GameObject, $"Star {i + 1}", art.Picture(SkinPictures.Star), Left, at, new(StarSize, StarSize));
            mark.Pivot = MenuWidgets.Center;
            marks[i] = mark.GameObject;
        }
        row.GameObject.AddComponent<StarRow>().marks = marks;
        return row.GameObject;
    }

    /// <summary>The next wave's kinds, under the progress bar; shown by its watcher in the pauses between waves.</summary>
    private static void Preview(GameRuntime runtime, MenuWidgets ui, Artwork art, GameObject canvas, Language language)
    {
        var panel = ui.Panel(canvas, "Wave preview", Top, new(0f, 70f), new(WavePreview.TitleWidth + WavePreview.EntryWidth, 64f), MenuWidgets.Ink.WithAlpha(0.8f), blocksPointer: false);
        panel.CornerRadius = 20f;
        // Two lines' room: a longer word for "Next wave" wraps rather than shrinks.
        var title = ui.Label(panel.GameObject, "Title", language.Text("battle.next_wave"), Left, new(12f, 0f), new(WavePreview.TitleWidth - 16f, 58f), 24f, MenuWidgets.Paper);
        (title.Align, title.Wrap) = (TextAlign.Left, true);
        var icons = new Image[PreviewKinds];
        var counts = new Text[PreviewKinds];
        for (int i = 0; i < PreviewKinds; i++)
        {
            float x = WavePreview.TitleWidth + i * WavePreview.EntryWidth;
            icons[i] = Picture(ui, panel.GameObject, $"Kind {i}", art.Picture(SkinPictures.Coin), Left, new(x - 4f, 0f), new(58f, 58f));
            counts[i] = ui.Label(panel.GameObject, $"Count {i}", "x1", Left, new(x + 52f, 4f), new(44f, 36f), 24f, MenuWidgets.Gold);
            counts[i].Align = TextAlign.Left;
        }
        panel.GameObject.SetActive(false);
        var watch = runtime.CreateObject("Wave preview watch", canvas).AddComponent<WavePreview>();
        (watch.panel, watch.title, watch.icons, watch.counts) = (panel.GameObject, title, icons, counts);
        watch.pictureOf = kind => art.Picture(kind.stats.look);
    }

    /// <summary>The ring of "+N" labels and flying coins, over everything else of the interface.</summary>
    private static void Bursts(GameRuntime runtime, MenuWidgets ui, Artwork art, GameObject canvas, Vector2 purse)
    {
        const int count = 10;
        var layer = runtime.CreateObject("Coin bursts", canvas);
        var labels = new Text[count];
        var coins = new Image[count][];
        for (int i = 0; i < count; i++)
        {
            labels[i] = ui.Label(layer, $"Burst {i}", "+0", TopLeft, Vector2.Zero, new(120f, 44f), 34f, MenuWidgets.Gold);
            labels[i].Pivot = MenuWidgets.Center;
            coins[i] = new Image[3];
            for (int c = 0; c < coins[i].Length; c++)
            {
                coins[i][c] = Picture(ui, layer, $"Burst {i} coin {c}", art.Picture(SkinPictures.Coin), TopLeft, Vector2.Zero, new(26f, 26f));
                coins[i][c].Pivot = MenuWidgets.Center;
            }
        }
        var bursts = layer.AddComponent<CoinBursts>();
        (bursts.labels, bursts.coins, bursts.purse) = (labels, coins, purse);
    }

    /// <summary>The line that explains a fallen wall, under the preview; hidden until the first fall.</summary>
    private static GameObject Warning(MenuWidgets ui, Artwork art, GameObject canvas)
    {
        // Above the bridge's top lane, so that it hides none of its heroes.
        var line = ui.Panel(canvas, "Fallen wall warning", Top, new(0f, 140f), new(860f, 48f), MenuWidgets.Red.WithAlpha(0.92f), blocksPointer: false);
        line.Outline = MenuWidgets.Ink;
        // The sign, then the words taking the rest of the line and a second line if they need it.
        var row = line.GameObject.AddComponent<Row>();
        (row.FitWidth, row.Padding, row.Spacing, row.Align) = (false, new Insets(8f, 4f), 8f, Align.Center);
        Picture(ui, line.GameObject, "Sign", art.Picture(SkinPictures.Danger), Left, Vector2.Zero, new(40f, 40f));
        var text = ui.Label(line.GameObject, "Text", "battle.wall_fell", Left, Vector2.Zero, Vector2.Zero, 25f, MenuWidgets.Paper);
        (text.Align, text.Wrap) = (TextAlign.Left, true);
        text.GameObject.AddComponent<LayoutItem>().Grow = true;
        line.GameObject.SetActive(false);
        return line.GameObject;
    }

    /// <summary>A skin picture that lets presses through.</summary>
    internal static Image Picture(MenuWidgets ui, GameObject parent, string name, Sprite sprite, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var image = ui.Panel(parent, name, anchor, position, size, Color.White, blocksPointer: false);
        image.Sprite = sprite;
        return image;
    }
}
