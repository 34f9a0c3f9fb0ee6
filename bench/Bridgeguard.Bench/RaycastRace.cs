using System.Numerics;
using Bridgeguard.Platform;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Bridgeguard.Bench;

/// <summary>
/// The same boxes in our physics world and in Aether.Physics2D's, and the same rays for both. Before each ray
/// the moving share of the boxes takes a walking step (Aether moves them as kinematic bodies), so at share 1
/// every collider has moved since the last query.
/// </summary>
public sealed class RaycastRace
{
    public const int Boxes = 500, RayCount = 1000;
    // A walk of 0.5 units a second at 60 queries a second: a box crosses a cell every 70 queries or so.
    private const float Step = 0.5f / 60f;

    private readonly (Vector2 Origin, Vector2 Direction)[] rays;
    private readonly Walkers ours, theirs;
    private readonly GameObject[] objects = new GameObject[Boxes];
    private readonly Body[] bodies = new Body[Boxes];
    private readonly PhysicsWorld physics;
    private readonly LayerMask mask;
    private readonly World aether = new(AVector2.Zero);
    private readonly RayCastReportFixtureDelegate nearest;
    private Fixture? aetherHit;
    private float aetherFraction;

    public RaycastRace(double movingShare)
    {
        var centres = Battlefield.BoxCentres(Boxes, seed: 7);
        // Moving boxes may walk over any point of a lane: their rays start between the lanes instead, so
        // that none starts inside a box, where the two engines differ by design.
        rays = movingShare == 0 ? Battlefield.Rays(RayCount, seed: 11, avoid: centres) : Battlefield.GapRays(RayCount, seed: 11);
        Movers = (int)Math.Round(Boxes * movingShare);
        ours = new Walkers(centres);
        theirs = new Walkers(centres);

        var runtime = new GameRuntime(new RuntimeOptions { Log = new MemoryLog(), Seed = 1 });
        for (int i = 0; i < Boxes; i++)
        {
            var obj = objects[i] = runtime.CreateObject("box");
            obj.Layer = "enemy";
            obj.Position = new Vector3(centres[i], 0f);
            obj.AddComponent<BoxCollider>().Size = Battlefield.BoxSize;
        }
        physics = runtime.Physics;
        mask = physics.Mask("enemy");

        for (int i = 0; i < Boxes; i++)
        {
            var body = bodies[i] = aether.CreateBody(new AVector2(centres[i].X, centres[i].Y), 0f, i < Movers ? BodyType.Kinematic : BodyType.Static);
            body.CreateRectangle(Battlefield.BoxSize.X, Battlefield.BoxSize.Y, 1f, AVector2.Zero);
        }
        // Returning the fraction clips the ray, so the last report is the nearest hit.
        nearest = (fixture, point, normal, fraction) =>
        {
            aetherHit = fixture;
            aetherFraction = fraction;
            return fraction;
        };
    }

    public int Movers { get; }

    /// <summary>Casts every ray on both sides, <paramref name="rounds"/> times over; the first disagreement throws. Returns the hits.</summary>
    public int Compare(int rounds)
    {
        int hits = 0;
        for (int round = 0; round < rounds; round++)
            foreach (var (origin, direction) in rays)
            {
                WalkAether();
                bool theirsHit = CastAether(origin, direction);
                WalkOurs();
                bool oursHit = physics.Raycast(origin, direction, Battlefield.RayLength, mask, out var hit);
                if (oursHit != theirsHit || (oursHit && MathF.Abs(hit.Distance - aetherFraction * Battlefield.RayLength) > 1e-3f))
                    throw new InvalidOperationException($"the two queries disagree on the ray from {origin} (moving boxes: {Movers})");
                if (oursHit) hits++;
            }
        return hits;
    }

    public int Aether()
    {
        int hits = 0;
        foreach (var (origin, direction) in rays)
        {
            WalkAether();
            if (CastAether(origin, direction)) hits++;
        }
        return hits;
    }

    public int Ours()
    {
        int hits = 0;
        foreach (var (origin, direction) in rays)
        {
            WalkOurs();
            if (physics.Raycast(origin, direction, Battlefield.RayLength, mask, out _)) hits++;
        }
        return hits;
    }

    private void WalkAether()
    {
        for (int i = 0; i < Movers; i++)
        {
            var p = theirs.Walk(i);
            bodies[i].Position = new AVector2(p.X, p.Y);
        }
    }

    private void WalkOurs()
    {
        for (int i = 0; i < Movers; i++) objects[i].Position = new Vector3(ours.Walk(i), 0f);
    }

    private bool CastAether(Vector2 origin, Vector2 direction)
    {
        aetherHit = null;
        var end = origin + direction * Battlefield.RayLength;
        aether.RayCast(nearest, new AVector2(origin.X, origin.Y), new AVector2(end.X, end.Y));
        return aetherHit is not null;
    }

    /// <summary>Where each box stands; each engine walks its own copy the same way.</summary>
    private sealed class Walkers(Vector2[] centres)
    {
        private readonly Vector2[] at = (Vector2[])centres.Clone();

        public Vector2 Walk(int i)
        {
            var p = at[i];
            p.X -= Step;
            if (p.X < -Battlefield.HalfWidth) p.X += 2f * Battlefield.HalfWidth;
            return at[i] = p;
        }
    }
}
