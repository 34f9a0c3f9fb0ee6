using System.Numerics;
using Bridgeguard.Army;
using Bridgeguard.Battle;
using Bridgeguard.Art;
using Bridgeguard.Combat.Templates;
using Bridgeguard.Content;
using Bridgeguard.Meta;
using Bridgeguard.Platform;

namespace Bridgeguard.Scenes;

/// <summary>
/// The army's part of the battle scene: the hero buttons and the axe of the battle interface, the
/// hero-selection panel with its monster previews, the introduction of a new kind, and the intro pan.
/// </summary>
public static class ArmyPanel
{
    public sealed record Built(StartGame startGame, ChoseHero choseHero, BuildHero buildHero);

    private const int SelectionSlots = 5;
    // The selection grid: three kinds a row, as many rows as there are kinds, cells shrinking so that the
    // panel, with the slots and Done below the grid, stays inside the screen.
    private const int SelectionColumns = 3;
    private const float KindCell = 150f, KindGapX = 30f, KindGapY = 14f, GridTop = 74f, GridLeft = 40f;
    private const float SlotSize = 96f, SlotStep = 106f, SlotGap = 40f, DoneGap = 14f, DoneHeight = 50f, PanelBottom = 10f;
    private const float PanelWidth = 600f, PanelTallest = 660f;
    private const float ButtonSize = 100f;
    private const float ButtonGap = 10f;
    private const float BarLeft = 20f;
    /// <summary>Drawn above every combatant row and effect of the battlefield.</summary>
    private const int AxeOrder = 100;
    private const int IntroOrder = 300;


    private static readonly Color Shade = Color.FromBytes(0, 0, 0, 160);
    private static readonly Color Broke = Color.FromBytes(120, 20, 20, 130);

    /// <summary>The stripes over a hero button the player cannot afford cover all but its price tag.</summary>
    private const float BrokeHeight = ButtonSize - 42f;
    private static readonly Color Empty = Color.FromBytes(40, 30, 24, 110);
    private static readonly Color Ink = Color.FromBytes(60, 40, 24);

    /// <param name="canvas">the battle canvas the interface goes on</param>
    /// <param name="camera">the main camera's object, panned by the intro</param>
    /// <param name="battleInterface">the director's parts shown when the battle begins; the hero bar joins them</param>
    public static Built Build(GameRuntime runtime, Canvas canvas, GameObject camera, IReadOnlyList<GameObject> battleInterface, PlayerActions actions)
    {
        var content = runtime.Services.Get<GameContent>();
        var templates = runtime.Services.Get<CombatTemplates>();
        var root = runtime.CreateObject("army");

        var buildHero = root.AddComponent<BuildHero>();
        buildHero.heroCollection = content.heroCollection;
        var art = runtime.Services.Get<Artwork>();
        buildHero.templateOf = templates.Hero;
        buildHero.pictureOf = art.Picture;
        buildHero.effBuild = templates.Effect(content.Battle.effBuild);
        int heroButtons = Data.maxHero(content.heroCollection.hero.Count);
        var heroBar = BuildHeroBar(runtime, canvas.GameObject, buildHero, actions, heroButtons);
        buildHero.cai_riu = BuildAxe(runtime, root);
        var rest = heroBar.AddComponent<AxeRest>();
        (rest.button, rest.axe) = (buildHero.bt_cai_riu.GetComponent<Widget>()!, buildHero.cai_riu);
        BuildAxeRefund(runtime, canvas.GameObject, buildHero);

        var choseHero = root.AddComponent<ChoseHero>();
        choseHero.templateOf = templates.Monster;
        choseHero.pictureOf = art.Picture;
        var panel = BuildSelectionPanel(runtime, canvas.GameObject, actions, choseHero, content.heroCollection);
        choseHero.trans_enemy = PreviewSpots();
        BuildIntroduction(runtime, root, canvas.GameObject, choseHero);

        var startGame = root.AddComponent<StartGame>();
        startGame.camera = camera;
        startGame.panel_chose_hero = panel;
        startGame.showPanel = [.. battleInterface, heroBar];
        return new Built(startGame, choseHero, buildHero);
    }

