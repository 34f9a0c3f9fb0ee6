using System.Numerics;
using BenchmarkDotNet.Attributes;
using Bridgeguard.Platform;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Bridgeguard.Bench;

/// <summary>1,000 nearest-hit rays against the same 500 static boxes: our query against Aether.Physics2D's.</summary>
[MemoryDiagnoser]
public class RaycastBenchmark
{
    private const int Boxes = 500, RayCount = 1000;
    private (Vector2 Origin, Vector2 Direction)[] rays = null!;
    private PhysicsWorld physics = null!;
    private LayerMask mask;
    private World aether = null!;
    private RayCastReportFixtureDelegate nearest = null!;
    private Fixture? aetherHit;
    private float aetherFraction;

    [GlobalSetup]
    public void Setup()
    {
        var centres = Battlefield.BoxCentres(Boxes, seed: 7);
        rays = Battlefield.Rays(RayCount, seed: 11, avoid: centres);

        var runtime = new GameRuntime(new RuntimeOptions { Log = new MemoryLog(), Seed = 1 });
        foreach (var c in centres)
        {
            var obj = runtime.CreateObject("box");
            obj.Layer = "enemy";
            obj.Position = new Vector3(c, 0f);
            obj.AddComponent<BoxCollider>().Size = Battlefield.BoxSize;
        }
        physics = runtime.Physics;
        mask = physics.Mask("enemy");

        aether = new World(AVector2.Zero);
        foreach (var c in centres)
        {
            var body = aether.CreateBody(new AVector2(c.X, c.Y), 0f, BodyType.Static);
            body.CreateRectangle(Battlefield.BoxSize.X, Battlefield.BoxSize.Y, 1f, AVector2.Zero);
        }
        // Returning the fraction clips the ray, so the last report is the nearest hit.
        nearest = (fixture, point, normal, fraction) =>
        {
            aetherHit = fixture;
            aetherFraction = fraction;
            return fraction;
        };

        // Both sides must find the same nearest hits, or the race means nothing.
        foreach (var (origin, direction) in rays)
        {
            aetherHit = null;
            var end = origin + direction * Battlefield.RayLength;
            aether.RayCast(nearest, new AVector2(origin.X, origin.Y), new AVector2(end.X, end.Y));
            bool ours = physics.Raycast(origin, direction, Battlefield.RayLength, mask, out var hit);
            if (ours != aetherHit is not null || (ours && MathF.Abs(hit.Distance - aetherFraction * Battlefield.RayLength) > 1e-3f))
                throw new InvalidOperationException($"the two queries disagree on the ray from {origin}");
        }
    }

    [Benchmark(Baseline = true)]
    public int Aether()
    {
        int hits = 0;
        foreach (var (origin, direction) in rays)
        {
            aetherHit = null;
            var end = origin + direction * Battlefield.RayLength;
            aether.RayCast(nearest, new AVector2(origin.X, origin.Y), new AVector2(end.X, end.Y));
            if (aetherHit is not null) hits++;
        }
        return hits;
    }

    [Benchmark]
    public int Ours()
    {
        int hits = 0;
        foreach (var (origin, direction) in rays)
            if (physics.Raycast(origin, direction, Battlefield.RayLength, mask, out _)) hits++;
        return hits;
    }
}
