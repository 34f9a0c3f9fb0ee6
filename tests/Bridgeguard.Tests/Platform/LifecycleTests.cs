/*
 * Pins down the order in which component hooks run as objects are created, switched off and on,
 * and destroyed, and how the clock treats frame time. Probe components write a line to a shared
 * journal from each hook, and the tests compare that journal with the exact sequence expected.
 * Creation and activation come first, start waits for a frame, and updates then follow creation
 * order. Tests that care only about later frames step once and clear the journal first, so that
 * start lines stay out of the comparison.
 */
using System.Numerics;
using Bridgeguard.Platform;
using Bridgeguard.Tests.Hosting;

namespace Bridgeguard.Tests.Platform;

public class LifecycleTests
{
    /// <summary>
    /// The probe on a finds a Listener added after it, so creation hooks must wait until the load
    /// callback has built everything. They then run object by object, create followed by activate,
    /// and the start hooks come only after all of those.
    /// </summary>
    [Fact]
    public void Scene_load_creates_every_component_before_any_starts_and_siblings_are_found_during_creation()
    {
        var journal = new List<string>();
        var host = new HeadlessHost().Load("s", rt =>
        {
            var a = rt.CreateObject("a");
            a.AddComponent(new Probe { Journal = journal, Tag = "a", OnCreateLook = p => $"a sees sibling: {p.GetComponent<Listener>() is not null}" });
            a.AddComponent<Listener>(); // added after the probe
            var b = rt.CreateObject("b", a);
            b.AddComponent(new Probe { Journal = journal, Tag = "b" });
        });
        host.Step();

        Assert.Equal(new[] { "create a", "a sees sibling: True", "activate a", "create b", "activate b", "start a", "start b", "update a", "update b" }, journal);
    }

    [Fact]
    public void Template_instantiation_creates_all_its_components_before_any_starts_even_mid_frame()
    {
        var journal = new List<string>();
        var template = new Template("t", root =>
        {
            root.AddComponent(new Probe { Journal = journal, Tag = "root", OnCreateLook = p => $"child probe: {p.GetComponentInChildren<Listener>() is not null}" });
            var child = root.Runtime.CreateObject("child", root);
            child.AddComponent<Listener>();
        });
        var host = new HeadlessHost().Load("s", _ => { });
        host.Runtime.Instantiate(template, Vector3.Zero);
        // Instantiate runs create and activate before it returns, but start waits for the next
        // step. The two steps below therefore add one start and two updates.
        Assert.Equal(new[] { "create root", "child probe: True", "activate root" }, journal);
        host.Step(2);
        Assert.Equal(new[] { "create root", "child probe: True", "activate root", "start root", "update root", "update root" }, journal);
    }

    [Fact]
    public void Per_frame_hooks_run_in_creation_order_every_frame_including_later_spawns()
    {
        var journal = new List<string>();
        var host = new HeadlessHost().Load("s", rt =>
        {
            // The tags are out of alphabetical order so that creation order cannot be mistaken for
            // sorting by name.
            foreach (var tag in new[] { "c", "a", "b" })
                rt.CreateObject(tag).AddComponent(new Probe { Journal = journal, Tag = tag });
        });
        var late = host.Runtime.CreateObject("late");
        late.AddComponent(new Probe { Journal = journal, Tag = "late" });
        host.Step();
        journal.Clear();
        host.Step(2);
        Assert.Equal(new[] { "update c", "update a", "update b", "update late", "update c", "update a", "update b", "update late" }, journal);
    }

    /// <summary>
    /// Runs an action in the middle of the update walk, after its own update line is written, so a
    /// test can switch objects on either side of it.
    /// </summary>
    private sealed class Switcher : Probe
    {
        public Action? During;

        protected internal override void OnUpdate()
        {
            base.OnUpdate();
            During?.Invoke();
        }
    }

