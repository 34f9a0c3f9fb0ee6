using System.Numerics;

namespace Bridgeguard.Art;

/// <summary>Where a hero's joints are in one pose, so its gear can be held and its arms can reach it.</summary>
public readonly record struct HeroRig(Vector2 FrontShoulder, Vector2 BackShoulder, Vector2 Head, float Bob);
