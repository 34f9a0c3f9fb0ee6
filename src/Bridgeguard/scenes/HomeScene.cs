using System.Numerics;
using Bridgeguard.Combat;
using Bridgeguard.Content;
using Bridgeguard.Meta;
using Bridgeguard.Platform;

namespace Bridgeguard.Scenes;

/// <summary>The home screen: play, adventure, shop, options, quit, links and the cross-promotion popup.</summary>
public static class HomeScene
{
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
        ui.Label(canvas, "Title", "Bridgeguard", Top, new(0f, 60f), new(900f, 120f), 96f, MenuWidgets.Gold);
        if (runtime.Services.Get<ModReport>().Refusal is { } refusal) ModNotice(ui, canvas, refusal);

        var play = ui.Button(canvas, "Play", "Play", MenuWidgets.Center, new(0f, -30f), new(340f, 100f), MenuWidgets.Green, () => home.btPlay(SceneNames.LevelSelect));
        var adventure = ui.Button(canvas, "Adventure", "Adventure", MenuWidgets.Center, new(0f, 80f), new(340f, 80f), MenuWidgets.Wood, home.btAdventure);
        // A dark tag over the button's top-right corner, clear of the caption and readable on the wood.
        var locked = ui.Panel(adventure.GameObject, "Locked", TopRight, new(-24f, 0f), new(124f, 36f), MenuWidgets.Ink, blocksPointer: false);
        locked.Pivot = MenuWidgets.Center;
        locked.CornerRadius = 18f;
        locked.Outline = MenuWidgets.Gold;
        ui.Label(locked.GameObject, "Caption", "Locked", MenuWidgets.Center, Vector2.Zero, new(112f, 32f), 22f, MenuWidgets.Gold).Shadow = false;
        ui.Button(canvas, "Shop", "Heroes & monsters", MenuWidgets.Center, new(0f, 268f), new(340f, 72f), MenuWidgets.Wood, home.btShop);
        EndlessButton(runtime, ui, canvas);

        ui.Button(canvas, "Options", "Options", TopRight, new(-24f, 24f), new(180f, 64f), MenuWidgets.Slate, home.showOption);
        ui.Button(canvas, "Quit", "Quit", TopRight, new(-24f, 100f), new(180f, 64f), MenuWidgets.Red, home.showQuit);
        ui.Button(canvas, "Policy", "Privacy policy", BottomLeft, new(24f, -24f), new(240f, 56f), MenuWidgets.Slate, home.btPolicy);
        var rate = ui.Button(canvas, "Rate", "Rate us", BottomRight, new(-24f, -24f), new(200f, 64f), MenuWidgets.Gold);
        rate.GameObject.AddComponent(new Bt_Rate { storeLink = build.StoreLink, storeWebUrl = build.StoreWebUrl });
        // White on gold is hard to read.
        rate.GameObject.GetComponentInChildren<Text>()!.Color = MenuWidgets.Ink;
        var moreGames = ui.Button(canvas, "More games", "More games", BottomRight, new(-24f, -104f), new(200f, 64f), MenuWidgets.Green);
        ui.Label(canvas, "Version", $"Version {GameVersion.Text}", Bottom, new(0f, -16f), new(300f, 30f), 20f, MenuWidgets.Paper).Shadow = false;

        var dim = ui.DimLayer(canvas);
        MenuWidgets.FocusOn(canvas, play);
        var options = OptionsPopup.Build(runtime, ui, canvas, home);

        var quit = ui.Popup(canvas, "Quit popup", "Leave the bridge?", new(620f, 320f));
        ui.Button(quit, "Yes", "Quit", Bottom, new(-130f, -40f), new(200f, 70f), MenuWidgets.Red, home.btQuit);
        // Leaving is never one stray Enter away.
        MenuWidgets.FocusOn(quit, ui.Button(quit, "No", "No", Bottom, new(130f, -40f), new(200f, 70f), MenuWidgets.Green, home.btNo));