    /// <summary>The row of hero buttons and the axe button, bottom left; hidden until the battle begins.</summary>
    private static GameObject BuildHeroBar(GameRuntime runtime, GameObject canvas, BuildHero buildHero, PlayerActions actions, int heroButtons)
    {
        var art = runtime.Services.Get<Artwork>();
        var bar = runtime.CreateObject("hero bar", canvas);
        bar.AddComponent<Widget>().Place(new Vector2(0f, 1f), new Vector2(BarLeft, -10f), new Vector2(0f, ButtonSize));
        var row = bar.AddComponent<Row>();
        row.Spacing = ButtonGap;
        bar.SetActive(false);

        buildHero.bt_hero = new Button[heroButtons];
        var reasons = new Text[heroButtons];
        var countdowns = new Text[heroButtons];
        for (int i = 0; i < heroButtons; i++)
        {
            int index = i;
            // The cell keeps the button's room while the button is hidden or shakes.
            var cell = Place<Widget>(runtime, bar, $"hero cell {i}", Vector2.Zero, new Vector2(ButtonSize));
            var button = Place<Button>(runtime, cell.GameObject, $"hero button {i}", Vector2.Zero, new Vector2(ButtonSize));
            button.Pressed += () => actions.Select(index);
            button.GameObject.AddComponent<Image>();
            // Children in this order: price, selection marker, cooldown overlay, money marker.
            var tag = Place<Image>(runtime, button.GameObject, "price", new Vector2(ButtonSize / 2f - 44f, ButtonSize - 40f), new Vector2(88f, 38f));
            (tag.Sprite, tag.BlocksPointer) = (art.Picture(SkinPictures.MoneyMarker), false);
            var price = tag.GameObject.AddComponent<Text>();
            (price.FontSize, price.Color, price.Align) = (22f, MenuWidgets.Gold, TextAlign.Right);
            var marker = Place<Image>(runtime, button.GameObject, "selected", new Vector2(ButtonSize / 2f - 30f, -58f), new Vector2(60f));
            (marker.Sprite, marker.BlocksPointer) = (art.Picture(SkinPictures.SelectMarker), false);
            marker.GameObject.SetActive(false);
            var cooldown = Overlay(runtime, button.GameObject, "cooldown", Color.White);
            (cooldown.Sprite, cooldown.FillMethod, cooldown.FillAmount) = (art.Picture(SkinPictures.Cooldown), FillMethod.Radial, 0f);
            // Stripes as well as the red: a button that costs too much reads so in grey, or to a red-blind eye.
            // They stop above the price, which the player still needs to read.
            var broke = Place<Image>(runtime, button.GameObject, "no money", Vector2.Zero, new Vector2(ButtonSize, BrokeHeight));
            (broke.Sprite, broke.CornerRadius, broke.BlocksPointer) = (Stripes(runtime.Services.Get<ShapeArt>()), 14f, false);
            broke.GameObject.SetActive(false);
            countdowns[i] = Place<Text>(runtime, button.GameObject, "countdown", new Vector2(0f, ButtonSize / 2f - 40f), new Vector2(ButtonSize, 56f));
            (countdowns[i].FontSize, countdowns[i].Color) = (40f, Color.White);
            button.GameObject.SetActive(false);
            buildHero.bt_hero[i] = button;
        }
        var cues = bar.AddComponent<HeroButtonCues>();
        (cues.builder, cues.reasons, cues.countdowns) = (buildHero, reasons, countdowns);
        cues.readyNotice = Place<Text>(runtime, canvas, "ready notice", Vector2.Zero, new Vector2(240f, 40f));
        (cues.readyNotice.FontSize, cues.readyNotice.Color) = (26f, MenuWidgets.Paper);
        buildHero.cues = cues;

        // An empty item between the heroes and the axe doubles the gap there: the axe is not a hero.
        new MenuWidgets(runtime).Spacer(bar, Vector2.Zero);
        var axeButton = Place<Button>(runtime, bar, "axe button", Vector2.Zero, new Vector2(ButtonSize));
        // The axe comes out as the pointer goes down on its button, so that it can be dragged onto a hero;
        // Enter on the focused button takes it too.
        axeButton.PressStarted += actions.TakeAxe;
        axeButton.Pressed += actions.TakeAxe;
        axeButton.GameObject.AddComponent<Image>().Sprite = art.Picture(SkinPictures.Axe);
        buildHero.bt_cai_riu = axeButton.GameObject;

        // The reasons in a row of their own over the hero cells, drawn after every button: a reason is wider than
        // its button and would otherwise pass under the neighbour's selection marker. They hold still while a button shakes.
        var over = MenuWidgets.Apart(new MenuWidgets(runtime).Row(bar, "reasons", ButtonGap).Area);
        over.Place(Vector2.Zero, Vector2.Zero, Vector2.Zero);
        for (int i = 0; i < heroButtons; i++)
            reasons[i] = Reason(runtime, Place<Widget>(runtime, over.GameObject, $"reason cell {i}", Vector2.Zero, new Vector2(ButtonSize)).GameObject, first: i == 0);
        return bar;
    }

