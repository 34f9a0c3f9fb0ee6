using System.Numerics;

namespace Bridgeguard.Platform;

/// <summary>What a host hands the runtime: the outside world's services.</summary>
public sealed class RuntimeOptions
{
    public ILog Log { get; init; } = new ConsoleLog();
    public SettingsStore? Settings { get; init; }
    public IAudioBackend? Audio { get; init; }
    public ILinkOpener? Links { get; init; }
    /// <summary>Where the player's files are kept; null keeps replays beside the settings file, if it has one.</summary>
    public GameFolders? Folders { get; init; }
    /// <summary>The seed of every battle, for a repeatable run; null seeds each battle afresh at random.</summary>
    public int? Seed { get; init; }
}

/// <summary>
/// The game's runtime: the scene graph, services and frame loop. A host calls <see cref="Step"/> once a
/// frame. Frame order: input (widget presses, then Escape and keys through the popups), start and per-frame hooks, sequences and delayed
/// operations, animation with its events, tweens, destruction, scene loads; the host then draws.
/// </summary>
public sealed class GameRuntime
{
    private readonly List<Component> pendingStart = new();
    private readonly List<Component> pendingCreation = new();
    private readonly List<GameObject> destroyQueue = new();
    private static readonly Predicate<Component> IsRemoved = c => c.IsRemoved;
    // Follows the flow of control, so that a test's host stays its own across threads and awaits.
    private static readonly AsyncLocal<GameRuntime?> current = new();
    private int buildDepth;

    public GameRuntime(RuntimeOptions? options = null)
    {
        options ??= new RuntimeOptions();
        Log = options.Log;
        Settings = options.Settings ?? SettingsStore.InMemory(Log);
        Folders = options.Folders;
        FixedSeed = options.Seed;
        Random = new GameRandom(NewSeed());
        Audio = new AudioSystem(options.Audio ?? new SilentAudioBackend(), Log);
        App = new AppServices(options.Links ?? new NoLinkOpener(Log), Log);
        Sequences = new SequenceRunner(Clock);
        DelayedOperations = new DelayedOperations(Clock);
        Tweens = new TweenRunner(Clock);
        Scenes = new SceneManager(this);
        Popups = new PopupStack(Clock);
        MakeCurrent();
    }

    /// <summary>
    /// The runtime at work in this flow of control: the one last made, stepped or built in it. The
    /// components' single-instance pointers read their runtime's <see cref="Instances"/> through it.
    /// </summary>
    public static GameRuntime? Current => current.Value;

    /// <summary>The single instances this runtime's components made.</summary>
    public SingleInstances Instances { get; } = new();

    /// <summary>Makes this the <see cref="Current"/> runtime of the calling flow, as stepping or building in it does.</summary>
    public void MakeCurrent()
    {
        if (current.Value != this) current.Value = this;
    }

    public GameClock Clock { get; } = new();
    public GameFolders? Folders { get; }
    public InputState Input { get; } = new();
    public ILog Log { get; }
    public SettingsStore Settings { get; }
    public GameRandom Random { get; }

    /// <summary>The seed every battle takes, when the host fixed one.</summary>
    public int? FixedSeed { get; }

    /// <summary>Turns frames into fixed steps at the game's speed.</summary>
    public StepPacer Pace { get; } = new();
    public AudioSystem Audio { get; }
    public AppServices App { get; }
    public PhysicsWorld Physics { get; } = new();
    public RenderWorld Rendering { get; } = new();
    public AnimationSystem Animation { get; } = new();
    public UiSystem Ui { get; } = new();
    public PopupStack Popups { get; }
    public SequenceRunner Sequences { get; }
    public DelayedOperations DelayedOperations { get; }
    public TweenRunner Tweens { get; }
    public SceneManager Scenes { get; }
    public ServiceRegistry Services { get; } = new();

    /// <summary>The components whose per-frame hook the next step calls.</summary>
    internal ActiveUpdaters Updaters { get; } = new();

    /// <summary>What a host's crash report holds besides the error; add a section with <see cref="CrashReport.SetSection"/>.</summary>
    public CrashReport CrashReport { get; } = new();

    /// <summary>The window's size in pixels; the host keeps it current.</summary>
    public Vector2 ScreenSize { get; set; } = new(UiSystem.ReferenceWidth, UiSystem.ReferenceHeight);

    /// <summary>The main camera: the first active one.</summary>
    public Camera? Camera => Rendering.MainCamera;

    /// <summary>Makes a new active object in the current scene, or under <paramref name="parent"/>.</summary>
    public GameObject CreateObject(string name, GameObject? parent = null, Scene? scene = null)
    {
        var obj = new GameObject(this, name, parent?.Scene ?? scene ?? Scenes.Active);
        if (parent is null) obj.Scene?.AddRoot(obj);
        else obj.SetParent(parent, keepWorldPosition: false);
        obj.RefreshActive();
        return obj;
    }

    /// <summary>Builds a new instance of <paramref name="template"/>; every component is attached before any is created.</summary>
    public GameObject Instantiate(Template template, Vector3 position, GameObject? parent = null, bool active = true)
    {
        GameObject root = null!;
        Build(() =>
        {
            root = CreateObject(template.Name, parent);
            root.SetActive(active);
            root.Position = position;
            template.Build(root);
        });
        return root;
    }

