using System.Globalization;
using System.Numerics;
using Bridgeguard.Meta;
using Bridgeguard.Platform;

namespace Bridgeguard.Scenes;

/// <summary>
/// The options screen of the home scene: three pages behind tabs (sound and screen, play, keys), the
/// "cannot save" notice, and Cancel and OK.
/// </summary>
public static class OptionsPopup
{
    public static readonly Vector2 CardSize = new(1040f, 660f);
    public const string FixedKeys = "Always: Esc pause and back, Space place or chop, F11 full screen";

    private static readonly Vector2 TopLeft = Vector2.Zero;
    private static readonly Vector2 Top = new(0.5f, 0f);
    private static readonly Vector2 Bottom = new(0.5f, 1f);
    private const float RowTop = 170f;
    private const float RowGap = 70f;
    private const float LabelX = 70f;
    private const float ControlX = 480f;
    private static readonly Vector2 ControlSize = new(380f, 54f);
    private static readonly string[] PageNames = ["Sound & screen", "Play", "Keys"];

    public static GameObject Build(GameRuntime runtime, MenuWidgets ui, GameObject canvas, GM_Home home)
    {
        var card = ui.Popup(canvas, "Options popup", "Options", CardSize);
        var screen = card.AddComponent<OptionsScreen>();
        screen.popup = card;
        home.options = screen;

        var pages = new GameObject[PageNames.Length];
        var tabs = new Button[PageNames.Length];
        for (int p = 0; p < PageNames.Length; p++)
        {
            int page = p;
            tabs[p] = ui.Button(card, $"Tab {PageNames[p]}", PageNames[p], Top, new((p - 1) * 300f, 92f), new(280f, 54f), MenuWidgets.Wood, () =>
            {
                home.soundClickBT();
                screen.ShowPage(page);
            });
            var group = runtime.CreateObject($"Page {PageNames[p]}", card).AddComponent<Widget>();
            group.Place(TopLeft, Vector2.Zero, CardSize);
            pages[p] = group.GameObject;
        }

        home.scrollMusic = VolumeRow(ui, pages[0], 0, "Music", "Music volume");
        home.scrollSound = VolumeRow(ui, pages[0], 1, "Effects", "Sound volume");
        OptionChoice[] choices = [OptionChoice.Fullscreen, OptionChoice.WindowSize, OptionChoice.UiScale, OptionChoice.ReduceMotion, OptionChoice.CuePalette, OptionChoice.AutoPause, OptionChoice.Hints];
        int[] pageOf = [0, 0, 0, 1, 1, 1, 1];
        int[] rowOf = [2, 3, 4, 0, 1, 2, 3];
        var buttons = new Button[choices.Length];
        for (int i = 0; i < choices.Length; i++)
        {
            int choice = i;
            RowLabel(ui, pages[pageOf[i]], rowOf[i], choices[i].Name);
            buttons[i] = ui.Button(pages[pageOf[i]], choices[i].Name, "-", TopLeft, new(ControlX, RowY(rowOf[i])), ControlSize, MenuWidgets.Slate, () =>
            {
                home.soundClickBT();
                screen.Step(choice);
            });
        }

        ReplayHintsRow(ui, pages[1], 4, home);

        screen.keyButtons = KeysPage(ui, pages[2], home, screen);
        var status = ui.Label(pages[2], "Binding status", "", TopLeft, new(40f, 488f), new(960f, 34f), 22f, MenuWidgets.Red);
        status.Shadow = false;
        ui.Label(pages[2], "Fixed keys", FixedKeys, TopLeft, new(40f, 522f), new(960f, 30f), 20f, MenuWidgets.Ink).Shadow = false;

        var cannotSave = ui.Label(card, "Cannot save", GM_Home.CannotSave, Bottom, new(0f, -96f), new(560f, 30f), 22f, MenuWidgets.Red);
        cannotSave.Shadow = false;
        cannotSave.GameObject.SetActive(false);
        ui.Button(card, "Cancel", "Cancel", Bottom, new(-130f, -24f), new(220f, 64f), MenuWidgets.Red, home.btCancel);
        MenuWidgets.FocusOn(card, ui.Button(card, "OK", "OK", Bottom, new(130f, -24f), new(220f, 64f), MenuWidgets.Green, home.btOK));

        home.scrollMusic.ValueChanged += _ => home.voulumMusic();
        home.scrollSound.ValueChanged += _ => home.voulumSound();
        home.txt_save_failed = cannotSave.GameObject;
        (screen.choices, screen.choiceButtons, screen.pages, screen.tabs, screen.status) = (choices, buttons, pages, tabs, status);
        return card;
    }

