namespace Bridgeguard.Platform;

/// <summary>
/// A runtime's single instances (its one map, its one sound manager...), one place per component type.
/// Each runtime holds its own, so two runtimes in one process never reach each other's.
/// </summary>
public sealed class SingleInstances
{
    private static int kinds;
    private Component?[] items = new Component?[32];

    // A place per type, numbered once per process: a look-up is an index, not a search.
    private static class Place<T> where T : Component
    {
        public static readonly int Index = Interlocked.Increment(ref kinds) - 1;
    }

    public T? Get<T>() where T : Component
    {
        int i = Place<T>.Index;
        return i < items.Length ? (T?)items[i] : null;
    }

    public void Set<T>(T? instance) where T : Component
    {
        int i = Place<T>.Index;
        if (i >= items.Length) Array.Resize(ref items, Math.Max(i + 1, items.Length * 2));
        items[i] = instance;
    }
}

/// <summary>
/// The single instance of <typeparamref name="T"/> in the runtime at work here (see <see cref="GameRuntime.Current"/>):
/// what a component's static pointer (<c>GM_Map.ins</c>) reads and writes.
/// </summary>
public static class SingleInstance<T> where T : Component
{
    public static T? Current
    {
        get => GameRuntime.Current?.Instances.Get<T>();
        // An instance goes to the runtime that made it, whichever is at work.
        set => (value?.Runtime ?? GameRuntime.Current)?.Instances.Set(value);
    }
}
