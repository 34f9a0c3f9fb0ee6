using System.Numerics;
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
        ui.Label(canvas, "Title", "Bridgeguard", MenuWidgets.Center, new(0f, -120f), new(900f, 120f), 96f, MenuWidgets.Gold);

        var track = ui.Panel(canvas, "Track", MenuWidgets.Center, new(0f, 120f), new(720f, 40f), Track);
        var fill = ui.Panel(track.GameObject, "Fill", MenuWidgets.Center, Vector2.Zero, new(708f, 28f), MenuWidgets.Gold, blocksPointer: false);
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0f;
        var percent = ui.Label(canvas, "Percent", "0 %", MenuWidgets.Center, new(0f, 190f), new(300f, 60f), 40f);

        var loading = runtime.CreateObject("Loading").AddComponent<GM_Loading>();
        loading.fillBar = fill;
        loading.txt_level = percent;
        loading.loadingTime = 2f;
        loading.loading = true;
    }
}
