/*
 * Drives the canvas widgets with simulated pointer input on a headless host. The constructor makes
 * one canvas, and the helpers place widgets on it. Tests that press and release by hand step the
 * host after each change before reading the result, while the others use the host's Click and read
 * at once. Widgets created later lie on top, which the blocking tests depend on.
 */
using System.Numerics;
using Bridgeguard.Platform;
using Bridgeguard.Tests.Hosting;

namespace Bridgeguard.Tests.Platform;

public class UiTests
{
    private readonly HeadlessHost host = new HeadlessHost().Load("s", _ => { });
    private readonly GameObject canvas;

    public UiTests()
    {
        canvas = host.Runtime.CreateObject("canvas");
        canvas.AddComponent<Canvas>();
    }

    /// <summary>
    /// The widget goes on the shared canvas unless a parent is given. With zero as the first
    /// argument to Place, the other two give its rectangle: (100, 100) with size (200, 100) is hit
    /// at (150, 150).
    /// </summary>
    private T Widget<T>(string name, Vector2 topLeft, Vector2 size, GameObject? parent = null) where T : Widget, new()
    {
        var w = host.Runtime.CreateObject(name, parent ?? canvas).AddComponent<T>();
        w.Place(Vector2.Zero, topLeft, size);
        return w;
    }

    /// <summary>
    /// Hands back a function rather than the count, because an int would be copied at 0 and never
    /// show later presses.
    /// </summary>
    private (Button Button, Func<int> Presses) CountedButton(Vector2 topLeft, Vector2 size)
    {
        var button = Widget<Button>("button", topLeft, size);
        int presses = 0;
        button.Pressed += () => presses++;
        return (button, () => presses);
    }

    [Fact]
    public void A_button_fires_on_release_over_itself_only()
    {
        var (button, presses) = CountedButton(new Vector2(100, 100), new Vector2(200, 100));
        host.PointAt(new Vector2(150, 150));
        host.Runtime.Input.PressPrimary();
        host.Step();
        Assert.Equal(0, presses());
        Assert.True(button.IsHeld);
        host.Runtime.Input.ReleasePrimary();
        host.Step();
        Assert.Equal(1, presses());

        // Pressed on the button, released off it: nothing.
        host.Runtime.Input.PressPrimary();
        host.Step();
        host.PointAt(new Vector2(600, 600));
        host.Runtime.Input.ReleasePrimary();
        host.Step();
        Assert.Equal(1, presses());
        Assert.False(button.IsHeld);
    }

    [Fact]
    public void The_topmost_blocking_widget_takes_the_press_so_a_backdrop_over_a_button_blocks_it()
    {
        var (_, presses) = CountedButton(new Vector2(100, 100), new Vector2(200, 100));
        var backdrop = Widget<Image>("backdrop", Vector2.Zero, new Vector2(1280, 720));
        Widget<Text>("label", new Vector2(100, 100), new Vector2(200, 100)); // text does not block
        host.Click(new Vector2(150, 150));
        Assert.Equal(0, presses());
        // The press missed the button but still counts as over the UI, because the backdrop took
        // it.
        Assert.True(host.Runtime.Ui.PointerOverUi);

        // Inactive and scaled to zero are two separate ways to hide a widget, and each must let
        // the press through to the button.
        backdrop.GameObject.SetActive(false);
        host.Click(new Vector2(150, 150));
        Assert.Equal(1, presses());

        backdrop.GameObject.SetActive(true);
        backdrop.GameObject.LocalScale = Vector3.Zero; // a popup hidden by scale 0 blocks nothing
        host.Click(new Vector2(150, 150));
        Assert.Equal(2, presses());
    }

    /// <summary>
    /// Place is called before the second component exists, so that component has to take over the
    /// rectangle already set. Both orders are run because either one may come first.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_picture_and_its_button_on_one_object_share_the_rectangle_and_the_press(bool imageFirst)
    {
        var obj = host.Runtime.CreateObject("picture button", canvas);
        var first = imageFirst ? (Widget)obj.AddComponent<Image>() : obj.AddComponent<Button>();
        first.Place(Vector2.Zero, new Vector2(100, 100), new Vector2(200, 100));
        var button = obj.GetComponent<Button>() ?? obj.AddComponent<Button>();
        var image = obj.GetComponent<Image>() ?? obj.AddComponent<Image>();
        int presses = 0;
        button.Pressed += () => presses++;

        host.Click(new Vector2(150, 150));

        Assert.Equal(1, presses);
        Assert.Equal(image.ScreenRect, button.ScreenRect);
        Assert.Contains(image, host.Runtime.Ui.CollectDrawList());
    }

