using System.Collections;
using System.Collections.Concurrent;

namespace Bridgeguard.Platform;

/// <summary>
/// Behaviour attached to a <see cref="GameObject"/>. Lifecycle, in order:
/// <list type="number">
/// <item><see cref="OnCreate"/> once, when the object is first instantiated and active. Within one scene
/// load or one template instantiation every component is attached before any of them is created.</item>
/// <item><see cref="OnActivate"/> each time the object becomes active (and the component is enabled).</item>
/// <item><see cref="OnStart"/> once, before the first <see cref="OnUpdate"/>, after every component of
/// the same scene load has been created.</item>
/// <item><see cref="OnUpdate"/> every frame while active and enabled, in creation order.</item>
/// <item><see cref="OnDeactivate"/> when the object stops being active; its sequences and delayed
/// operations end then.</item>
/// <item><see cref="OnDestroyed"/> when the object is destroyed, at the end of the frame.</item>
/// </list>
/// </summary>
public abstract class Component
{
    private bool enabled = true;

    public GameObject GameObject { get; private set; } = null!;
    public GameRuntime Runtime => GameObject.Runtime;

    internal bool IsCreated { get; private set; }
    internal bool IsStarted { get; set; }
    internal bool StartQueued { get; set; }
    internal bool IsActivated { get; private set; }
    internal bool AwaitingBatch { get; set; }
    internal bool IsRemoved { get; set; }
    /// <summary>Where a component with per-frame logic stands in the frame's order; -1 for one without.</summary>
    internal long UpdateRank { get; set; } = -1;
    /// <summary>True while the active updaters hold a place for it: from its activation until the places left are dropped.</summary>
    internal bool IsListed { get; set; }
    internal Sequence? FirstSequence { get; set; }
    internal int PendingOperations { get; set; }

    /// <summary>An enabled component receives activation, start and per-frame calls.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            EnabledChanged();
            if (!IsCreated || !GameObject.ActiveInHierarchy) return;
            if (value) Activate();
            else Deactivate();
        }
    }

    public bool IsActiveAndEnabled => enabled && !IsRemoved && GameObject.ActiveInHierarchy;

    // Shortcuts to the services every component uses.
    public GameClock Clock => Runtime.Clock;
    public InputState Input => Runtime.Input;
    public ObjectPool Pool => GameObject.Scene?.Pool ?? Runtime.Scenes.Active.Pool;
    public PhysicsWorld Physics => Runtime.Physics;
    public GameRandom Random => Runtime.Random;
    public SettingsStore Settings => Runtime.Settings;
    public AppServices App => Runtime.App;
    public TweenRunner Tweens => Runtime.Tweens;
    public SceneManager Scenes => Runtime.Scenes;
    public PopupStack Popups => Runtime.Popups;
    public ServiceRegistry Services => Runtime.Services;

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => GameObject.GetComponentInParent<T>();

    protected virtual void OnCreate() { }
    protected virtual void OnActivate() { }
    protected internal virtual void OnStart() { }
    protected internal virtual void OnUpdate() { }
    protected virtual void OnDeactivate() { }
    protected virtual void OnDestroyed() { }

    /// <summary>Starts a timed sequence; its first step runs at once. Yield null for the next frame or a <see cref="Wait"/>.</summary>
    public Sequence StartSequence(IEnumerator routine) => Runtime.Sequences.Start(this, routine);

    /// <summary>Starts a sequence on <paramref name="reuse"/> when that one of this component has ended and been put away, else on a new one.</summary>
    public Sequence StartSequence(IEnumerator routine, Sequence? reuse) => Runtime.Sequences.Start(this, routine, reuse);

    public void StopSequence(Sequence? sequence) => Runtime.Sequences.Stop(sequence);

    public void StopAllSequences() => Runtime.Sequences.StopAll(this);

    /// <summary>A wait of <paramref name="seconds"/> of game time, for one <c>yield return</c>.</summary>
    public Wait WaitSeconds(float seconds) => Runtime.Sequences.WaitSeconds(seconds);

    public Wait WaitFrames(int frames) => Runtime.Sequences.WaitFrames(frames);

    public Wait WaitUntil(Func<bool> condition) => Wait.Until(condition);

    /// <summary>
    /// Runs <paramref name="operation"/> once after <paramref name="seconds"/> of game time, unless this
    /// component's object stops being active first.
    /// </summary>
    public void Invoke(Action operation, float seconds) => Runtime.DelayedOperations.Schedule(this, operation, seconds);

    /// <summary>Ends what <see cref="Invoke"/> scheduled of <paramref name="operation"/> (the same method on the same object).</summary>
    public void CancelInvoke(Action operation) => Runtime.DelayedOperations.Cancel(this, operation);

    public bool IsInvoking(Action operation) => Runtime.DelayedOperations.IsPending(this, operation);

    // Per type: whether the per-frame hook is overridden, read from the hook itself the first time one is added.
    private static readonly ConcurrentDictionary<Type, bool> Updating = new();

    /// <summary>Whether this type has per-frame logic, so that components without it cost nothing each frame.</summary>
    internal bool HasUpdate => Updating.TryGetValue(GetType(), out bool has) ? has
        : Updating.GetOrAdd(GetType(), ((Action)OnUpdate).Method.DeclaringType != typeof(Component));

    internal void Attach(GameObject owner)
    {
        if (GameObject is not null) throw new InvalidOperationException($"{GetType().Name} is already attached to {GameObject.Name}");
        GameObject = owner;
    }

    /// <summary>Lets a platform component join its subsystem (renderers, colliders, animators, widgets).</summary>
    internal virtual void Register(GameRuntime runtime) { }

    internal virtual void Unregister(GameRuntime runtime) { }

    /// <summary>Lets a platform component tell its subsystem that it was enabled or disabled.</summary>
    internal virtual void EnabledChanged() { }

    internal void HandleActivated()
    {
        if (AwaitingBatch || IsRemoved) return;
        if (!IsCreated)
        {
            IsCreated = true;
            OnCreate();
            if (!GameObject.ActiveInHierarchy) return;
        }
        if (enabled && !IsActivated) Activate();
    }

    internal void HandleDeactivated()
    {
        if (!IsCreated) return;
        if (FirstSequence is not null) Runtime.Sequences.StopAll(this);
        if (PendingOperations > 0) Runtime.DelayedOperations.CancelAll(this);
        if (IsActivated) Deactivate();
    }

    internal void HandleDestroyed()
    {
        if (IsCreated) OnDestroyed();
    }

    private void Activate()
    {
        IsActivated = true;
        Runtime.Updaters.Join(this);
        // Only a component that may run waits for its start: pooled instances put away unstarted cost nothing.
        if (!IsStarted && !StartQueued)
        {
            StartQueued = true;
            Runtime.QueueStart(this);
        }
        OnActivate();
    }

    private void Deactivate()
    {
        IsActivated = false;
        Runtime.Updaters.Leave(this);
        OnDeactivate();
    }
}
