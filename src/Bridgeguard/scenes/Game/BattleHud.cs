using System.Numerics;
using Bridgeguard.Battle;
using Bridgeguard.Meta;
using Bridgeguard.Platform;

namespace Bridgeguard.Scenes;

/// <summary>The battle interface: monster progress, the coin label, the pause button and the final-wave banner.</summary>
public static class BattleHud
{
    public const string FinalWaveText = "Final wave!";

    private static readonly Vector2 Top = new(0.5f, 0f);
    private static readonly Vector2 TopLeft = Vector2.Zero;
    private static readonly Vector2 TopRight = new(1f, 0f);

    /// <summary>Builds the interface on <paramref name="canvas"/>; returns the parts shown once the battle begins.</summary>
    public static IReadOnlyList<GameObject> Build(GameRuntime runtime, GameObject canvas, GM_Map map, GM_Coin coin, PopupGame popups)
    {
        var ui = new MenuWidgets(runtime);

        var progress = runtime.CreateObject("Monster progress", canvas).AddComponent<ProgressBar>();
        progress.Place(Top, new(0f, 24f), new(420f, 28f));
        map.scroll_bar_enemy = progress;

        var purse = ui.Panel(canvas, "Coins", TopLeft, new(24f, 20f), new(200f, 60f), MenuWidgets.Ink, blocksPointer: false);
        var icon = ui.Panel(purse.GameObject, "Coin", new(0f, 0.5f), new(10f, 0f), new(40f, 40f), MenuWidgets.Gold, blocksPointer: false);
        icon.CornerRadius = 20f;
        var label = ui.Label(purse.GameObject, "Coin count", "0", new(0f, 0.5f), new(60f, 0f), new(130f, 50f), 34f, MenuWidgets.Gold);
        label.Align = TextAlign.Left;
        coin.txt_coin = label;

        var pause = ui.Button(canvas, "Pause", "II", TopRight, new(-24f, 20f), new(70f, 70f), MenuWidgets.Slate, popups.Pause);

        var banner = ui.Panel(canvas, "Final wave", MenuWidgets.Center, new(0f, -120f), new(520f, 110f), MenuWidgets.Red, blocksPointer: false);
        banner.Outline = MenuWidgets.Ink;
        ui.Label(banner.GameObject, "Text", FinalWaveText, MenuWidgets.Center, Vector2.Zero, new(500f, 100f), 60f, MenuWidgets.Paper);
        banner.GameObject.SetActive(false);
        map.img_final_wave = banner.GameObject;

        GameObject[] shownInBattle = [progress.GameObject, purse.GameObject, pause.GameObject];
        foreach (var part in shownInBattle) part.SetActive(false);
        return shownInBattle;
    }
}
