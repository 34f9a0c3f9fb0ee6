/*
 * Builds the home screen and wires it to GM_Home, whose methods answer many of its buttons. Build
 * creates that component first, so the buttons can bind to it, then lays out the middle column,
 * the corner groups, the dim layer and the popups, and last hands GM_Home the pieces it works
 * with. ModNotice, EndlessButton and CrossPromotion each build one piece. The endless entry and
 * the promotion card have components of their own, EndlessEntry and ModeAds, which take their
 * clicks.
 */
using System.Numerics;
using Bridgeguard.Combat;
using Bridgeguard.Content;
using Bridgeguard.Meta;
using Bridgeguard.Platform;

namespace Bridgeguard.Scenes;

/// <summary>The home screen: play, adventure, shop, options, quit, links and the cross-promotion popup.</summary>
public static class HomeScene
{
    /// <summary>
    /// Anchors are fractions of the parent, x running right and y running down, so (1, 1) is the
    /// bottom-right corner. Offsets follow the same axes: new(24f, -24f) from BottomLeft is 24 in
    /// from the left and 24 up.
    /// </summary>
    private static readonly Vector2 Top = new(0.5f, 0f);
    private static readonly Vector2 TopRight = new(1f, 0f);
    private static readonly Vector2 BottomLeft = new(0f, 1f);
    private static readonly Vector2 BottomRight = new(1f, 1f);
    private static readonly Vector2 Bottom = new(0.5f, 1f);

