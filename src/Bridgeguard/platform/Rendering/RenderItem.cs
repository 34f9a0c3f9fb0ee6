using System.Numerics;

namespace Bridgeguard.Platform;

/// <summary>
/// What a host needs to draw one sprite or line. The world keeps these together in one array, each renderer
/// writing its own entry as it changes, so that a frame walks the array instead of every renderer, picture
/// and texture; of the objects only each sprite's own is read, for where it stands.
/// </summary>
public struct RenderItem
{
    /// <summary>The renderer this entry draws: one of the two is set.</summary>
    public SpriteRenderer? Sprite { get; internal set; }
    public LineRenderer? Line { get; internal set; }

    /// <summary>A sprite's object: its world placement and rotation place the picture.</summary>
    public GameObject? Object { get; internal set; }

    /// <summary>The object's world position, scale and rotation, as of the last time it moved.</summary>
    public Vector2 Position { get; internal set; }
    public Vector2 ObjectScale { get; internal set; }
    public float ObjectRotation { get; internal set; }

    /// <summary>The object moved since its placement was copied here; reading the entry from the draw list copies it again.</summary>
    public bool Moved { get; internal set; }

    /// <summary>The sprite's texture and the rectangle of it the picture covers, in pixels.</summary>
    public Texture? Page { get; internal set; }
    public int SourceX { get; internal set; }
    public int SourceY { get; internal set; }
    public int SourceWidth { get; internal set; }
    public int SourceHeight { get; internal set; }

    /// <summary>The picture's size in world units at scale 1, and its pivot (0..1, from the bottom left).</summary>
    public Vector2 Size { get; internal set; }
    public Vector2 Pivot { get; internal set; }

    public Color Color { get; internal set; }
    public float Flash { get; internal set; }
    public bool FlipX { get; internal set; }

    /// <summary>The sprite's own motion on top of its object's placement: see <see cref="SpriteRenderer.Offset"/>.</summary>
    public Vector2 Offset { get; internal set; }
    public Vector2 Scale { get; internal set; }
    public float Rotation { get; internal set; }

    /// <summary>A line's ends in world units, and its width.</summary>
    public Vector2 Start { get; internal set; }
    public Vector2 End { get; internal set; }
    public float Width { get; internal set; }

    /// <summary>Copies the object's placement afresh once it has moved.</summary>
    internal void FollowObject()
    {
        if (!Moved || Object is null) return;
        var (position, scale) = Object.WorldPlacement();
        (Position, ObjectScale, ObjectRotation) = (new Vector2(position.X, position.Y), new Vector2(scale.X, scale.Y), Object.Rotation);
        Moved = false;
    }

    internal void SetPicture(Sprite? sprite)
    {
        Page = sprite?.Texture;
        if (sprite is null) return;
        (SourceX, SourceY, SourceWidth, SourceHeight) = (sprite.X, sprite.Y, sprite.Width, sprite.Height);
        Size = sprite.WorldSize;
        Pivot = sprite.Pivot;
    }
}

/// <summary>The world's sprites and lines in drawing order: entries of the world's array, walked by reference.</summary>
public readonly ref struct DrawItems
{
    private readonly ReadOnlySpan<int> order;
    private readonly RenderItem[] entries;

    internal DrawItems(ReadOnlySpan<int> order, RenderItem[] entries)
    {
        this.order = order;
        this.entries = entries;
    }

    public int Length => order.Length;

    /// <summary>The entry drawn <paramref name="index"/>th, its placement brought up to date.</summary>
    public ref readonly RenderItem this[int index]
    {
        get
        {
            ref var entry = ref entries[order[index]];
            entry.FollowObject();
            return ref entry;
        }
    }

    /// <summary>
    /// The entry drawn <paramref name="index"/>th as it stands, its placement perhaps not yet brought up to
    /// date: for a host that asks its memory to be fetched a few entries ahead of drawing them.
    /// </summary>
    public ref readonly RenderItem Ahead(int index) => ref entries[order[index]];

    public Enumerator GetEnumerator() => new(this);

    public ref struct Enumerator
    {
        private readonly DrawItems items;
        private int index;

        internal Enumerator(DrawItems items)
        {
            this.items = items;
            index = -1;
        }

        public bool MoveNext() => ++index < items.Length;

        public readonly ref readonly RenderItem Current => ref items[index];
    }
}
