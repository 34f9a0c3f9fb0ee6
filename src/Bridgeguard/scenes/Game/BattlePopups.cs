using System.Numerics;
using Bridgeguard.Art;
using Bridgeguard.Battle;
using Bridgeguard.Meta;
using Bridgeguard.Combat;
using Bridgeguard.Content;
using Bridgeguard.Platform;
using Bridgeguard.Replay;

namespace Bridgeguard.Scenes;

/// <summary>The victory, defeat and pause popups over a dimming backdrop, on a canvas above the battle's.</summary>
public static class BattlePopups
{
    public const int CanvasOrder = 50;
    private const int Stars = 5;
    private const float StarSize = 72f;
    private const float StarGap = 10f;

    private static readonly Vector2 Bottom = new(0.5f, 1f);
    private static readonly Vector2 Top = new(0.5f, 0f);
    private static readonly Vector2 Left = new(0f, 0.5f);
    private static readonly Vector2 GlowSize = new(980f, 560f);
    private static readonly Vector2 CardSize = new(640f, 520f);
    private static readonly Vector2 ReplayButtonSize = new(210f, 52f);
    private static readonly Vector2 ButtonSize = new(170f, 70f);
    private const int GlowRays = 12;

    /// <param name="ownBattle">false for a practice run or a replay</param>
    public static void Build(GameRuntime runtime, PopupGame popups, PlayerActions actions, bool ownBattle)
    {
        var ui = new MenuWidgets(runtime);
        var art = runtime.Services.Get<Artwork>();
        var canvas = ui.Canvas("Popup canvas", CanvasOrder);
        // A result card with its rate button, and a margin: the popups grow until that fills the height.
        // The popups grow with the interface scale until the victory glow, or the card with the rate button over its edge, fills the canvas.
        canvas.GetComponent<Canvas>()!.RoomNeeded = new Vector2(GlowSize.X, MathF.Max(GlowSize.Y, CardSize.Y + 80f));
        popups.bg_popup = ui.DimLayer(canvas);

        var glow = ui.Panel(canvas, "Victory glow", MenuWidgets.Center, Vector2.Zero, GlowSize, Color.White, blocksPointer: false);
        glow.Sprite = GlowPicture(runtime.Services.Get<ShapeArt>());
        glow.GameObject.SetActive(false);
        popups.eff_win = glow.GameObject;

        var victory = ui.Popup(canvas, "Victory popup", "result.victory", CardSize);
        var won = Page(runtime, victory, "Result page");
        popups.txt_lv_win = LevelLine(ui, won);
        popups.star = StarRow(ui, art, won);
        var reward = ui.Panel(won, "Reward", Top, new(0f, 248f), new(220f, 64f), MenuWidgets.Ink.WithAlpha(0.85f), blocksPointer: false);
        reward.CornerRadius = 32f;
        BattleHud.Picture(ui, reward.GameObject, "Coin", art.Picture(SkinPictures.Coin), Left, new(10f, 0f), new(48f, 48f));
        popups.txt_coin_win = ui.Label(reward.GameObject, "Reward coins", "0", MenuWidgets.Center, new(24f, 0f), new(150f, 50f), 36f, MenuWidgets.Gold);
        var wonActions = Actions(ui, victory);
        ReplayRow(runtime, ui, wonActions);
        var wonAnswers = Answers(ui, wonActions);
        ui.Button(wonAnswers, "Menu", "result.menu", MenuWidgets.Center, Vector2.Zero, ButtonSize, MenuWidgets.Slate, popups.btMenu);
        var again = ui.Button(wonAnswers, "Replay", "result.play_again", MenuWidgets.Center, Vector2.Zero, ButtonSize, MenuWidgets.Wood, popups.btReplay);
        // A practice run or a replay unlocks nothing, so it offers no next level: its two buttons close up.
        var next = ui.Button(wonAnswers, "Next", "result.next", MenuWidgets.Center, Vector2.Zero, ButtonSize, MenuWidgets.Green, popups.btNext);
        next.GameObject.SetActive(ownBattle);
        MenuWidgets.FocusOn(victory, ownBattle ? next : again);
        var rate = ui.Button(victory, "Rate", "result.rate", new(1f, 0f), new(40f, -30f), new(160f, 60f), MenuWidgets.Gold);
        rate.GameObject.AddComponent(new Bt_Rate { storeLink = runtime.Services.Get<BuildSettings>().StoreLink, storeWebUrl = runtime.Services.Get<BuildSettings>().StoreWebUrl });
        rate.GameObject.LocalScale = Vector3.Zero;
        popups.bt_Rate = rate.GameObject;
        popups.popup_victory = victory;
        Pages(runtime, ui, victory, [won], null);

        var defeat = ui.Popup(canvas, "Defeat popup", "result.defeat", CardSize);
        var lost = Page(runtime, defeat, "Result page");
        popups.txt_lv_lose = LevelLine(ui, lost);
        var postMortem = Timeline(runtime, ui, art, lost);
        var lostActions = Actions(ui, defeat);
        ReplayRow(runtime, ui, lostActions);
        var lostAnswers = Answers(ui, lostActions);
        ui.Button(lostAnswers, "Menu", "result.menu", MenuWidgets.Center, Vector2.Zero, ButtonSize, MenuWidgets.Slate, popups.btMenu);
        MenuWidgets.FocusOn(defeat, ui.Button(lostAnswers, "Replay", "result.play_again", MenuWidgets.Center, Vector2.Zero, ButtonSize, MenuWidgets.Wood, popups.btReplay));
        RetryRow(runtime, ui, defeat, 290f);
        popups.popup_defeat = defeat;
        Pages(runtime, ui, defeat, [lost], postMortem);

        var pause = ui.Popup(canvas, "Pause popup", "pause.title", new(520f, 420f));
        MenuWidgets.FocusOn(pause, ui.Button(pause, "Resume", "pause.resume", Top, new(0f, 110f), new(260f, 74f), MenuWidgets.Green, actions.Resume));
        RetryRow(runtime, ui, pause, 206f);
        var pauseAnswers = Answers(ui, Actions(ui, pause));
        ui.Button(pauseAnswers, "Replay", "pause.play_again", MenuWidgets.Center, Vector2.Zero, ButtonSize, MenuWidgets.Wood, popups.btReplay);
        ui.Button(pauseAnswers, "Menu", "pause.menu", MenuWidgets.Center, Vector2.Zero, ButtonSize, MenuWidgets.Slate, popups.btMenu);
        popups.popup_pause = pause;
        popups.pauseNote = ui.Label(pause, "Pause note", "", Top, new(0f, 76f), new(480f, 30f), 22f, MenuWidgets.Red);
        // Notices of the battle (a replay kept, a replay refused) show above the popups.
        FloatingTextController.Place(runtime, canvas, new(UiSystem.ReferenceWidth / 2f, 660f));
    }

