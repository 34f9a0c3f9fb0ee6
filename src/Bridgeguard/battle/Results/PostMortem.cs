using System.Numerics;
using Bridgeguard.Content;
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
        var language = End.Services.Get<Language>();
        float length = MathF.Max(stats.Seconds, 1f);
        var falls = stats.Collapses;
        var at = new float[Math.Min(Marks.Length, falls.Count)];
        for (int i = 0; i < Marks.Length; i++)
        {
            bool used = i < falls.Count;
            Marks[i].SetActive(used);
            if (!used) continue;
            at[i] = Place(Marks[i], falls[i].Seconds / length);
            Labels[i].Content = ResultWords.Collapse(language, falls[i]);
        }
        SpreadLabels(at);
        LossMark.SetActive(stats.Loss is not null);
        if (stats.Loss is { } loss) Place(LossMark, loss.Seconds / length);
        End.Content = ResultWords.Clock(language, stats.Seconds);
        Verdict.Content = ResultWords.Verdict(language, stats) ?? "";
    }

    /// <returns>the mark's place along the timeline</returns>
    private float Place(GameObject mark, float share)
    {
        var widget = mark.GetComponent<Widget>()!;
        widget.Position = widget.Position with { X = Math.Clamp(share, 0f, 1f) * Width };
        return widget.Position.X;
    }

    /// <summary>
    /// Labels take turns above and below the line; walls that fell close together would still put two
    /// labels of one side over each other, so each side's labels are pushed apart, the marks staying at
    /// their times.
    /// </summary>
    private void SpreadLabels(float[] marksAt)
    {
        for (int side = 0; side < 2; side++)
        {
            var row = new List<int>();
            for (int i = side; i < marksAt.Length; i += 2) row.Add(i);
            if (row.Count == 0) continue;
            var centres = row.Select(i => marksAt[i]).ToArray();
            float width = Labels[row[0]].Size.X + LabelGap;
            // Rightwards from the first, then back from the end of the line if that ran past it.
            for (int k = 1; k < centres.Length; k++) centres[k] = MathF.Max(centres[k], centres[k - 1] + width);
            centres[^1] = MathF.Min(centres[^1], Width);
            for (int k = centres.Length - 2; k >= 0; k--) centres[k] = MathF.Min(centres[k], centres[k + 1] - width);
            for (int k = 0; k < row.Count; k++)
            {
                var label = Labels[row[k]];
                label.Position = label.Position with { X = centres[k] - marksAt[row[k]] };
            }
        }
    }

    private const float LabelGap = 6f;
}
