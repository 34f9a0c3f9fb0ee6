using System.Globalization;
using System.Numerics;
using Bridgeguard.Desktop;
using Bridgeguard.Platform;

namespace Bridgeguard.Tests.Layout;

/// <summary>
/// What is wrong with the interface as the runtime lays it out now, in its window: a widget outside the
/// canvas, two visible interactive widgets on top of each other (unless one holds the other), a label
/// wider or taller than its rectangle at the size it is drawn. While a popup is open only its own
/// controls count as interactive, since it takes the pointer from what lies beneath.
/// </summary>
public static class LayoutCheck
{
    private const float Slack = 1f;

    /// <summary>No label is drawn smaller than this at 1280 x 720.</summary>
    public const float SmallestFont = 12f;

    /// <summary>The metrics of the font the game ships and draws every label in.</summary>
    public static readonly FontMetrics Font = FontMetrics.Load();

    /// <summary>Each problem in one line naming the widgets by their object paths.</summary>
    public static List<string> Problems(GameRuntime runtime)
    {
        var problems = new List<string>();
        var (scale, _) = UiSystem.CanvasTransform(runtime.ScreenSize);
        var drawn = runtime.Ui.CollectDrawList().ToList();
        var canvas = new Rect(0f, 0f, UiSystem.ReferenceWidth, UiSystem.ReferenceHeight);
        foreach (var widget in drawn)
        {
            if (widget.GetType() == typeof(Widget)) continue; // a plain group draws nothing
            if (!Inside(widget.ScreenRect, canvas)) problems.Add($"{PathOf(widget)} at {Show(widget.ScreenRect)} leaves the canvas");
            if (widget is Text text && TextProblem(text, scale, runtime.Ui.InterfaceScale) is { } reason) problems.Add($"{PathOf(text)}: {reason}");
        }

        var modal = runtime.Popups.Top;
        var controls = drawn.Where(w => w is Button or Scrollbar && (modal is null || Holds(modal, w.GameObject))).ToList();
        for (int i = 0; i < controls.Count; i++)
            for (int j = i + 1; j < controls.Count; j++)
            {
                var (a, b) = (controls[i], controls[j]);
                if (Holds(a.GameObject, b.GameObject) || Holds(b.GameObject, a.GameObject)) continue;
                if (Overlap(a.ScreenRect, b.ScreenRect))
                    problems.Add($"{PathOf(a)} at {Show(a.ScreenRect)} overlaps {PathOf(b)} at {Show(b.ScreenRect)}");
            }
        return problems;
    }

    private static string? TextProblem(Text text, float canvasScale, float interfaceScale)
    {
        if (text.Content.Length == 0 || text.Color.A <= 0f) return null;
        float size = text.FontSize * text.ScreenScale * canvasScale;
        // At the designed window size, and smaller only where the player asked for a smaller interface.
        float designed = text.FontSize * text.ScreenScale / MathF.Min(1f, interfaceScale);
        if (designed < SmallestFont - 0.05f) return $"\"{Short(text.Content)}\" is drawn at {designed:0.#} px at 1280x720, under {SmallestFont} px";
        var rect = text.ScreenRect;
        var lines = text.Shown.Split('\n');
        float widest = lines.Max(line => Font.LineWidth(line, size));
        float room = rect.Width * canvasScale;
        if (widest > room + Slack) return $"\"{Short(text.Content)}\" is {widest:0} px wide at {size:0.#} px, its rectangle {room:0}";
        float tall = FontMetrics.Height(lines.Length, size);
        float height = rect.Height * canvasScale;
        return tall > height + Slack ? $"\"{Short(text.Content)}\" is {tall:0} px tall at {size:0.#} px, its rectangle {height:0}" : null;
    }

    private static bool Holds(GameObject outer, GameObject inner)
    {
        for (var o = inner; o is not null; o = o.Parent)
            if (o == outer) return true;
        return false;
    }

    private static bool Inside(Rect r, Rect canvas) =>
        r.X >= canvas.X - Slack && r.Y >= canvas.Y - Slack && r.Right <= canvas.Right + Slack && r.Bottom <= canvas.Bottom + Slack;

    private static bool Overlap(Rect a, Rect b) =>
        MathF.Min(a.Right, b.Right) - MathF.Max(a.X, b.X) > Slack && MathF.Min(a.Bottom, b.Bottom) - MathF.Max(a.Y, b.Y) > Slack;

    private static string PathOf(Widget widget)
    {
        var names = new List<string>();
        for (var o = widget.GameObject; o is not null; o = o.Parent) names.Add(o.Name);
        names.Reverse();
        return string.Join('/', names);
    }

    private static string Show(Rect r) => string.Create(CultureInfo.InvariantCulture, $"({r.X:0},{r.Y:0} {r.Width:0}x{r.Height:0})");

    private static string Short(string s) => (s.Length > 30 ? s[..30] + "..." : s).Replace('\n', ' ');
}
