using System.Collections.Concurrent;
using Bridgeguard.Platform;

namespace Bridgeguard.Art;

/// <summary>
/// Every picture and animation of the game, painted once into atlas pages. Pictures and clips that were
/// not baked (ids added to content later) are painted on first use; nothing here throws for an unknown id.
/// </summary>
public sealed class Artwork
{
    /// <summary>One bake per picture set for the whole process: its pixels are never written after the bake.</summary>
    private static readonly ConcurrentDictionary<string, Lazy<Baked>> SharedBakes = new(StringComparer.Ordinal);

    private sealed record Baked(IReadOnlyList<Texture> Pages, IReadOnlyDictionary<string, Sprite> Sprites);

    private readonly Lazy<Baked> baked;
    private readonly Dictionary<string, Sprite> late = new(StringComparer.Ordinal);
    private readonly Dictionary<string, PuppetClip> clips = new(StringComparer.Ordinal);

    private Artwork(Lazy<Baked> baked) => this.baked = baked;

    /// <summary>The atlas pages of the bake.</summary>
    public IReadOnlyList<Texture> Pages => baked.Value.Pages;

    /// <summary>True once the bake is done: asking for a picture before then waits for it.</summary>
    public bool IsBaked => baked.IsValueCreated;

    /// <summary>The white patch shapes and lines are drawn from: the atlas's once it is baked, a small one of its own before.</summary>
    public Sprite WhitePatch => IsBaked ? Picture(SkinPictures.White) : PlainWhite;

    private static readonly Sprite PlainWhite = MakePlainWhite();

    private static Sprite MakePlainWhite()
    {
        var pixels = new byte[8 * 8 * 4];
        Array.Fill(pixels, (byte)255);
        return new Sprite(SkinPictures.White, new Texture("plain white", 8, 8, pixels), 0, 0, 8, 8);
    }

    /// <summary>
    /// Starts the bake on a worker thread, so that the loading screen shows meanwhile. The bake leaves far more
    /// scratch memory than pictures: it is given back to the system at once, before any play.
    /// </summary>
    /// <returns>the bake's end, its memory given back</returns>
    public Task BakeInBackground()
    {
        if (IsBaked) return Task.CompletedTask;
        return Task.Run(() =>
        {
            try
            {
                _ = baked.Value;
            }
            catch (Exception)
            {
                // The bake keeps its fault: the first picture asked for on the main thread throws it there.
                return;
            }
            GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        });
    }

    /// <summary>Paints the pictures, the clips of every character and effect among them, the scenery, the interface skin and the axe.</summary>
    public static Artwork Bake(IEnumerable<string> pictureIds)
    {
        var ids = pictureIds.ToList();
        var art = new Artwork(new Lazy<Baked>(() => Paint(ids)));
        _ = art.Pages;
        return art;
    }

    /// <summary>
    /// Artwork over the process's one bake of this picture set, painted on the first picture asked for.
    /// Each caller gets its own late pictures, so runtimes never share anything they write.
    /// </summary>
    public static Artwork Shared(IEnumerable<string> pictureIds)
    {
        var ids = pictureIds.Distinct(StringComparer.Ordinal).Order(StringComparer.Ordinal).ToList();
        return new Artwork(SharedBakes.GetOrAdd(string.Join('\n', ids), _ => new Lazy<Baked>(() => Paint(ids))));
    }

    private static Baked Paint(IReadOnlyList<string> pictureIds)
    {
        var ids = pictureIds.Concat(BridgePictures.Ids).Concat(SkinPictures.Ids).Distinct(StringComparer.Ordinal).ToList();
        var drawings = ids.Select(PictureBook.Draw).ToList();
        foreach (var look in ids.Where(PuppetCatalog.IsAnimated).Append(PuppetCatalog.AxeLook))
        {
            var puppet = PuppetCatalog.For(look);
            foreach (var state in puppet.Clips.Keys) drawings.AddRange(PuppetFrames.Clip(look, puppet, state).Concat(PuppetFrames.Pieces(look, puppet, state)));
        }
        var (pages, sprites) = AtlasBuilder.Build(drawings, "artwork");
        return new Baked(pages, sprites);
    }

    /// <summary>A still picture for any id.</summary>
    public Sprite Picture(string id) => Find(id) ?? PaintLate([PictureBook.Draw(id)])[0];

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
        var found = Enumerable.Range(0, plan.Pictures).Select(i => Find(PuppetFrames.FrameKey(lookId, state, i))).ToList();
        var pictures = found.All(f => f is not null) ? found.Select(f => f!).ToList() : PaintLate(PuppetFrames.Clip(lookId, puppet, state).ToList());
        int per = plan.PicturesPerFrame;
        var frames = pictures.Where((_, i) => i % per == 0).ToList();
        var inbetweens = per > 1 ? pictures.Where((_, i) => i % per != 0).ToList() : null;
        int count = puppet.Pieces(state).Count;
        var held = Enumerable.Range(0, count).Select(i => Find(PuppetFrames.PieceKey(lookId, state, i))).ToList();
        var painted = held.All(p => p is not null) ? held.Select(p => p!).ToList() : PaintLate(PuppetFrames.Pieces(lookId, puppet, state).ToList());
        var pieces = Enumerable.Range(0, count).Select(i => new ClipPiece(painted[i], PuppetFrames.PieceTrack(puppet, state, i))).ToArray();
        clip = new PuppetClip(frames, plan.FrameRate, plan.Loop, plan.StrikeTime, PuppetFrames.Motion(puppet, state), pieces.Length > 0 ? pieces : null, inbetweens);
        clips[key] = clip;
        return clip;
    }

    private Sprite? Find(string key) =>
        baked.Value.Sprites.TryGetValue(key, out var sprite) || late.TryGetValue(key, out sprite) ? sprite : null;

    private List<Sprite> PaintLate(IReadOnlyList<Drawing> drawings)
    {
        var (_, painted) = AtlasBuilder.Build(drawings, "artwork late " + drawings[0].Key);
        foreach (var (key, sprite) in painted) late[key] = sprite;
        return drawings.Select(d => painted[d.Key]).ToList();
    }
}
