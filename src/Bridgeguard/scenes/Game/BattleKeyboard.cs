using System.Numerics;
using Bridgeguard.Army;
using Bridgeguard.Art;
using Bridgeguard.Content;
using Bridgeguard.Meta;
using Bridgeguard.Platform;

namespace Bridgeguard.Scenes;

/// <summary>
/// The keyboard's part of the battle scene: the slot cursor, the component that reads the player's
/// bindings, and a tag with the bound key on each button that has one.
/// </summary>
public static class BattleKeyboard
{
    /// <summary>Over the heroes and their effects, under the axe.</summary>
    private const int CursorOrder = 95;
    private static readonly Vector2 TagSize = new(40f, 26f);

    public static BattleKeys Build(GameRuntime runtime, GameObject canvas, ArmyPanel.Built army)
    {
        var bindings = runtime.Services.Get<KeyBindings>();
        var cursorObject = runtime.CreateObject("slot cursor", army.buildHero.GameObject);
        cursorObject.AddComponent(new SpriteRenderer { Sprite = CursorPicture(runtime.Services.Get<ShapeArt>()), SortingOrder = CursorOrder });
        var cursor = cursorObject.AddComponent<SlotCursor>();

        var keys = army.buildHero.GameObject.AddComponent<BattleKeys>();
        keys.bindings = bindings;
        keys.pad = runtime.Services.Get<PadBindings>();
        keys.cursor = cursor;

        var ui = new MenuWidgets(runtime);
        var pad = keys.pad;
        var heroButtons = army.buildHero.bt_hero;
        // The pad steps through the hero buttons with its shoulders, so their tags name a key only.
        for (int i = 0; i < heroButtons.Length && i <= BattleAction.Hero6 - BattleAction.Hero1; i++)
            KeyTag(ui, heroButtons[i].GameObject, bindings[BattleAction.Hero1 + i], null);
        KeyTag(ui, army.buildHero.bt_cai_riu, bindings[BattleAction.Axe], pad[PadAction.Axe]);
        if (army.startGame.panel_chose_hero.Find("done") is { } done) KeyTag(ui, done, bindings[BattleAction.Done], pad[PadAction.Start]);
        if (canvas.Find("Pause") is { } pause) KeyTag(ui, pause, Key.Escape, pad[PadAction.Start]);
        if (canvas.Find("Speed") is { } speed) KeyTag(ui, speed, bindings[BattleAction.Speed], pad[PadAction.Speed]);
        return keys;
    }

    /// <summary>
    /// A small dark tag over the top-left corner of a button with the name of its key, or of its pad button while
    /// the pad is in use (none: no tag); it lets presses through.
    /// </summary>
    public static void KeyTag(MenuWidgets ui, GameObject button, Key key, PadButton? padButton)
    {
        // Named once (the pad's once for each kind of pad): the tag's key stays while it stands, and the prompt
        // asks for its words every frame.
        var language = button.Runtime.Services.Get<Language>();
        string name = language.KeyName(key);
        var padNames = new Dictionary<PadLayout, string>();
        // As wide as the name it shows, never narrower than a single letter's tag.
        var label = ui.Tag(button, "key", name, Vector2.Zero, new(-6f, -6f), 18f, MenuWidgets.Ink.WithAlpha(0.9f), MenuWidgets.Paper, MenuWidgets.Paper);
        label.GameObject.Name = "name";
        label.GameObject.AddComponent<LayoutItem>().MinSize = TagSize - new Vector2(18f, 6f);
        var tag = label.GameObject.Parent!.GetComponent<Image>()!;
        (tag.Pivot, tag.CornerRadius) = (Vector2.Zero, 8f);
        label.GameObject.AddComponent(new PromptLabel
        {
            forKeys = () => name,
            forPad = layout => padButton is not { } b ? "" : padNames.TryGetValue(layout, out var known) ? known : padNames[layout] = language.PadName(b, layout),
            tag = tag,
        });
    }

    /// <summary>Four corner brackets, dark round light, so the frame shows on wood, stone and heroes alike.</summary>
    private static Sprite CursorPicture(ShapeArt shapes)
    {
        var box = BattleLayout.SlotBox.size + new Vector2(0.2f);
        return shapes.Get("slot cursor", box.X, box.Y, c =>
        {
            float w = c.Width, h = c.Height, arm = MathF.Min(w, h) * 0.35f;
            var light = Color.FromBytes(255, 236, 120);
            var dark = Color.FromBytes(20, 16, 40);
            foreach (var (corner, dx, dy) in new[] { (new Vector2(6f, 6f), 1f, 1f), (new Vector2(w - 6f, 6f), -1f, 1f), (new Vector2(6f, h - 6f), 1f, -1f), (new Vector2(w - 6f, h - 6f), -1f, -1f) })
            {
                foreach (var (width, colour) in new[] { (10f, dark), (5f, light) })
                {
                    c.Line(corner, corner + new Vector2(dx * arm, 0f), width, colour);
                    c.Line(corner, corner + new Vector2(0f, dy * arm), width, colour);
                }
            }
        });
    }
}
