using System.Numerics;

namespace Bridgeguard.Platform;

/// <summary>
/// Keyboard focus over the interface. The topmost focus layer shown holds the focus; the arrow keys move
/// it to the nearest widget in their direction, Tab (Shift+Tab) in reading order, Enter or Space presses a
/// focused button, and Left and Right slide a focused scrollbar. Only a widget that a click on its middle
/// would reach can take the focus, so the keyboard can do exactly what the pointer can.
/// </summary>
public sealed class FocusNavigator
{
    public const float SliderStep = 0.05f;

    private readonly UiSystem ui;
    private readonly List<FocusScope> scopes = new();
    private readonly List<Widget> candidates = new();
    private FocusScope? active;
    private Vector2 lastFocusedAt;
    private bool awaitingDefault;
    private Widget? requested;

    internal FocusNavigator(UiSystem ui) => this.ui = ui;

    /// <summary>The focused widget, a button or a scrollbar; null where no focus layer is shown.</summary>
    public Widget? Focused { get; private set; }

    /// <summary>The topmost focus layer shown in the last frame.</summary>
    public FocusScope? ActiveScope => active;

    /// <summary>Whether the focus ring is drawn: until a click, and again from the next key that moves or presses.</summary>
    public bool RingVisible { get; private set; } = true;

    /// <summary>While set the keys pass the focus by: something else (a key being bound) wants them all.</summary>
    public bool Held { get; set; }

    /// <summary>The focus took a key in this frame; the world should not act on that key too.</summary>
    public bool TookKey { get; private set; }

    /// <summary>Moves the focus to <paramref name="widget"/> at the next layout, if it can take it then.</summary>
    public void Focus(Widget widget) => requested = widget;

    internal void Add(FocusScope scope) => scopes.Add(scope);

    internal void Remove(FocusScope scope)
    {
        scopes.Remove(scope);
        if (active == scope) active = null;
    }

    internal void Forget(Widget widget)
    {
        if (Focused == widget) Focused = null;
    }

    /// <summary>Runs after the pointer for the frame: keeps the focus in the top layer and applies the keys.</summary>
    internal void Dispatch(InputState input, PopupStack popups)
    {
        TookKey = false;
        if (input.PrimaryPressed) RingVisible = false;

        var top = TopScope();
        // A layer that is not shown forgets its focus: it opens on its default the next time.
        foreach (var scope in scopes)
            if (!IsShown(scope)) scope.Remembered = null;
        if (top != active)
        {
            if (active is not null && IsShown(active)) active.Remembered = Focused;
            active = top;
            Focused = top?.Remembered;
            awaitingDefault = Focused is null;
        }
        if (active is null)
        {
            Focused = null;
            return;
        }
        // A focused widget that went away or got covered hands the focus to its nearest neighbour.
        if (Focused is not null && !CanTakeFocus(Focused)) Focused = NearestTo(lastFocusedAt);
        // A layer's main widget may become usable a frame after the layer shows (a level button unlocked on start).
        if (awaitingDefault && active.Default is { } main && CanTakeFocus(main))
        {
            Focused = main;
            awaitingDefault = false;
        }
        if (requested is not null && CanTakeFocus(requested)) Focused = requested;
        requested = null;
        Focused ??= DefaultOf(active);
        if (Focused is null) return;
        lastFocusedAt = Focused.ScreenRect.Center;
        if (Held) return;

        if (input.KeyDown(Key.Tab)) Move(input.ShiftHeld ? -1 : 1);
        else if (input.KeyDown(Key.Up)) Move(new Vector2(0f, -1f));
        else if (input.KeyDown(Key.Down)) Move(new Vector2(0f, 1f));
        else if (input.KeyDown(Key.Left)) Sideways(-1);
        else if (input.KeyDown(Key.Right)) Sideways(1);
        else if (input.KeyDown(Key.Enter) || input.KeyDown(Key.Space))
        {
            Take();
            // A popup that guards its buttons just after opening guards them from a hasty Enter too.
            if (Focused is Button button && !popups.IsGuarded(button.GameObject)) button.Press();
        }
    }

    private void Sideways(int sign)
    {
        if (Focused is Scrollbar bar)
        {
            Take();
            bar.Value += sign * SliderStep;
            return;
        }
        Move(new Vector2(sign, 0f));
    }

    private void Take()
    {
        TookKey = true;
        awaitingDefault = false;
        RingVisible = true;
    }

    /// <summary>Reading order: rows from the top, left to right within a row; wraps round.</summary>
    private void Move(int step)
    {
        Take();
        Collect();
        if (candidates.Count == 0) return;
        candidates.Sort(static (a, b) =>
        {
            int rows = Row(a).CompareTo(Row(b));
            return rows != 0 ? rows : a.ScreenRect.Center.X.CompareTo(b.ScreenRect.Center.X);
        });
        int at = candidates.IndexOf(Focused!);
        Focused = candidates[((at < 0 ? 0 : at + step) % candidates.Count + candidates.Count) % candidates.Count];
    }

    private static int Row(Widget w) => (int)MathF.Round(w.ScreenRect.Center.Y / 24f);

