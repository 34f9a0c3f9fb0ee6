using Bridgeguard.Platform;

namespace Bridgeguard.Art;

/// <summary>
/// One goblin-shaped monster kind. <paramref name="Bulk"/> widens the body, <paramref name="Lean"/> tips it
/// forward (degrees), <paramref name="Stride"/> lengthens the steps.
/// </summary>
public sealed record GoblinLook(
    Color Skin,
    Color Cloth,
    GoblinWeapon Weapon,
    float Size = 1f,
    float Bulk = 1f,
    float Lean = 0f,
    float Stride = 1f,
    bool Horns = false,
    bool Harness = false,
    bool Crown = false,
    bool Hood = false);