    /// <summary>The line over a hero button's place that says why a press was refused.</summary>
    private static Text Reason(GameRuntime runtime, GameObject cell, bool first)
    {
        // Room for "Need 999 more coins", more than a button is wide; the first one stops at the canvas edge rather than being cut by it.
        const float width = ButtonSize + 150f;
        float left = first ? -BarLeft : -(width - ButtonSize) / 2f;
        // Two lines' room above the button: a longer reason wraps rather than shrinks.
        var label = Place<Text>(runtime, cell, "reason", new Vector2(left, -62f), new Vector2(width, 52f));
        (label.FontSize, label.Color, label.Wrap) = (22f, MenuWidgets.Paper, true);
        return label;
    }

    /// <summary>The refund line that follows the axe over placed heroes.</summary>
    private static void BuildAxeRefund(GameRuntime runtime, GameObject canvas, BuildHero buildHero)
    {
        var label = runtime.CreateObject("axe refund", canvas).AddComponent<Text>();
        label.Place(Vector2.Zero, Vector2.Zero, new Vector2(180f, 40f), new Vector2(0.5f, 0.5f));
        (label.FontSize, label.Color) = (30f, MenuWidgets.Gold);
        label.GameObject.SetActive(false);
        var refund = runtime.CreateObject("axe refund watch", canvas).AddComponent<AxeRefund>();
        (refund.builder, refund.label) = (buildHero, label);
    }

    private static GameObject BuildAxe(GameRuntime runtime, GameObject root)
    {
        var axe = runtime.CreateObject("cai_riu", root);
        // The blade sits on the pointer: what is under the finger is what gets chopped. It is the axe's first child.
        runtime.CreateObject("blade", axe);
        var chop = runtime.Services.Get<Artwork>().Clip(PuppetCatalog.AxeLook, AxePuppet.Chop);
        axe.AddComponent<SpriteRenderer>().SortingOrder = AxeOrder;
        axe.AddComponent<Animator>()
            .AddState("idle", chop.Still("idle"))
            .AddState(AxePuppet.Chop, chop.Play(AxePuppet.Chop, loop: false), next: "idle");
        axe.AddComponent<CaiRiu>();
        axe.SetActive(false);
        return axe;
    }