    /// <summary>"Retry from wave N" between the arrows that choose N, <paramref name="top"/> pixels down the card.</summary>
    private static void RetryRow(GameRuntime runtime, MenuWidgets ui, GameObject card, float top)
    {
        var retry = card.AddComponent<RetryFromWave>();
        var row = ui.Row(card, "Retry row", 12f, Align.Center);
        row.Area.Place(Top, new(0f, top), Vector2.Zero);
        ui.Button(row.GameObject, "Earlier wave", "<", MenuWidgets.Center, Vector2.Zero, new(56f, 56f), MenuWidgets.Slate, retry.Earlier);
        var main = ui.Button(row.GameObject, "Retry", runtime.Services.Get<Language>().Text("result.retry", ("wave", 1)), MenuWidgets.Center, Vector2.Zero, new(310f, 56f), MenuWidgets.Gold, retry.Retry);
        retry.label = main.GameObject.GetComponentInChildren<Text>()!;
        ui.Button(row.GameObject, "Later wave", ">", MenuWidgets.Center, Vector2.Zero, new(56f, 56f), MenuWidgets.Slate, retry.Later);
        retry.row = row.GameObject;
        row.GameObject.SetActive(false);
    }

    /// <summary>The card's buttons at its foot, one row under another, growing upwards when their words grow.</summary>
    private static GameObject Actions(MenuWidgets ui, GameObject card)
    {
        var actions = ui.Column(card, "Actions", 12f, Align.Center);
        actions.Area.Place(Bottom, new(0f, -34f), Vector2.Zero);
        return actions.GameObject;
    }

    /// <summary>The card's main buttons side by side, a button that is not offered leaving no gap; they take two lines if they must.</summary>
    private static GameObject Answers(MenuWidgets ui, GameObject actions)
    {
        var row = ui.Row(actions, "Answers", 30f, Align.Center);
        row.Wrap = true;
        return row.GameObject;
    }

    /// <summary>"Watch replay" and "Keep replay", above the card's main buttons.</summary>
    private static void ReplayRow(GameRuntime runtime, MenuWidgets ui, GameObject actions)
    {
        var row = ui.Row(actions, "Replay row", 20f, Align.Center);
        row.Wrap = true;
        ui.Button(row.GameObject, "Watch replay", "replay.watch", MenuWidgets.Center, Vector2.Zero, ReplayButtonSize, MenuWidgets.Slate, () => ReplayEntry.WatchAgain(runtime));
        ui.Button(row.GameObject, "Keep replay", "replay.keep", MenuWidgets.Center, Vector2.Zero, ReplayButtonSize, MenuWidgets.Slate, () => ReplayEntry.Keep(runtime));
    }

