using System.Numerics;
using Bridgeguard.Art;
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
    private static readonly Vector2 Left = new(0f, 0.5f);

    /// <summary>Builds the interface on <paramref name="canvas"/>; returns the parts shown once the battle begins.</summary>
    public static IReadOnlyList<GameObject> Build(GameRuntime runtime, GameObject canvas, GM_Map map, GM_Coin coin, PopupGame popups, PlayerActions actions, GameSpeed speed)
    {
        var ui = new MenuWidgets(runtime);
        var art = runtime.Services.Get<Artwork>();

        var progress = runtime.CreateObject("Monster progress", canvas).AddComponent<ProgressBar>();
        progress.Place(Top, new(0f, 30f), new(420f, 30f));
        (progress.BackSprite, progress.FillSprite) = (art.Picture(SkinPictures.BarBack), art.Picture(SkinPictures.BarFill));
        map.scroll_bar_enemy = progress;

        var purse = ui.Panel(canvas, "Coins", TopLeft, new(24f, 20f), new(200f, 64f), MenuWidgets.Ink.WithAlpha(0.85f), blocksPointer: false);
        purse.CornerRadius = 32f;
        Picture(ui, purse.GameObject, "Coin", art.Picture(SkinPictures.Coin), Left, new(8f, 0f), new(50f, 50f));
        var label = ui.Label(purse.GameObject, "Coin count", "0", Left, new(66f, 0f), new(126f, 50f), 34f, MenuWidgets.Gold);
        label.Align = TextAlign.Left;
        coin.txt_coin = label;

        var pause = runtime.CreateObject("Pause", canvas).AddComponent<Button>();
        pause.Place(TopRight, new(-24f, 16f), new(76f, 76f));
        pause.GameObject.AddComponent<Image>().Sprite = art.Picture(SkinPictures.Pause);
        pause.Pressed += actions.Pause;

        var fast = ui.Button(canvas, "Speed", "1x", TopRight, new(-112f, 16f), new(76f, 76f), MenuWidgets.Wood, speed.Toggle);
        speed.button = fast.GameObject;
        speed.label = fast.GameObject.GetComponentInChildren<Text>()!;

        var banner = Picture(ui, canvas, "Final wave", art.Picture(SkinPictures.Banner), MenuWidgets.Center, new(0f, -120f), new(520f, 110f));
        // The banner's cloth is its middle 420 x 76 pixels.
        ui.Label(banner.GameObject, "Text", FinalWaveText, MenuWidgets.Center, new(0f, -2f), new(410f, 72f), 50f, MenuWidgets.Paper);
        banner.GameObject.SetActive(false);
        map.img_final_wave = banner.GameObject;

        GameObject[] shownInBattle = [progress.GameObject, purse.GameObject, pause.GameObject, fast.GameObject];
        foreach (var part in shownInBattle) part.SetActive(false);
        return shownInBattle;
    }

    /// <summary>A skin picture that lets presses through.</summary>
    internal static Image Picture(MenuWidgets ui, GameObject parent, string name, Sprite sprite, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var image = ui.Panel(parent, name, anchor, position, size, Color.White, blocksPointer: false);
        image.Sprite = sprite;
        return image;
    }
}
