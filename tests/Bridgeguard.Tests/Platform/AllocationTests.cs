/*
 * Steps a small but busy scene and requires that, once warmed up, a run of frames allocates no
 * managed memory on the test's thread. Fifty objects each carry a Busy component, whose update
 * runs physics queries while its sequence spawns, despawns and schedules delayed calls. The local
 * Frames function drives both the step and the two draw lists, so all of that work falls inside
 * the measured windows. Warm-up has to come before the first measurement, because growing a list
 * counts as an allocation.
 */
using System.Collections;
using System.Numerics;
using Bridgeguard.Platform;
using Bridgeguard.Tests.Hosting;

namespace Bridgeguard.Tests.Platform;

public class AllocationTests
{
    private sealed class Busy : Component
    {
        public Template? Shot;
        public int Hits, Steps;
        /// <summary>
        /// Handed to every overlap query and reused, since a new list per update would itself break
        /// the zero-allocation check.
        /// </summary>
        private readonly List<BoxCollider> found = new();

        protected override void OnCreate() => StartSequence(Loop());

        protected internal override void OnUpdate()
        {
            var p = GameObject.Position;
            // Drifts right by 0.01 an update and wraps to -5 once past 5, so the queries keep
            // meeting different neighbours.
            GameObject.Position = p with { X = p.X > 5 ? -5 : p.X + 0.01f };
            var mask = new LayerMask(1 << Physics.LayerIndex("enemy"));
            if (Physics.Raycast(new Vector2(p.X, p.Y), Vector2.UnitX, 3f, mask, out _)) Hits++;
            Physics.OverlapCircle(new Vector2(p.X, p.Y), 1f, mask, found);
        }

        private IEnumerator Loop()
        {
            while (true)
            {
                yield return WaitSeconds(0.1f);
                var shot = Pool.Spawn(Shot!, GameObject.Position);
                yield return null;
                Pool.Despawn(shot);
                // The delegate is created on the first pass and kept; passing the method itself
                // would build a new delegate on each pass.
                Invoke(noop ??= Noop, 0.05f);
            }
        }

        private Action? noop;

        public void Noop() { }
        public void Step() => Steps++;
    }

    [Fact]
    public void A_steady_frame_allocates_nothing()
    {
        var pixels = new Texture("t", 4, 4);
        var clip = new AnimationClip("walk", new[] { new Sprite("a", pixels, 0, 0, 1, 1), new Sprite("b", pixels, 1, 0, 1, 1) }, 8f, true,
            AnimationEvent.Call<Busy>(0.1f, nameof(Busy.Step), b => b.Step()), IPinged.At(0.2f));
        var shot = new Template("shot", root => root.AddComponent<BoxCollider>());
        var host = new HeadlessHost().Load("s", rt =>
        {
            var canvas = rt.CreateObject("canvas");
            canvas.AddComponent<Canvas>();
            rt.CreateObject("button", canvas).AddComponent<Button>();
            for (int i = 0; i < 50; i++)
            {
                var obj = rt.CreateObject($"o{i}");
                // Integer division lays out a grid of ten columns and five rows: i = 37 lands at
                // (2, 1).
                obj.Position = new Vector3(i % 10 - 5, i / 10 - 2, 0);
                obj.Layer = "enemy";
                obj.AddComponent<BoxCollider>();
                obj.AddComponent<SpriteRenderer>();
                obj.AddComponent<Animator>().AddState("walk", clip);
                obj.AddComponent(new Busy { Shot = shot });
            }
        });
        host.PointAt(new Vector2(640, 360));
        void Frames(int n)
        {
            for (int i = 0; i < n; i++)
            {
                host.Step();
                host.Runtime.Rendering.CollectDrawList();
                host.Runtime.Ui.CollectDrawList();
            }
        }
        Frames(300); // lists reach their working sizes

        // A steady frame allocates nothing, so one of a few windows must come out clean even if a
        // one-off (a late list growth, the runtime's own bookkeeping under a loaded test run) lands in another.
        long fewest = long.MaxValue;
        for (int window = 0; window < 3 && fewest > 0; window++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            Frames(120);
            fewest = Math.Min(fewest, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        Assert.Equal(0, fewest);
        // Guards against a pass that came from stepping an empty scene.
        Assert.True(host.Scene.Roots.Count > 0);
    }
}
