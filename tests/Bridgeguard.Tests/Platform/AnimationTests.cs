using System.Numerics;
using Bridgeguard.Platform;
using Bridgeguard.Tests.Hosting;

namespace Bridgeguard.Tests.Platform;

public class AnimationTests
{
    private static readonly Texture Pixels = new("t", 4, 4);
    private static Sprite[] Frames(int n) => Enumerable.Range(0, n).Select(i => new Sprite($"f{i}", Pixels, 0, 0, 1, 1)).ToArray();

    private readonly HeadlessHost host = new HeadlessHost().Load("s", _ => { });

    /// <summary>An animated object with a listener and a probe (two components sharing the operation name).</summary>
    private (Animator Anim, Listener Listener, Probe Probe, SpriteRenderer Renderer) Animated(params (string State, AnimationClip Clip, string? Next)[] states)
    {
        var obj = host.Runtime.CreateObject("anim");
        var renderer = obj.AddComponent<SpriteRenderer>();
        var anim = obj.AddComponent<Animator>();
        foreach (var (state, clip, next) in states) anim.AddState(state, clip, next);
        return (anim, obj.AddComponent<Listener>(), obj.AddComponent<Probe>(), renderer);
    }

    // A one-second clip of 10 frames with an event at 0.5 s.
    private static AnimationClip Clip(bool loop, float eventTime = 0.5f) =>
        new("c", Frames(10), 10f, loop, IPinged.At(eventTime));

    [Theory]
    [InlineData(1f, 3.5f, 3)]
    [InlineData(0.5f, 3.5f, 2)]  // half speed: 1.75 s of clip
    [InlineData(2f, 2.6f, 5)]
    [InlineData(1f, 0.45f, 0)]
    public void An_event_fires_once_per_pass_at_any_speed_and_across_loops(float speed, float seconds, int expected)
    {
        var (anim, listener, probe, _) = Animated(("run", Clip(loop: true), null));
        anim.Speed = speed;
        host.Run(seconds);
        Assert.Equal(expected, listener.Pings);
        Assert.Equal(expected, probe.Journal.Count(e => e == "ping "));
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(1f)]
    public void Events_at_the_ends_of_a_looping_clip_fire_once_per_loop(float eventTime)
    {
        var (_, listener, _, _) = Animated(("run", Clip(loop: true, eventTime), null));
        host.Run(3.5f);
        Assert.Equal(eventTime == 0f ? 4 : 3, listener.Pings);
    }

    [Fact]
    public void A_non_looping_state_moves_to_its_following_state_and_a_last_state_holds_its_final_frame()
    {
        var attack = new AnimationClip("attack", Frames(5), 10f, false, IPinged.At(0.2f));
        var (anim, listener, _, renderer) = Animated(("idle", Clip(loop: true, eventTime: 0.9f), null), ("attack", attack, "idle"), ("die", new AnimationClip("die", Frames(3), 10f, false), null));
        host.Step();
        anim.Play("attack");
        Assert.Equal(0.5f, anim.CurrentClipLength, 5);
        Assert.Same(attack.Frames[0], renderer.Sprite);
        host.Run(0.6f);
        Assert.Equal("idle", anim.CurrentStateName);
        Assert.Equal(1f, anim.CurrentClipLength, 5);
        Assert.Equal(1, listener.Pings);

        anim.Play("die");
        host.Run(2f);
        Assert.Equal("die", anim.CurrentStateName);
        Assert.Equal("f2", renderer.Sprite!.Name);
        Assert.Throws<ArgumentException>(() => anim.Play("fly"));
    }

