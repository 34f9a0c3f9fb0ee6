using Bridgeguard.Art;
using Bridgeguard.Content;
using Bridgeguard.Meta;
using Bridgeguard.Scenes;

namespace Bridgeguard.Tests.Window;

/// <summary>The options popup in the real program: what it shows and what it stores.</summary>
public sealed class OptionsWindowTests : IDisposable
{
    // Canvas points of the home screen's Options button and of the options popup's OK button.
    public const string OptionsButton = "1166,56";
    public const string OkButton = "640,505";

    private readonly string dir = Directory.CreateTempSubdirectory("bridgeguard-options-").FullName;
    private string Settings => Path.Combine(dir, "settings.txt");

    public void Dispose() => Directory.Delete(dir, recursive: true);

    [WindowFact]
    public void OkOnTheFirstHomeVisitKeepsTheSavedVolumes()
    {
        File.WriteAllText(Settings, $"float {SettingsKeys.VoulumMusic} 0.2\nfloat {SettingsKeys.VoulumSound} 0.3\n");
        var (code, _, errors) = DesktopRun.Start(dir, "--scene", "Home", "--mute", "--settings", Settings,
            "--frames", "80", "--press", $"{OptionsButton}@10", "--press", $"{OkButton}@50");
        Assert.True(code == 0, $"exit {code}: {errors}");
        var saved = File.ReadAllLines(Settings);
        Assert.Contains($"float {SettingsKeys.VoulumMusic} 0.2", saved);
        Assert.Contains($"float {SettingsKeys.VoulumSound} 0.3", saved);
    }

    [WindowFact]
    public void A_click_pressed_and_released_at_once_opens_the_options_every_time()
    {
        var run = DesktopRun.Launch(dir, "--scene", "Home", "--mute", "--settings", Settings, "--window", "1280x720");
        using (var window = run.Window())
        {
            // A point of the options card left clear by its labels and sliders: light paper there, the darker scenery behind.
            bool CardShown()
            {
                var (r, g, b) = window.Pixel(300, 570);
                return r > 200 && g > 180 && b > 140;
            }
            // Two seconds of the game's time at the least: a frame never takes less than 1/60 s.
            bool Within(Func<bool> condition)
            {
                for (int until = run.Frames + 120; run.Frames < until; run.WaitForNextFrame())
                    if (condition()) return true;
                return condition();
            }
            window.MovePointer(10, 700);
            // The top edge of the painted sky of a fresh install.
            var sky = SkyPalette.For(MenuScenery.Skies[0]).Top;
            bool HomeShown()
            {
                var (r, g, b) = window.Pixel(100, 2);
                return Math.Abs(r - sky.R * 255f) < 14 && Math.Abs(g - sky.G * 255f) < 14 && Math.Abs(b - sky.B * 255f) < 14;
            }
            Assert.True(Within(HomeShown), "the home screen never showed");
            // A click beside the window, just after the pointer left the Options button, is not the game's.
            window.MovePointer(1166, 56);
            run.WaitForFrame(run.Frames + 5);
            var (left, top) = window.ScreenOrigin();
            window.QuickClickOnScreen(left + 1166, top >= 100 ? top - 50 : top + 720 + 50);
            Assert.False(Within(CardShown), "a click outside the window opened the options");
            // Nor is a click on another program's window that opened over the Options button under the pointer.
            window.MovePointer(1166, 56);
            run.WaitForFrame(run.Frames + 5);
            var cover = window.Cover(1100, 30, 140, 52);
            window.QuickClick(1166, 56);
            Assert.False(Within(CardShown), "a click on a window over the game opened the options");
            window.Uncover(cover);
            int opened = 0;
            for (int i = 0; i < 10; i++)
            {
                window.QuickClick(1166, 56);
                if (Within(CardShown)) opened++;
                run.WaitForFrame(run.Frames + 30); // fully grown, so that OK sits where it will stay
                window.QuickClick(770, 634);
                Assert.True(Within(() => !CardShown()), $"OK did not close the options after click {i + 1}");
                run.WaitForFrame(run.Frames + 20);
            }
            window.Close();
            Assert.Equal(10, opened);
        }
        var (code, _, errors) = run.Wait();
        Assert.True(code == 0, $"exit {code}: {errors}");
    }
}
