/*
 * Drives keyboard focus through a headless host and checks which widget ends up focused, which
 * buttons get pressed and whether the focus ring shows. The constructor builds the screen and a
 * closed popup, then steps one frame so that the focus settles on b, the canvas scope's default.
 * Tests change widgets, step a frame so the change takes effect, send keys through Keys and read
 * Focused or pressed. xUnit builds a new instance for each test case, so none of this state
 * carries over.
 */
using System.Numerics;
using Bridgeguard.Platform;
using Bridgeguard.Tests.Hosting;

namespace Bridgeguard.Tests.Platform;

/// <summary>
/// The keyboard focus over a screen of six buttons in two rows (a b c / d e f), each 100 px wide with
/// 100 px between them, and a popup that can open over it.
/// </summary>
public class FocusTests
{
    private readonly HeadlessHost host = new HeadlessHost().Load("s", _ => { });
    private readonly GameObject canvas;
    private readonly Dictionary<string, Button> buttons = new();
    private readonly List<string> pressed = new();
    private readonly GameObject popup;

    public FocusTests()
    {
        canvas = host.Runtime.CreateObject("canvas");
        canvas.AddComponent<Canvas>();
        string[] names = ["a", "b", "c", "d", "e", "f"];
        // The column is i % 3 and the row i / 3: e has i = 4, so it lands at 100 + 1 * 200, 100 +
        // 1 * 200, which is (300, 300).
        for (int i = 0; i < names.Length; i++) buttons[names[i]] = MakeButton(canvas, names[i], new Vector2(100 + i % 3 * 200, 100 + i / 3 * 200));
        canvas.AddComponent<FocusScope>().Default = buttons["b"];

        var card = host.Runtime.CreateObject("popup", canvas).AddComponent<Image>();
        card.Place(Vector2.Zero, new Vector2(300, 50), new Vector2(600, 500));
        popup = card.GameObject;
        MakeButton(popup, "no", new Vector2(50, 300));
        popup.AddComponent<FocusScope>().Default = MakeButton(popup, "yes", new Vector2(300, 300));
        // Closed before the first frame, so that b and not "yes" holds the focus when a test
        // begins.
        popup.SetActive(false);
        host.Step();
    }

    /// <summary>
    /// Registers the button by name and makes each press append that name to pressed, so tests can
    /// check both which buttons fired and in what order.
    /// </summary>
    private Button MakeButton(GameObject parent, string name, Vector2 topLeft)
    {
        var button = host.Runtime.CreateObject(name, parent).AddComponent<Button>();
        button.Place(Vector2.Zero, topLeft, new Vector2(100, 60));
        button.Pressed += () => pressed.Add(name);
        buttons[name] = button;
        return button;
    }

    /// <summary>
    /// Null when nothing has the focus.
    /// </summary>
    private string? Focused => host.Runtime.Ui.Focus.Focused?.GameObject.Name;

    private void Keys(params Key[] keys)
    {
        foreach (var key in keys) host.PressKey(key);
    }

    [Theory]
    [InlineData("b", new[] { Key.Right }, "c")]
    [InlineData("b", new[] { Key.Right, Key.Right }, "c")] // the edge holds; no wrap for arrows
    [InlineData("b", new[] { Key.Down }, "e")]
    [InlineData("b", new[] { Key.Left, Key.Down, Key.Right }, "e")]
    [InlineData("b", new[] { Key.Tab, Key.Tab }, "d")] // reading order runs on to the next row
    [InlineData("b", new[] { Key.Up }, "b")]
    public void The_arrows_move_to_the_nearest_widget_their_way_and_Tab_reads_on(string start, Key[] keys, string expected)
    {
        Assert.Equal(start, Focused);
        Keys(keys);
        Assert.Equal(expected, Focused);
    }