    private static GameObject BuildSelectionPanel(GameRuntime runtime, GameObject canvas, PlayerActions actions, ChoseHero choseHero, HeroCollection heroes)
    {
        int kinds = heroes.hero.Count;
        var panelObject = runtime.CreateObject("panel_chose_hero", canvas);
        var art = runtime.Services.Get<Artwork>();
        var ui = new MenuWidgets(runtime);
        int rows = (kinds + SelectionColumns - 1) / SelectionColumns;
        // Everything below the grid, and the top margin, take a fixed height; the rows share the rest.
        const float fixedHeight = GridTop - KindGapY + SlotGap + SlotSize + DoneGap + DoneHeight + PanelBottom;
        float cell = MathF.Min(KindCell, (PanelTallest - fixedHeight) / rows - KindGapY);
        var panel = panelObject.AddComponent<Image>();
        panel.Place(new Vector2(0f, 0.5f), new Vector2(40f, 0f), new Vector2(PanelWidth, 0f));
        (panel.Sprite, panel.SliceBorder) = (art.Picture(SkinPictures.Panel), 44f);
        // The title, the kinds, the slots, then Done with what it still waits for, one under another.
        var column = panelObject.AddComponent<Column>();
        (column.FitWidth, column.Padding, column.Spacing) = (false, new Insets(GridLeft, 18f, 30f, PanelBottom), DoneGap);
        panelObject.SetActive(false);
        var title = ui.Label(panelObject, "title", "selection.title", new Vector2(0.5f, 0f), Vector2.Zero, Vector2.Zero, 36f, Ink);
        (title.Shadow, title.Wrap) = (false, true);
        title.GameObject.AddComponent<LayoutItem>().MinSize = new Vector2(PanelWidth - GridLeft - 30f, 0f);

        var grid = ui.Group<Grid>(panelObject, "kinds");
        (grid.Columns, grid.Spacing, grid.ColumnSpacing) = (SelectionColumns, KindGapY, KindGapX);
        grid.Area.Size = new Vector2(SelectionColumns * cell + (SelectionColumns - 1) * KindGapX, 0f);
        grid.FitWidth = false;
        choseHero.bt_right_hero = new Image[kinds];
        choseHero.blackSelectHero = new GameObject[kinds];
        choseHero.lockedKind = new GameObject[kinds];
        var cards = new Button[kinds];
        for (int i = 0; i < kinds; i++)
        {
            int kind = i;
            // The card, the shade over it once chosen, and the lock over a kind not yet won, in one place.
            var stack = ui.Group<Stack>(grid.GameObject, $"kind cell {i}");
            stack.Align = Align.Center;
            var picture = Place<Image>(runtime, stack.GameObject, $"kind {i}", Vector2.Zero, new Vector2(cell));
            picture.BlocksPointer = false;
            cards[i] = picture.GameObject.AddComponent<Button>();
            cards[i].Pressed += () => actions.Choose(kind);
            NameAndPrice(runtime, ui, art, picture.GameObject, heroes.hero[i], cell);
            var cover = Place<Image>(runtime, stack.GameObject, $"cover {i}", Vector2.Zero, new Vector2(cell));
            (cover.Color, cover.CornerRadius, cover.BlocksPointer) = (Shade, 14f, false);
            cover.GameObject.SetActive(false);
            var locked = Place<Image>(runtime, stack.GameObject, $"locked {i}", Vector2.Zero, new Vector2(64f));
            (locked.Sprite, locked.BlocksPointer) = (art.Picture(SkinPictures.Lock), false);
            locked.GameObject.SetActive(false);
            choseHero.bt_right_hero[i] = picture;
            choseHero.blackSelectHero[i] = cover.GameObject;
            choseHero.lockedKind[i] = locked.GameObject;
        }
        ui.Spacer(panelObject, new Vector2(0f, SlotGap - 2f * DoneGap));

        var slots = ui.Row(panelObject, "slots", SlotStep - SlotSize);
        choseHero.bt_left_hero = new Image[SelectionSlots];
        choseHero.lockedSlot = new GameObject[SelectionSlots];
        for (int j = 0; j < SelectionSlots; j++)
        {
            int slot = j;
            var stack = ui.Group<Stack>(slots.GameObject, $"slot cell {j}");
            var frame = Place<Image>(runtime, stack.GameObject, $"slot frame {j}", Vector2.Zero, new Vector2(SlotSize));
            (frame.Color, frame.Outline, frame.CornerRadius) = (Empty, Ink, 14f);
            frame.BlocksPointer = false;
            var locked = Place<Image>(runtime, frame.GameObject, "locked", new Vector2((SlotSize - 56f) / 2f), new Vector2(56f));
            (locked.Sprite, locked.BlocksPointer) = (art.Picture(SkinPictures.Lock), false);
            locked.GameObject.SetActive(false);
            choseHero.lockedSlot[j] = locked.GameObject;
            var picture = Place<Image>(runtime, stack.GameObject, $"slot {j}", Vector2.Zero, new Vector2(SlotSize));
            picture.BlocksPointer = false;
            picture.GameObject.AddComponent<Button>().Pressed += () => actions.Unchoose(slot);
            picture.GameObject.SetActive(false);
            choseHero.bt_left_hero[j] = picture;
        }

        // Done keeps its place at the right whatever the line beside it says.
        var doneRow = ui.Row(panelObject, "done row", 20f, Align.End, Align.Center);
        (doneRow.FitWidth, doneRow.Area.Size) = (false, new Vector2(PanelWidth - GridLeft - 30f, 0f));
        var reason = ui.Label(doneRow.GameObject, "done reason", "", Vector2.Zero, Vector2.Zero, Vector2.Zero, 28f, MenuWidgets.Red);
        (reason.Align, reason.Shadow, reason.Wrap) = (TextAlign.Left, false, true);
        reason.GameObject.AddComponent<LayoutItem>().Grow = true;
        var doneStack = ui.Group<Stack>(doneRow.GameObject, "done cell");
        var done = Place<Image>(runtime, doneStack.GameObject, "done", Vector2.Zero, new Vector2(140f, DoneHeight));
        (done.Color, done.Outline, done.CornerRadius) = (MenuWidgets.Green, Ink, 14f);
        done.GameObject.AddComponent<Button>().Pressed += actions.Done;
        LocalText.Show(done.GameObject.AddComponent<Text>(), "selection.done");
        var doneCover = Place<Image>(runtime, doneStack.GameObject, "done cover", Vector2.Zero, new Vector2(140f, DoneHeight));
        (doneCover.Color, doneCover.CornerRadius) = (Shade, 14f);
        choseHero.bt_hide_done = doneCover.GameObject;
        choseHero.bt_done = done.GameObject.GetComponent<Button>();

        var help = panelObject.AddComponent<SelectionHelp>();
        (help.selection, help.reason, help.cards) = (choseHero, reason, cards);
        (help.card, help.cardName, help.cardStats) = StatsCard(runtime, ui, art, canvas);
        MenuWidgets.FocusOn(panelObject, choseHero.bt_right_hero[0].GameObject.GetComponent<Button>()!);
        return panelObject;
    }

