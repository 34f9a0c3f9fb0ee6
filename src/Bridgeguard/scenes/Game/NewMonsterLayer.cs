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
    private static readonly Vector2 CardSize = new(840f, 380f);
    private static readonly Vector2 TopLeft = Vector2.Zero;

    /// <param name="news">the kinds this battle brings for the first time</param>
    public static NewMonsterCard Build(GameRuntime runtime, IReadOnlyList<MonsterTemplate> news)
    {
        var ui = new MenuWidgets(runtime);
        var art = runtime.Services.Get<Artwork>();
        var canvas = ui.Canvas("New monster canvas", CanvasOrder);
        var card = ui.Popup(canvas, "New monster card", NewMonsterCard.Title, CardSize);
        card.LocalScale = Vector3.One;
        var picture = ui.Panel(card, "Picture", TopLeft, new(48f, 84f), new(120f, 120f), Color.White, blocksPointer: false);
        picture.CornerRadius = 0f;
        var name = ui.Label(card, "Name", "", TopLeft, new(196f, 118f), new(600f, 48f), 34f, MenuWidgets.Ink);
        var does = ui.Label(card, "Does", "", TopLeft, new(48f, 222f), new(CardSize.X - 96f, 32f), 20f, MenuWidgets.Ink);
        var counter = ui.Label(card, "Counter", "", TopLeft, new(48f, 262f), new(CardSize.X - 96f, 32f), 20f, MenuWidgets.Wood);
        foreach (var line in new[] { name, does, counter }) (line.Shadow, line.Align) = (false, TextAlign.Left);
        var ok = ui.Button(card, "Got it", "Got it", new(0.5f, 1f), new(0f, -24f), new(170f, 60f), MenuWidgets.Green);
        MenuWidgets.FocusOn(card, ok);
        return canvas.AddComponent(new NewMonsterCard
        {
            card = card, picture = picture, txt_name = name, txt_does = does, txt_counter = counter, ok = ok,
            news = news, pictureOf = art.Picture,
        });
    }
}
