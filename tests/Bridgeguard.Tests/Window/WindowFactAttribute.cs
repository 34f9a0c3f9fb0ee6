using System.Runtime.CompilerServices;

namespace Bridgeguard.Tests.Window;

/// <summary>A test that opens a real window: skipped where Xvfb is missing, with the reason in its name so that every runner shows it.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute([CallerMemberName] string test = "")
    {
        if (PrivateDisplay.Missing is { } reason) (Skip, DisplayName) = (reason, $"{test} (skipped: {reason})");
    }
}
