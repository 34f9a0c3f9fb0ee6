/*
 * Each wall collapse restarts a countdown, which the per-frame update turns into a fading offset
 * from the remembered rest position.
 */
using System.Numerics;
using Bridgeguard.Content;
using Bridgeguard.Platform;

namespace Bridgeguard.Battle;

/// <summary>Shakes the camera briefly when a wall collapses, unless the player asked for reduced motion.</summary>
public sealed class ScreenShake : Component
{
    public const float Seconds = 0.45f;
    public const float Reach = 0.12f;

    private GM_Map? map;
    private float left;
    private Vector3 rest;

    public bool Shaking => left > 0f;

    public static bool MotionReduced(SettingsStore settings) =>
        settings.GetInt(SettingsKeys.ReduceMotion, SettingsKeys.ReduceMotionDefault) != 0;

    protected internal override void OnStart()
    {
        map = GM_Map.ins;
        if (map is not null) map.WallCollapsed += Collapsed;
    }

    protected override void OnDestroyed()
    {
        if (map is not null) map.WallCollapsed -= Collapsed;
    }

    private void Collapsed(int lane)
    {
        if (MotionReduced(Settings)) return;
        // During a running shake the object is already displaced; storing that position would
        // leave it off its place afterwards.
        if (left <= 0f) rest = GameObject.Position;
        left = Seconds;
    }

    protected internal override void OnUpdate()
    {
        if (left <= 0f) return;
        // Stopping at exactly zero makes the last offset zero, so the final frame puts the object
        // back at rest. With 0.225 s left, fade is 0.5 and the reach 0.06.
        left = MathF.Max(0f, left - Clock.DeltaTime);
        float fade = left / Seconds;
        var offset = new Vector3(MathF.Sin(left * 71f), MathF.Cos(left * 53f), 0f) * (Reach * fade);
        GameObject.Position = rest + offset;
    }
}
