using System.Numerics;
using Bridgeguard.Art;
using Bridgeguard.Content;
using Bridgeguard.Platform;

namespace Bridgeguard.Meta;

/// <summary>
/// Builds the menus' widgets in one look: panels, labels, buttons with a face and a caption, sliders, popups.
/// A label's content or a button's caption that is the key of a text ("home.play") shows that text in the
/// player's language, and follows a change of it (<see cref="LocalText"/>); any other is shown as it stands.
/// </summary>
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
        if (runtime.Services.Find<Language>() is { } language && language.Has(content)) LocalText.Show(text, content);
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
        (face.Outline, face.FillsParent) = (Ink, true);
        // Face and caption fill the button, so that a container that sizes the button sizes them.
        if (caption.Length > 0)
        {
            var text = Label(face.GameObject, "Caption", caption, Center, Vector2.Zero, size, MathF.Min(34f, size.Y * 0.45f));
            (text.FillsParent, text.Wrap) = (true, true);
        }
        if (pressed is not null) button.Pressed += pressed;
        return button;
    }

    public Scrollbar Slider(GameObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var bar = runtime.CreateObject(name, parent).AddComponent<Scrollbar>();
        bar.Place(anchor, position, size);
        return bar;
    }

    /// <summary>Room inside a card's rim.</summary>
    public static readonly Insets CardPadding = new(40f, 22f, 40f, 28f);

    /// <summary>
    /// A card in the middle of the screen, hidden and scaled to nothing until it is opened. An arranged card
    /// is a column: its title, then whatever is added to it, one under another.
    /// </summary>
    public GameObject Popup(GameObject parent, string name, string title, Vector2 size, bool arranged = false)
    {
        var card = Panel(parent, name, Center, Vector2.Zero, size, Color.White);
        card.Sprite = runtime.Services.Get<Artwork>().Picture(SkinPictures.Panel);
        card.SliceBorder = PanelRim;
        if (arranged)
        {
            var column = card.GameObject.AddComponent<Column>();
            (column.FitWidth, column.FitHeight, column.Padding, column.Spacing, column.Align) = (false, false, CardPadding, 14f, Align.Stretch);
        }
        var heading = Label(card.GameObject, "Title", title, new(0.5f, 0f), new(0f, 24f), new(size.X - 40f, 56f), 40f, Ink);
        heading.Wrap = true;
        card.GameObject.AddComponent<FocusScope>();
        card.GameObject.LocalScale = Vector3.Zero;
        card.GameObject.SetActive(false);
        return card.GameObject;
    }

    /// <summary>An empty row of items side by side.</summary>
    public Row Row(GameObject parent, string name, float spacing, Align justify = Align.Start, Align align = Align.Center)
    {
        var row = Group<Row>(parent, name);
        (row.Spacing, row.Justify, row.Align) = (spacing, justify, align);
        return row;
    }

    /// <summary>An empty column of items one under another.</summary>
    public Column Column(GameObject parent, string name, float spacing, Align align = Align.Stretch)
    {
        var column = Group<Column>(parent, name);
        (column.Spacing, column.Align) = (spacing, align);
        return column;
    }

    /// <summary>A small rounded tag that sizes itself round its caption: "Locked" on a button's corner, "Boss" on a tile.</summary>
    public Text Tag(GameObject parent, string name, string caption, Vector2 anchor, Vector2 position, float fontSize, Color back, Color outline, Color ink)
    {
        var tag = Panel(parent, name, anchor, position, Vector2.Zero, back, blocksPointer: false);
        (tag.Pivot, tag.CornerRadius, tag.Outline) = (Center, fontSize * 0.8f, outline);
        tag.GameObject.AddComponent<Row>().Padding = new Insets(fontSize * 0.5f, fontSize * 0.15f);
        var text = Label(tag.GameObject, "Caption", caption, Center, Vector2.Zero, Vector2.Zero, fontSize, ink);
        text.Shadow = false;
        return text;
    }

    /// <summary>Empty room of <paramref name="size"/> in a row or column.</summary>
    public Widget Spacer(GameObject parent, Vector2 size)
    {
        var spacer = runtime.CreateObject("Spacer", parent).AddComponent<Widget>();
        spacer.Size = size;
        return spacer;
    }

    /// <summary>Room that takes what its row or column leaves: what follows it goes to the far end.</summary>
    public Widget Fill(GameObject parent)
    {
        var fill = Spacer(parent, Vector2.Zero);
        fill.GameObject.AddComponent<LayoutItem>().Grow = true;
        return fill;
    }

    /// <summary>Keeps <paramref name="widget"/> where it was placed by hand, out of its container's rows.</summary>
    public static T Apart<T>(T widget) where T : Widget
    {
        widget.GameObject.AddComponent<LayoutItem>().Apart = true;
        return widget;
    }

    public T Group<T>(GameObject parent, string name) where T : LayoutGroup, new()
    {
        var obj = runtime.CreateObject(name, parent);
        obj.AddComponent<Widget>();
        return obj.AddComponent<T>();
    }

    /// <summary>Under a paged container: the previous and next page and where the player is, shown while there is more than one page.</summary>
    public PageButtons PageButtons(GameObject parent, LayoutGroup pages, Action clicked)
    {
        var row = Row(parent, "Page buttons", 20f, Align.Center);
        var buttons = parent.AddComponent<PageButtons>();
        buttons.pages = pages;
        buttons.row = row.GameObject;
        buttons.previous = Button(row.GameObject, "Previous page", "<", Center, Vector2.Zero, new(64f, 48f), Wood, () => { clicked(); pages.Turn(-1); });
        buttons.where = Label(row.GameObject, "Page", "", Center, Vector2.Zero, new(160f, 48f), 24f, Ink);
        buttons.next = Button(row.GameObject, "Next page", ">", Center, Vector2.Zero, new(64f, 48f), Wood, () => { clicked(); pages.Turn(+1); });
        return buttons;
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
