using System.Numerics;
using Bridgeguard.Platform;

namespace Bridgeguard.Art;

/// <summary>Turns puppet poses into drawings at 100 pixels a world unit, pivot on the figure's feet.</summary>
public static class PuppetFrames
{
    public const float PixelsPerUnit = 100f;

    public static string FrameKey(string look, string state, int frame) => $"{look}#{state}#{frame}";

    public static string PieceKey(string look, string state, int piece) => $"{look}#{state}#piece{piece}";

    /// <summary>
    /// The pictures of a state, frame after frame (<see cref="ClipPlan.PicturesPerFrame"/> to a frame, the frame's
    /// own first); a state with pieces has them left out, to be laid over at play.
    /// </summary>
    public static IEnumerable<Drawing> Clip(string look, Puppet puppet, string state)
    {
        var plan = puppet.Clips[state];
        bool apart = puppet.Pieces(state).Count > 0;
        for (int p = 0; p < plan.Pictures; p++) yield return Pose(FrameKey(look, state, p), puppet, plan.PictureAt(state, p), apart);
    }

    /// <summary>The pictures of a state's pieces, each pivoting on its joint.</summary>
    public static IEnumerable<Drawing> Pieces(string look, Puppet puppet, string state)
    {
        var pieces = puppet.Pieces(state);
        float s = puppet.Size;
        for (int i = 0; i < pieces.Count; i++)
        {
            var piece = pieces[i];
            int width = (int)MathF.Ceiling((piece.Max.X - piece.Min.X) * s), height = (int)MathF.Ceiling((piece.Max.Y - piece.Min.Y) * s);
            float originX = puppet.FacesLeft ? piece.Max.X * s : -piece.Min.X * s;
            var origin = new Vector2(originX, piece.Max.Y * s);
            var pivot = new Vector2(originX / width, -piece.Min.Y * s / height);
            yield return new Drawing(PieceKey(look, state, i), width, height, PixelsPerUnit, pivot, canvas =>
                piece.Draw(new Pen(canvas, origin, s) { Mirror = puppet.FacesLeft }, 1f));
        }
    }

    /// <summary>
    /// The placement track of piece <paramref name="piece"/> (<see cref="ClipPiece.Track"/>), sampled like the
    /// motion track: the joint is put where the body's picture, as the motion moves it, has it now, and the
    /// piece turns as the pose has it now, so that it turns on with every step and is the drawn pose at each
    /// picture's start. Like the motion track, it runs picture after picture.
    /// </summary>
    public static PiecePlacement[] PieceTrack(Puppet puppet, string state, int piece)
    {
        var plan = puppet.Clips[state];
        const int per = AnimationClip.MotionSamplesPerFrame;
        var track = new PiecePlacement[plan.Pictures * per];
        float units = puppet.Size / PixelsPerUnit, mirror = puppet.FacesLeft ? -1f : 1f;
        for (int i = 0; i < plan.Pictures; i++)
        {
            var key = plan.PictureAt(state, i);
            for (int s = 0; s < per; s++)
            {
                var now = plan.PictureAt(state, i + s / (per - 1f));
                var moved = puppet.Between(key, now);
                var sway = puppet.Sway(now);
                var at = puppet.Place(piece, now);
                // Where the whole figure's sway puts the joint, found back in the frame's picture as it is moved.
                var joint = Undo(moved, Apply(sway, at.Joint));
                track[i * per + s] = new PiecePlacement(new Vector2(joint.X * mirror, joint.Y) * units, (at.Turn + sway.Turn - moved.Turn) * mirror, at.Stretch);
            }
        }
        return track;
    }

    private static Vector2 Apply(in PictureMotion m, Vector2 p) => Turned(p * m.Scale, m.Turn) + m.Shift;

    private static Vector2 Undo(in PictureMotion m, Vector2 p) => Turned(p - m.Shift, -m.Turn) / m.Scale;

    private static Vector2 Turned(Vector2 p, float degrees)
    {
        var (sin, cos) = MathF.SinCos(degrees * (MathF.PI / 180f));
        return new Vector2(p.X * cos - p.Y * sin, p.X * sin + p.Y * cos);
    }

    /// <summary>
    /// The motion track of a state (<see cref="AnimationClip.Motion"/>): for each picture, how it is moved on
    /// toward the next as it shows, in world units and degrees. Null when nothing moves.
    /// </summary>
    public static PictureMotion[]? Motion(Puppet puppet, string state)
    {
        var plan = puppet.Clips[state];
        const int per = AnimationClip.MotionSamplesPerFrame;
        var track = new PictureMotion[plan.Pictures * per];
        float units = puppet.Size / PixelsPerUnit, mirror = puppet.FacesLeft ? -1f : 1f;
        bool moves = false;
        for (int i = 0; i < plan.Pictures; i++)
        {
            var key = plan.PictureAt(state, i);
            for (int s = 0; s < per; s++)
            {
                var m = puppet.Between(key, plan.PictureAt(state, i + s / (per - 1f)));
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

    public static Drawing Pose(string key, Puppet puppet, Pose pose, bool piecesApart = false)
    {
        var (min, max) = puppet.Bounds;
        float s = puppet.Size;
        int width = (int)MathF.Ceiling((max.X - min.X) * s), height = (int)MathF.Ceiling((max.Y - min.Y) * s);
        float originX = puppet.FacesLeft ? max.X * s : -min.X * s;
        var origin = new Vector2(originX, max.Y * s);
        var pivot = new Vector2(originX / width, -min.Y * s / height);
        return new Drawing(key, width, height, PixelsPerUnit, pivot, canvas =>
            puppet.Draw(new Pen(canvas, origin, s) { Mirror = puppet.FacesLeft, PiecesApart = piecesApart }, pose));
    }
}
