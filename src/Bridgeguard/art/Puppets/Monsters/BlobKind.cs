namespace Bridgeguard.Art;

/// <summary>The legless monster shapes.</summary>
public enum BlobKind { Spitter, Splitter, Sprout, Ghost, Burrower }