    [Fact]
    public void Objects_put_away_and_brought_back_keep_their_place_and_changes_during_the_walk_count_from_where_it_is()
    {
        var journal = new List<string>();
        var switcher = new Switcher { Journal = journal, Tag = "b" };
        var host = new HeadlessHost().Load("s", rt =>
        {
            foreach (var tag in new[] { "a", "b", "c", "d" })
                rt.CreateObject(tag).AddComponent(tag == "b" ? switcher : new Probe { Journal = journal, Tag = tag });
        });
        // Also used on objects that are switched off, so it relies on Find returning inactive
        // ones.
        GameObject Obj(string name) => host.Scene.Find(name)!;
        // Runs one frame and keeps only its update lines, so that activate, deactivate and start
        // lines do not disturb the comparison.
        List<string> Updates()
        {
            journal.Clear();
            host.Step();
            return journal.Where(line => line.StartsWith("update", StringComparison.Ordinal)).ToList();
        }
        // Uses up the first frame, in which the probes start.
        Updates();
        Obj("c").SetActive(false);
        Assert.Equal(new[] { "update a", "update b", "update d" }, Updates());
        Obj("c").SetActive(true);
        Assert.Equal(new[] { "update a", "update b", "update c", "update d" }, Updates());
        // Put away and brought back between two frames: still in its place.
        Obj("b").SetActive(false);
        Obj("b").SetActive(true);
        Assert.Equal(new[] { "update a", "update b", "update c", "update d" }, Updates());

        // During b's update: a comes back behind the walk and waits a frame, c comes back ahead of it and
        // runs at once, d is put away ahead of it and does not run.
        Obj("a").SetActive(false);
        Obj("c").SetActive(false);
        switcher.During = () =>
        {
            Obj("a").SetActive(true);
            Obj("c").SetActive(true);
            Obj("d").SetActive(false);
            // Cleared from within, so the next frame runs without the switching; a then updates in
            // its old place before b, while d stays off.
            switcher.During = null;
        };
        Assert.Equal(new[] { "update b", "update c" }, Updates());
        Assert.Equal(new[] { "update a", "update b", "update c" }, Updates());
    }

    [Fact]
    public void Deactivating_and_destroying_run_their_hooks_once_and_destroy_waits_for_the_end_of_the_frame()
    {
        var journal = new List<string>();
        var host = new HeadlessHost().Load("s", rt => rt.CreateObject("o").AddComponent(new Probe { Journal = journal, Tag = "o" }));
        host.Step();
        var obj = host.Scene.Find("o")!;
        journal.Clear();

        obj.SetActive(false);
        obj.SetActive(true);
        // Deactivation happens at once, but the object stays among the roots until the step ends.
        // That step runs no update for it, and Destroy adds just one deactivate line.
        obj.Destroy();
        Assert.False(obj.ActiveInHierarchy);
        Assert.Contains(obj, host.Scene.Roots);
        host.Step();
        Assert.DoesNotContain(obj, host.Scene.Roots);
        Assert.Equal(new[] { "deactivate o", "activate o", "deactivate o", "destroyed o" }, journal);
    }

    [Fact]
    public void Frame_delta_is_capped_at_a_third_of_a_second_and_scaled_by_time_scale()
    {
        var host = new HeadlessHost();
        // Five seconds is far over the cap, and the unscaled delta is capped as well.
        host.Runtime.Step(5f);
        Assert.Equal(1f / 3f, host.Clock.DeltaTime, 6);
        Assert.Equal(1f / 3f, host.Clock.UnscaledDeltaTime, 6);
        host.Clock.TimeScale = 0f;
        host.Runtime.Step(0.1f);
        Assert.Equal(0f, host.Clock.DeltaTime);
        Assert.Equal(0.1f, host.Clock.UnscaledDeltaTime, 6);
        // Time adds up scaled deltas, so the stopped second frame leaves it at 1/3, while
        // FrameCount still goes up.
        Assert.Equal(1f / 3f, host.Clock.Time, 6);
        Assert.Equal(2, host.Clock.FrameCount);
    }
}
