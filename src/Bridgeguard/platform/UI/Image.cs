namespace Bridgeguard.Platform;

public enum FillMethod { Horizontal, Vertical, Radial }

/// <summary>A picture, or a plain rounded panel when it has none, tinted by its colour and cut by its fill amount.</summary>
public sealed class Image : Widget
{
    public Image() => BlocksPointer = true;

    public Sprite? Sprite { get; set; }
    public Color Color { get; set; } = Color.White;

    /// <summary>0 to 1: how much of the picture shows.</summary>
    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = Math.Clamp(value, 0f, 1f);
    }

    public FillMethod FillMethod { get; set; } = FillMethod.Vertical;

    /// <summary>Picture pixels at each edge that keep their shape when the picture stretches (corners of a pad); 0 stretches it whole.</summary>
    public float SliceBorder { get; set; }

    /// <summary>Corner radius in pixels of a panel without a picture.</summary>
    public float CornerRadius { get; set; }

    /// <summary>Outline of a panel without a picture; clear draws none.</summary>
    public Color Outline { get; set; } = Color.Clear;

    private float fillAmount = 1f;
}
