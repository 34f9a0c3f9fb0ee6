namespace Bridgeguard.Platform;

/// <summary>A horizontal slider with a value from 0 to 1; its notification fires for every change, by the player or by code.</summary>
public sealed class Scrollbar : Widget
{
    private float value = 1f;

    public Scrollbar() => BlocksPointer = true;

    public event Action<float>? ValueChanged;

    public float Value
    {
        get => value;
        set
        {
            var v = Math.Clamp(value, 0f, 1f);
            if (v == this.value) return;
            this.value = v;
            ValueChanged?.Invoke(v);
        }
    }

    /// <summary>The handle's width as a share of the track.</summary>
    public float HandleSize { get; set; } = 0.15f;

    public bool IsDragged { get; internal set; }

    public Color TrackColor { get; set; } = Color.FromBytes(60, 44, 30);
    public Color HandleColor { get; set; } = Color.FromBytes(255, 200, 80);

    /// <summary>The value under a pointer x in canvas pixels.</summary>
    internal float ValueAt(float x)
    {
        var r = ScreenRect;
        float handle = r.Width * HandleSize;
        float span = r.Width - handle;
        return span <= 0f ? 0f : Math.Clamp((x - r.X - handle / 2f) / span, 0f, 1f);
    }
}
