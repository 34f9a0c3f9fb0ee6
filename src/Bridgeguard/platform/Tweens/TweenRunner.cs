/*
 * Drives position and scale tweens from the game clock's double-precision time. Starting one
 * captures the target's current value and the clock time in a list; each tick works out progress
 * from that start time and writes the eased value to the target. Finished, killed or replaced
 * tweens are only marked done, and leave the list when the tick ends.
 */
using System.Numerics;

namespace Bridgeguard.Platform;

/// <summary>Runs tweens on game time, after animation. A new tween of the same object and property replaces the old one.</summary>
public sealed class TweenRunner
{
    private readonly GameClock clock;
    private readonly List<Tween> running = new();
    private static readonly Predicate<Tween> IsDone = t => t.IsDone;

    internal TweenRunner(GameClock clock) => this.clock = clock;

    public int Count => running.Count;

    public Tween MoveX(GameObject target, float x, float duration, Ease ease = Ease.Linear)
    {
        var start = target.Position;
        return Add(new Tween(target, Tween.Property.PositionX, start, start with { X = x }, duration, ease, clock.ExactTime));
    }

    public Tween Scale(GameObject target, Vector3 scale, float duration, Ease ease = Ease.Linear) =>
        Add(new Tween(target, Tween.Property.Scale, target.LocalScale, scale, duration, ease, clock.ExactTime));

    public Tween Scale(GameObject target, float scale, float duration, Ease ease = Ease.Linear) =>
        Scale(target, new Vector3(scale, scale, 1f), duration, ease);

    /// <summary>The clock was started over <paramref name="dropped"/> seconds earlier: tweens keep their progress.</summary>
    internal void Rebase(double dropped)
    {
        // Start times may go negative: started at 9.5 with 10 dropped gives -0.5, still 0.5 s
        // elapsed at clock 0.
        foreach (var t in running) t.StartTime -= dropped;
    }

    internal void Tick()
    {
        // OnComplete may add tweens; they land past this count and first run on the next tick.
        int count = running.Count;
        for (int i = 0; i < count; i++)
        {
            var t = running[i];
            if (t.IsDone) continue;
            if (t.Target.IsDestroyed) { t.IsDone = true; continue; }
            // A zero duration finishes on its first tick instead of dividing by zero.
            float progress = t.Duration <= 0f ? 1f : (float)((clock.ExactTime - t.StartTime) / t.Duration);
            Apply(t, Easing.Evaluate(t.Ease, progress));
            if (progress >= 1f)
            {
                t.IsDone = true;
                t.OnComplete?.Invoke();
            }
        }
        running.RemoveAll(IsDone);
    }

    private Tween Add(Tween tween)
    {
        // A replaced tween stops where it is, and its OnComplete is not called.
        foreach (var t in running)
            if (t.Target == tween.Target && t.What == tween.What) t.IsDone = true;
        running.Add(tween);
        return tween;
    }

    private static void Apply(Tween t, float k)
    {
        var value = Vector3.Lerp(t.From, t.To, k);
        // Y and Z are read afresh, so other code may move them meanwhile.
        if (t.What == Tween.Property.PositionX) t.Target.Position = t.Target.Position with { X = value.X };
        else t.Target.LocalScale = value;
    }
}