    [Fact]
    public void An_event_that_replays_its_own_state_waits_for_the_next_frame_to_fire_again()
    {
        // Replaying from an event at time 0 used to fire that event again at once, forever.
        var clip = new AnimationClip("hit", Frames(10), 10f, false, AnimationEvent.Call<Replayer>(0f, nameof(Replayer.Replay), r => r.Replay()), IPinged.At(0f));
        var obj = host.Runtime.CreateObject("a");
        obj.AddComponent<Animator>().AddState("hit", clip);
        var replayer = obj.AddComponent(new Replayer());
        var listener = obj.AddComponent<Listener>();
        host.Step(3);
        Assert.Equal(3, replayer.Replays);
        Assert.Equal(0, listener.Pings); // each replay starts a new pass before the later event
    }

    private sealed class Replayer : Component
    {
        public int Replays;
        public void Replay()
        {
            Replays++;
            GetComponent<Animator>()!.Play("hit");
        }
    }

    [Fact]
    public void Animation_runs_on_game_time_and_stops_when_disabled()
    {
        var (anim, listener, _, _) = Animated(("run", Clip(loop: true), null));
        host.Clock.TimeScale = 0f;
        host.Run(2f);
        Assert.Equal(0, listener.Pings);
        host.Clock.TimeScale = 1f;
        anim.Enabled = false;
        host.Run(2f);
        Assert.Equal(0, listener.Pings);
        anim.Enabled = true;
        host.Run(0.6f);
        Assert.Equal(1, listener.Pings);
    }

    [Fact]
    public void A_reactivated_animator_starts_its_default_state_again_unless_a_state_was_played_first()
    {
        var die = new AnimationClip("die", Frames(3), 10f, false);
        var template = new Template("monster", root =>
        {
            root.AddComponent<Chooser>();
            var visual = root.Runtime.CreateObject("visual", root);
            visual.AddComponent<SpriteRenderer>();
            visual.AddComponent<Animator>().AddState("walk", Clip(loop: true)).AddState("die", die).AddState("spawn", die);
        });
        var monster = host.Scene.Pool.Spawn(template, Vector3.Zero);
        var anim = monster.GetComponentInChildren<Animator>()!;
        Assert.Equal("walk", anim.CurrentStateName);
        anim.Play("die");
        host.Run(1f);
        host.Scene.Pool.Despawn(monster);
        Assert.Same(monster, host.Scene.Pool.Spawn(template, Vector3.Zero));
        Assert.Equal("walk", anim.CurrentStateName);
        Assert.Equal(0f, anim.CurrentTime);

        host.Scene.Pool.Despawn(monster);
        monster.GetComponent<Chooser>()!.State = "spawn";
        host.Scene.Pool.Spawn(template, Vector3.Zero);
        Assert.Equal("spawn", anim.CurrentStateName);
    }

    [Fact]
    public void A_motion_track_moves_the_picture_on_every_step_about_its_rest_and_moves_no_event()
    {
        // Four frames of 1/8 s (7.5 steps each); across each frame the track turns the picture 0 to 12 degrees, lifts it 0 to 1 and
        // widens it. The track is two frames long and repeats, as a walk's does over a clip that plays the walk many times.
        const int per = AnimationClip.MotionSamplesPerFrame;
        var track = Enumerable.Range(0, 2 * per).Select(i => (i % per) / (per - 1f)).Select(u => new PictureMotion(new Vector2(0f, u), 12f * u, new Vector2(1f + u, 1f))).ToArray();
        var still = new AnimationClip("c", [.. Frames(2), .. Frames(2)], 8f, loop: true, IPinged.At(0.15f));
        var moving = new AnimationClip("c", still.Frames, 8f, loop: true, IPinged.At(0.15f)) { Motion = track };
        var (plain, plainListener, _, _) = Animated(("run", still, null));
        var (anim, listener, _, renderer) = Animated(("run", moving, null));
        plain.GameObject.LocalPosition = new Vector3(5f, 5f, 0f);
        anim.RestPosition = new Vector3(1f, 2f, 0f);
        anim.RestScale = new Vector3(2f, 2f, 1f); // a squash sets the rest; the motion works about it

        for (int step = 1; step <= 29; step++)
        {
            host.Step();
            float along = step / 7.5f % 1f;
            // Further each step through a frame, back near the start as the next frame shows.
            Assert.Equal(12f * along, anim.GameObject.Rotation, 2);
            Assert.True(Vector3.Distance(new Vector3(1f, 2f + along, 0f), anim.GameObject.LocalPosition) < 1e-3f, $"step {step}: {anim.GameObject.LocalPosition}");
            Assert.True(Vector3.Distance(new Vector3(2f * (1f + along), 2f, 1f), anim.GameObject.LocalScale) < 1e-3f, $"step {step}: {anim.GameObject.LocalScale}");
            Assert.Equal(plainListener.Pings, listener.Pings);
        }
        Assert.Equal(1, listener.Pings);
        // A clip without a track leaves the picture where others put it.
        Assert.Equal((new Vector3(5f, 5f, 0f), 0f), (plain.GameObject.LocalPosition, plain.GameObject.Rotation));

        // A hit-stop holds the motion with the frame.
        var (at, shown) = (anim.GameObject.LocalPosition, renderer.Sprite);
        anim.HoldPicture(0.05f);
        host.Step(2);
        Assert.Equal((at, shown), (anim.GameObject.LocalPosition, renderer.Sprite));
    }

