/*
 * Builds a demonstration scene in one call: the camera and world sprites first, then a canvas of
 * widgets over them. Two small components do the moving afterwards. Swing carries the circles to
 * and fro, and Meters fills the bar and dial and listens for Escape; both work from the shared
 * clock rather than from counted frames. The button's press handler, by contrast, keeps its own
 * count and plays a sound generated in code. Components are handed their values through Set while
 * the scene is being built, before their updates need them.
 */
using System.Numerics;
using Bridgeguard.Platform;

namespace Bridgeguard.Scenes;

/// <summary>
/// A small scene that exercises the host's drawing and input until the game's own scenes exist: sprites
/// moving through each other by sorting order, a tinted and a turned sprite, a line, and an interface
/// with a counting button. Escape quits.
/// </summary>
public static class DemoScene
{
    /// <summary>Where the red-tinted square stands, still, so that a check can find it on screen.</summary>
    public static readonly Vector2 TintedSquareAt = new(-4.5f, 1.6f);
    public static readonly Color SquareTint = Color.FromBytes(230, 70, 60);
    public static readonly Color Background = Color.FromBytes(28, 36, 56);
    public static readonly Color SquareFill = Color.FromBytes(60, 190, 170);
    public static readonly Color FrontCircleFill = Color.FromBytes(150, 110, 240);
    public static readonly Color ButtonColor = Color.FromBytes(70, 140, 230);

    public static void Build(GameRuntime runtime)
    {
        var cameraObject = runtime.CreateObject("Camera");
        cameraObject.AddComponent<Camera>().Background = Background;

        // One white picture serves twice: the tinted square colours it through its renderer, and
        // the dial is cut from it in BuildInterface.
        var white = Sprite.Whole(ShapeTextures.RoundedSquare("demo-white", 128, 24, Color.White, Color.FromBytes(200, 200, 200)));
        var teal = Sprite.Whole(ShapeTextures.RoundedSquare("demo-teal", 128, 24, SquareFill, Color.FromBytes(20, 70, 64)));
        var orange = Sprite.Whole(ShapeTextures.Circle("demo-orange", 128, Color.FromBytes(250, 160, 50), Color.FromBytes(110, 60, 10)));
        var violet = Sprite.Whole(ShapeTextures.Circle("demo-violet", 128, FrontCircleFill, Color.FromBytes(60, 40, 110)));

        // Order -1 puts the line behind the sprites, whose orders run from 0 to 3.
        var ground = runtime.CreateObject("Ground").AddComponent<LineRenderer>();
        (ground.Start, ground.End, ground.Width, ground.Color, ground.SortingOrder) =
            (new Vector2(-6f, -1.2f), new Vector2(6f, -1.2f), 0.08f, Color.FromBytes(240, 220, 120), -1);

        // Behind the square, then in front of it: the overlaps show the sorting order.
        AddSprite(runtime, "Back circle", orange, new Vector2(0f, 0.3f), 1).AddComponent<Swing>().Set(1f, 0.9f);
        AddSprite(runtime, "Square", teal, new Vector2(0f, 0f), 2);
        // The opposite sign sends this circle the other way: at clock time 1 the back circle is
        // sin(0.9), about 0.78, right of its start, and this one about 0.64 left of its own.
        AddSprite(runtime, "Front circle", violet, new Vector2(0f, -0.3f), 3).AddComponent<Swing>().Set(1f, -0.7f);

        AddSprite(runtime, "Tinted square", white, TintedSquareAt, 0).GetComponent<SpriteRenderer>()!.Color = SquareTint;
        // Shares the teal sprite with the upright square. Rotation and scale are set on the
        // object, so the other square keeps its shape.
        var turned = AddSprite(runtime, "Turned square", teal, new Vector2(4.5f, 1.6f), 0);
        turned.Rotation = 30f;
        turned.LocalScale = new Vector3(0.7f, 0.7f, 1f);

        BuildInterface(runtime, white);
    }

    /// <summary>
    /// Returns the object so that the caller can chain a component or turn it. Sprites made here
    /// share z = 0, which leaves their overlap to the sorting order.
    /// </summary>
    private static GameObject AddSprite(GameRuntime runtime, string name, Sprite sprite, Vector2 at, int order)
    {
        var obj = runtime.CreateObject(name);
        obj.Position = new Vector3(at, 0f);
        var renderer = obj.AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite;
        renderer.SortingOrder = order;
        return obj;
    }

    /// <summary>
    /// Place takes an anchor, an offset and a size. The anchor runs from (0, 0) at the top left to
    /// (1, 1) at the bottom right and y grows downwards, so widgets held to the bottom edge need
    /// negative y offsets.
    /// </summary>
    private static void BuildInterface(GameRuntime runtime, Sprite white)
    {
        var canvas = runtime.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();

        var title = AddWidget<Text>(runtime, canvas, "Title");
        title.Place(new Vector2(0.5f, 0f), new Vector2(0f, 24f), new Vector2(800f, 64f));
        (title.Content, title.FontSize) = ("Bridgeguard: host check", 44f);

        var counter = AddWidget<Text>(runtime, canvas, "Counter");
        // Clears the button below it: that one's top edge is 30 + 84 = 114 above the bottom, and
        // this text starts at 130.
        counter.Place(new Vector2(0.5f, 1f), new Vector2(0f, -130f), new Vector2(600f, 40f));
        (counter.Content, counter.FontSize, counter.Color) = ("Pressed 0 times", 30f, Color.FromBytes(255, 230, 150));

        var buttonObject = runtime.CreateObject("Button", canvas);
        var button = buttonObject.AddComponent<Button>();
        button.Place(new Vector2(0.5f, 1f), new Vector2(0f, -30f), new Vector2(280f, 84f));
        var panel = buttonObject.AddComponent<Image>();
        (panel.Color, panel.CornerRadius, panel.Outline) = (ButtonColor, 20f, Color.FromBytes(20, 40, 90));
        var label = AddWidget<Text>(runtime, buttonObject, "Label");
        label.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(280f, 84f));
        (label.Content, label.FontSize) = ("Press me", 34f);
        var speaker = buttonObject.AddComponent<AudioPlayer>();
        // Generated once and captured by the handler, so a press only plays it.
        var click = Click();
        // Captured by the handler below, so the count lasts between presses and starts from 0 with
        // each build.
        int presses = 0;
        button.Pressed += () =>
        {
            // The increment runs before the plural is chosen, so the first press reads "Pressed 1
            // time" and the second "Pressed 2 times".
            counter.Content = $"Pressed {++presses} time{(presses == 1 ? "" : "s")}";
            speaker.PlayOneShot(click);
        };

