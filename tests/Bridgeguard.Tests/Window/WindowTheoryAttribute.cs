using System.Runtime.CompilerServices;

namespace Bridgeguard.Tests.Window;

/// <summary>A table of runs of the real program: skipped where Xvfb is missing, with the reason in its name so that every runner shows it.</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute([CallerMemberName] string test = "")
    {
        if (PrivateDisplay.Missing is { } reason) (Skip, DisplayName) = (reason, $"{test} (skipped: {reason})");
    }
}
