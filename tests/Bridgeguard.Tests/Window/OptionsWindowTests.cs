using Bridgeguard.Content;

namespace Bridgeguard.Tests.Window;

/// <summary>The options popup in the real program: what it shows and what it stores.</summary>
[Collection("Window")]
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
}
