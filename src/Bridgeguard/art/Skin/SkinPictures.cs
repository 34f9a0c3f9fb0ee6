namespace Bridgeguard.Art;

/// <summary>The interface skin's pictures.</summary>
public static class SkinPictures
{
    public static readonly IReadOnlyList<string> Ids = Array.AsReadOnly(Array.Empty<string>());
}
