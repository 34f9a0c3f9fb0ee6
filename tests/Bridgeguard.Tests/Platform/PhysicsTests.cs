/*
 * Checks the physics world's ray and circle queries against boxes placed in a headless scene. Box
 * adds square colliders, Cast turns a ray's answer into a name@distance string, and the facts
 * compare those strings with distances worked out by hand. The seeded theory changes a crowd of
 * boxes at random and holds both queries to brute-force answers, with Reference giving the one for
 * rays. The last theory sets ray hits against another engine through RaycastRace. The tests share
 * the host field, but xUnit builds a new instance per test case, so boxes don't carry over.
 */
using System.Numerics;
using Bridgeguard.Bench;
using Bridgeguard.Platform;
using Bridgeguard.Tests.Hosting;

namespace Bridgeguard.Tests.Platform;

public class PhysicsTests
{
    private readonly HeadlessHost host = new HeadlessHost().Load("s", _ => { });
    private PhysicsWorld Physics => host.Runtime.Physics;

    /// <summary>
    /// The box is centred on its object, so size 1 at x = 3 spans 2.5 to 3.5. Expected distances
    /// run to the near face, not to the position.
    /// </summary>
    private BoxCollider Box(string name, float x, float y, string layer = "enemy", float size = 1f)
    {
        var obj = host.Runtime.CreateObject(name);
        obj.Position = new Vector3(x, y, 0);
        obj.Layer = layer;
        var box = obj.AddComponent<BoxCollider>();
        box.Size = new Vector2(size, size);
        return box;
    }

    /// <summary>
    /// Putting the name and the distance, rounded to three decimals, in one string lets a single
    /// assertion check both. A miss gives null.
    /// </summary>
    private string? Cast(Vector2 origin, Vector2 dir, float max, params string[] layers) =>
        Physics.Raycast(origin, dir, max, Physics.Mask(layers), out var hit) ? $"{hit.GameObject.Name}@{hit.Distance:0.###}" : null;

    [Fact]
    public void Ray_returns_the_nearest_hit_on_its_mask_within_its_length()
    {
        Box("far", 6, 0);
        Box("near", 3, 0);
        // Spans 1 to 2, in front of both enemies on the ray's line, so the enemy-only casts must
        // pass through it. It wins only once its layer joins the mask.
        Box("hero", 1.5f, 0, "hero");
        Box("above", 2, 2);

        Assert.Equal("near@2.5", Cast(Vector2.Zero, Vector2.UnitX, 10, "enemy"));
        Assert.Equal("hero@1", Cast(Vector2.Zero, Vector2.UnitX, 10, "enemy", "hero"));
        Assert.Equal("near@2.5", Cast(Vector2.Zero, new Vector2(5, 0), 10, "enemy")); // direction need not be unit
        Assert.Equal("far@3.5", Cast(new Vector2(10, 0), -Vector2.UnitX, 10, "enemy"));
        Assert.Null(Cast(Vector2.Zero, Vector2.UnitX, 2.4f, "enemy"));
        // The length limit is inclusive: a face at exactly 2.5 is met by a ray of length 2.5,
        // while 2.4 falls short.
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
        // With no direction the query shrinks to its origin: 0.9 is a hit because a box of size 2
        // reaches to 1.
        Assert.Equal("inside@0", Cast(new Vector2(0.9f, 0), Vector2.Zero, 0, "enemy"));
        Assert.Equal("beyond@0", Cast(new Vector2(3.4f, 0.4f), Vector2.Zero, 0, "enemy"));
        // x = 2 lies in the gap between the first box, which ends at 1, and the second, which
        // begins at 2.5.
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
        // Only the parent gets switched off for this box, so the queries must respect activity
        // through the hierarchy and not just the object's own flag.
        parented.GameObject.SetParent(parent);
        disabled.Enabled = false;
        inactive.GameObject.SetActive(false);
        parent.SetActive(false);
        var found = new List<BoxCollider>();

        Assert.Equal("seen@3.5", Cast(Vector2.Zero, Vector2.UnitX, 10, "enemy"));
        // The circle spans x from 0.5 to 4.5 and touches all four boxes, so a count of 1 shows
        // that the other three were left out for their state, not their distance.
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
        // Starts with a stale entry on the hero layer. The first query must clear the list, or c3
        // would turn up in an enemy-only answer.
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
        // The offset is scaled along with the size: 2 + 1 * 2 puts the centre at 4, and the
        // doubled width of 2 puts the near face at 3, which is the distance the cast below
        // expects.
        Assert.Equal(new Vector2(4, 0), box.Bounds.Center);
        Assert.Equal("b@3", Cast(Vector2.Zero, Vector2.UnitX, 10, "enemy"));
        box.GameObject.Position = new Vector3(-10, 0, 0);
        Assert.Null(Cast(Vector2.Zero, Vector2.UnitX, 10, "enemy"));
        // The centre is now 5 + 2 = 7 and the near face 6. Coming back from behind the ray shows
        // that a move is picked up in both directions.
        box.GameObject.Position = new Vector3(5, 0, 0);
        Assert.Equal("b@6", Cast(Vector2.Zero, Vector2.UnitX, 10, "enemy"));
        box.GameObject.Destroy();
        // The destruction is checked after a full frame, not straight after the call.
        host.Step();
        Assert.Null(Cast(Vector2.Zero, Vector2.UnitX, 10, "enemy"));
    }

