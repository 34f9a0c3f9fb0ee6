using System.Numerics;
using Bridgeguard.Art;
using Bridgeguard.Platform;

namespace Bridgeguard.Meta;

/// <summary>Builds the menus' widgets in one look: panels, labels, buttons with a face and a caption, sliders, popups.</summary>
public sealed class MenuWidgets(GameRuntime runtime)
{
    public static readonly Color Paper = Color.FromBytes(248, 236, 206);
    public static readonly Color Ink = Color.FromBytes(60, 40, 24);
    public static readonly Color Wood = Color.FromBytes(150, 96, 52);
    public static readonly Color Green = Color.FromBytes(76, 156, 72);
    public static readonly Color Red = Color.FromBytes(176, 64, 52);
    public static readonly Color Slate = Color.FromBytes(96, 96, 104);
    public static readonly Color Gold = Color.FromBytes(250, 196, 64);
    public static readonly Color Dim = new(0f, 0f, 0f, 0.6f);

    /// <summary>Pixels of the skin's panel picture that hold its rounded rim.</summary>
    private const float PanelRim = 44f;

    public static readonly Vector2 Center = new(0.5f, 0.5f);
    public static readonly Vector2 FullScreen = new(UiSystem.ReferenceWidth, UiSystem.ReferenceHeight);

    public GameObject Canvas(string name, int sortOrder = 0)
    {
        var root = runtime.CreateObject(name);
        root.AddComponent<Canvas>().SortOrder = sortOrder;
        return root;
    }

    public Image Panel(GameObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color color, bool blocksPointer = true)
    {
        var image = runtime.CreateObject(name, parent).AddComponent<Image>();
        image.Place(anchor, position, size);
        image.Color = color;
        image.CornerRadius = 14f;
        image.BlocksPointer = blocksPointer;
        return image;
    }

    public Text Label(GameObject parent, string name, string content, Vector2 anchor, Vector2 position, Vector2 size, float fontSize = 28f, Color? color = null)
    {
        var text = runtime.CreateObject(name, parent).AddComponent<Text>();
        text.Place(anchor, position, size);
        text.Content = content;
        text.FontSize = fontSize;
        text.Color = color ?? Color.White;
        // A shadow helps light text over pictures; under dark text on paper it only blurs the letters.
        text.Shadow = text.Color.R * 0.3f + text.Color.G * 0.59f + text.Color.B * 0.11f > 0.5f;
        return text;
    }

    /// <summary>A button whose first child is its face picture, with the caption on the face.</summary>
    public Button Button(GameObject parent, string name, string caption, Vector2 anchor, Vector2 position, Vector2 size, Color color, Action? pressed = null)
    {
        var button = runtime.CreateObject(name, parent).AddComponent<Button>();
        button.Place(anchor, position, size);
        // The face only draws; the button under it takes the press.
        var face = Panel(button.GameObject, "Face", Center, Vector2.Zero, size, color, blocksPointer: false);
        face.Outline = Ink;
        if (caption.Length > 0) Label(face.GameObject, "Caption", caption, Center, Vector2.Zero, size, MathF.Min(34f, size.Y * 0.45f));
        if (pressed is not null) button.Pressed += pressed;
        return button;
    }

    public Scrollbar Slider(GameObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var bar = runtime.CreateObject(name, parent).AddComponent<Scrollbar>();
        bar.Place(anchor, position, size);
        return bar;
    }

    /// <summary>A card in the middle of the screen, hidden and scaled to nothing until it is opened.</summary>
    public GameObject Popup(GameObject parent, string name, string title, Vector2 size)
    {
        var card = Panel(parent, name, Center, Vector2.Zero, size, Color.White);
        card.Sprite = runtime.Services.Get<Artwork>().Picture(SkinPictures.Panel);
        card.SliceBorder = PanelRim;
        Label(card.GameObject, "Title", title, new(0.5f, 0f), new(0f, 24f), new(size.X - 40f, 56f), 40f, Ink);
        card.GameObject.AddComponent<FocusScope>();
        card.GameObject.LocalScale = Vector3.Zero;
        card.GameObject.SetActive(false);
        return card.GameObject;
    }

    /// <summary>Makes <paramref name="layer"/> a focus layer of its own whose <paramref name="main"/> widget takes the focus when it opens.</summary>
    public static void FocusOn(GameObject layer, Widget main) =>
        (layer.GetComponent<FocusScope>() ?? layer.AddComponent<FocusScope>()).Default = main;

    /// <summary>A full-screen dimming layer, hidden.</summary>
    public GameObject DimLayer(GameObject parent)
    {
        var dim = Panel(parent, "Dim", Vector2.Zero, Vector2.Zero, FullScreen, Dim);
        (dim.CornerRadius, dim.FillsParent) = (0f, true);
        dim.GameObject.SetActive(false);
        return dim.GameObject;
    }

    public Image Backdrop(GameObject parent, Color color)
    {
        var back = Panel(parent, "Backdrop", Vector2.Zero, Vector2.Zero, FullScreen, color, blocksPointer: false);
        (back.CornerRadius, back.FillsParent) = (0f, true);
        return back;
    }
}