    /// <summary>Runs <paramref name="build"/> as one creation batch: creation hooks wait until it ends.</summary>
    public void Build(Action build)
    {
        MakeCurrent();
        buildDepth++;
        try
        {
            build();
        }
        finally
        {
            buildDepth--;
        }
        if (buildDepth > 0) return;
        for (int i = 0; i < pendingCreation.Count; i++)
        {
            var c = pendingCreation[i];
            c.AwaitingBatch = false;
            if (c.GameObject.ActiveInHierarchy) c.HandleActivated();
        }
        pendingCreation.Clear();
    }

    /// <summary>Removes the object and its children for good at the end of the frame; inactive at once.</summary>
    public void Destroy(GameObject obj)
    {
        if (obj.IsDestroyed) return;
        MarkDestroyed(obj);
        obj.RefreshActive();
        destroyQueue.Add(obj);
    }

    /// <summary>The seed for a new battle: the fixed one, else a fresh one.</summary>
    public int NewSeed() => FixedSeed ?? System.Random.Shared.Next();

    /// <summary>
    /// Runs one frame of <paramref name="realSeconds"/> real time as fixed steps; the host has filled
    /// <see cref="Input"/>. Returns the steps run. While the pace holds the game still, presses still reach
    /// the interface, so that what holds it can be let go.
    /// </summary>
    public int Frame(float realSeconds)
    {
        MakeCurrent();
        int steps = Pace.StepsFor(realSeconds);
        if (Pace.Speed == 0)
        {
            Input.BeginFrame();
            Ui.DispatchPointer(this);
            FlushDestroyed();
            Scenes.ApplyPendingLoad();
            Input.EndFrame();
        }
        // A frame shorter than a step keeps its input for the next frame that steps.
        for (int i = 0; i < steps; i++) Step(StepPacer.StepSeconds);
        return steps;
    }

    /// <summary>Runs one step of <paramref name="deltaSeconds"/>. The host has filled <see cref="Input"/>.</summary>
    public void Step(float deltaSeconds)
    {
        MakeCurrent();
        Clock.Advance(deltaSeconds);
        long frame = Clock.FrameCount;
        Input.BeginFrame();
        Ui.DispatchPointer(this);
        Popups.RouteKeys(Input);
        RunStarts();
        Updaters.Update();
        Sequences.Tick(frame);
        DelayedOperations.Tick(frame);
        Animation.Tick(Clock.DeltaTime, Clock.UnscaledDeltaTime);
        Tweens.Tick();
        Audio.Tick(Clock.UnscaledDeltaTime);
        FlushDestroyed();
        StepEnding?.Invoke();
        Scenes.ApplyPendingLoad();
        Input.EndFrame();
    }

    /// <summary>Raised at the end of each step, before a scene load asked for in it replaces the scene.</summary>
    public event Action? StepEnding;

    internal void OnComponentAdded(Component c)
    {
        c.Register(this);
        if (c.HasUpdate) Updaters.Register(c);
        if (buildDepth > 0)
        {
            c.AwaitingBatch = true;
            pendingCreation.Add(c);
        }
        else if (c.GameObject.ActiveInHierarchy)
        {
            c.HandleActivated();
        }
    }

    internal void QueueStart(Component c) => pendingStart.Add(c);

    /// <summary>A scene starts its time at 0; what is still waiting keeps its distance.</summary>
    internal void RestartClock()
    {
        double dropped = Clock.Rebase();
        Sequences.Rebase(dropped);
        DelayedOperations.Rebase(dropped);
        Tweens.Rebase(dropped);
    }

    internal void FlushDestroyed()
    {
        if (destroyQueue.Count == 0) return;
        // Destruction hooks may destroy more objects: keep going until none is left.
        for (int i = 0; i < destroyQueue.Count; i++) Remove(destroyQueue[i]);
        destroyQueue.Clear();
        pendingStart.RemoveAll(IsRemoved);
    }

    private void RunStarts()
    {
        int count = pendingStart.Count;
        if (count == 0) return;
        for (int i = 0; i < count; i++)
        {
            var c = pendingStart[i];
            c.StartQueued = false;
            // One that went inactive or was disabled meanwhile is queued again when it comes back.
            if (c.IsStarted || !c.IsActiveAndEnabled) continue;
            c.IsStarted = true;
            c.OnStart();
        }
        // Components activated by the start hooks themselves were appended after count: they start next frame.
        pendingStart.RemoveRange(0, count);
    }

    private static void MarkDestroyed(GameObject obj)
    {
        obj.IsDestroyed = true;
        foreach (var child in obj.Children) MarkDestroyed(child);
    }

    private void Remove(GameObject obj)
    {
        for (int i = obj.ChildCount - 1; i >= 0; i--) Remove(obj.GetChild(i));
        foreach (var c in obj.Components)
        {
            if (c.IsRemoved) continue;
            c.IsRemoved = true;
            c.HandleDestroyed();
            c.Unregister(this);
        }
        if (obj.Parent is null)
        {
            obj.Scene?.RemoveRoot(obj);
            Scenes.ForgetSurvivor(obj);
        }
        obj.DetachFromParent();
    }
}
