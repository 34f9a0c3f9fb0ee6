using System.Numerics;
using Bridgeguard.Platform;

namespace Bridgeguard.Battle;

/// <summary>
/// After a defeat: the walls that fell on a timeline of the battle, each at its time with its lane and
/// the monster kind that brought it down, and the lane that lost the battle.
/// </summary>
public sealed class PostMortem
{
    public PostMortem(float width, GameObject[] marks, Text[] labels, GameObject lossMark, Text end, Text verdict)
    {
        Width = width;
        (Marks, Labels, LossMark, End, Verdict) = (marks, labels, lossMark, end, verdict);
    }

    /// <summary>Pixels of the timeline from the battle's start to its end.</summary>
    public float Width { get; }
    public GameObject[] Marks { get; }
    public Text[] Labels { get; }
    public GameObject LossMark { get; }
    public Text End { get; }
    public Text Verdict { get; }

    public void Show(BattleStats stats)
    {
        float length = MathF.Max(stats.Seconds, 1f);
        var falls = stats.Collapses;
        for (int i = 0; i < Marks.Length; i++)
        {
            bool used = i < falls.Count;
            Marks[i].SetActive(used);
            if (!used) continue;
            Place(Marks[i], falls[i].Seconds / length);
            Labels[i].Content = ResultWords.Collapse(falls[i]);
        }
        LossMark.SetActive(stats.Loss is not null);
        if (stats.Loss is { } loss) Place(LossMark, loss.Seconds / length);
        End.Content = ResultWords.Clock(stats.Seconds);
        Verdict.Content = ResultWords.Verdict(stats) ?? "";
    }

    private void Place(GameObject mark, float share)
    {
        var widget = mark.GetComponent<Widget>()!;
        widget.Position = widget.Position with { X = Math.Clamp(share, 0f, 1f) * Width };
    }
}
