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
        float rowWidth = difficulties.Length * ButtonSize.X + (difficulties.Length - 1) * Gap;
        foreach (var difficulty in difficulties)
        {
            int i = (int)difficulty;
            var at = new Vector2(-rowWidth / 2f + i * (ButtonSize.X + Gap) + ButtonSize.X / 2f, -RowBottom);
            var button = ui.Button(canvas, difficulty.ToString(), "difficulty." + difficulty.ToString().ToLowerInvariant(), new(0.5f, 1f), at, ButtonSize,
                SelectLevel.OtherFace, () => select.btDifficulty(difficulty));
            button.Pivot = new(0.5f, 1f);
            buttons[i] = button;
        }
        return buttons;
    }
}