    /// <summary>
    /// The nearest widget ahead in the direction. One in line with the focused widget (overlapping it across
    /// the direction) comes first, unless another lies wholly before it: Right from Cancel reaches OK beside
    /// it, not a taller column that starts over OK. Otherwise nearness ahead is the gap between the facing
    /// edges and outweighs the offset sideways, so the next row up or down is reached before one further
    /// on that happens to line up better (a column of rows above a row of answers).
    /// </summary>
    private void Move(Vector2 direction)
    {
        Take();
        Collect();
        var from = Focused!.ScreenRect;
        Widget? best = null;
        float bestScore = float.MaxValue;
        bool bestInLine = false;
        foreach (var w in candidates)
        {
            if (w == Focused) continue;
            var to = w.ScreenRect;
            // Ahead means both edges lie further that way: a small widget over the middle of a wide one is
            // above or below it, not beside it (the page arrow over the Options card's OK button).
            if (Near(to, direction) <= Near(from, direction) || Far(to, direction) <= Far(from, direction)) continue;
            float gap = MathF.Max(0f, Near(to, direction) - Far(from, direction));
            float across = MathF.Abs(Vector2.Dot(to.Center - from.Center, new Vector2(direction.Y, -direction.X)));
            float score = 13f * gap * gap + across * across;
            bool inLine = InLine(from, to, direction);
            if (best is null || Beats(to, inLine, score, best.ScreenRect, bestInLine, bestScore, direction))
                (best, bestScore, bestInLine) = (w, score, inLine);
        }
        if (best is not null && active!.DefaultHoldsItsRow && active.Default is { } main && main != Focused && CanTakeFocus(main)
            && MathF.Abs(Near(main.ScreenRect, direction) - Near(best.ScreenRect, direction)) < 1f) best = main;
        if (best is not null) Focused = best;
    }

    private static bool Beats(Rect to, bool inLine, float score, Rect best, bool bestInLine, float bestScore, Vector2 direction)
    {
        if (inLine == bestInLine) return score < bestScore;
        return inLine ? !WhollyBefore(best, to, direction) : WhollyBefore(to, best, direction);
    }

    /// <summary>Whether the two rectangles overlap across the direction: side by side for Left and Right.</summary>
    private static bool InLine(Rect from, Rect to, Vector2 direction) => direction.X != 0f
        ? to.Y < from.Bottom && to.Bottom > from.Y
        : to.X < from.Right && to.Right > from.X;

    /// <summary>Whether <paramref name="first"/> ends, along the direction, before <paramref name="second"/> starts.</summary>
    private static bool WhollyBefore(Rect first, Rect second, Vector2 direction) => Far(first, direction) <= Near(second, direction);

    /// <summary>How far along the direction a rectangle's leading edge lies.</summary>
    private static float Far(Rect r, Vector2 direction) => Vector2.Dot(r.Center, direction) + HalfExtent(r, direction);

    /// <summary>How far along the direction a rectangle's trailing edge lies.</summary>
    private static float Near(Rect r, Vector2 direction) => Vector2.Dot(r.Center, direction) - HalfExtent(r, direction);

    private static float HalfExtent(Rect r, Vector2 direction) => (MathF.Abs(direction.X) * r.Width + MathF.Abs(direction.Y) * r.Height) / 2f;

    private Widget? NearestTo(Vector2 point)
    {
        Collect();
        Widget? best = null;
        float bestDistance = float.MaxValue;
        foreach (var w in candidates)
        {
            float d = Vector2.DistanceSquared(w.ScreenRect.Center, point);
            if (d < bestDistance) (best, bestDistance) = (w, d);
        }
        return best;
    }

    private Widget? DefaultOf(FocusScope scope)
    {
        if (scope.Default is { } preferred && CanTakeFocus(preferred)) return preferred;
        Collect();
        return candidates.Count > 0 ? candidates[0] : null;
    }

    /// <summary>Every widget of the active layer that can take the focus, in draw order.</summary>
    private void Collect()
    {
        candidates.Clear();
        var list = ui.CurrentDrawList;
        for (int i = 0; i < list.Count; i++)
            if (CanTakeFocus(list[i]) && !candidates.Contains(list[i])) candidates.Add(list[i]);
    }

    private bool CanTakeFocus(Widget w)
    {
        if (w is not (Button { Interactable: true } or Scrollbar)) return false;
        if (!w.IsActiveAndEnabled || w.LayoutStamp != ui.Stamp || w.ScreenScale <= 0f) return false;
        if (ScopeOf(w.GameObject) != active) return false;
        var hit = ui.HitAt(w.ScreenRect.Center);
        return hit is not null && hit.GameObject == w.GameObject;
    }

    private static FocusScope? ScopeOf(GameObject? obj)
    {
        for (; obj is not null; obj = obj.Parent)
            if (obj.GetComponent<FocusScope>() is { Enabled: true } scope) return scope;
        return null;
    }

    private FocusScope? TopScope()
    {
        FocusScope? top = null;
        int topIndex = -1;
        foreach (var scope in scopes)
        {
            if (!scope.IsActiveAndEnabled || !IsShown(scope)) continue;
            int index = scope.GameObject.GetComponent<Widget>()!.DrawIndex;
            if (index > topIndex) (top, topIndex) = (scope, index);
        }
        return top;
    }

    private bool IsShown(FocusScope scope) =>
        scope.GameObject.GetComponent<Widget>() is { } w && w.LayoutStamp == ui.Stamp && w.ScreenScale > 0f;
}