    [Fact]
    public void Inbetweens_show_in_turn_on_the_steps_within_each_frame_carry_the_track_and_move_no_event()
    {
        // Two frames at 9 a second, three pictures to a frame: a picture shows for 2.2 steps. The track turns
        // each picture 0 to 12 degrees across its own showing.
        const int per = AnimationClip.MotionSamplesPerFrame;
        var keys = Frames(2);
        Sprite[] between = [.. Enumerable.Range(0, 4).Select(i => new Sprite($"b{i}", Pixels, 0, 0, 1, 1))];
        var track = Enumerable.Range(0, 6 * per).Select(i => new PictureMotion(Vector2.Zero, 12f * (i % per) / (per - 1f), Vector2.One)).ToArray();
        var plain = new AnimationClip("draw", keys, 9f, loop: true, IPinged.At(0.15f));
        var drawn = new AnimationClip("draw", keys, 9f, loop: true, IPinged.At(0.15f)) { Inbetweens = between, Motion = track };
        var (bare, bareListener, _, _) = Animated(("draw", plain, null));
        var (anim, listener, _, renderer) = Animated(("draw", drawn, null));

        var shown = new List<string>();
        for (int step = 1; step <= 19; step++)
        {
            host.Step();
            shown.Add(renderer.Sprite!.Name);
            Assert.Equal(12f * (step * 0.45f % 1f), anim.GameObject.Rotation, 1);
            Assert.Equal(bareListener.Pings, listener.Pings);
        }
        Assert.Equal("f0 f0 b0 b0 b1 b1 f1 f1 b2 b2 b2 b3 b3 f0 f0 b0 b0 b1 b1", string.Join(' ', shown));
        Assert.Equal(1, listener.Pings);
        Assert.Equal(plain.Length, drawn.Length);

        // A hit-stop holds the picture shown, in-between or not.
        anim.HoldPicture(0.05f);
        host.Step(2);
        Assert.Equal("b1", renderer.Sprite!.Name);

        // In-betweens must fit the frames, and come before the tracks that run over them.
        Assert.Throws<ArgumentException>(() => new AnimationClip("draw", keys, 9f, loop: true) { Inbetweens = between[..3] });
        Assert.Throws<InvalidOperationException>(() => new AnimationClip("draw", keys, 9f, loop: true) { Motion = track[..(2 * per)], Inbetweens = between });
    }

