namespace Bridgeguard.Platform;

/// <summary>For a screen with no component of its own: what Escape does there when no popup is open.</summary>
public sealed class ScreenBack : Component
{
    public Action Back { get; set; } = () => { };

    protected internal override void OnStart() => Popups.SetScreenBack(this, Back);
}
