/*
 * Covers how a scene's object pool hands out, takes back and forgets instances of a template. Each
 * instance carries a Probe that writes to the shared journal, so counting its entries tells a
 * newly built object from a reused one. Tests spawn and despawn through the Pool property, and run
 * a host frame where a destruction or a scene change has to take effect first.
 */
using System.Numerics;
using Bridgeguard.Platform;
using Bridgeguard.Tests.Hosting;

namespace Bridgeguard.Tests.Platform;

public class PoolTests
{
    private readonly List<string> journal = new();
    private readonly HeadlessHost host = new HeadlessHost().Load("s", _ => { });
    private readonly Template template;

    public PoolTests() => template = new Template("shot", root => root.AddComponent(new Probe { Journal = journal, Tag = "shot" }));

    /// <summary>
    /// Looked up through the current scene on each use, so after a scene change it gives the new
    /// scene's pool.
    /// </summary>
    private ObjectPool Pool => host.Scene.Pool;

    [Fact]
    public void Spawn_reuses_the_most_recently_returned_instance_and_activation_sees_the_spawn_position()
    {
        var a = Pool.Spawn(template, new Vector3(1, 2, 0));
        var b = Pool.Spawn(template, new Vector3(3, 4, 0));
        Assert.Equal(new Vector3(1, 2, 0), a.GetComponent<Probe>()!.PositionAtActivate);
        Pool.Despawn(a);
        Pool.Despawn(b);
        Assert.False(a.ActiveSelf);

        // b was returned last and so comes out first, leaving a for the spawn after it. The
        // position must be set before activation, or the Probe would still see (3, 4, 0).
        var again = Pool.Spawn(template, new Vector3(5, 6, 0), 90f);
        Assert.Same(b, again);
        Assert.True(again.ActiveInHierarchy);
        Assert.Equal(90f, again.Rotation);
        Assert.Equal(new Vector3(5, 6, 0), again.GetComponent<Probe>()!.PositionAtActivate);
        Assert.Same(a, Pool.Spawn(template, Vector3.Zero));
        Assert.Equal(2, journal.Count(e => e == "create shot"));
        // Two builds, but four activations: a, b, b again and a again.
        Assert.Equal(4, journal.Count(e => e == "activate shot"));
    }

    [Fact]
    public void New_instances_live_under_a_container_of_their_template_pool()
    {
        var a = Pool.Spawn(template, Vector3.Zero);
        var b = Pool.Spawn(template, Vector3.One);
        var other = Pool.Spawn(new Template("fx", _ => { }), Vector3.Zero);
        Assert.NotNull(a.Parent);
        Assert.Same(a.Parent, b.Parent);
        Assert.NotSame(a.Parent, other.Parent);
        Assert.Equal(Vector3.One, b.Position);
    }

    [Fact]
    public void Destroyed_free_instances_are_skipped()
    {
        var a = Pool.Spawn(template, Vector3.Zero);
        var b = Pool.Spawn(template, Vector3.Zero);
        Pool.Despawn(a);
        Pool.Despawn(b);
        // b is next in line to be reused, so the pool has to pass over it to reach a. After that
        // nothing is free and the following spawn must build.
        b.Destroy();
        host.Step();
        Assert.Same(a, Pool.Spawn(template, Vector3.Zero));
        var fresh = Pool.Spawn(template, Vector3.Zero);
        Assert.NotSame(a, fresh);
        Assert.NotSame(b, fresh);
        Assert.True(fresh.ActiveInHierarchy);
    }

    [Fact]
    public void A_second_despawn_is_harmless_and_the_next_two_spawns_are_distinct()
    {
        var a = Pool.Spawn(template, Vector3.Zero);
        Pool.Despawn(a);
        // If this put a on the free list twice, the next two spawns would both hand out the same
        // object.
        Pool.Despawn(a);
        Assert.Equal(1, Pool.FreeCount(template));
        var first = Pool.Spawn(template, Vector3.Zero);
        var second = Pool.Spawn(template, Vector3.Zero);
        Assert.NotSame(first, second);
        Assert.Equal(1, Pool.RefusedDespawns);
        Assert.Single(host.Log.Lines, l => l.Contains("already free"));
    }

    [Fact]
    public void An_object_the_pool_did_not_make_is_only_deactivated()
    {
        var loose = host.Runtime.CreateObject("loose");
        Pool.Despawn(loose);
        Assert.False(loose.ActiveSelf);
        Assert.False(loose.IsDestroyed);
        Assert.Equal(0, Pool.FreeCount(template));
        Assert.NotSame(loose, Pool.Spawn(template, Vector3.Zero));
    }

    [Fact]
    public void Pools_belong_to_their_scene_and_go_with_it()
    {
        host.Runtime.Scenes.Register("next", _ => { });
        // Kept in a local because Pool will name another pool after the load.
        var oldPool = Pool;
        var used = Pool.Spawn(template, Vector3.Zero);
        var free = Pool.Spawn(template, Vector3.Zero);
        Pool.Despawn(free);
        host.Runtime.Scenes.Load("next");
        host.Step();

        Assert.NotSame(oldPool, Pool);
        Assert.True(used.IsDestroyed);
        Assert.True(free.IsDestroyed);
        var fresh = Pool.Spawn(template, Vector3.Zero);
        Assert.NotSame(free, fresh);
        // The container sits directly under a root of the new scene.
        Assert.Contains(fresh.Parent!.Parent!, host.Scene.Roots);
    }
}
