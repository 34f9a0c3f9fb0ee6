using System.Reflection;

namespace Bridgeguard.Meta;

/// <summary>The game's version as players see it, set once as <c>Version</c> in Directory.Build.props.</summary>
public static class GameVersion
{
    public static string Text { get; } =
        typeof(GameVersion).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "unknown";
}
