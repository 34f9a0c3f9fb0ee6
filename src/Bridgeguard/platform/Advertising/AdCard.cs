/*
 * Builds the two kinds of house advert as widget trees, each under its own root canvas. An
 * interstitial is wired here from opening to closing: it registers as a popup, and closing it
 * destroys the root and tells the caller. A banner is only assembled here; its strip component
 * then decides on each update whether the panel shows, and the owning banner destroys the root.
 * Offsets are taken from an anchor on the parent, where (0, 0) is the top left and (1, 1) the
 * bottom right, so a positive y moves down.
 */
using System.Numerics;

namespace Bridgeguard.Platform.Advertising;

/// <summary>Draws house adverts with the game's own widgets, above everything, kept across scene loads.</summary>
internal static class AdCard
{
    private const int OverlayOrder = 1000;
    private const float BannerHeight = 90f;
    private static readonly Color Dim = new(0f, 0f, 0f, 0.75f);
    private static readonly Color Card = Color.FromBytes(248, 236, 206);
    private static readonly Color Ink = Color.FromBytes(60, 40, 24);
    private static readonly Color Action = Color.FromBytes(70, 150, 70);
    private static readonly Color CloseColor = Color.FromBytes(170, 60, 50);

    /// <summary>A full-window card that stays until its close button is pressed.</summary>
    public static GameObject ShowInterstitial(GameRuntime runtime, HouseAdvert advert, Action<GameObject> closed)
    {
        var root = Overlay(runtime, "Interstitial advert");
        var dim = runtime.CreateObject("Dim", root).AddComponent<Image>();
        dim.Place(Vector2.Zero, Vector2.Zero, new(UiSystem.ReferenceWidth, UiSystem.ReferenceHeight));
        dim.Color = Dim;
        dim.FillsParent = true;

        var card = Panel(runtime, dim.GameObject, "Card", new(0.5f, 0.5f), Vector2.Zero, new(760f, 480f), Card);
        Label(runtime, card, "Title", advert.Title, new(0.5f, 0f), new(0f, 40f), new(700f, 60f), 44f);
        // Rows start at 130 and step by 48, four more than their height: 130, 178, 226. Nothing
        // here caps the count, so longer adverts need a taller card.
        for (int i = 0; i < advert.Lines.Count; i++)
            Label(runtime, card, "Line", advert.Lines[i], new(0.5f, 0f), new(0f, 130f + i * 48f), new(700f, 44f), 28f);

        // Without a link the card has only its close button. Following the link leaves the card
        // open.
        if (advert.Link is { } link)
        {
            var visit = ButtonOn(runtime, card, "Visit", advert.LinkLabel ?? "More", new(0.5f, 1f), new(0f, -40f), Action);
            visit.Pressed += () => runtime.App.OpenUrl(link, advert.WebLink);
        }
        var close = ButtonOn(runtime, card, "Close", "X", new(1f, 0f), new(-20f, 20f), CloseColor, new Vector2(64f, 64f));
        // Shared by the button and the popup stack. The root leaves the stack before it is
        // destroyed, and the callback comes last, given the root so that the caller can clear its
        // reference only if it still holds this card.
        void Close()
        {
            runtime.Popups.Close(root);
            root.Destroy();
            closed(root);
        }
        close.Pressed += Close;
        // The card is a popup like the game's own: Escape closes it, and no key reaches the screen beneath.
        runtime.Popups.Open(root, Close);
        // The card holds the keyboard's focus too; closing it is the one thing every advert offers.
        card.AddComponent<FocusScope>().Default = close;
        return root;
    }

    /// <summary>A strip across the bottom of the window, hidden until its advert has loaded.</summary>
    public static BannerStrip CreateBanner(GameRuntime runtime, HouseAdvert advert)
    {
        var root = Overlay(runtime, "Banner advert");
        var panel = Panel(runtime, root, "Strip", new(0.5f, 1f), Vector2.Zero, new(UiSystem.ReferenceWidth, BannerHeight), Card);
        Label(runtime, panel, "Title", advert.Title, new(0.5f, 0.5f), Vector2.Zero, new(UiSystem.ReferenceWidth - 40f, BannerHeight - 20f), 30f);
        // Only the panel is switched off, not the root: the strip component sits on the root and
        // has to keep updating to switch the panel on once its ready time, infinite until a load
        // sets it, has passed.
        panel.SetActive(false);
        var strip = root.AddComponent<BannerStrip>();
        // Must be set before the strip's first update, which uses the panel unchecked.
        strip.Panel = panel;
        return strip;
    }

    private static GameObject Overlay(GameRuntime runtime, string name)
    {
        var root = runtime.CreateObject(name);
        root.AddComponent<Canvas>().SortOrder = OverlayOrder;
        // A scene change does not clear the advert away, so whoever holds the root must see it
        // destroyed.
        root.KeepAcrossScenes();
        return root;
    }

    private static GameObject Panel(GameRuntime runtime, GameObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color color)
    {
        var image = runtime.CreateObject(name, parent).AddComponent<Image>();
        image.Place(anchor, position, size);
        image.Color = color;
        image.CornerRadius = 18f;
        image.Outline = Ink;
        return image.GameObject;
    }

    private static void Label(GameRuntime runtime, GameObject parent, string name, string content, Vector2 anchor, Vector2 position, Vector2 size, float fontSize)
    {
        var text = runtime.CreateObject(name, parent).AddComponent<Text>();
        text.Place(anchor, position, size);
        text.Content = content;
        text.FontSize = fontSize;
        text.Color = Ink;
        text.Shadow = false;
    }

    private static Button ButtonOn(GameRuntime runtime, GameObject parent, string name, string caption, Vector2 anchor, Vector2 position, Color color, Vector2? size = null)
    {
        // The button, its face and its caption share this extent, so the drawn area matches the
        // one that takes presses.
        var extent = size ?? new Vector2(260f, 72f);
        var button = runtime.CreateObject(name, parent).AddComponent<Button>();
        button.Place(anchor, position, extent);
        // The face only draws: the button under it takes the press.
        var face = Panel(runtime, button.GameObject, "Face", new(0.5f, 0.5f), Vector2.Zero, extent, color);
        face.GetComponent<Image>()!.BlocksPointer = false;
        var text = runtime.CreateObject("Caption", face).AddComponent<Text>();
        text.Place(new(0.5f, 0.5f), Vector2.Zero, extent);
        text.Content = caption;
        text.FontSize = 32f;
        return button;
    }
}
