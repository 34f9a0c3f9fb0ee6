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
