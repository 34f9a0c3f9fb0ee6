using System.Collections.Concurrent;
using System.Linq.Expressions;
using System.Reflection;

namespace Bridgeguard.Platform;

/// <summary>Finds a component's parameterless operation by name, for animation events and delayed operations.</summary>
internal static class OperationLookup
{
    private const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    // Type metadata only: filled once per type and name, safe to share between hosts and test threads.
    private static readonly ConcurrentDictionary<(Type, string), Action<Component>?> Cache = new();
    private static readonly ConcurrentDictionary<Type, bool> Updaters = new();

    /// <summary>
    /// The operation as a call on any component of the type, made once per type and name, so that
    /// calling it on a new instance allocates nothing.
    /// </summary>
    public static Action<Component>? Find(Type type, string name) => Cache.GetOrAdd((type, name), static key =>
    {
        var method = Method(key.Item1, key.Item2);
        if (method is null) return null;
        var component = Expression.Parameter(typeof(Component));
        var call = Expression.Call(Expression.Convert(component, method.DeclaringType!), method);
        return Expression.Lambda<Action<Component>>(call, component).Compile();
    });

    private static MethodInfo? Method(Type type, string name)
    {
        for (var t = type; t is not null && t != typeof(Component); t = t.BaseType)
        {
            foreach (var m in t.GetMethods(Flags))
                if (m.Name == name && m.GetParameters().Length == 0 && m.ReturnType == typeof(void)) return m;
        }
        return null;
    }

    /// <summary>Whether the type has per-frame logic, so that components without it cost nothing each frame.</summary>
    public static bool HasUpdate(Type type) => Updaters.GetOrAdd(type, static t =>
        t.GetMethod(nameof(Component.OnUpdate), BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public)!.DeclaringType != typeof(Component));
}