    public static void Build(GameRuntime runtime)
    {
        PersistentObjects.PlaceSoundManager(runtime);
        PersistentObjects.PlaceAdvertController(runtime);
        var build = runtime.Services.Get<BuildSettings>();
        var ui = new MenuWidgets(runtime);
        var home = runtime.CreateObject("Home").AddComponent(new GM_Home { privacyPolicyUrl = build.PrivacyPolicyUrl });

        var canvas = ui.Canvas("Canvas");
        MenuScenery.BuildWithFigures(runtime, MenuScenery.PlayersSky(runtime));
        // The title, the mods' notice if any, and the menu, one under another down the middle.
        var middle = ui.Column(canvas, "Middle", 16f, Align.Center);
        middle.Padding = new Insets(0f, 60f, 0f, 0f);
        // No size is given because a column fits its content unless told otherwise, as the menu
        // below is with its fixed width of 340.
        middle.Area.Place(Top, Vector2.Zero, Vector2.Zero);
        var title = ui.Label(middle.GameObject, "Title", "Bridgeguard", Top, Vector2.Zero, Vector2.Zero, 96f, MenuWidgets.Gold);
        title.Wrap = true;
        title.GameObject.AddComponent<LayoutItem>().MinSize = new(900f, 120f);
        // The notice goes between the title and the menu; without it the menu keeps its place lower down.
        if (runtime.Services.Get<ModReport>().Refusal is { } refusal) ModNotice(ui, middle.GameObject, refusal);
        else ui.Spacer(middle.GameObject, new(0f, 68f));

        // As wide as it always was: a longer caption takes a second line.
        var menu = ui.Column(middle.GameObject, "Menu", 20f);
        (menu.FitWidth, menu.Area.Size) = (false, new(340f, 0f));
        var play = ui.Button(menu.GameObject, "Play", "home.play", MenuWidgets.Center, Vector2.Zero, new(340f, 100f), MenuWidgets.Green, () => home.btPlay(SceneNames.LevelSelect));
        var adventure = ui.Button(menu.GameObject, "Adventure", "home.adventure", MenuWidgets.Center, Vector2.Zero, new(340f, 80f), MenuWidgets.Wood, home.btAdventure);
        // A dark tag over the button's top-right corner, clear of the caption and readable on the wood.
        var locked = ui.Tag(adventure.GameObject, "Locked", "home.locked", TopRight, new(-24f, 0f), 22f, MenuWidgets.Ink, MenuWidgets.Gold, MenuWidgets.Gold);
        // Called between Adventure and Shop because the column stacks its children in the order
        // they are made.
        EndlessButton(runtime, ui, menu.GameObject);
        ui.Button(menu.GameObject, "Shop", "home.shop", MenuWidgets.Center, Vector2.Zero, new(340f, 72f), MenuWidgets.Wood, home.btShop);

        var corner = ui.Column(canvas, "Corner", 12f);
        corner.Area.Place(TopRight, new(-24f, 24f), Vector2.Zero);
        ui.Button(corner.GameObject, "Options", "home.options", MenuWidgets.Center, Vector2.Zero, new(180f, 64f), MenuWidgets.Slate, home.showOption);
        ui.Button(corner.GameObject, "Quit", "home.quit", MenuWidgets.Center, Vector2.Zero, new(180f, 64f), MenuWidgets.Red, home.showQuit);
        var links = ui.Row(canvas, "Links", 16f);
        links.Area.Place(BottomLeft, new(24f, -24f), Vector2.Zero);
        ui.Button(links.GameObject, "Policy", "home.policy", MenuWidgets.Center, Vector2.Zero, new(240f, 56f), MenuWidgets.Slate, home.btPolicy);
        var others = ui.Column(canvas, "Others", 16f);
        others.Area.Place(BottomRight, new(-24f, -24f), Vector2.Zero);
        // Made without an action, unlike its neighbours: the promotion card it opens does not
        // exist yet, so its handler is added further down, once CrossPromotion has returned the
        // card's ModeAds.
        var moreGames = ui.Button(others.GameObject, "More games", "home.more_games", MenuWidgets.Center, Vector2.Zero, new(200f, 64f), MenuWidgets.Green);
        var rate = ui.Button(others.GameObject, "Rate", "home.rate", MenuWidgets.Center, Vector2.Zero, new(200f, 64f), MenuWidgets.Gold);
        rate.GameObject.AddComponent(new Bt_Rate { storeLink = build.StoreLink, storeWebUrl = build.StoreWebUrl });
        // White on gold is hard to read.
        rate.GameObject.GetComponentInChildren<Text>()!.Color = MenuWidgets.Ink;
        var version = ui.Label(canvas, "Version", "", Bottom, new(0f, -16f), new(300f, 30f), 20f, MenuWidgets.Paper);
        LocalText.Show(version, language => language.Text("home.version", ("version", GameVersion.Text)));
        (version.Shadow, version.Wrap) = (false, true);

        var dim = ui.DimLayer(canvas);
        MenuWidgets.FocusOn(canvas, play);
        // The options popup receives GM_Home before this method has set its popup fields, so
        // nothing run while building it can count on them.
        var options = OptionsPopup.Build(runtime, ui, canvas, home);

        var quit = ui.Popup(canvas, "Quit popup", "quit.title", new(620f, 320f), arranged: true);
        ui.Fill(quit);
        var answers = ui.Row(quit, "Answers", 60f, Align.Center);
        answers.Padding = new Insets(0f, 0f, 0f, 12f);
        ui.Button(answers.GameObject, "Yes", "quit.yes", MenuWidgets.Center, Vector2.Zero, new(200f, 70f), MenuWidgets.Red, home.btQuit);
        // Leaving is never one stray Enter away.
        MenuWidgets.FocusOn(quit, ui.Button(answers.GameObject, "No", "quit.no", MenuWidgets.Center, Vector2.Zero, new(200f, 70f), MenuWidgets.Green, home.btNo));

        var promotion = CrossPromotion(ui, canvas, build);
        // Between the title and Play: clear of every button, the gallery's below Adventure included.
        FloatingTextController.Place(runtime, canvas, new(UiSystem.ReferenceWidth / 2f, 232f));
        moreGames.Pressed += () => home.showMoreGames(promotion);

        home.bg_popup = dim;
        home.popup_option = options;
        home.popup_quit = quit;
        // Tag returns the Text inside the tag, so its parent is handed over: hiding the Text alone
        // would leave the rest of the tag on the button.
        home.txt_unlock = locked.GameObject.Parent!;
    }

