/*
 * Finds the family that can draw a picture id and hands the id on to it. Tests run from the top
 * and the first match wins, so a new family must come before the generic fallback, which takes
 * whatever is left.
 */
namespace Bridgeguard.Art;

/// <summary>The drawing of any picture id, by its family prefix; ids of no family get the generic picture.</summary>
public static class PictureBook
{
    public static Drawing Draw(string id)
    {
        // Ordinal comparison makes the prefixes case-sensitive and independent of the machine's
        // culture.
        if (id.StartsWith(HeroCards.IconPrefix, StringComparison.Ordinal)) return HeroCards.Icon(id);
        if (id.StartsWith(HeroCards.PortraitPrefix, StringComparison.Ordinal)) return HeroCards.Portrait(id);
        if (id.StartsWith(TurretPictures.Prefix, StringComparison.Ordinal)) return TurretPictures.Draw(id);
        if (id.StartsWith(ProjectilePictures.Prefix, StringComparison.Ordinal)) return ProjectilePictures.Draw(id);
        if (id.StartsWith(Backdrop.Prefix, StringComparison.Ordinal)) return Backdrop.Draw(id);
        if (id.StartsWith(SkinPictures.Prefix, StringComparison.Ordinal)) return SkinPictures.Draw(id);
        if (BridgePictures.Ids.Contains(id)) return BridgePictures.Draw(id);
        if (PuppetCatalog.IsAnimated(id)) return PuppetFrames.Still(id, PuppetCatalog.For(id));
        return GenericPicture.Draw(id);
    }
}
