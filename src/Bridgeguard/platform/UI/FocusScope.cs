namespace Bridgeguard.Platform;

/// <summary>
/// A layer of the interface that the keyboard focus keeps to while it is the topmost one shown: a screen,
/// a popup, a panel. When it comes into view its <see cref="Default"/> takes the focus; when a layer over it
/// goes away, the focus returns to where it was in this one.
/// </summary>
public sealed class FocusScope : Component
{
    /// <summary>The widget focused when the layer opens; the first one that can take the focus when unset or unusable.</summary>
    public Widget? Default { get; set; }

    /// <summary>
    /// When set, an arrow move that reaches the row (or column) of <see cref="Default"/> lands on it rather than
    /// on its neighbour there: a page of controls in two columns over Cancel and OK goes down to OK from either.
    /// </summary>
    public bool DefaultHoldsItsRow { get; set; }

    /// <summary>Where the focus was while the layer was covered by another.</summary>
    internal Widget? Remembered { get; set; }

    internal override void Register(GameRuntime runtime) => runtime.Ui.Focus.Add(this);
    internal override void Unregister(GameRuntime runtime) => runtime.Ui.Focus.Remove(this);
}