    private const int ChartRows = 5;
    private const float RowHeight = 28f;
    private const float TimelineWidth = 470f;
    private const int TimelineMarks = 5;

    /// <summary>A group covering the card, so that a page's parts show and hide together.</summary>
    private static GameObject Page(GameRuntime runtime, GameObject card, string name)
    {
        var page = runtime.CreateObject(name, card).AddComponent<Widget>();
        page.Place(Vector2.Zero, Vector2.Zero, CardSize, Vector2.Zero);
        return page.GameObject;
    }

    /// <summary>The statistics page and the button that turns to it and back, over the row of buttons.</summary>
    private static void Pages(GameRuntime runtime, MenuWidgets ui, GameObject card, GameObject[] resultPage, PostMortem? postMortem)
    {
        var statsPage = Page(runtime, card, "Stats page");
        // Room for a second line, which a long summary wraps onto.
        var summary = ui.Label(statsPage, "Summary", "", Top, new(0f, 74f), new(CardSize.X - 50f, 50f), 21f, MenuWidgets.Ink);
        (summary.Shadow, summary.Wrap) = (false, true);
        var kills = Chart(ui, statsPage, "Kills", "result.kills", 30f, MenuWidgets.Red);
        var damage = Chart(ui, statsPage, "Damage", "result.damage", CardSize.X / 2f + 10f, MenuWidgets.Green);
        var pages = card.AddComponent<ResultPages>();
        // In the card's top-left corner: the defeat card's middle holds the retry row once a wave has begun.
        var turn = ui.Button(card, "Turn page", "result.stats", Vector2.Zero, new(24f, 24f), new(150f, 46f), MenuWidgets.Gold);
        turn.Pressed += pages.Turn;
        (pages.resultPage, pages.statsPage, pages.postMortem) = (resultPage, statsPage, postMortem);
        (pages.turnCaption, pages.summary, pages.kills, pages.damage) = (turn.GameObject.Find("Caption")!.GetComponent<Text>()!, summary, kills, damage);
        statsPage.SetActive(false);
    }

    /// <summary>A titled column of bars from <paramref name="left"/>, half the card wide.</summary>
    private static BarChart Chart(MenuWidgets ui, GameObject page, string title, string titleKey, float left, Color bar)
    {
        float width = CardSize.X / 2f - 40f;
        var heading = ui.Label(page, title, titleKey, Vector2.Zero, new(left, 118f), new(width, 32f), 26f, MenuWidgets.Wood);
        (heading.Shadow, heading.Align) = (false, TextAlign.Left);
        var names = new Text[ChartRows];
        var bars = new Image[ChartRows];
        var values = new Text[ChartRows];
        for (int i = 0; i < ChartRows; i++)
        {
            float y = 152f + i * RowHeight;
            names[i] = ui.Label(page, $"{title} name {i}", "", Vector2.Zero, new(left, y), new(104f, RowHeight - 4f), 19f, MenuWidgets.Ink);
            (names[i].Shadow, names[i].Align) = (false, TextAlign.Left);
            var track = ui.Panel(page, $"{title} track {i}", Vector2.Zero, new(left + 108f, y + 4f), new(width - 160f, RowHeight - 10f), MenuWidgets.Ink.WithAlpha(0.2f), blocksPointer: false);
            track.CornerRadius = 6f;
            bars[i] = ui.Panel(track.GameObject, "Bar", Vector2.Zero, Vector2.Zero, track.Size, bar, blocksPointer: false);
            (bars[i].CornerRadius, bars[i].FillMethod) = (6f, FillMethod.Horizontal);
            values[i] = ui.Label(page, $"{title} value {i}", "", Vector2.Zero, new(left + width - 48f, y), new(48f, RowHeight - 4f), 19f, MenuWidgets.Ink);
            (values[i].Shadow, values[i].Align) = (false, TextAlign.Right);
        }
        return new BarChart(heading, names, bars, values);
    }

