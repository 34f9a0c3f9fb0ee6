/*
 * Builds the loading screen from plain panels and labels, asking for no pictures, because it is on
 * view while the art is still being baked. Build lays out the title, bar and count, then hands the
 * bar's fill and the count to a GM_Loading component, which runs the loading from there.
 */
using System.Numerics;
using Bridgeguard.Content;
using Bridgeguard.Meta;
using Bridgeguard.Platform;

namespace Bridgeguard.Scenes;

/// <summary>The first screen: a bar and a percentage counting up, then the home screen.</summary>
public static class LoadingScene
{
    public static readonly Color Background = Color.FromBytes(40, 62, 88);
    internal static readonly Color Track = Color.FromBytes(30, 22, 16);

    public static void Build(GameRuntime runtime)
    {
        PersistentObjects.PlaceAdvertController(runtime);
        var ui = new MenuWidgets(runtime);
        var canvas = ui.Canvas("Canvas");
        ui.Backdrop(canvas, Background);
        // The title over the bar, the count under it, all in the middle.
        var middle = ui.Column(canvas, "Middle", 20f, Align.Center);
        middle.Area.Place(MenuWidgets.Center, new(0f, 20f), Vector2.Zero);
        var title = ui.Label(middle.GameObject, "Title", "Bridgeguard", MenuWidgets.Center, Vector2.Zero, Vector2.Zero, 96f, MenuWidgets.Gold);
        title.Wrap = true;
        title.GameObject.AddComponent<LayoutItem>().MinSize = new(900f, 120f);
        ui.Spacer(middle.GameObject, new(0f, 120f));
        var track = ui.Panel(middle.GameObject, "Track", MenuWidgets.Center, Vector2.Zero, new(720f, 40f), Track);
        // Centred in the track and 12 smaller each way, 708 by 28 in 720 by 40, so a rim of 6
        // shows all round.
        var fill = ui.Panel(track.GameObject, "Fill", MenuWidgets.Center, Vector2.Zero, new(708f, 28f), MenuWidgets.Gold, blocksPointer: false);
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0f;
        // Starts at the language's own form of 0 percent, to agree with the empty bar.
        var percent = ui.Label(middle.GameObject, "Percent", runtime.Services.Get<Language>().Percent(0), MenuWidgets.Center, Vector2.Zero, Vector2.Zero, 40f);
        percent.GameObject.AddComponent<LayoutItem>().MinSize = new(300f, 60f);

        var loading = runtime.CreateObject("Loading").AddComponent<GM_Loading>();
        loading.fillBar = fill;
        loading.txt_level = percent;
        loading.loadingTime = 2f;
        // Set last, once the component has its bar, label and duration.
        loading.loading = true;
    }
}
