namespace Bridgeguard.Tests.Window;

/// <summary>A test that opens a real window: skipped, with the reason, where there is no X display.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) Skip = "no display: run under xvfb-run";
    }
}

/// <summary>Window runs one at a time, so that a window found by its title is the test's own.</summary>
[CollectionDefinition("Window", DisableParallelization = true)]
public sealed class WindowCollection;
