using Bridgeguard.Platform;

namespace Bridgeguard.Art;

/// <summary>The colours and kit that make one hero kind.</summary>
public sealed record HeroLook(Color Tunic, Color Trim, Headgear Head, HeroGear Gear, bool Robe = false)
{
    public static readonly Color Skin = Color.FromBytes(246, 204, 160);
}
