namespace Bridgeguard.Art;

/// <summary>What a hero wears on the head: the quickest cue to its kind after its gear.</summary>
public enum Headgear { PlumedHelm, Hood, GreatHelm, Cap, PointedHat, Tricorn }
