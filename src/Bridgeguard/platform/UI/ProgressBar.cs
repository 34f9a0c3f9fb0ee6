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

    /// <summary>Pictures of the track and of the filled part, stretched by their ends; without them the bar is drawn in its colours.</summary>
    public Sprite? BackSprite { get; set; }
    public Sprite? FillSprite { get; set; }
}
