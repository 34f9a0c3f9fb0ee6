using System.Numerics;
using Bridgeguard.Platform;

namespace Bridgeguard.Army;

/// <summary>The axe: follows the pointer until release, then asks for a removal and returns.</summary>
public sealed class CaiRiu : Component
{
    public Vector3 target;
    public Vector2 vt_origin;
    public bool isUp;
    public bool isDig;
    public bool isBack;

    public void setBackOrigin() => isBack = true;
}
