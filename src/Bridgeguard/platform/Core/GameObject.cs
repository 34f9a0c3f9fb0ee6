using System.Numerics;

namespace Bridgeguard.Platform;

/// <summary>
/// A node of the scene graph: a name, an active flag, a parent and ordered children, a position and
/// scale, a physics layer, and components. Positions are kept relative to the parent and scaled by it.
/// </summary>
public sealed class GameObject
{
    private readonly List<GameObject> children = new();
    private readonly List<Component> components = new();
    private Vector3 localPosition;
    private Vector3 localScale = Vector3.One;
    private bool activeSelf = true;
    private string layer = "default";
    private bool notifyPending;
    private int collidersBelow; // colliders on this object and its descendants: moves of others tell physics nothing
    // The world placement as last worked out; stale ones have stale descendants, so a move stops at the first.
    private Vector3 worldPosition, worldScale;
    private bool worldStale = true;
    private float rotation;

    internal GameObject(GameRuntime runtime, string name, Scene? scene)
    {
        Runtime = runtime;
        Name = name;
        Scene = scene;
    }

    public GameRuntime Runtime { get; }
    public string Name { get; set; }

    /// <summary>The scene this object belongs to; null once it survives scene changes.</summary>
    public Scene? Scene { get; internal set; }

    /// <summary>Physics layer by name ("hero", "enemy", ...); children do not inherit it.</summary>
    public string Layer
    {
        get => layer;
        set
        {
            if (layer == value) return;
            layer = value;
            foreach (var c in components)
                if (c is BoxCollider box && !box.IsRemoved) Runtime.Physics.Place(box);
        }
    }

    /// <summary>Rotation about the view axis in degrees; it turns this object's own picture only.</summary>
    public float Rotation
    {
        get => rotation;
        set
        {
            if (rotation == value) return;
            rotation = value;
            TellRenderersMoved();
        }
    }

    public GameObject? Parent { get; private set; }
    public IReadOnlyList<GameObject> Children => children;
    public int ChildCount => children.Count;
    public GameObject GetChild(int index) => children[index];

    public bool IsDestroyed { get; internal set; }

    /// <summary>Set by the object pool on the instances it makes.</summary>
    internal PooledInstance? Pooled { get; set; }

    public bool ActiveSelf => activeSelf;

    /// <summary>Active itself and every ancestor active.</summary>
    public bool ActiveInHierarchy { get; private set; }

    public Vector3 LocalPosition
    {
        get => localPosition;
        set
        {
            // Animations set many parts to where they already are: those move nothing, so nothing has to follow.
            if (Same(localPosition, value)) return;
            localPosition = value;
            MarkStale();
            if (collidersBelow > 0) TellMoved();
        }
    }

    public Vector3 Position
    {
        get => WorldPlacement().Position;
        set
        {
            if (Parent is null)
            {
                LocalPosition = value;
                return;
            }
            var (position, scale) = Parent.WorldPlacement();
            LocalPosition = (value - position) / scale;
        }
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set
        {
            if (Same(localScale, value)) return;
            localScale = value;
            MarkStale();
            if (collidersBelow > 0) TellMoved();
        }
    }

    public Vector3 LossyScale => WorldPlacement().Scale;

    /// <summary>
    /// The world position and scale together, in one walk up the parents: each ancestor's own pair places its
    /// child, so that asking for both, or asking deep in the tree, costs one visit per ancestor.
    /// </summary>
    public (Vector3 Position, Vector3 Scale) WorldPlacement()
    {
        if (worldStale)
        {
            if (Parent is null) (worldPosition, worldScale) = (localPosition, localScale);
            else
            {
                var (position, scale) = Parent.WorldPlacement();
                (worldPosition, worldScale) = (position + scale * localPosition, scale * localScale);
            }
            worldStale = false;
        }
        return (worldPosition, worldScale);
    }

    /// <summary>The very same numbers, bit for bit: a zero keeps its sign, so skipping such a set changes no result.</summary>
    private static bool Same(Vector3 a, Vector3 b) =>
        BitConverter.SingleToInt32Bits(a.X) == BitConverter.SingleToInt32Bits(b.X)
        && BitConverter.SingleToInt32Bits(a.Y) == BitConverter.SingleToInt32Bits(b.Y)
        && BitConverter.SingleToInt32Bits(a.Z) == BitConverter.SingleToInt32Bits(b.Z);

    private void MarkStale()
    {
        if (worldStale) return;
        worldStale = true;
        TellRenderersMoved();
        for (int i = 0; i < children.Count; i++) children[i].MarkStale();
    }

