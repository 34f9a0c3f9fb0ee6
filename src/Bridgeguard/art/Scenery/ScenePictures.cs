namespace Bridgeguard.Art;

/// <summary>The battlefield's scenery pictures.</summary>
public static class ScenePictures
{
    public static readonly IReadOnlyList<string> Ids = Array.AsReadOnly(Array.Empty<string>());
}
