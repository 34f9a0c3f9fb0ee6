using System.Numerics;
using Bridgeguard.Platform;
using Bridgeguard.Tests.Hosting;

namespace Bridgeguard.Tests.Platform;

public class PhysicsTests
{
    private readonly HeadlessHost host = new HeadlessHost().Load("s", _ => { });
    private PhysicsWorld Physics => host.Runtime.Physics;

    private BoxCollider Box(string name, float x, float y, string layer = "enemy", float size = 1f)
    {
        var obj = host.Runtime.CreateObject(name);
        obj.Position = new Vector3(x, y, 0);
        obj.Layer = layer;
        var box = obj.AddComponent<BoxCollider>();
        box.Size = new Vector2(size, size);
        return box;
    }

    private string? Cast(Vector2 origin, Vector2 dir, float max, params string[] layers) =>
        Physics.Raycast(origin, dir, max, Physics.Mask(layers), out var hit) ? $"{hit.GameObject.Name}@{hit.Distance:0.###}" : null;

    [Fact]
    public void Ray_returns_the_nearest_hit_on_its_mask_within_its_length()
    {
        Box("far", 6, 0);
        Box("near", 3, 0);
        Box("hero", 1.5f, 0, "hero");
        Box("above", 2, 2);

        Assert.Equal("near@2.5", Cast(Vector2.Zero, Vector2.UnitX, 10, "enemy"));
        Assert.Equal("hero@1", Cast(Vector2.Zero, Vector2.UnitX, 10, "enemy", "hero"));
        Assert.Equal("near@2.5", Cast(Vector2.Zero, new Vector2(5, 0), 10, "enemy")); // direction need not be unit
        Assert.Equal("far@3.5", Cast(new Vector2(10, 0), -Vector2.UnitX, 10, "enemy"));
        Assert.Null(Cast(Vector2.Zero, Vector2.UnitX, 2.4f, "enemy"));
        Assert.Equal("near@2.5", Cast(Vector2.Zero, Vector2.UnitX, 2.5f, "enemy"));
        Assert.Null(Cast(Vector2.Zero, -Vector2.UnitX, 10, "enemy"));
        Assert.Null(Cast(Vector2.Zero, Vector2.UnitX, 10, "box"));
        Assert.Equal("above@2.5", Cast(new Vector2(2, -1), Vector2.UnitY, 10, "enemy")); // from below; skips nothing in the way
    }

    [Fact]
    public void Ray_from_inside_a_box_hits_it_at_distance_zero_and_a_zero_direction_tests_the_point()
    {
        Box("inside", 0, 0, size: 2);
        Box("beyond", 3, 0);
        Assert.Equal("inside@0", Cast(new Vector2(0.5f, 0.5f), Vector2.UnitX, 10, "enemy"));
        Assert.Equal("inside@0", Cast(new Vector2(0.9f, 0), Vector2.Zero, 0, "enemy"));
        Assert.Equal("beyond@0", Cast(new Vector2(3.4f, 0.4f), Vector2.Zero, 0, "enemy"));
        Assert.Null(Cast(new Vector2(2f, 0), Vector2.Zero, 0, "enemy"));
    }

    [Fact]
    public void Disabled_colliders_and_colliders_of_inactive_objects_are_invisible_to_both_queries()
    {
        var disabled = Box("disabled", 1, 0);
        var inactive = Box("inactive", 2, 0);
        var parented = Box("parented", 3, 0);
        Box("seen", 4, 0);
        var parent = host.Runtime.CreateObject("parent");
        parented.GameObject.SetParent(parent);
        disabled.Enabled = false;
        inactive.GameObject.SetActive(false);
        parent.SetActive(false);
        var found = new List<BoxCollider>();

        Assert.Equal("seen@3.5", Cast(Vector2.Zero, Vector2.UnitX, 10, "enemy"));
        Assert.Equal(1, Physics.OverlapCircle(new Vector2(2.5f, 0), 2f, Physics.Mask("enemy"), found));
        Assert.Equal("seen", found[0].GameObject.Name);

        disabled.Enabled = true;
        Assert.Equal("disabled@0.5", Cast(Vector2.Zero, Vector2.UnitX, 10, "enemy"));
    }

    [Fact]
    public void Circle_returns_every_overlap_in_creation_order_whatever_the_layers_and_layer_changes()
    {
        var c0 = Box("c0", 0, 0, "enemy");
        var c1 = Box("c1", 1, 0, "hero");
        var c2 = Box("c2", -1, 0, "enemy");
        var c3 = Box("c3", 0, 1, "hero");
        Box("out", 5, 0, "enemy");
        c1.GameObject.Layer = "enemy"; // moved after c2 in its new layer
        var found = new List<BoxCollider> { c3 };

        Physics.OverlapCircle(Vector2.Zero, 1f, Physics.Mask("enemy"), found);
        Assert.Equal(new[] { c0, c1, c2 }, found);
        Physics.OverlapCircle(Vector2.Zero, 1f, Physics.Mask("enemy", "hero"), found);
        Assert.Equal(new[] { c0, c1, c2, c3 }, found);
        // A box corner at distance sqrt(0.5) from the centre: just inside, then just outside.
        Assert.Equal(1, Physics.OverlapCircle(new Vector2(5.5f, 0.5f) + new Vector2(0.5f, 0.5f), 0.71f, Physics.Mask("enemy"), found));
        Assert.Equal(0, Physics.OverlapCircle(new Vector2(5.5f, 0.5f) + new Vector2(0.5f, 0.5f), 0.70f, Physics.Mask("enemy"), found));
    }

    [Fact]
    public void Changing_the_layer_after_adding_the_collider_moves_it_to_the_new_layer()
    {
        var box = Box("b", 2, 0, "default");
        Assert.Null(Cast(Vector2.Zero, Vector2.UnitX, 10, "hero"));
        box.GameObject.Layer = "hero";
        Assert.Equal("b@1.5", Cast(Vector2.Zero, Vector2.UnitX, 10, "hero"));
        Assert.Null(Cast(Vector2.Zero, Vector2.UnitX, 10, "default"));
    }

    [Fact]
    public void Colliders_follow_their_object_and_offset_and_scale_and_destroyed_ones_go()
    {
        var box = Box("b", 2, 0);
        box.Offset = new Vector2(1, 0);
        box.GameObject.LocalScale = new Vector3(2, 2, 1);
        Assert.Equal(new Vector2(4, 0), box.Bounds.Center);
        Assert.Equal("b@3", Cast(Vector2.Zero, Vector2.UnitX, 10, "enemy"));
        box.GameObject.Position = new Vector3(-10, 0, 0);
        Assert.Null(Cast(Vector2.Zero, Vector2.UnitX, 10, "enemy"));
        box.GameObject.Position = new Vector3(5, 0, 0);
        Assert.Equal("b@6", Cast(Vector2.Zero, Vector2.UnitX, 10, "enemy"));
        box.GameObject.Destroy();
        host.Step();
        Assert.Null(Cast(Vector2.Zero, Vector2.UnitX, 10, "enemy"));
    }
}
