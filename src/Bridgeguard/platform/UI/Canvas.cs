namespace Bridgeguard.Platform;

/// <summary>The root of an interface tree: 1280 x 720 reference pixels scaled to the window. Higher sort orders draw on top.</summary>
public sealed class Canvas : Widget
{
    public int SortOrder { get; set; }

    /// <summary>The reference pixels this canvas's layout needs; a larger interface scale stops where they no longer fit. Unset: the whole canvas.</summary>
    public System.Numerics.Vector2? RoomNeeded { get; set; }

    public Canvas()
    {
        Anchor = Vector2Zero;
        Pivot = Vector2Zero;
        Size = new(UiSystem.ReferenceWidth, UiSystem.ReferenceHeight);
    }

    private static readonly System.Numerics.Vector2 Vector2Zero = System.Numerics.Vector2.Zero;
}
