/*
 * Times one GameRuntime step together with the collection of both draw lists, on a scene built in
 * code instead of from shipped content. Setup registers the scene builder, loads the scene, which
 * runs that builder, and then steps it until it is warm. Frame goes on stepping the same runtime,
 * so positions, sequences and animations carry over from one invocation to the next. The walkers
 * wrap round the field, so the load stays much the same however many invocations are run.
 */
using System.Collections;
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Bridgeguard.Platform;

namespace Bridgeguard.Bench;

/// <summary>
/// One frame of a busy battle: 1,000 active objects, each casting one ray against 500 colliders (half of
/// them walking), each running a sequence that waits and an animation with an event. Steady state must
/// allocate nothing.
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class FrameBenchmark
{
    private const int Objects = 1000, Colliders = 500;
    private GameRuntime runtime = null!;

    private sealed class Fighter : Component
    {
        public Vector2 Direction;
        public bool Walks;
        public LayerMask Targets;
        public int Hits, Beats;

        /// <summary>
        /// One endless sequence per fighter, started once, so no later frame has to create its
        /// enumerator.
        /// </summary>
        protected override void OnCreate() => StartSequence(Beat());

        protected internal override void OnUpdate()
        {
            // A copy of the position: only walkers write it back, so standing fighters never move,
            // and a walker's ray starts from where it has just stepped to.
            var p = GameObject.Position;
            if (Walks)
            {
                p.X -= Clock.DeltaTime * 0.5f;
                // Adds the whole width instead of jumping to the edge, which keeps the overshoot:
                // -6.005 becomes 5.995.
                if (p.X < -Battlefield.HalfWidth) p.X += 2f * Battlefield.HalfWidth;
                GameObject.Position = p;
            }
            if (Physics.Raycast(new Vector2(p.X, p.Y), Direction, Battlefield.RayLength, Targets, out _)) Hits++;
        }

        private IEnumerator Beat()
        {
            while (true)
            {
                yield return WaitSeconds(0.5f);
                Beats++;
            }
        }

    }

    /// <summary>Receives the walk clip's event on the visual child, as a combatant's bridge does.</summary>
    private sealed class StepBridge : Component
    {
        public int Steps;
        public void Step() => Steps++;
    }

    [GlobalSetup]
    public void Setup()
    {
        runtime = new GameRuntime(new RuntimeOptions { Log = new MemoryLog(), Seed = 1 });
        var texture = new Texture("atlas", 8, 8);
        var frames = Enumerable.Range(0, 6).Select(i => new Sprite($"walk{i}", texture, i, 0, 1, 1)).ToArray();
        var walk = new AnimationClip("walk", frames, 12f, loop: true, AnimationEvent.Call<StepBridge>(0.25f, nameof(StepBridge.Step), b => b.Step()));
        // Fixed seeds give every run the same layout, so results can be compared.
        var centres = Battlefield.BoxCentres(Objects, seed: 3);
        var rays = Battlefield.Rays(Objects, seed: 5);
        var targets = runtime.Physics.Mask("hero", "enemy");

        runtime.Scenes.Register("battle", rt =>
        {
            var canvas = rt.CreateObject("canvas");
            canvas.AddComponent<Canvas>();
            for (int i = 0; i < 10; i++)
                rt.CreateObject("hero button", canvas).AddComponent<Button>().Place(new Vector2(0.1f * i, 1f), Vector2.Zero, new Vector2(100, 100));
            for (int i = 0; i < Objects; i++)
            {
                var obj = rt.CreateObject("fighter");
                // The first 500 stand on box centres and get colliders; the rest stand at their
                // ray's origin and only cast.
                obj.Position = new Vector3(i < Colliders ? centres[i] : rays[i].Origin, 0f);
                obj.Layer = i % 2 == 0 ? "hero" : "enemy";
                var visual = rt.CreateObject("visual", obj);
                visual.AddComponent<SpriteRenderer>();
                visual.AddComponent<Animator>().AddState("walk", walk);
                visual.AddComponent<StepBridge>();
                if (i < Colliders) obj.AddComponent<BoxCollider>().Size = Battlefield.BoxSize;
                var f = obj.AddComponent<Fighter>();
                f.Direction = rays[i].Direction;
                // Odd indices are the enemies, whose rays point left, so they walk the way they
                // look; even ones are heroes, standing and looking right.
                f.Walks = i % 2 == 1;
                f.Targets = targets;
            }
        });
        runtime.Scenes.LoadNow("battle");
        // Five simulated seconds, so each half-second wait has come round several times.
        for (int i = 0; i < 300; i++) runtime.Step(1f / 60f); // past the first-use allocations
        int drawn = runtime.Rendering.CollectDrawList().Length;
        Console.WriteLine($"// {Objects} objects casting a ray each, {Colliders} colliders ({Colliders / 2} walking), {runtime.Sequences.Count} sequences running, {drawn} sprites drawn");
    }

    /// <summary>A step, then the two draw lists a host reads to draw it.</summary>
    [Benchmark]
    public int Frame()
    {
        runtime.Step(1f / 60f);
        // Returning the counts keeps the collected lists in use, so the work cannot be optimised
        // away.
        return runtime.Rendering.CollectDrawList().Length + runtime.Ui.CollectDrawList().Count;
    }
}
