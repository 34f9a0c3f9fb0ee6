namespace Bridgeguard.Art;

/// <summary>The short bursts the battle spawns.</summary>
public enum EffectKind { Spark, Poof, Splash, Boom, Dust, Collapse, Rock }