    /// <summary>Under the title: the mods were refused, and why, so the player can mend them.</summary>
    private static void ModNotice(MenuWidgets ui, GameObject parent, string refusal)
    {
        // The height of 0 is only a start: the column added to the card turns off fitting in width
        // alone, so the card stays 900 wide and grows down with its title and reason.
        var card = ui.Panel(parent, "Mod notice", Top, Vector2.Zero, new(900f, 0f), MenuWidgets.Paper, blocksPointer: false);
        card.Outline = MenuWidgets.Red;
        var column = card.GameObject.AddComponent<Column>();
        (column.FitWidth, column.Padding, column.Spacing, column.Align) = (false, new Insets(20f, 6f), 4f, Align.Center);
        var title = ui.Label(card.GameObject, "Title", "home.mod_refused", Top, Vector2.Zero, Vector2.Zero, 24f, MenuWidgets.Red);
        (title.Shadow, title.Wrap) = (false, true);
        // The file on one line and the place and reason on the next, each wrapped if long.
        int split = refusal.IndexOf(": ", StringComparison.Ordinal);
        var lines = split < 0 ? refusal : refusal[..split] + ":\n" + refusal[(split + 2)..];
        var reason = ui.Label(card.GameObject, "Reason", lines, Top, Vector2.Zero, Vector2.Zero, 18f, MenuWidgets.Ink);
        (reason.Shadow, reason.Wrap) = (false, true);
    }

    /// <summary>The endless bridge's button under the others, with a tag like the adventure's lock.</summary>
    private static void EndlessButton(GameRuntime runtime, MenuWidgets ui, GameObject menu)
    {
        var entry = runtime.CreateObject("Endless entry").AddComponent<EndlessEntry>();
        // Built in its shut look, with the shut face and the locked words; the entry then gets the
        // tag, its text and the face picture, the parts it needs to change that look.
        var button = ui.Button(menu, "Endless", "home.endless", MenuWidgets.Center, Vector2.Zero, new(340f, 76f), EndlessEntry.ShutFace, entry.btEndless);
        var caption = ui.Tag(button.GameObject, "Tag", "home.locked", TopRight, new(-24f, 0f), 22f, MenuWidgets.Ink, MenuWidgets.Gold, MenuWidgets.Gold);
        entry.tag = caption.GameObject.Parent!;
        entry.txt_tag = caption;
        entry.face = button.GameObject.GetComponentInChildren<Image>()!;
    }

    private static ModeAds CrossPromotion(MenuWidgets ui, GameObject canvas, BuildSettings build)
    {
        var card = ui.Panel(canvas, "Cross-promotion popup", MenuWidgets.Center, Vector2.Zero, new(640f, 380f), MenuWidgets.Paper);
        card.Outline = MenuWidgets.Ink;
        // Added before the buttons, since Get it and Close bind to this instance's methods.
        var ads = card.GameObject.AddComponent<ModeAds>();
        ads.link_game = build.CrossPromotionUrl;
        ads.web_link_game = build.CrossPromotionWebUrl;
        var column = card.GameObject.AddComponent<Column>();
        (column.FitWidth, column.FitHeight, column.Padding, column.Spacing, column.Align) = (false, false, new Insets(80f, 30f, 80f, 36f), 20f, Align.Center);
        ui.Label(card.GameObject, "Title", "Tidewatch", Top, Vector2.Zero, Vector2.Zero, 44f, MenuWidgets.Ink).Wrap = true;
        ui.Label(card.GameObject, "Line", "promo.line", Top, Vector2.Zero, Vector2.Zero, 26f, MenuWidgets.Ink).Wrap = true;
        // The card's height is fixed at 380, not fitted, so this filler takes up what is spare and
        // keeps Get it at the foot.
        ui.Fill(card.GameObject);
        MenuWidgets.FocusOn(card.GameObject, ui.Button(card.GameObject, "Get it", "promo.get", Bottom, Vector2.Zero, new(240f, 76f), MenuWidgets.Green, ads.clickAds));
        // Apart keeps the button out of the card's column, so its corner anchor and offset hold;
        // as an ordinary child it would be stacked under Get it.
        MenuWidgets.Apart(ui.Button(card.GameObject, "Close", "X", TopRight, new(-16f, 16f), new(60f, 60f), MenuWidgets.Red, ads.closeAds));
        card.GameObject.SetActive(false);
        return ads;
    }
}