    /// <summary>The draw data of this object's sprites holds its placement: it has to be read again.</summary>
    private void TellRenderersMoved()
    {
        for (int i = 0; i < components.Count; i++)
            if (components[i] is SpriteRenderer sprite) sprite.Moved();
    }

    public void SetActive(bool active)
    {
        if (activeSelf == active || IsDestroyed) return;
        activeSelf = active;
        RefreshActive();
    }

    /// <summary>Moves this object under another parent, keeping its world position.</summary>
    public void SetParent(GameObject? parent, bool keepWorldPosition = true)
    {
        if (parent == Parent) return;
        for (var p = parent; p is not null; p = p.Parent)
            if (p == this) throw new InvalidOperationException($"{Name} cannot be its own ancestor");
        var world = Position;
        AddToAncestors(-collidersBelow);
        Parent?.children.Remove(this);
        if (Parent is null) Scene?.RemoveRoot(this);
        Parent = parent;
        if (parent is null) Scene?.AddRoot(this);
        else parent.children.Add(this);
        AddToAncestors(collidersBelow);
        MarkStale();
        if (keepWorldPosition) Position = world;
        else if (collidersBelow > 0) TellMoved();
        RefreshActive();
    }

    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    public T AddComponent<T>(T component) where T : Component
    {
        component.Attach(this);
        components.Add(component);
        Runtime.OnComponentAdded(component);
        return component;
    }

    public IReadOnlyList<Component> Components => components;

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
            if (c is T t) return t;
        return null;
    }

    public void GetComponents<T>(List<T> results) where T : class
    {
        foreach (var c in components)
            if (c is T t) results.Add(t);
    }

    /// <summary>This object's component, else the first found depth-first among its children.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy && Parent is not null && Parent.ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        foreach (var child in children)
        {
            if (!includeInactive && !child.activeSelf) continue;
            var found = child.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>This object's component, else the nearest ancestor's.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var o = this; o is not null; o = o.Parent)
        {
            var found = o.GetComponent<T>();
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>Finds a descendant by name, depth-first.</summary>
    public GameObject? Find(string name)
    {
        foreach (var child in children)
        {
            if (child.Name == name) return child;
            var found = child.Find(name);
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>Removes the object for good at the end of the frame; it is inactive at once.</summary>
    public void Destroy() => Runtime.Destroy(this);

    /// <summary>Keeps the object, and its children, when another scene loads.</summary>
    public void KeepAcrossScenes() => Runtime.Scenes.KeepAcrossScenes(this);

    internal void RefreshActive()
    {
        // Flags first for the whole subtree, then the hooks (parents first), so that an activation hook
        // already finds the components of its active children.
        if (MarkActive()) Notify();
    }

    private bool MarkActive()
    {
        bool now = activeSelf && !IsDestroyed && (Parent?.ActiveInHierarchy ?? true);
        if (now == ActiveInHierarchy) return false;
        ActiveInHierarchy = now;
        notifyPending = true;
        if (collidersBelow > 0) TellOwnColliders();
        for (int i = 0; i < children.Count; i++) children[i].MarkActive();
        return true;
    }

    private void Notify()
    {
        if (notifyPending)
        {
            notifyPending = false;
            bool now = ActiveInHierarchy;
            for (int i = 0; i < components.Count && ActiveInHierarchy == now; i++) // a hook may flip it again
            {
                if (now) components[i].HandleActivated();
                else components[i].HandleDeactivated();
            }
        }
        for (int i = 0; i < children.Count; i++) children[i].Notify();
    }

    internal void DetachFromParent()
    {
        AddToAncestors(-collidersBelow);
        Parent?.children.Remove(this);
        Parent = null;
        MarkStale();
    }

    internal void CountColliders(int delta)
    {
        collidersBelow += delta;
        AddToAncestors(delta);
    }

    private void AddToAncestors(int delta)
    {
        if (delta == 0) return;
        for (var p = Parent; p is not null; p = p.Parent) p.collidersBelow += delta;
    }

    /// <summary>This object moved or scaled: every collider on it and below may have new bounds.</summary>
    private void TellMoved()
    {
        TellOwnColliders();
        for (int i = 0; i < children.Count; i++)
            if (children[i].collidersBelow > 0) children[i].TellMoved();
    }

    private void TellOwnColliders()
    {
        for (int i = 0; i < components.Count; i++)
            if (components[i] is BoxCollider box) Runtime.Physics.Changed(box);
    }

    public override string ToString() => Name;
}
