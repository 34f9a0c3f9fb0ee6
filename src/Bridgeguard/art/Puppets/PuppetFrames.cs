using System.Numerics;
using Bridgeguard.Platform;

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

    /// <summary>
    /// The motion track of a state (<see cref="AnimationClip.Motion"/>): for each frame, how its picture is
    /// moved on toward the next as it shows, in world units and degrees. Null when nothing moves.
    /// </summary>
    public static PictureMotion[]? Motion(Puppet puppet, string state)
    {
        var plan = puppet.Clips[state];
        const int per = AnimationClip.MotionSamplesPerFrame;
        var track = new PictureMotion[plan.Frames * per];
        float units = puppet.Size / PixelsPerUnit, mirror = puppet.FacesLeft ? -1f : 1f;
        bool moves = false;
        for (int i = 0; i < plan.Frames; i++)
        {
            var key = plan.PoseAt(state, i);
            for (int s = 0; s < per; s++)
            {
                var m = puppet.Between(key, plan.PoseAt(state, i + s / (per - 1f)));
                track[i * per + s] = new PictureMotion(new Vector2(m.Shift.X * mirror, m.Shift.Y) * units, m.Turn * mirror, m.Scale);
                moves |= track[i * per + s] != PictureMotion.None;
            }
        }
        return moves ? track : null;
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