    /// <summary>The kind's name in a band along the bottom of its card, its price in a tag at the top right.</summary>
    private static void NameAndPrice(GameRuntime runtime, MenuWidgets ui, Artwork art, GameObject card, HeroCollection.Hero kind, float cell)
    {
        var band = Place<Image>(runtime, card, "name band", Vector2.Zero, new Vector2(cell, 36f));
        band.Place(new Vector2(0f, 1f), Vector2.Zero, new Vector2(cell, 0f));
        (band.Color, band.CornerRadius, band.BlocksPointer) = (MenuWidgets.Ink.WithAlpha(0.82f), 12f, false);
        // As wide as the card, as tall as the name: a long name takes a second line.
        var lines = band.GameObject.AddComponent<Column>();
        (lines.FitWidth, lines.Padding, lines.Align) = (false, new Insets(5f, 2f), Align.Stretch);
        var name = ui.Label(band.GameObject, "name", runtime.Services.Get<Language>().HeroName(kind.hero.id), MenuWidgets.Center, Vector2.Zero, Vector2.Zero, 22f, MenuWidgets.Paper);
        name.Wrap = true;
        name.GameObject.AddComponent<LayoutItem>().MinSize = new Vector2(0f, 32f);
        var tag = Place<Image>(runtime, card, "price tag", Vector2.Zero, Vector2.Zero);
        tag.Place(new Vector2(1f, 0f), new Vector2(-4f, 4f), Vector2.Zero);
        (tag.Color, tag.CornerRadius, tag.BlocksPointer) = (MenuWidgets.Ink.WithAlpha(0.82f), 15f, false);
        var row = tag.GameObject.AddComponent<Row>();
        (row.Padding, row.Spacing, row.Align) = (new Insets(5f, 1f, 8f, 1f), 3f, Align.Center);
        var coin = Place<Image>(runtime, tag.GameObject, "coin", Vector2.Zero, new Vector2(22f));
        (coin.Sprite, coin.BlocksPointer) = (art.Picture(SkinPictures.Coin), false);
        var price = ui.Label(tag.GameObject, "price", runtime.Services.Get<Language>().Number(kind.price), Vector2.Zero, Vector2.Zero, Vector2.Zero, 21f, MenuWidgets.Gold);
        price.Align = TextAlign.Left;
    }