    [Fact]
    public void A_non_interactable_button_does_nothing_but_still_blocks()
    {
        var (under, underPresses) = CountedButton(new Vector2(100, 100), new Vector2(200, 100));
        var (over, overPresses) = CountedButton(new Vector2(100, 100), new Vector2(200, 100));
        over.Interactable = false;
        host.Click(new Vector2(150, 150));
        // Calling Press from code must respect Interactable as well, not only the pointer path.
        over.Press();
        Assert.Equal(0, overPresses());
        Assert.Equal(0, underPresses());
        Assert.False(over.IsHeld);
    }

    [Fact]
    public void A_label_showing_a_number_reads_as_its_text_until_it_is_given_a_string()
    {
        var label = Widget<Text>("label", Vector2.Zero, new Vector2(100, 40));
        label.SetNumber(-1205);
        Assert.True(label.ShowsNumber);
        Assert.Equal("-1205", label.Content);
        // Content has already been read once as "-1205", so this also shows that a new number
        // replaces the text given out before.
        label.SetNumber(7);
        Assert.Equal("7", label.Content);

        label.Content = "Done";
        Assert.False(label.ShowsNumber);
        Assert.Equal("Done", label.Content);
    }

    [Fact]
    public void Scrollbar_notifies_when_code_sets_its_value_and_when_dragged()
    {
        var bar = Widget<Scrollbar>("bar", new Vector2(100, 100), new Vector2(400, 40));
        // With no handle width, the value runs over the bar's full 400 units: x = 100 gives 0 and
        // x = 300 gives (300 - 100) / 400 = 0.5.
        bar.HandleSize = 0f;
        var seen = new List<float>();
        bar.ValueChanged += seen.Add;
        bar.Value = 0.25f;
        // Setting the same value again raises no event, and the 7 below is clamped to 1 before
        // listeners see it.
        bar.Value = 0.25f;
        bar.Value = 7f;
        Assert.Equal(new[] { 0.25f, 1f }, seen);

        host.PointAt(new Vector2(100, 120));
        host.Runtime.Input.PressPrimary();
        host.Step();
        host.PointAt(new Vector2(300, 500)); // dragging keeps going off the bar
        host.Step();
        host.Runtime.Input.ReleasePrimary();
        host.Step();
        Assert.Equal(new[] { 0.25f, 1f, 0f, 0.5f }, seen);
        Assert.False(bar.IsDragged);
    }

    /// <summary>
    /// The scale is the smaller of width / 1280 and height / 720, and what is left over is split
    /// evenly. For 1920 x 1200 that is min(1.5, 1.67) = 1.5, so the canvas is 1080 high and (1200 -
    /// 1080) / 2 = 60 remains above it.
    /// </summary>
    [Theory]
    [InlineData(1920, 1200, 1.5f, 0f, 60f)]   // 16:10, bars above and below
    [InlineData(1024, 768, 0.8f, 0f, 96f)]    // 4:3
    [InlineData(2560, 1080, 1.5f, 320f, 0f)]  // ultra-wide, bars left and right
    public void Canvas_scales_uniformly_and_centres_in_a_window_of_another_shape(int width, int height, float scale, float offsetX, float offsetY)
    {
        host.Runtime.ScreenSize = new Vector2(width, height);
        var (_, presses) = CountedButton(new Vector2(0, 0), new Vector2(100, 100));
        host.Step();
        // The two clicks fall 5 canvas units inside and outside the button's right edge at 100, so
        // a small error in scale or offset changes the count.
        host.Click(new Vector2(offsetX + 95 * scale, offsetY + 95 * scale));
        Assert.Equal(1, presses());
        host.Click(new Vector2(offsetX + 105 * scale, offsetY + 50 * scale));
        Assert.Equal(1, presses());
        Assert.Equal(new Vector2(640, 360), UiSystem.ScreenToCanvas(new Vector2(width / 2f, height / 2f), host.Runtime.ScreenSize));
    }
}
