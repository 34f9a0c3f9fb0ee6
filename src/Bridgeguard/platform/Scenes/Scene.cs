namespace Bridgeguard.Platform;

/// <summary>One loaded scene: its root objects and its object pool.</summary>
public sealed class Scene
{
    private readonly List<GameObject> roots = new();

    internal Scene(GameRuntime runtime, string name)
    {
        Name = name;
        Pool = new ObjectPool(runtime, this);
    }

    public string Name { get; }
    public IReadOnlyList<GameObject> Roots => roots;
    public ObjectPool Pool { get; }

    /// <summary>The first root object of that name, or a descendant of that name.</summary>
    public GameObject? Find(string name)
    {
        foreach (var root in roots)
            if (root.Name == name) return root;
        foreach (var root in roots)
        {
            var found = root.Find(name);
            if (found is not null) return found;
        }
        return null;
    }

    internal void AddRoot(GameObject root) => roots.Add(root);
    internal void RemoveRoot(GameObject root) => roots.Remove(root);
}
