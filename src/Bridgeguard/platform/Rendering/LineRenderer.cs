/*
 * Keeps a line's look in its own fields and mirrors it into a RenderItem slot held by RenderWorld.
 * Register claims the slot and copies the fields in; after that, the setters for ends, width and
 * colour write to both. Sorting order and visibility go through place.Set instead, as the entry
 * has no field for them.
 */
using System.Numerics;

namespace Bridgeguard.Platform;

/// <summary>A straight line between two world points, drawn among the sprites by its sorting order.</summary>
public sealed class LineRenderer : Component, IDrawListMember
{
    private int sortingOrder;
    private bool shown = true;
    private Vector2 start, end;
    private float width = 0.05f;
    private Color color = Color.White;

    public Vector2 Start
    {
        get => start;
        set
        {
            start = value;
            if (place.HasEntry) place.Entry.Start = value;
        }
    }

    public Vector2 End
    {
        get => end;
        set
        {
            end = value;
            if (place.HasEntry) place.Entry.End = value;
        }
    }

    public float Width
    {
        get => width;
        set
        {
            width = value;
            if (place.HasEntry) place.Entry.Width = value;
        }
    }

    public Color Color
    {
        get => color;
        set
        {
            color = value;
            if (place.HasEntry) place.Entry.Color = value;
        }
    }

    public int SortingOrder
    {
        get => sortingOrder;
        set => place.Set(ref sortingOrder, value, this);
    }

    public bool Shown
    {
        get => shown;
        set => place.Set(ref shown, value, this);
    }

    private readonly DrawListPlace place = new();
    DrawListPlace IDrawListMember.Place => place;
    bool IDrawListMember.HasSomethingToDraw => shown;

    internal override void Register(GameRuntime runtime)
    {
        // Must come first: it assigns the slot that place.Entry resolves to.
        runtime.Rendering.Add(this);
        // Don't keep this reference: a later Add may resize the array, leaving it on the old copy.
        ref var entry = ref place.Entry;
        // Object stays null, so FollowObject returns early and the ends remain plain world points.
        entry.Line = this;
        entry.Start = start;
        entry.End = end;
        entry.Width = width;
        entry.Color = color;
    }

    internal override void Unregister(GameRuntime runtime) => runtime.Rendering.Remove(this);

    /// <summary>
    /// Show does nothing unless Register has already provided an entry.
    /// </summary>
    protected override void OnActivate() => Runtime.Rendering.Show(this);
    protected override void OnDeactivate() => Runtime.Rendering.Hide(this);
}
