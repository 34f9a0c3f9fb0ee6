namespace Bridgeguard.Tests.Window;

/// <summary>A table of runs of the real program: skipped, with the reason, where there is no X display.</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) Skip = "no display: run under xvfb-run";
    }
}