    private static float RowY(int row) => RowTop + row * RowGap;

    /// <summary>Shows the first battles' hints again: each is forgotten as shown, and the hints are on.</summary>
    private static void ReplayHintsRow(MenuWidgets ui, GameObject page, int row, GM_Home home)
    {
        RowLabel(ui, page, row, "Hints seen");
        var note = ui.Label(page, "Hints replayed", "", TopLeft, new(ControlX + ControlSize.X + 16f, RowY(row)), new(100f, ControlSize.Y), 22f, MenuWidgets.Green);
        note.Shadow = false;
        ui.Button(page, "Replay hints", "Show them again", TopLeft, new(ControlX, RowY(row)), ControlSize, MenuWidgets.Wood, () =>
        {
            home.soundClickBT();
            Battle.GuideHints.Replay(home.Settings);
            note.Content = "Done";
        });
    }

    private static void RowLabel(MenuWidgets ui, GameObject page, int row, string name)
    {
        var label = ui.Label(page, $"{name} label", name, TopLeft, new(LabelX, RowY(row)), new(ControlX - LabelX - 20f, ControlSize.Y), 28f, MenuWidgets.Ink);
        label.Align = TextAlign.Left;
        label.Shadow = false;
    }

    /// <summary>A volume slider with its value written beside it.</summary>
    private static Scrollbar VolumeRow(MenuWidgets ui, GameObject page, int row, string name, string sliderName)
    {
        RowLabel(ui, page, row, name);
        var bar = ui.Slider(page, sliderName, TopLeft, new(ControlX, RowY(row) + 9f), new(ControlSize.X, 36f));
        var value = ui.Label(page, $"{name} value", "100 %", TopLeft, new(ControlX + ControlSize.X + 16f, RowY(row)), new(110f, ControlSize.Y), 28f, MenuWidgets.Ink);
        value.Align = TextAlign.Left;
        value.Shadow = false;
        void Show(float v) => value.Content = ((int)MathF.Round(v * 100f)).ToString(CultureInfo.InvariantCulture) + " %";
        Show(bar.Value);
        bar.ValueChanged += Show;
        return bar;
    }

    /// <summary>Two columns of the battle's actions, each with a button showing its key; pressing it waits for the new key.</summary>
    private static Button[] KeysPage(MenuWidgets ui, GameObject page, GM_Home home, OptionsScreen screen)
    {
        var actions = KeyBindings.Actions;
        int perColumn = (actions.Count + 1) / 2;
        var buttons = new Button[actions.Count];
        for (int i = 0; i < actions.Count; i++)
        {
            var action = actions[i];
            float x = 40f + i / perColumn * 500f, y = 160f + i % perColumn * 46f;
            var label = ui.Label(page, $"{action} label", ActionNames.Of(action), TopLeft, new(x, y), new(280f, 40f), 24f, MenuWidgets.Ink);
            label.Align = TextAlign.Left;
            label.Shadow = false;
            buttons[i] = ui.Button(page, $"Key {action}", "-", TopLeft, new(x + 300f, y), new(160f, 40f), MenuWidgets.Slate, () =>
            {
                home.soundClickBT();
                screen.BeginBinding(action);
            });
        }
        return buttons;
    }
}
