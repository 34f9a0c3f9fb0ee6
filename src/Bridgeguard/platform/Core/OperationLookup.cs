using System.Collections.Concurrent;
using System.Reflection;

namespace Bridgeguard.Platform;

/// <summary>Finds a component's parameterless operation by name, for animation events and delayed operations.</summary>
internal static class OperationLookup
{
    private const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    // Type metadata only: filled once per type and name, safe to share between hosts and test threads.
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo?> Cache = new();
    private static readonly ConcurrentDictionary<Type, bool> Updaters = new();

    public static MethodInfo? Find(Type type, string name) => Cache.GetOrAdd((type, name), static key =>
    {
        for (var t = key.Item1; t is not null && t != typeof(Component); t = t.BaseType)
        {
            foreach (var m in t.GetMethods(Flags))
                if (m.Name == key.Item2 && m.GetParameters().Length == 0 && m.ReturnType == typeof(void)) return m;
        }
        return null;
    });

    /// <summary>Whether the type has per-frame logic, so that components without it cost nothing each frame.</summary>
    public static bool HasUpdate(Type type) => Updaters.GetOrAdd(type, static t =>
        t.GetMethod(nameof(Component.OnUpdate), BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public)!.DeclaringType != typeof(Component));
}