        var disabledObject = runtime.CreateObject("Disabled button", canvas);
        var disabled = disabledObject.AddComponent<Button>();
        disabled.Place(new Vector2(1f, 1f), new Vector2(-30f, -30f), new Vector2(220f, 70f));
        disabled.Interactable = false;
        // The colour below repeats ButtonColor's numbers; changing that field does not change this
        // panel.
        var disabledPanel = disabledObject.AddComponent<Image>();
        (disabledPanel.Color, disabledPanel.CornerRadius) = (Color.FromBytes(70, 140, 230), 20f);
        var disabledLabel = AddWidget<Text>(runtime, disabledObject, "Label");
        disabledLabel.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(220f, 70f));
        (disabledLabel.Content, disabledLabel.FontSize) = ("Disabled", 28f);

        var progress = AddWidget<ProgressBar>(runtime, canvas, "Progress");
        progress.Place(new Vector2(0f, 1f), new Vector2(30f, -80f), new Vector2(300f, 30f));
        var scrollbar = AddWidget<Scrollbar>(runtime, canvas, "Scrollbar");
        scrollbar.Place(new Vector2(0f, 1f), new Vector2(30f, -30f), new Vector2(300f, 30f));
        scrollbar.Value = 0.3f;

        var dial = AddWidget<Image>(runtime, canvas, "Dial");
        dial.Place(new Vector2(1f, 0f), new Vector2(-40f, 40f), new Vector2(90f, 90f));
        (dial.Sprite, dial.Color, dial.FillMethod) = (white, Color.FromBytes(250, 190, 60), FillMethod.Radial);

        var notes = AddWidget<Text>(runtime, canvas, "Notes");
        notes.Place(new Vector2(0f, 1f), new Vector2(30f, -130f), new Vector2(500f, 70f));
        (notes.Content, notes.FontSize, notes.Align, notes.Shadow) = ("Circles pass behind and in front\nof the square. Escape quits.", 22f, TextAlign.Left, false);

        // Added once both widgets exist, as Meters reads them in every update without a null
        // check.
        canvas.AddComponent<Meters>().Set(progress, dial);
    }

    /// <summary>A short falling blip, so that quick presses overlap audibly.</summary>
    private static AudioClip Click()
    {
        const int rate = 44100;
        // A tenth of a second: 4410 samples.
        var samples = new float[rate / 10];
        for (int i = 0; i < samples.Length; i++)
        {
            // The cast matters: dividing two integers would give 0 for every sample.
            float t = i / (float)rate;
            // The phase 880t - 3000t² gives a pitch of 880 - 6000t, falling from 880 Hz to 280 Hz
            // at 0.1 s. The last factor fades the volume evenly from 0.4 to almost nothing, so the
            // sound does not break off sharply.
            samples[i] = 0.4f * MathF.Sin(MathF.Tau * (880f - 3000f * t) * t) * (1f - i / (float)samples.Length);
        }
        return new AudioClip("demo-click", samples, rate);
    }

    private static T AddWidget<T>(GameRuntime runtime, GameObject parent, string name) where T : Widget, new() =>
        runtime.CreateObject(name, parent).AddComponent<T>();

    /// <summary>Swings its object left and right about where it started.</summary>
    private sealed class Swing : Component
    {
        private float amplitude, speed;
        private Vector3 origin;

        public void Set(float amplitude, float speed) => (this.amplitude, this.speed) = (amplitude, speed);

        /// <summary>
        /// Taken at the start, so the object must already stand in its place by then, as AddSprite
        /// sees to.
        /// </summary>
        protected internal override void OnStart() => origin = GameObject.Position;

        /// <summary>
        /// Worked out afresh from the origin each time, so no error builds up; a position set from
        /// elsewhere is overwritten at the next update.
        /// </summary>
        protected internal override void OnUpdate() =>
            GameObject.Position = origin + new Vector3(amplitude * MathF.Sin(Clock.Time * speed), 0f, 0f);
    }

    /// <summary>Fills the bar and the dial over time, and quits on Escape.</summary>
    private sealed class Meters : Component
    {
        private ProgressBar? bar;
        private Image? dial;

        public void Set(ProgressBar bar, Image dial) => (this.bar, this.dial) = (bar, dial);

        protected internal override void OnUpdate()
        {
            float t = Clock.Time;
            // The remainder restarts each meter after it fills, the bar every 4 seconds and the
            // dial every 3. At 5 seconds the bar stands at 0.25 and the dial at about 0.67.
            bar!.Value = t / 4f % 1f;
            dial!.FillAmount = t / 3f % 1f;
            if (Input.KeyDown(Key.Escape)) App.Quit();
        }
    }
}