    [Fact]
    public void A_piece_is_laid_over_the_turned_picture_on_every_step_takes_its_looks_and_moves_no_event()
    {
        // Two frames of 1/8 s; across each frame the piece turns 0 to 40 degrees about a joint one unit in front
        // of the pivot, and is stretched to twice its length. The picture itself is turned 90 degrees and doubled.
        const int per = AnimationClip.MotionSamplesPerFrame;
        var piece = new Sprite("sword", Pixels, 0, 0, 1, 1);
        var track = Enumerable.Range(0, 2 * per).Select(i => (i % per) / (per - 1f)).Select(u => new PiecePlacement(new Vector2(1f, 0f), 40f * u, 1f + u)).ToArray();
        var turned = Enumerable.Repeat(new PictureMotion(Vector2.Zero, 90f, Vector2.One), 2 * per).ToArray();
        var plain = new AnimationClip("fight", Frames(2), 8f, loop: false, IPinged.At(0.15f));
        var armed = new AnimationClip("fight", plain.Frames, 8f, loop: false, IPinged.At(0.15f)) { Motion = turned, Pieces = [new ClipPiece(piece, track)] };
        var idle = new AnimationClip("idle", Frames(1), 1f, loop: true);
        var (bare, bareListener, _, _) = Animated(("idle", idle, null), ("fight", plain, "idle"));
        var (anim, listener, _, renderer) = Animated(("idle", idle, null), ("fight", armed, "idle"));
        var held = Assert.Single(anim.Pieces);
        Assert.Null(held.Sprite); // the idle clip has no piece
        anim.RestPosition = new Vector3(3f, 1f, 0f);
        anim.RestScale = new Vector3(2f, 2f, 1f);
        (bare.GameObject.LocalPosition, renderer.Color, renderer.SortingOrder) = (Vector3.Zero, Color.White.WithAlpha(0.5f), 7);

        bare.Play("fight");
        anim.Play("fight");
        float lastTurn = -1f;
        for (int step = 1; step <= 14; step++)
        {
            host.Step();
            float along = step / 7.5f % 1f;
            Assert.Same(piece, held.Sprite);
            // The joint turns and scales with the picture: one unit in front of the feet, turned up and doubled.
            var (position, _) = held.GameObject.WorldPlacement();
            Assert.True(Vector3.Distance(new Vector3(3f, 3f, 0f), position) < 1e-3f, $"step {step}: {position}");
            Assert.Equal(90f + 40f * along, held.GameObject.Rotation, 2);
            Assert.NotEqual(lastTurn, held.GameObject.Rotation);
            lastTurn = held.GameObject.Rotation;
            Assert.Equal(1f + along, held.Scale.X, 3);
            Assert.Equal(bareListener.Pings, listener.Pings);
        }
        Assert.Equal(1, listener.Pings);

        // It looks as its picture does, hides with it, and draws just in front of it.
        renderer.Flash = 0.8f;
        renderer.SortingOrder = 9;
        Assert.Equal((renderer.Color, 0.8f, 9), (held.Color, held.Flash, held.SortingOrder));
        renderer.Enabled = false;
        Assert.False(held.Enabled);
        renderer.Enabled = true;
        Assert.Equal(IndexOf(host.Runtime.Rendering.CollectDrawList(), renderer) + 1, IndexOf(host.Runtime.Rendering.CollectDrawList(), held));

        // A hit-stop holds it with the frame; the clip that follows has none, so it goes.
        var held0 = held.GameObject.Rotation;
        anim.HoldPicture(0.05f);
        host.Step(2);
        Assert.Equal(held0, held.GameObject.Rotation);
        host.Step(20);
        Assert.Equal("idle", anim.CurrentStateName);
        Assert.Null(held.Sprite);
    }

    private static int IndexOf(DrawItems items, SpriteRenderer r)
    {
        for (int i = 0; i < items.Length; i++)
            if (items[i].Sprite == r) return i;
        return -1;
    }

    /// <summary>Plays a chosen state on its visual child when activated, as a combatant does on spawn.</summary>
    private sealed class Chooser : Component
    {
        public string? State;
        protected override void OnActivate()
        {
            if (State is not null) GetComponentInChildren<Animator>()!.Play(State);
        }
    }
}
