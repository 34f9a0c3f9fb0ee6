using System.Numerics;

namespace Bridgeguard.Platform;

/// <summary>
/// One free stack per template, last in first out. Spawn sets the position and rotation and then
/// activates, so activation code sees the new position. Pools belong to their scene.
/// </summary>
public sealed class ObjectPool
{
    private readonly GameRuntime runtime;
    private readonly Scene scene;
    private readonly Dictionary<Template, Stack<GameObject>> free = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<Template, GameObject> containers = new(ReferenceEqualityComparer.Instance);
    private GameObject? root;

    internal ObjectPool(GameRuntime runtime, Scene scene)
    {
        this.runtime = runtime;
        this.scene = scene;
    }

    /// <summary>Despawns of instances that were already free: each is refused and logged.</summary>
    public int RefusedDespawns { get; private set; }

    public GameObject Spawn(Template template, Vector3 position, float rotation = 0f)
    {
        if (!free.TryGetValue(template, out var stack))
        {
            stack = new Stack<GameObject>(3);
            free[template] = stack;
        }
        while (stack.Count > 0)
        {
            var reused = stack.Pop();
            if (reused.IsDestroyed) continue;
            reused.Pooled!.IsFree = false;
            Place(reused, position, rotation);
            reused.SetActive(true);
            return reused;
        }
        var container = Container(template);
        var made = runtime.Instantiate(template, position, container, active: false);
        // Room on the free stack for every instance made, so that a despawn never allocates.
        stack.EnsureCapacity(container.ChildCount);
        made.Pooled = new PooledInstance(this, template);
        made.Rotation = rotation;
        made.SetActive(true);
        return made;
    }

    public GameObject Spawn(Template template, Vector2 position, float rotation = 0f) =>
        Spawn(template, new Vector3(position, 0f), rotation);

    /// <summary>Deactivates the instance and returns it to its free stack; an object the pool did not make is only deactivated.</summary>
    public void Despawn(GameObject instance)
    {
        if (instance.Pooled is not { } pooled)
        {
            instance.SetActive(false);
            return;
        }
        if (pooled.IsFree)
        {
            RefusedDespawns++;
            runtime.Log.Line($"pool: {instance.Name} was despawned while already free; ignored");
            return;
        }
        pooled.IsFree = true;
        instance.SetActive(false);
        if (pooled.Pool == this) free[pooled.Template].Push(instance);
        else pooled.Pool.free[pooled.Template].Push(instance);
    }

    /// <summary>How many instances of the template wait on its free stack.</summary>
    public int FreeCount(Template template) => free.TryGetValue(template, out var stack) ? stack.Count : 0;

    private static void Place(GameObject obj, Vector3 position, float rotation)
    {
        obj.Position = position;
        obj.Rotation = rotation;
    }

    private GameObject Container(Template template)
    {
        if (containers.TryGetValue(template, out var container) && !container.IsDestroyed) return container;
        if (root is null || root.IsDestroyed) root = runtime.CreateObject("ObjectPool", scene: scene);
        container = runtime.CreateObject("Pool " + template.Name, root, scene);
        containers[template] = container;
        return container;
    }
}
