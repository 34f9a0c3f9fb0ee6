using System.Numerics;

namespace Bridgeguard.Platform;

/// <summary>A straight line between two world points, drawn among the sprites by its sorting order.</summary>
public sealed class LineRenderer : Component, IActiveMember
{
    public Vector2 Start { get; set; }
    public Vector2 End { get; set; }
    public float Width { get; set; } = 0.05f;
    public Color Color { get; set; } = Color.White;
    public int SortingOrder { get; set; }
    public bool Shown { get; set; } = true;

    internal long Id { get; set; }

    int IActiveMember.ActiveIndex { get; set; } = -1;

    internal override void Register(GameRuntime runtime) => runtime.Rendering.Add(this);
    internal override void Unregister(GameRuntime runtime) => runtime.Rendering.Hide(this);

    protected override void OnActivate() => Runtime.Rendering.Show(this);
    protected override void OnDeactivate() => Runtime.Rendering.Hide(this);
}
