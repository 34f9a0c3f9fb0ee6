namespace Bridgeguard.Platform;

/// <summary>A bar filled from the left by its value from 0 to 1.</summary>
public sealed class ProgressBar : Widget
{
    private float value;

    public float Value
    {
        get => value;
        set => this.value = Math.Clamp(value, 0f, 1f);
    }

    public Color BackColor { get; set; } = Color.FromBytes(40, 30, 20);
    public Color FillColor { get; set; } = Color.FromBytes(250, 190, 60);
    public float CornerRadius { get; set; } = 8f;
}