    /// <summary>The defeat's timeline: a line from the start to the end of the battle with a mark per fallen wall.</summary>
    private static PostMortem Timeline(GameRuntime runtime, MenuWidgets ui, Artwork art, GameObject page)
    {
        float left = (CardSize.X - TimelineWidth) / 2f;
        const float lineY = 196f;
        var line = ui.Panel(page, "Timeline", Vector2.Zero, new(left, lineY - 3f), new(TimelineWidth, 6f), MenuWidgets.Ink, blocksPointer: false);
        line.CornerRadius = 3f;
        // The times size round their words, right of the line's start and left of its end.
        var start = ui.Tag(page, "Start", runtime.Services.Get<Language>().Time(0), Vector2.Zero, new(left - 38f, lineY), 18f, Color.Clear, Color.Clear, MenuWidgets.Ink);
        start.GameObject.Parent!.GetComponent<Widget>()!.Pivot = new(1f, 0.5f);
        start.GameObject.Parent!.GetComponent<Widget>()!.Position = new(left - 6f, lineY);
        var end = ui.Tag(page, "End", "", Vector2.Zero, new(left + TimelineWidth + 6f, lineY), 18f, Color.Clear, Color.Clear, MenuWidgets.Ink);
        end.GameObject.Parent!.GetComponent<Widget>()!.Pivot = new(0f, 0.5f);
        var marks = new GameObject[TimelineMarks];
        var labels = new Text[TimelineMarks];
        for (int i = 0; i < TimelineMarks; i++)
        {
            // Marks of walls that fell close together take turns above and below the line.
            bool above = i % 2 == 1;
            var mark = runtime.CreateObject($"Fall {i}", line.GameObject).AddComponent<Widget>();
            mark.Place(new(0f, 0.5f), Vector2.Zero, new(28f, 28f), new(0.5f, 0.5f));
            var icon = BattleHud.Picture(ui, mark.GameObject, "Rubble", art.Picture(BridgePictures.Rubble), MenuWidgets.Center, Vector2.Zero, new(30f, 26f));
            icon.Pivot = MenuWidgets.Center;
            labels[i] = ui.Label(mark.GameObject, "Label", "", MenuWidgets.Center, new(0f, above ? -48f : 48f), new(104f, 62f), 17f, MenuWidgets.Ink);
            (labels[i].Shadow, labels[i].Wrap) = (false, true);
            marks[i] = mark.GameObject;
        }
        var loss = runtime.CreateObject("Loss", line.GameObject).AddComponent<Widget>();
        loss.Place(new(0f, 0.5f), Vector2.Zero, new(34f, 34f), new(0.5f, 0.5f));
        BattleHud.Picture(ui, loss.GameObject, "Sign", art.Picture(SkinPictures.Danger), MenuWidgets.Center, Vector2.Zero, new(34f, 34f)).Pivot = MenuWidgets.Center;
        var verdict = ui.Label(page, "Verdict", "", Top, new(0f, 252f), new(CardSize.X - 50f, 50f), 21f, MenuWidgets.Red);
        (verdict.Shadow, verdict.Wrap) = (false, true);
        return new PostMortem(TimelineWidth, marks, labels, loss.GameObject, end, verdict);
    }

    private static Text LevelLine(MenuWidgets ui, GameObject card)
    {
        var line = ui.Label(card, "Level", "", Top, new(0f, 84f), new(400f, 50f), 36f, MenuWidgets.Ink);
        line.Shadow = false;
        return line;
    }

    /// <summary>Empty stars for the most a battle gives, and over them the won stars, hidden until they pop in.</summary>
    private static GameObject[] StarRow(MenuWidgets ui, Artwork art, GameObject card)
    {
        var stars = new GameObject[Stars];
        for (int i = 0; i < Stars; i++)
        {
            var at = new Vector2((i - (Stars - 1) / 2f) * (StarSize + StarGap), 150f);
            BattleHud.Picture(ui, card, $"Star place {i + 1}", art.Picture(SkinPictures.EmptyStar), Top, at, new(StarSize, StarSize));
            var mark = BattleHud.Picture(ui, card, $"Star {i + 1}", art.Picture(SkinPictures.Star), Top, at, new(StarSize, StarSize));
            mark.GameObject.LocalScale = Vector3.Zero;
            mark.GameObject.SetActive(false);
            stars[i] = mark.GameObject;
        }
        return stars;
    }

    /// <summary>Soft gold rays fading from the middle: the victory card's burst of light.</summary>
    private static Sprite GlowPicture(ShapeArt shapes) => shapes.Get("victory glow", 4f, 3f, c =>
    {
        var centre = new Vector2(c.Width / 2f, c.Height / 2f);
        var radii = centre;
        c.Fill(p => ((p - centre) / radii).Length() - 1f, p =>
        {
            var d = (p - centre) / radii;
            float fade = MathF.Max(0f, 1f - d.Length());
            float rays = 0.55f + 0.45f * MathF.Cos(GlowRays * MathF.Atan2(d.Y, d.X));
            return MenuWidgets.Gold.WithAlpha(fade * fade * rays * 0.9f);
        }, Vector2.Zero, new Vector2(c.Width, c.Height));
    });
}
