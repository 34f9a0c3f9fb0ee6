using System.Numerics;

namespace Bridgeguard.Art;

/// <summary>Turns puppet poses into drawings at 100 pixels a world unit, pivot on the figure's feet.</summary>
public static class PuppetFrames
{
    public const float PixelsPerUnit = 100f;

    public static string FrameKey(string look, string state, int frame) => $"{look}#{state}#{frame}";

    public static IEnumerable<Drawing> Clip(string look, Puppet puppet, string state)
    {
        var plan = puppet.Clips[state];
        for (int i = 0; i < plan.Frames; i++) yield return Pose(FrameKey(look, state, i), puppet, plan.PoseAt(state, i));
    }

    /// <summary>The still of a look: the first state's frame at its most telling moment.</summary>
    public static Drawing Still(string id, Puppet puppet)
    {
        var (state, plan) = puppet.Clips.First();
        return Pose(id, puppet, plan.PoseAt(state, plan.Loop ? 0 : plan.StrikeFrame + 1));
    }

    public static Drawing Pose(string key, Puppet puppet, Pose pose)
    {
        var (min, max) = puppet.Bounds;
        float s = puppet.Size;
        int width = (int)MathF.Ceiling((max.X - min.X) * s), height = (int)MathF.Ceiling((max.Y - min.Y) * s);
        float originX = puppet.FacesLeft ? max.X * s : -min.X * s;
        var origin = new Vector2(originX, max.Y * s);
        var pivot = new Vector2(originX / width, -min.Y * s / height);
        return new Drawing(key, width, height, PixelsPerUnit, pivot, canvas =>
            puppet.Draw(new Pen(canvas, origin, s) { Mirror = puppet.FacesLeft }, pose));
    }
}