    /// <summary>The statistics of the kind pointed at, right of the panel over the battlefield.</summary>
    private static (GameObject, Text, Text) StatsCard(GameRuntime runtime, MenuWidgets ui, Artwork art, GameObject canvas)
    {
        var card = ui.Panel(canvas, "hero stats", new Vector2(0f, 0.5f), new Vector2(40f + PanelWidth + 20f, 0f), Vector2.Zero, Color.White, blocksPointer: false);
        (card.Sprite, card.SliceBorder) = (art.Picture(SkinPictures.Panel), 44f);
        var column = card.GameObject.AddComponent<Column>();
        (column.Padding, column.Spacing, column.Align) = (new Insets(25f, 22f, 25f, 26f), 8f, Align.Stretch);
        var name = ui.Label(card.GameObject, "name", "", new Vector2(0.5f, 0f), Vector2.Zero, Vector2.Zero, 30f, Ink);
        (name.Shadow, name.Wrap) = (false, true);
        name.GameObject.AddComponent<LayoutItem>().MinSize = new Vector2(210f, 0f);
        var stats = ui.Label(card.GameObject, "stats", "", new Vector2(0.5f, 0f), Vector2.Zero, Vector2.Zero, 24f, Ink);
        (stats.Shadow, stats.Align, stats.Wrap) = (false, TextAlign.Left, true);
        card.GameObject.SetActive(false);
        return (card.GameObject, name, stats);
    }

    /// <summary>Right of the panel as the selection view shows it, one spot per drawing order of the previews.</summary>
    private static Vector3[] PreviewSpots()
    {
        var spots = new Vector3[Data.enemy_chose_order.Count];
        for (int i = 0; i < spots.Length; i++)
            spots[i] = new Vector3(BattleLayout.SelectionCameraX + 2.6f + i % 3 * 1.3f, BattleLayout.LaneY[i / 3 * 2 + 1], 0f);
        return spots;
    }

    /// <summary>The backdrop, effect and picture of a new kind's introduction, in front of the battlefield.</summary>
    private static void BuildIntroduction(GameRuntime runtime, GameObject root, GameObject canvas, ChoseHero choseHero)
    {
        IntroductionWords(new MenuWidgets(runtime), canvas, choseHero);
        var shapes = runtime.Services.Get<ShapeArt>();
        var backdrop = WorldSprite(runtime, root, "bg_popup", shapes.Box(Shade, 2f * BattleLayout.ViewHalfWidth, 2f * BattleLayout.CameraHalfHeight, 0f), IntroOrder);
        // The kind stands in a burst of sparks, three times their size.
        var sparks = runtime.Services.Get<Artwork>().Clip("eff_spark", "play");
        var glow = WorldSprite(runtime, root, "eff_show_hero", sparks.Frames[0], IntroOrder + 1);
        glow.LocalScale = new Vector3(3f, 3f, 1f);
        glow.AddComponent<Animator>().AddState("glow", new AnimationClip("glow", sparks.Frames, sparks.FrameRate, loop: true));
        var icon = WorldSprite(runtime, root, "icon_show_hero", null, IntroOrder + 2);
        icon.LocalScale = new Vector3(0f, 0f, 1f);
        icon.AddComponent<Animator>().Enabled = false;
        choseHero.bg_popup = backdrop;
        choseHero.eff_show_hero = glow;
        choseHero.icon_show_hero = icon;
    }

