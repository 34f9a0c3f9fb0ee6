using System.Numerics;
using Bridgeguard.Content;
using Bridgeguard.Meta;
using Bridgeguard.Platform;

namespace Bridgeguard.Scenes;

/// <summary>The level select's choice of difficulty: one button each, in a row under the level grid.</summary>
public static class DifficultyButtons
{
    private static readonly Vector2 ButtonSize = new(170f, 52f);
    private const float Gap = 12f;
    /// <summary>Distance of the row's bottom edge from the screen's bottom.</summary>
    private const float RowBottom = 22f;

    public static Button[] Build(MenuWidgets ui, GameObject canvas, SelectLevel select)
    {
        var difficulties = Enum.GetValues<Difficulty>();
        var buttons = new Button[difficulties.Length];
        // Each button as wide as its caption needs, never narrower than the others were.
        var row = ui.Row(canvas, "Difficulties", Gap);
        row.Area.Place(new(0.5f, 1f), new(0f, -RowBottom), Vector2.Zero);
        foreach (var difficulty in difficulties)
        {
            int i = (int)difficulty;
            buttons[i] = ui.Button(row.GameObject, difficulty.ToString(), "difficulty." + difficulty.ToString().ToLowerInvariant(), Vector2.Zero, Vector2.Zero, ButtonSize,
                SelectLevel.OtherFace, () => select.btDifficulty(difficulty));
        }
        return buttons;
    }
}
