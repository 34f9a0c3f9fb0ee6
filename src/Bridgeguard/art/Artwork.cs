using Bridgeguard.Platform;

namespace Bridgeguard.Art;

/// <summary>
/// Every picture and animation of the game, painted once at start-up into atlas pages. Pictures and
/// clips that were not baked (ids added to content later) are painted on first use; nothing here throws
/// for an unknown id.
/// </summary>
public sealed class Artwork
{
    private readonly Dictionary<string, Sprite> sprites;
    private readonly Dictionary<string, PuppetClip> clips = new(StringComparer.Ordinal);

    private Artwork(IReadOnlyList<Texture> pages, Dictionary<string, Sprite> sprites)
    {
        Pages = pages;
        this.sprites = sprites;
    }

    /// <summary>The atlas pages of the bake.</summary>
    public IReadOnlyList<Texture> Pages { get; }

    /// <summary>Paints the pictures, the clips of every character and effect among them, the scenery, the interface skin and the axe.</summary>
    public static Artwork Bake(IEnumerable<string> pictureIds)
    {
        var ids = pictureIds.Concat(BridgePictures.Ids).Concat(SkinPictures.Ids).Distinct(StringComparer.Ordinal).ToList();
        var drawings = ids.Select(PictureBook.Draw).ToList();
        foreach (var look in ids.Where(PuppetCatalog.IsAnimated).Append(PuppetCatalog.AxeLook))
        {
            var puppet = PuppetCatalog.For(look);
            foreach (var state in puppet.Clips.Keys) drawings.AddRange(PuppetFrames.Clip(look, puppet, state));
        }
        var (pages, sprites) = AtlasBuilder.Build(drawings, "artwork");
        return new Artwork(pages, sprites);
    }

    /// <summary>A still picture for any id.</summary>
    public Sprite Picture(string id)
    {
        if (!sprites.TryGetValue(id, out var sprite)) sprite = PaintLate([PictureBook.Draw(id)])[0];
        return sprite;
    }

    /// <summary>
    /// The frames of a look's state. "bo_hero" is the axe's chop whatever the look; a state the look does
    /// not have gives its first state.
    /// </summary>
    public PuppetClip Clip(string lookId, string state)
    {
        if (state == AxePuppet.Chop) lookId = PuppetCatalog.AxeLook;
        string key = lookId + "#" + state;
        if (clips.TryGetValue(key, out var clip)) return clip;
        var puppet = PuppetCatalog.For(lookId);
        if (!puppet.Clips.ContainsKey(state)) state = puppet.Clips.Keys.First();
        var plan = puppet.Clips[state];
        var keys = Enumerable.Range(0, plan.Frames).Select(i => PuppetFrames.FrameKey(lookId, state, i)).ToList();
        var frames = keys.All(sprites.ContainsKey) ? keys.Select(k => sprites[k]).ToList() : PaintLate(PuppetFrames.Clip(lookId, puppet, state).ToList());
        clip = new PuppetClip(frames, plan.FrameRate, plan.Loop, plan.StrikeTime);
        clips[key] = clip;
        return clip;
    }

    private List<Sprite> PaintLate(IReadOnlyList<Drawing> drawings)
    {
        var (_, painted) = AtlasBuilder.Build(drawings, "artwork late " + drawings[0].Key);
        foreach (var (key, sprite) in painted) sprites[key] = sprite;
        return drawings.Select(d => painted[d.Key]).ToList();
    }
}