    /// <summary>
    /// From b, two steps back are a and then, round the start, f. Shift is let go before the rest:
    /// Enter presses f, Left moves to e and Space presses that.
    /// </summary>
    [Fact]
    public void Shift_Tab_goes_back_and_wraps_round_and_Enter_or_Space_press_the_focused_button()
    {
        host.Runtime.Input.ShiftHeld = true;
        Keys(Key.Tab, Key.Tab);
        Assert.Equal("f", Focused);
        host.Runtime.Input.ShiftHeld = false;
        Keys(Key.Enter, Key.Left, Key.Space);
        Assert.Equal(["f", "e"], pressed);
        Assert.True(host.Runtime.Ui.Focus.RingVisible);
    }

    [Fact]
    public void Only_what_a_click_could_reach_takes_the_focus()
    {
        buttons["c"].Interactable = false;
        var cover = host.Runtime.CreateObject("cover", canvas).AddComponent<Image>();
        cover.Place(Vector2.Zero, new Vector2(80, 280), new Vector2(140, 100)); // over d
        host.Step();
        // Past the disabled c to the nearest one that way; past the covered d.
        Keys(Key.Right);
        Assert.Equal("f", Focused);
        Keys(Key.Left);
        Assert.Equal("e", Focused);
        Keys(Key.Left);
        Assert.Equal("a", Focused);
        Keys(Key.Right, Key.Down);
        Assert.Equal("e", Focused);

        // The focused widget going away hands the focus to its nearest neighbour.
        buttons["e"].GameObject.SetActive(false);
        host.Step();
        // With e gone, b above it and f beside it both lie 200 px away, c is disabled and d is
        // covered; b is the one expected.
        Assert.Equal("b", Focused);
    }

    [Fact]
    public void A_popup_holds_the_focus_from_its_main_button_and_gives_it_back_where_it_was()
    {
        Keys(Key.Down);
        popup.SetActive(true);
        host.Step();
        Assert.Equal("yes", Focused);
        // The second Left and the Down find nothing further inside the popup, and the canvas
        // buttons stay out of reach while it is open.
        Keys(Key.Left, Key.Left, Key.Down);
        Assert.Equal("no", Focused);
        Keys(Key.Enter);
        Assert.Equal(["no"], pressed);

        popup.SetActive(false);
        host.Step();
        Assert.Equal("e", Focused);
        popup.SetActive(true);
        host.Step();
        // Reopening starts from the scope's default again, not from "no", where the focus was when
        // the popup closed.
        Assert.Equal("yes", Focused);
    }

    /// <summary>
    /// The popup is active here and has a default of its own, yet at zero scale it must not take
    /// the focus from b.
    /// </summary>
    [Fact]
    public void A_popup_scaled_to_nothing_is_closed_for_the_focus()
    {
        popup.SetActive(true);
        popup.LocalScale = Vector3.Zero;
        host.Step();
        Assert.Equal("b", Focused);
    }

    [Fact]
    public void Left_and_Right_slide_a_focused_scrollbar_and_a_click_hides_the_ring()
    {
        var bar = host.Runtime.CreateObject("bar", canvas).AddComponent<Scrollbar>();
        bar.Place(Vector2.Zero, new Vector2(100, 500), new Vector2(300, 40));
        bar.Value = 0.5f;
        host.Step();
        Keys(Key.Down, Key.Down);
        Assert.Equal("bar", Focused);
        Keys(Key.Left, Key.Left, Key.Right);
        // Two steps down and one up leave the value one step below 0.5. Left and Right are spent
        // on the bar, so the focus stays there.
        Assert.Equal(0.5f - FocusNavigator.SliderStep, bar.Value, 4);
        Assert.Equal("bar", Focused);

        // The point lies clear of the buttons and the bar: a click on empty space is enough to
        // hide the ring, and the next key brings it back.
        host.Click(new Vector2(1200, 700));
        Assert.False(host.Runtime.Ui.Focus.RingVisible);
        Keys(Key.Up);
        Assert.True(host.Runtime.Ui.Focus.RingVisible);
    }

    [Fact]
    public void Where_no_focus_layer_shows_nothing_has_the_focus()
    {
        // The popup is closed, so with the canvas scope off no scope is left to supply a focus,
        // and Enter has nothing to press.
        canvas.GetComponent<FocusScope>()!.Enabled = false;
        host.Step();
        Keys(Key.Enter);
        Assert.Null(Focused);
        Assert.Empty(pressed);
    }
}
