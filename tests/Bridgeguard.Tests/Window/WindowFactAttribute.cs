namespace Bridgeguard.Tests.Window;

/// <summary>A test that opens a real window: skipped, with the reason, where there is no X display.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) Skip = "no display: run under xvfb-run";
    }
}
