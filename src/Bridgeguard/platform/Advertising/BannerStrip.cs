namespace Bridgeguard.Platform.Advertising;

/// <summary>Keeps a banner's strip shown exactly while it is loaded and wanted.</summary>
internal sealed class BannerStrip : Component
{
    public GameObject Panel { get; set; } = null!;
    public double ReadyAt { get; set; } = double.PositiveInfinity;
    public bool Wanted { get; set; } = true;

    public bool IsShowing => Panel.ActiveSelf;

    protected internal override void OnUpdate() => Panel.SetActive(Wanted && Clock.ExactTime >= ReadyAt);
}
