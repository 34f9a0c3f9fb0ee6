namespace Bridgeguard.Platform;

/// <summary>
/// The popups open on screen, newest on top, and the screen's own back action. Escape goes to the
/// topmost popup, else to the screen; while a popup is open, no other key reaches what lies beneath it.
/// A popup's dim layer shows from the moment it opens until the last popup sharing it closes, and a popup
/// may guard its buttons for a moment after it opens, so that a click meant for what was there before
/// does not press them.
/// </summary>
/// <remarks>Runs in the frame after the pointer's dispatch and before the per-frame hooks.</remarks>
public sealed class PopupStack(GameClock clock)
{
    private readonly record struct Entry(GameObject Popup, Action Back, GameObject? Dim, double GuardUntil);

    private readonly List<Entry> open = new();
    private readonly bool[] topKeys = new bool[Enum.GetValues<Key>().Length];
    private Component? screen;
    private Action? screenBack;

    /// <summary>How many popups are open.</summary>
    public int Count
    {
        get
        {
            Prune();
            return open.Count;
        }
    }

    /// <summary>The popup that takes Escape and the keys, or null when none is open.</summary>
    public GameObject? Top => Count > 0 ? open[^1].Popup : null;

    /// <summary>
    /// Puts <paramref name="popup"/> on top: <paramref name="back"/> is what Escape does to it, <paramref name="dim"/>
    /// shows at once behind it, and presses and keys on it are ignored for <paramref name="guardSeconds"/> of real time.
    /// Opening a popup already open moves it to the top.
    /// </summary>
    public void Open(GameObject popup, Action back, GameObject? dim = null, float guardSeconds = 0f)
    {
        open.RemoveAll(e => e.Popup == popup);
        open.Add(new Entry(popup, back, dim, clock.UnscaledTime + guardSeconds));
        dim?.SetActive(true);
    }

    /// <summary>Takes the popup off the stack; its dim goes when no other open popup shares it.</summary>
    public void Close(GameObject popup)
    {
        int at = open.FindIndex(e => e.Popup == popup);
        if (at < 0) return;
        var dim = open[at].Dim;
        open.RemoveAt(at);
        if (dim is not null && !open.Exists(e => e.Dim == dim)) dim.SetActive(false);
    }

    public bool IsOpen(GameObject popup)
    {
        Prune();
        return open.Exists(e => e.Popup == popup);
    }

    /// <summary>What Escape does on this screen when no popup is open, for as long as <paramref name="owner"/> is active.</summary>
    public void SetScreenBack(Component owner, Action back)
    {
        screen = owner;
        screenBack = back;
    }

    /// <summary>True while <paramref name="target"/> lies inside a popup that still guards its buttons.</summary>
    public bool IsGuarded(GameObject target)
    {
        for (int i = 0; i < open.Count; i++)
        {
            if (!Guards(open[i])) continue;
            for (var obj = target; obj is not null; obj = obj.Parent)
                if (obj == open[i].Popup) return true;
        }
        return false;
    }

    private bool Guards(Entry e) => e.GuardUntil > clock.UnscaledTime;

    /// <summary>A key that went down this frame while <paramref name="popup"/> was the topmost popup.</summary>
    public bool KeyDown(GameObject popup, Key key) => Top == popup && topKeys[(int)key];

    internal void RouteKeys(InputState input)
    {
        Array.Clear(topKeys);
        bool back = input.KeyDown(Key.Escape);
        if (Count > 0)
        {
            // The keys belong to the topmost popup: the screen beneath never sees them.
            for (int k = 0; k < topKeys.Length; k++) topKeys[k] = input.KeyDown((Key)k);
            input.ClearKeys();
            // A guarded popup takes no key either: an Escape or Enter meant for the battle must not leave it.
            if (Guards(open[^1])) Array.Clear(topKeys);
            else if (back) open[^1].Back();
            return;
        }
        if (!back || screen is not { IsActiveAndEnabled: true }) return;
        input.ClearKeys(Key.Escape);
        screenBack?.Invoke();
    }

    // A popup hidden or destroyed by other means (its scene went, say) leaves the stack, and its dim with it.
    private void Prune()
    {
        for (int i = open.Count - 1; i >= 0; i--)
            if (open[i].Popup.IsDestroyed || !open[i].Popup.ActiveInHierarchy) Close(open[i].Popup);
    }
}