        var promotion = CrossPromotion(ui, canvas, build);
        // Between the title and Play: clear of every button, the gallery's below Adventure included.
        FloatingTextController.Place(runtime, canvas, new(UiSystem.ReferenceWidth / 2f, 232f));
        moreGames.Pressed += () => home.showMoreGames(promotion);

        home.bg_popup = dim;
        home.popup_option = options;
        home.popup_quit = quit;
        home.txt_unlock = locked.GameObject;
    }

    /// <summary>Under the title: the mods were refused, and why, so the player can mend them.</summary>
    private static void ModNotice(MenuWidgets ui, GameObject canvas, string refusal)
    {
        var card = ui.Panel(canvas, "Mod notice", Top, new(0f, 186f), new(900f, 88f), MenuWidgets.Paper, blocksPointer: false);
        card.Outline = MenuWidgets.Red;
        ui.Label(card.GameObject, "Title", ModReport.RefusedTitle, Top, new(0f, 6f), new(860f, 30f), 24f, MenuWidgets.Red).Shadow = false;
        // The file on one line and the place and reason on the next, each shrunk to fit if long.
        int split = refusal.IndexOf(": ", StringComparison.Ordinal);
        var lines = split < 0 ? refusal : refusal[..split] + ":\n" + refusal[(split + 2)..];
        ui.Label(card.GameObject, "Reason", lines, Top, new(0f, 38f), new(860f, 46f), 18f, MenuWidgets.Ink).Shadow = false;
    }

    /// <summary>The endless bridge's button under the others, with a tag like the adventure's lock.</summary>
    private static void EndlessButton(GameRuntime runtime, MenuWidgets ui, GameObject canvas)
    {
        var entry = runtime.CreateObject("Endless entry").AddComponent<EndlessEntry>();
        // Low enough that its tag, half above its top edge, clears the adventure button.
        var button = ui.Button(canvas, "Endless", "Endless", MenuWidgets.Center, new(0f, 178f), new(340f, 76f), EndlessEntry.ShutFace, entry.btEndless);
        var tag = ui.Panel(button.GameObject, "Tag", TopRight, new(-24f, 0f), new(170f, 36f), MenuWidgets.Ink, blocksPointer: false);
        tag.Pivot = MenuWidgets.Center;
        tag.CornerRadius = 18f;
        tag.Outline = MenuWidgets.Gold;
        var caption = ui.Label(tag.GameObject, "Caption", "Locked", MenuWidgets.Center, Vector2.Zero, new(160f, 32f), 22f, MenuWidgets.Gold);
        caption.Shadow = false;
        entry.tag = tag.GameObject;
        entry.txt_tag = caption;
        entry.face = button.GameObject.GetComponentInChildren<Image>()!;
    }

    private static ModeAds CrossPromotion(MenuWidgets ui, GameObject canvas, BuildSettings build)
    {
        var card = ui.Panel(canvas, "Cross-promotion popup", MenuWidgets.Center, Vector2.Zero, new(640f, 380f), MenuWidgets.Paper);
        card.Outline = MenuWidgets.Ink;
        var ads = card.GameObject.AddComponent<ModeAds>();
        ads.link_game = build.CrossPromotionUrl;
        ads.web_link_game = build.CrossPromotionWebUrl;
        ui.Label(card.GameObject, "Title", "Tidewatch", Top, new(0f, 30f), new(560f, 60f), 44f, MenuWidgets.Ink);
        ui.Label(card.GameObject, "Line", "Our other game:\nhold the harbour against the tide.", Top, new(0f, 120f), new(580f, 80f), 26f, MenuWidgets.Ink);
        MenuWidgets.FocusOn(card.GameObject, ui.Button(card.GameObject, "Get it", "Get it", Bottom, new(0f, -36f), new(240f, 76f), MenuWidgets.Green, ads.clickAds));
        ui.Button(card.GameObject, "Close", "X", TopRight, new(-16f, 16f), new(60f, 60f), MenuWidgets.Red, ads.closeAds);
        card.GameObject.SetActive(false);
        return ads;
    }
}
