namespace Bridgeguard.Platform;

/// <summary>A set of physics layers, one bit a layer.</summary>
public readonly record struct LayerMask(int Bits)
{
    public static readonly LayerMask None = new(0);
    public bool Contains(int layer) => (Bits & (1 << layer)) != 0;
    public static LayerMask operator |(LayerMask a, LayerMask b) => new(a.Bits | b.Bits);
}