    /// <summary>The new kind's name and what it does above its picture, and below it how to go on once a tap goes on.</summary>
    private static void IntroductionWords(MenuWidgets ui, GameObject canvas, ChoseHero choseHero)
    {
        var card = canvas.Runtime.CreateObject("new hero words", canvas).AddComponent<Widget>();
        card.Place(Vector2.Zero, Vector2.Zero, new Vector2(UiSystem.ReferenceWidth, UiSystem.ReferenceHeight));
        // The name over what it does, each taking more lines when its words need them.
        var words = ui.Column(card.GameObject, "words", 6f, Align.Center);
        (words.FitWidth, words.Area.Size) = (false, new Vector2(1000f, 0f));
        words.Area.Place(new Vector2(0.5f, 0f), new Vector2(0f, 70f), words.Area.Size);
        var title = ui.Label(words.GameObject, "title", "", new Vector2(0.5f, 0f), Vector2.Zero, Vector2.Zero, 48f, MenuWidgets.Gold);
        var does = ui.Label(words.GameObject, "does", "", new Vector2(0.5f, 0f), Vector2.Zero, Vector2.Zero, 28f, MenuWidgets.Paper);
        (title.Wrap, does.Wrap) = (true, true);
        // Clear of the hero bar along the bottom.
        var language = canvas.Runtime.Services.Get<Language>();
        // Worded once: the prompt asks for its words every frame, and the language stays while the battle stands.
        var forKeys = ChoseHero.GoOnText(language);
        var goOn = ui.Label(card.GameObject, "go on", forKeys, MenuWidgets.Center, new Vector2(0f, 200f), new Vector2(700f, 70f), 28f, MenuWidgets.Paper);
        goOn.Wrap = true;
        goOn.GameObject.AddComponent(new PromptLabel { forKeys = () => forKeys, forPad = layout => ChoseHero.GoOnPadText(language, layout) });
        card.GameObject.SetActive(false);
        (choseHero.introCard, choseHero.introTitle, choseHero.introDoes, choseHero.introGoOn) = (card.GameObject, title, does, goOn.GameObject);
    }

    private static GameObject WorldSprite(GameRuntime runtime, GameObject root, string name, Sprite? sprite, int order)
    {
        var obj = runtime.CreateObject(name, root);
        obj.Position = new Vector3(BattleLayout.BattleCameraX, 0f, 0f);
        var renderer = obj.AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite;
        renderer.SortingOrder = order;
        obj.SetActive(false);
        return obj;
    }

    /// <summary>Dark red diagonal stripes over a red veil, the size of a hero button.</summary>
    private static Sprite Stripes(ShapeArt shapes) => shapes.Get("no money stripes", ButtonSize / 100f, BrokeHeight / 100f, c =>
    {
        float w = c.Width, h = c.Height;
        c.RoundedRect(Vector2.Zero, new Vector2(w, h), 14f, Broke);
        var stripe = Color.FromBytes(70, 0, 0, 190);
        for (float x = -h; x < w; x += 22f) c.Line(new Vector2(x, h), new Vector2(x + h, 0f), 7f, stripe);
    });

    /// <summary>A widget at a top-left position of its parent.</summary>
    private static T Place<T>(GameRuntime runtime, GameObject parent, string name, Vector2 topLeft, Vector2 size) where T : Widget, new()
    {
        var widget = runtime.CreateObject(name, parent).AddComponent<T>();
        widget.Place(Vector2.Zero, topLeft, size);
        return widget;
    }

    /// <summary>A widget covering its parent.</summary>
    private static T Fill<T>(GameRuntime runtime, GameObject parent, string name) where T : Widget, new()
    {
        var widget = runtime.CreateObject(name, parent).AddComponent<T>();
        widget.Place(new Vector2(0.5f), Vector2.Zero, parent.GetComponent<Widget>()!.Size);
        return widget;
    }

    /// <summary>A picture over its parent that lets presses through to it.</summary>
    private static Image Overlay(GameRuntime runtime, GameObject parent, string name, Color color)
    {
        var image = Fill<Image>(runtime, parent, name);
        image.Color = color;
        image.BlocksPointer = false;
        return image;
    }
}
