using System.Numerics;

namespace Bridgeguard.Platform;

/// <summary>A straight line between two world points, drawn among the sprites by its sorting order.</summary>
public sealed class LineRenderer : Component, IDrawListMember
{
    private int sortingOrder;
    private bool shown = true;

    public Vector2 Start { get; set; }
    public Vector2 End { get; set; }
    public float Width { get; set; } = 0.05f;
    public Color Color { get; set; } = Color.White;

    public int SortingOrder
    {
        get => sortingOrder;
        set => place.Set(ref sortingOrder, value, this);
    }

    public bool Shown
    {
        get => shown;
        set => place.Set(ref shown, value, this);
    }

    private readonly DrawListPlace place = new();
    DrawListPlace IDrawListMember.Place => place;
    bool IDrawListMember.HasSomethingToDraw => shown;
    RenderItem IDrawListMember.Item => new(sortingOrder, place.Id, null, this);

    internal override void Register(GameRuntime runtime) => runtime.Rendering.Add(this);
    internal override void Unregister(GameRuntime runtime) => runtime.Rendering.Hide(this);

    protected override void OnActivate() => Runtime.Rendering.Show(this);
    protected override void OnDeactivate() => Runtime.Rendering.Hide(this);
}
