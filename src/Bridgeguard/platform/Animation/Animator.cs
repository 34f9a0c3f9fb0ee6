using System.Numerics;

namespace Bridgeguard.Platform;

/// <summary>
/// Plays named states on the sprite renderer of its object, on game time. Each event is delivered once
/// when playback passes its time, to every component of the object that has an operation of that name.
/// A clip with a motion track also moves its object (the picture) about its rest placement every step,
/// and a clip with pieces lays them over the picture every step, each on an object of its own under this one.
/// </summary>
public sealed class Animator : Component, IActiveMember
{
    private readonly Dictionary<string, AnimatorState> states = new(StringComparer.Ordinal);
    private SpriteRenderer? target;
    private float held;
    private string? defaultState;
    private int plays;
    private float time;
    private int nextEvent;
    private PictureMotion motion = PictureMotion.None;
    // Set once a clip's motion has moved the object: from then on the animator places it.
    private bool placing;
    private Vector3 restPosition;
    private Vector3 restScale = Vector3.One;
    private SpriteRenderer[] pieces = [];
    private PiecePlacement[] placements = [];

    /// <summary>1 is normal speed.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>Runs on unscaled time, so that it keeps moving in a pause (for interface animations).</summary>
    public bool UnscaledTime { get; set; }

    public AnimatorState? Current { get; private set; }
    public string? CurrentStateName => Current?.Name;

    /// <summary>Seconds into the current clip.</summary>
    public float CurrentTime => time;

    /// <summary>Length of the clip playing, at speed 1; 0 when none plays.</summary>
    public float CurrentClipLength => Current?.Clip.Length ?? 0f;

    public Animator AddState(string name, AnimationClip clip, string? next = null)
    {
        states[name] = new AnimatorState(name, clip, next);
        if (clip.Pieces is { } held) MakePieces(held.Count);
        defaultState ??= name;
        // States added to an animator that is already running: the first one plays, as on activation.
        if (Current is null && IsActivated) Play(name);
        return this;
    }

    public bool HasState(string name) => states.ContainsKey(name);

    /// <summary>
    /// Keeps the picture shown now for <paramref name="seconds"/> while the clip's time, and so its events,
    /// run on: a hit-stop that moves no blow. The picture catches up when the hold ends.
    /// </summary>
    public void HoldPicture(float seconds) => held = Math.Max(held, seconds);

    /// <summary>Whether the picture is held (<see cref="HoldPicture"/>).</summary>
    public bool PictureHeld => held > 0f;

    /// <summary>Where the object sits when its clip's motion leaves it alone; others that move the picture (a leap) set this.</summary>
    public Vector3 RestPosition
    {
        get => placing ? restPosition : GameObject.LocalPosition;
        set
        {
            restPosition = value;
            GameObject.LocalPosition = placing ? value + new Vector3(motion.Shift, 0f) : value;
        }
    }

    /// <summary>The object's scale under its clip's motion; others that scale the picture (a squash) set this.</summary>
    public Vector3 RestScale
    {
        get => placing ? restScale : GameObject.LocalScale;
        set
        {
            restScale = value;
            GameObject.LocalScale = placing ? value * new Vector3(motion.Scale, 1f) : value;
        }
    }

    /// <summary>The renderers of the pieces its clips lay over the picture (<see cref="AnimationClip.Pieces"/>); one shows nothing while its clip has no such piece.</summary>
    public IReadOnlyList<SpriteRenderer> Pieces => pieces;

    /// <summary>Where piece <paramref name="index"/> was last laid.</summary>
    public PiecePlacement PieceAt(int index) => placements[index];

    // The pieces are made with the states, so that playing never makes an object.
    private void MakePieces(int count)
    {
        target ??= GetComponent<SpriteRenderer>()
            ?? throw new InvalidOperationException($"{GameObject.Name}: a clip with pieces needs the object's sprite renderer before the animator's states");
        while (pieces.Length < count)
        {
            var piece = Runtime.CreateObject("piece", GameObject).AddComponent<SpriteRenderer>();
            target.Carry(piece);
            (pieces, placements) = ([.. pieces, piece], [.. placements, default]);
        }
    }

    /// <summary>Plays the state from its start. An unknown state name is an authoring fault.</summary>
    public void Play(string state)
    {
        if (!states.TryGetValue(state, out var s)) throw new ArgumentException($"{GameObject.Name} has no animation state \"{state}\"");
        Current = s;
        plays++;
        time = 0f;
        nextEvent = 0;
        ShowFrame();
    }

    /// <summary>Plays the first state added from its start, unless a state was played since the object became active.</summary>
    protected override void OnActivate()
    {
        held = 0f;
        Runtime.Animation.Show(this);
        if (Current is null && defaultState is not null) Play(defaultState);
        else ShowFrame();
    }

    // A pooled instance comes back with its default state, not the pose it was put away in; a component
    // activated before this one may still choose another state.
    protected override void OnDeactivate()
    {
        Runtime.Animation.Hide(this);
        Current = null;
    }

    internal void Advance(float delta)
    {
        if (Current is null) return;
        float clipLength = Current.Clip.Length;
        time += delta * Speed;
        if (held > 0f) held = Math.Max(0f, held - delta);
        var events = Current.Clip.Events;
        // Deliver every event the playback has passed, wrapping once per loop.
        while (true)
        {
            while (nextEvent < events.Count && events[nextEvent].Time <= time)
            {
                int play = plays;
                Fire(events[nextEvent++]);
                if (play != plays || !IsActiveAndEnabled) return; // an event played a state (maybe this one again) or ended the object
            }
            if (time < clipLength) break;
            if (Current.Clip.Loop)
            {
                time -= clipLength;
                nextEvent = 0;
                if (clipLength <= 0f) break;
            }
            else if (Current.Next is { } next && states.ContainsKey(next))
            {
                float over = time - clipLength;
                Play(next);
                time = over;
            }
            else
            {
                time = clipLength;
                break;
            }
        }
        ShowFrame();
    }

    private void Fire(AnimationEvent e)
    {
        var components = GameObject.Components;
        for (int i = 0; i < components.Count; i++) e.Deliver(components[i]);
    }

    private void ShowFrame()
    {
        if (Current is null || held > 0f) return;
        target ??= GetComponent<SpriteRenderer>();
        if (target is not null) target.Sprite = Current.Clip.FrameAt(time);
        if (Current.Clip.Motion is not null || placing) Move();
        LayPieces();
    }

    private void Move()
    {
        if (!placing)
        {
            // The placement before any motion is the rest the motion moves about.
            (restPosition, restScale, placing) = (GameObject.LocalPosition, GameObject.LocalScale, true);
        }
        motion = Current!.Clip.MotionAt(time);
        GameObject.LocalPosition = restPosition + new Vector3(motion.Shift, 0f);
        GameObject.LocalScale = restScale * new Vector3(motion.Scale, 1f);
        GameObject.Rotation = motion.Turn;
    }

    private void LayPieces()
    {
        var clip = Current!.Clip;
        for (int i = 0; i < pieces.Length; i++)
        {
            var piece = pieces[i];
            if (clip.Pieces is not { } held || i >= held.Count)
            {
                piece.Sprite = null;
                continue;
            }
            piece.Sprite = held[i].Picture;
            placements[i] = clip.PieceAt(i, time);
            placements[i].Lay(GameObject, piece, target!.FlipX);
        }
    }

    int IActiveMember.ActiveIndex { get; set; } = -1;

    internal override void Unregister(GameRuntime runtime) => runtime.Animation.Hide(this);
}