    /// <summary>The answer by testing every collider, to hold the broad phase to.</summary>
    private static (BoxCollider? Collider, float Distance) Reference(IEnumerable<BoxCollider> colliders, Vector2 o, Vector2 d, float max, Func<BoxCollider, bool> onMask)
    {
        (BoxCollider? Collider, float Distance) best = (null, float.PositiveInfinity);
        foreach (var c in colliders)
        {
            if (!c.IsQueryable || !onMask(c)) continue;
            var b = c.Bounds;
            // The stretch of the ray still inside the box, narrowed axis by axis. Starting at 0
            // drops boxes behind the origin and gives distance 0 from inside; starting the end at
            // max enforces the length. For a box spanning 2.5 to 3.5 and a unit ray along x from
            // the origin, the x axis narrows 0..10 to 2.5..3.5 and the hit is at 2.5.
            float t0 = 0f, t1 = max;
            bool hit = true;
            for (int axis = 0; axis < 2 && hit; axis++)
            {
                float oa = axis == 0 ? o.X : o.Y, da = axis == 0 ? d.X : d.Y;
                float lo = axis == 0 ? b.Min.X : b.Min.Y, hi = axis == 0 ? b.Max.X : b.Max.Y;
                // A ray that doesn't move along this axis can't enter the box through it, so the
                // origin must already lie between the two faces. This also avoids dividing by
                // zero, and for a zero direction it makes the whole test a point-in-box check.
                if (da == 0f) { hit = oa >= lo && oa <= hi; continue; }
                float a = (lo - oa) / da, z = (hi - oa) / da;
                // A negative direction meets the high face first, so the two are swapped to keep
                // entry before exit.
                if (a > z) (a, z) = (z, a);
                t0 = MathF.Max(t0, a);
                t1 = MathF.Min(t1, z);
                // Entry after exit means the axes are crossed at different times, so the ray
                // passes the box by.
                hit = t0 <= t1;
            }
            // The strict comparison keeps the earlier collider of a tie.
            if (hit && t0 < best.Distance) best = (c, t0);
        }
        return best;
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Queries_agree_with_testing_every_collider_while_colliders_move_scale_change_and_go(int seed)
    {
        var random = new Random(seed);
        float R(float lo, float hi) => lo + (float)random.NextDouble() * (hi - lo);
        var squads = Enumerable.Range(0, 10).Select(i => host.Runtime.CreateObject($"squad{i}")).ToList();
        var boxes = new List<BoxCollider>();
        for (int i = 0; i < 300; i++)
        {
            var box = Box($"b{i}", R(-6, 6), R(-3.5f, 3.5f), i % 3 == 0 ? "hero" : "enemy", R(0.2f, 0.8f));
            // A quarter of the boxes hang under squads, so moving or scaling a squad changes their
            // bounds without touching the boxes themselves.
            if (i % 4 == 0) box.GameObject.SetParent(squads[i % squads.Count]);
            if (i % 50 == 0) box.Size = new Vector2(R(2, 8), 0.3f); // a long wall
            boxes.Add(box);
        }
        var mask = Physics.Mask("enemy");
        var found = new List<BoxCollider>();
        for (int round = 0; round < 400; round++)
        {
            var pick = boxes[random.Next(boxes.Count)];
            switch (random.Next(8))
            {
                case 0: pick.GameObject.Position = new Vector3(R(-7, 7), R(-4, 4), 0); break;
                case 1: squads[random.Next(squads.Count)].Position = new Vector3(R(-1, 1), R(-1, 1), 0); break;
                case 2: squads[random.Next(squads.Count)].LocalScale = new Vector3(R(0.5f, 1.5f), R(0.5f, 1.5f), 1); break;
                case 3: pick.Size = new Vector2(R(0.1f, 1f), R(0.1f, 1f)); pick.Offset = new Vector2(R(-0.3f, 0.3f), 0); break;
                case 4: pick.Enabled = !pick.Enabled; break;
                case 5: pick.GameObject.Layer = pick.GameObject.Layer == "hero" ? "enemy" : "hero"; break;
                // The box leaves the list as it is destroyed, and the frame is run before the
                // queries, so both sides of the comparison forget it together. At 100 boxes or
                // fewer this case falls through to the default and adds one instead, which keeps
                // the crowd from dying out.
                case 6 when boxes.Count > 100: boxes.Remove(pick); pick.GameObject.Destroy(); host.Step(); break;
                // Appending keeps the list in creation order, which the circle comparison below
                // relies on.
                default: boxes.Add(Box($"n{round}", R(-6, 6), R(-3.5f, 3.5f), "enemy", R(0.2f, 0.8f))); break;
            }
            var origin = new Vector2(R(-8, 8), R(-4, 4));
            // Axis-aligned and zero directions are drawn on purpose, as random components would
            // hardly ever be exactly 0.
            var dir = random.Next(4) switch { 0 => Vector2.UnitX, 1 => -Vector2.UnitX, 2 => Vector2.Zero, _ => new Vector2(R(-1, 1), R(-1, 1)) };
            float max = R(0, 10);
            // Reference measures in lengths of its direction, so it needs a unit vector, while
            // Raycast is given the raw one. Zero is passed on as it is because normalizing it
            // would give NaN.
            var expected = Reference(boxes, origin, dir == Vector2.Zero ? dir : Vector2.Normalize(dir), dir == Vector2.Zero ? 0 : max, c => c.GameObject.Layer == "enemy");
            bool hit = Physics.Raycast(origin, dir, max, mask, out var got);
            // Hit and distance are compared but not the collider, since overlapping boxes can tie,
            // for instance at distance 0 when the origin lies in several.
            Assert.Equal(expected.Collider is not null, hit);
            if (hit) Assert.Equal(expected.Distance, got.Distance, 4);

            float radius = R(0, 2);
            Physics.OverlapCircle(origin, radius, mask, found);
            // Clamping the centre to the bounds gives the box's nearest point, which is the centre
            // itself when it lies inside. The circle overlaps if that point is within the radius,
            // edge included.
            var overlaps = boxes.Where(c => c.IsQueryable && c.GameObject.Layer == "enemy" &&
                Vector2.DistanceSquared(Vector2.Clamp(origin, c.Bounds.Min, c.Bounds.Max), origin) <= radius * radius);
            Assert.Equal(overlaps.Select(c => c.GameObject.Name), found.Select(c => c.GameObject.Name));
        }
    }

    [Theory]
    [InlineData(0.0)]
    [InlineData(1.0)]
    public void Rays_find_the_same_nearest_hits_as_Aether_with_still_and_with_walking_colliders(double movingShare)
    {
        var race = new RaycastRace(movingShare);
        int hits = race.Compare(rounds: 2); // throws at the first ray the two disagree on
        Assert.InRange(hits, RaycastRace.RayCount, 2 * RaycastRace.RayCount); // most rays meet a box: the answers are worth comparing
    }
}
