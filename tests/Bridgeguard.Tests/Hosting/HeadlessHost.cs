using System.Numerics;
using Bridgeguard.Platform;

namespace Bridgeguard.Tests.Hosting;

/// <summary>
/// Runs the game with no window and no audio device: build a scene, feed pointer and key input, step
/// frames of 1/60 s, read the state.
/// </summary>
public sealed class HeadlessHost
{
    public const float FrameTime = 1f / 60f;

    public HeadlessHost(int seed = 1, SettingsStore? settings = null, IAudioBackend? audio = null, ILinkOpener? links = null)
    {
        Log = new MemoryLog();
        Runtime = new GameRuntime(new RuntimeOptions { Log = Log, Seed = seed, Settings = settings, Audio = audio, Links = links });
        // Laid out in the font the desktop draws with, so that what fits here fits on screen.
        Runtime.Ui.TextMeasure = Layout.LayoutCheck.Font;
    }

    public GameRuntime Runtime { get; }
    public MemoryLog Log { get; }
    public GameClock Clock => Runtime.Clock;
    public Scene Scene => Runtime.Scenes.Active;

    /// <summary>Registers a scene built by <paramref name="build"/> and loads it now.</summary>
    public HeadlessHost Load(string name, Action<GameRuntime> build)
    {
        Runtime.Scenes.Register(name, build);
        Runtime.Scenes.LoadNow(name);
        return this;
    }

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) Runtime.Step(FrameTime);
    }

    /// <summary>Steps until <paramref name="seconds"/> of real time have passed (game time follows the time scale).</summary>
    public void Run(float seconds) => Step((int)MathF.Ceiling(seconds / FrameTime - 1e-4f));

    /// <summary>Steps until the condition holds; fails after <paramref name="maxSeconds"/>.</summary>
    public void RunUntil(Func<bool> condition, float maxSeconds = 60f, string? what = null)
    {
        int limit = (int)(maxSeconds / FrameTime);
        for (int i = 0; i < limit; i++)
        {
            if (condition()) return;
            Step();
        }
        if (!condition()) throw new Xunit.Sdk.XunitException($"not reached within {maxSeconds} s: {what ?? "condition"}");
    }

    /// <summary>Moves the pointer to a window pixel.</summary>
    public void PointAt(Vector2 screen) => Runtime.Input.PointerPosition = screen;

    /// <summary>Presses and releases the primary button at a window pixel, over two frames.</summary>
    public void Click(Vector2 screen)
    {
        PointAt(screen);
        Runtime.Input.PressPrimary();
        Step();
        Runtime.Input.ReleasePrimary();
        Step();
    }

    /// <summary>Clicks the middle of a widget as laid out in the last frame.</summary>
    public void Click(Widget widget)
    {
        var (scale, offset) = UiSystem.CanvasTransform(Runtime.ScreenSize);
        Click(offset + widget.ScreenRect.Center * scale);
    }

    /// <summary>Clicks the window pixel that shows a world point through the main camera.</summary>
    public void ClickWorld(Vector2 world) => Click(Runtime.Camera!.WorldToScreen(world, Runtime.ScreenSize));

    public void PressKey(Key key)
    {
        Runtime.Input.PressKey(key);
        Step();
    }
}
