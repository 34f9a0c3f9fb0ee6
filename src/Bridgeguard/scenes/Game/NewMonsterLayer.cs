using System.Numerics;
using Bridgeguard.Art;
using Bridgeguard.Battle;
using Bridgeguard.Content;
using Bridgeguard.Meta;
using Bridgeguard.Platform;

namespace Bridgeguard.Scenes;

/// <summary>The "New monster" card, on a canvas of its own over the battle interface and under the result popups.</summary>
public static class NewMonsterLayer
{
    public const int CanvasOrder = 40;
    private static readonly Vector2 CardSize = new(840f, 400f);
    private static readonly Vector2 TopLeft = Vector2.Zero;

    /// <param name="news">the kinds this battle brings for the first time</param>
    public static NewMonsterCard Build(GameRuntime runtime, IReadOnlyList<MonsterTemplate> news)
    {
        var ui = new MenuWidgets(runtime);
        var art = runtime.Services.Get<Artwork>();
        var canvas = ui.Canvas("New monster canvas", CanvasOrder);
        var card = ui.Popup(canvas, "New monster card", "card.new_monster", CardSize);
        card.LocalScale = Vector3.One;
        var picture = ui.Panel(card, "Picture", TopLeft, new(48f, 84f), new(120f, 120f), Color.White, blocksPointer: false);
        picture.CornerRadius = 0f;
        var name = ui.Label(card, "Name", "", TopLeft, new(196f, 118f), new(600f, 48f), 34f, MenuWidgets.Ink);
        // What it does and how to meet it, one under the other, each taking a second line if it needs one.
        var lines = ui.Column(card, "Lines", 10f);
        (lines.FitWidth, lines.Area.Size) = (false, new(CardSize.X - 96f, 0f));
        lines.Area.Place(TopLeft, new(48f, 216f), lines.Area.Size);
        var does = ui.Label(lines.GameObject, "Does", "", TopLeft, Vector2.Zero, Vector2.Zero, 20f, MenuWidgets.Ink);
        var counter = ui.Label(lines.GameObject, "Counter", "", TopLeft, Vector2.Zero, Vector2.Zero, 20f, MenuWidgets.Wood);
        foreach (var line in new[] { name, does, counter }) (line.Shadow, line.Align, line.Wrap) = (false, TextAlign.Left, true);
        var ok = ui.Button(card, "Got it", "card.got_it", new(0.5f, 1f), new(0f, -24f), new(170f, 60f), MenuWidgets.Green);
        MenuWidgets.FocusOn(card, ok);
        return canvas.AddComponent(new NewMonsterCard
        {
            card = card, picture = picture, txt_name = name, txt_does = does, txt_counter = counter, ok = ok,
            news = news, pictureOf = art.Picture,
        });
    }
}
