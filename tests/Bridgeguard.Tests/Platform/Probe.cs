using System.Collections;
using System.Numerics;
using Bridgeguard.Platform;

namespace Bridgeguard.Tests.Platform;

/// <summary>Writes each lifecycle call, tagged with its name, into a shared journal.</summary>
public class Probe : Component, IPinged
{
    public List<string> Journal { get; set; } = new();
    public string Tag { get; set; } = "";
    public Vector3 PositionAtActivate { get; private set; }
    public int Updates { get; private set; }
    public Func<Probe, string>? OnCreateLook { get; set; }

    protected override void OnCreate()
    {
        Journal.Add($"create {Tag}");
        if (OnCreateLook is not null) Journal.Add(OnCreateLook(this));
    }

    protected override void OnActivate()
    {
        PositionAtActivate = GameObject.Position;
        Journal.Add($"activate {Tag}");
    }

    protected internal override void OnStart() => Journal.Add($"start {Tag}");

    protected internal override void OnUpdate()
    {
        Updates++;
        Journal.Add($"update {Tag}");
    }

    protected override void OnDeactivate() => Journal.Add($"deactivate {Tag}");
    protected override void OnDestroyed() => Journal.Add($"destroyed {Tag}");

    public void Ping() => Journal.Add($"ping {Tag}");
}

/// <summary>A component with no hooks but a named operation.</summary>
public sealed class Listener : Component, IPinged
{
    public int Pings { get; private set; }
    public void Ping() => Pings++;
}

/// <summary>What a test clip's "Ping" event calls: more than one component of an object may answer it.</summary>
public interface IPinged
{
    void Ping();

    static AnimationEvent At(float time) => AnimationEvent.Call<IPinged>(time, nameof(Ping), p => p.Ping());
}

/// <summary>Runs the routine it is handed; records the frame of each resumption.</summary>
public sealed class Runner : Component
{
    public List<long> Frames { get; } = new();
    public int Calls { get; private set; }

    public void Mark() => Frames.Add(Clock.FrameCount);

    public void Count() => Calls++;

    public IEnumerator WaitThenMark(float seconds)
    {
        yield return WaitSeconds(seconds);
        Mark();
    }

    public IEnumerator NullThenMark()
    {
        yield return null;
        Mark();
    }

    public IEnumerator MarkEvery(float seconds)
    {
        while (true)
        {
            yield return WaitSeconds(seconds);
            Mark();
        }
    }
}
