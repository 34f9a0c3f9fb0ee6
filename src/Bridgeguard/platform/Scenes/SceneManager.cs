namespace Bridgeguard.Platform;

/// <summary>
/// Scenes registered by name. Loading replaces every object but the survivors at the end of the frame.
/// </summary>
public sealed class SceneManager
{
    private readonly GameRuntime runtime;
    private readonly Dictionary<string, Action<GameRuntime>> builders = new(StringComparer.Ordinal);
    private readonly List<GameObject> survivors = new();
    private string? pendingLoad;
    private SceneLoadHandle? background;

    internal SceneManager(GameRuntime runtime)
    {
        this.runtime = runtime;
        Active = new Scene(runtime, "");
    }

    public Scene Active { get; private set; }

    /// <summary>Objects kept across scene loads.</summary>
    public IReadOnlyList<GameObject> Survivors => survivors;

    public IEnumerable<string> Names => builders.Keys;

    /// <summary>Raised when the current scene is about to be replaced, while its objects are still whole.</summary>
    public event Action? Unloading;

    public void Register(string name, Action<GameRuntime> build) => builders[name] = build;

    public bool Exists(string name) => builders.ContainsKey(name);

    /// <summary>Replaces the current scene with <paramref name="name"/> at the end of this frame.</summary>
    public void Load(string name)
    {
        Require(name);
        pendingLoad = name;
    }

    /// <summary>Prepares <paramref name="name"/>; it replaces the current scene once the handle allows activation.</summary>
    public SceneLoadHandle LoadInBackground(string name)
    {
        Require(name);
        background = new SceneLoadHandle(name);
        return background;
    }

    /// <summary>Builds a scene now, replacing the current one; hosts and tests use it for the first scene.</summary>
    public void LoadNow(string name)
    {
        Require(name);
        Replace(name);
    }

    internal void KeepAcrossScenes(GameObject obj)
    {
        var root = obj;
        while (root.Parent is not null) root = root.Parent;
        if (survivors.Contains(root)) return;
        root.Scene?.RemoveRoot(root);
        SetScene(root, null);
        survivors.Add(root);
    }

    internal void ForgetSurvivor(GameObject root) => survivors.Remove(root);

    /// <summary>Runs at the end of a frame.</summary>
    internal void ApplyPendingLoad()
    {
        if (background is { AllowActivation: true } handle)
        {
            background = null;
            pendingLoad = null;
            Replace(handle.SceneName);
            handle.IsDone = true;
        }
        else if (pendingLoad is { } name)
        {
            pendingLoad = null;
            Replace(name);
        }
    }

    private void Replace(string name)
    {
        Unloading?.Invoke();
        var old = Active;
        for (int i = old.Roots.Count - 1; i >= 0; i--) runtime.Destroy(old.Roots[i]);
        runtime.FlushDestroyed();
        runtime.RestartClock();
        Active = new Scene(runtime, name);
        runtime.Build(() => builders[name](runtime));
    }

    private void Require(string name)
    {
        if (!builders.ContainsKey(name)) throw new ArgumentException($"no scene named \"{name}\"", nameof(name));
    }

    private static void SetScene(GameObject obj, Scene? scene)
    {
        obj.Scene = scene;
        foreach (var child in obj.Children) SetScene(child, scene);
    }
}
