using System.Reflection;

namespace Bridgeguard.Replay;

/// <summary>The game's version as the build stamped it, for replay headers and crash reports.</summary>
public static class GameVersion
{
    public static string Current { get; } =
        typeof(GameVersion).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion
        ?? typeof(GameVersion).Assembly.GetName().Version?.ToString()
        ?? "0";
}
