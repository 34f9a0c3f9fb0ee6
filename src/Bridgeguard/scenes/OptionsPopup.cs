using System.Globalization;
using System.Numerics;
using Bridgeguard.Content;
using Bridgeguard.Meta;
using Bridgeguard.Platform;

namespace Bridgeguard.Scenes;

/// <summary>
/// The options screen of the home scene: three pages behind tabs (sound and screen, play, keys), the
/// "cannot save" notice, and Cancel and OK. Each page is a column of rows that grows further pages when
/// its rows no longer fit; a row is a name, its control, and room for a value or a note beside it.
/// </summary>
public static class OptionsPopup
{
    public static readonly Vector2 CardSize = new(1040f, 660f);
    /// <summary>The pad buttons that always mean the same, named in the marks of the pad last used.</summary>
    public static string FixedPadButtons(Language language, PadLayout layout) => language.Text("options.fixed_pad_buttons",
        ("press", language.PadName(PadButton.South, layout)), ("back", language.PadName(PadButton.East, layout)));

    private static readonly Vector2 Center = MenuWidgets.Center;
    private static readonly Vector2 ControlSize = new(380f, 54f);
    private static readonly Vector2 KeySize = new(160f, 40f);
    private const float NoteWidth = 110f;
    private static readonly string[] PageNames = ["Sound & screen", "Play", "Keys", "Pad"];
    private static readonly string[] PageCaptions = ["options.tab.sound", "options.tab.play", "options.tab.keys", "options.tab.pad"];

    public static GameObject Build(GameRuntime runtime, MenuWidgets ui, GameObject canvas, GM_Home home)
    {
        var card = ui.Popup(canvas, "Options popup", "options.title", CardSize, arranged: true);
        var screen = card.AddComponent<OptionsScreen>();
        screen.popup = card;
        home.options = screen;

        var tabRow = ui.Row(card, "Tabs", 20f, Align.Center);
        var pages = new GameObject[PageNames.Length];
        var rows = new GameObject[PageNames.Length];
        var tabs = new Button[PageNames.Length];
        for (int p = 0; p < PageNames.Length; p++)
        {
            int page = p;
            tabs[p] = ui.Button(tabRow.GameObject, $"Tab {PageNames[p]}", PageCaptions[p], Center, Vector2.Zero, new(230f, 54f), MenuWidgets.Wood, () =>
            {
                home.soundClickBT();
                screen.ShowPage(page);
            });
            var group = ui.Column(card, $"Page {PageNames[p]}", 10f);
            group.GameObject.AddComponent<LayoutItem>().Grow = true;
            LayoutGroup paged = p >= 2 ? KeyGrid(ui, group.GameObject) : ui.Column(group.GameObject, "Rows", 16f);
            (paged.Paged, paged.Padding) = (true, new Insets(30f, 8f, 30f, 0f));
            paged.GameObject.AddComponent<LayoutItem>().Grow = true;
            ui.PageButtons(group.GameObject, paged, home.soundClickBT);
            (pages[p], rows[p]) = (group.GameObject, paged.GameObject);
        }
        var (sound, play, keys, padKeys) = (rows[0], rows[1], rows[2], rows[3]);

        // Every option, on its page in the order shown: a new option is one line here.
        var choices = new List<OptionChoice>();
        var buttons = new List<Button>();
        void Option(GameObject page, OptionChoice choice)
        {
            int index = choices.Count;
            choices.Add(choice);
            buttons.Add(ui.Button(OptionRow(ui, page, choice.Name, choice.Caption), choice.Name, "-", Center, Vector2.Zero, ControlSize, MenuWidgets.Slate, () =>
            {
                home.soundClickBT();
                screen.Step(index);
            }));
            // Room where a volume row shows its value, so that every control lines up.
            ui.Spacer(buttons[^1].GameObject.Parent!, new Vector2(NoteWidth, 0f));
        }
        home.scrollMusic = VolumeRow(ui, sound, "Music", "options.music", "Music volume");
        home.scrollSound = VolumeRow(ui, sound, "Effects", "options.effects", "Sound volume");
        Option(sound, OptionChoice.Fullscreen);
        Option(sound, OptionChoice.WindowSize);
        Option(sound, OptionChoice.UiScale);
        screen.languageButton = LanguageRow(ui, sound, home, screen);
        Option(play, OptionChoice.ReduceMotion);
        Option(play, OptionChoice.CuePalette);
        Option(play, OptionChoice.AutoPause);
        Option(play, OptionChoice.Hints);
        ReplayHintsRow(ui, play, home, screen);

        screen.keyButtons = BindingRows(ui, keys, home, KeyBindings.Actions, "Key", ActionNames.Of, screen.BeginBinding);
        screen.padButtons = BindingRows(ui, padKeys, home, PadBindings.Actions, "Pad", PadBindings.Name, screen.BeginBinding);
        // Under the page, for the keys' page and the pad's alike.
        var status = ui.Label(card, "Binding status", "", Center, Vector2.Zero, new(960f, 30f), 22f, MenuWidgets.Red);
        (status.Shadow, status.Wrap) = (false, true);
        var fixedKeys = ui.Label(pages[2], "Fixed keys", "options.fixed_keys", Center, Vector2.Zero, new(960f, 30f), 20f, MenuWidgets.Ink);
        (fixedKeys.Shadow, fixedKeys.Wrap) = (false, true);
        var language = runtime.Services.Get<Language>();
        var fixedButtons = ui.Label(pages[3], "Fixed pad buttons", FixedPadButtons(language, PadLayout.Neutral), Center, Vector2.Zero, new(960f, 30f), 20f, MenuWidgets.Ink);
        (fixedButtons.Shadow, fixedButtons.Wrap) = (false, true);
        var pads = runtime.Input.Pad;
        fixedButtons.GameObject.AddComponent(new PromptLabel { forKeys = () => FixedPadButtons(language, pads.Layout), forPad = layout => FixedPadButtons(language, layout) });

        var cannotSave = ui.Label(card, "Cannot save", "home.cannot_save", Center, Vector2.Zero, new(560f, 30f), 22f, MenuWidgets.Red);
        (cannotSave.Shadow, cannotSave.Wrap) = (false, true);
        cannotSave.GameObject.SetActive(false);
        var answers = ui.Row(card, "Answers", 40f, Align.Center);
        ui.Button(answers.GameObject, "Cancel", "options.cancel", Center, Vector2.Zero, new(220f, 64f), MenuWidgets.Red, home.btCancel);
        MenuWidgets.FocusOn(card, ui.Button(answers.GameObject, "OK", "options.ok", Center, Vector2.Zero, new(220f, 64f), MenuWidgets.Green, home.btOK));
        // The Keys and Pad pages stand in two columns: down from either reaches OK, as from every other page.
        card.GetComponent<FocusScope>()!.DefaultHoldsItsRow = true;

        home.scrollMusic.ValueChanged += _ => home.voulumMusic();
        home.scrollSound.ValueChanged += _ => home.voulumSound();
        home.txt_save_failed = cannotSave.GameObject;
        (screen.choices, screen.choiceButtons, screen.pages, screen.tabs, screen.status) = ([.. choices], [.. buttons], pages, tabs, status);
        return card;
    }

    /// <summary>A row of a page: the option's name taking the room its control leaves, wrapping where it is long.</summary>
    private static GameObject OptionRow(MenuWidgets ui, GameObject page, string name, string caption)
    {
        var row = ui.Row(page, $"{name} row", 20f);
        row.GameObject.AddComponent<LayoutItem>().MinSize = new Vector2(0f, ControlSize.Y);
        var label = ui.Label(row.GameObject, $"{name} label", caption, Center, Vector2.Zero, new(0f, ControlSize.Y), 28f, MenuWidgets.Ink);
        (label.Align, label.Shadow, label.Wrap) = (TextAlign.Left, false, true);
        label.GameObject.AddComponent<LayoutItem>().Grow = true;
        return row.GameObject;
    }

    /// <summary>What a row says beside its control (a volume, "Done"): kept as wide on every row, so the controls line up.</summary>
    private static Text Note(MenuWidgets ui, GameObject row, string name, string content, Color? color = null)
    {
        var note = ui.Label(row, name, content, Center, Vector2.Zero, new(NoteWidth, ControlSize.Y), 28f, color ?? MenuWidgets.Ink);
        (note.Align, note.Shadow) = (TextAlign.Left, false);
        note.GameObject.AddComponent<LayoutItem>().MinSize = new Vector2(NoteWidth, 0f);
        return note;
    }

    /// <summary>Shows the first battles' hints again: each is forgotten as shown, and the hints are on.</summary>
    private static void ReplayHintsRow(MenuWidgets ui, GameObject page, GM_Home home, OptionsScreen screen)
    {
        var row = OptionRow(ui, page, "Hints seen", "options.hints_seen");
        var button = ui.Button(row, "Replay hints", "options.replay_hints", Center, Vector2.Zero, ControlSize, MenuWidgets.Wood);
        var note = Note(ui, row, "Hints replayed", "", MenuWidgets.Green);
        note.FontSize = 22f;
        button.Pressed += () =>
        {
            home.soundClickBT();
            Battle.GuideHints.Replay(home.Settings);
            screen.Reread(OptionChoice.Hints);
            LocalText.Show(note, "options.done");
        };
    }

    /// <summary>A volume slider with its value written beside it.</summary>
    private static Scrollbar VolumeRow(MenuWidgets ui, GameObject page, string name, string caption, string sliderName)
    {
        var row = OptionRow(ui, page, name, caption);
        var bar = ui.Slider(row, sliderName, Center, Vector2.Zero, new(ControlSize.X, 36f));
        var value = Note(ui, row, $"{name} value", "");
        void Show(float v) => LocalText.Show(value, language => language.Percent((int)MathF.Round(v * 100f)));
        Show(bar.Value);
        bar.ValueChanged += Show;
        return bar;
    }

    /// <summary>The language, each shown by its own name; stepping it shows the screen in the next one at once.</summary>
    private static Button LanguageRow(MenuWidgets ui, GameObject page, GM_Home home, OptionsScreen screen)
    {
        var button = ui.Button(OptionRow(ui, page, "Language", "options.language"), "Language", "-", Center, Vector2.Zero, ControlSize, MenuWidgets.Slate, () =>
        {
            home.soundClickBT();
            screen.StepLanguage();
        });
        ui.Spacer(button.GameObject.Parent!, new Vector2(NoteWidth, 0f));
        return button;
    }

    /// <summary>The battle's actions in two columns, read down the left one first, paged when they pass the bottom.</summary>
    private static Grid KeyGrid(MenuWidgets ui, GameObject page)
    {
        var grid = ui.Group<Grid>(page, "Rows");
        (grid.Columns, grid.Spacing, grid.Align) = (2, 6f, Align.Stretch);
        return grid;
    }

    /// <summary>A row for each action with a button showing its key or pad button; pressing it waits for the new one.</summary>
    private static Button[] BindingRows<T>(MenuWidgets ui, GameObject grid, GM_Home home, IReadOnlyList<T> actions, string kind, Func<T, Language, string> nameOf, Action<T> begin)
    {
        int perColumn = (actions.Count + 1) / 2;
        var buttons = new Button[actions.Count];
        // The grid fills row by row: left and right of each row in turn.
        for (int r = 0; r < perColumn; r++)
            for (int i = r; i < actions.Count; i += perColumn)
            {
                var action = actions[i];
                var row = ui.Row(grid, $"{kind} {action} row", 20f);
                row.Padding = new Insets(0f, 0f, 40f, 0f);
                var label = ui.Label(row.GameObject, $"{kind} {action} label", "", Center, Vector2.Zero, new(0f, KeySize.Y), 24f, MenuWidgets.Ink);
                (label.Align, label.Shadow, label.Wrap) = (TextAlign.Left, false, true);
                LocalText.Show(label, language => nameOf(action, language));
                label.GameObject.AddComponent<LayoutItem>().Grow = true;
                buttons[i] = ui.Button(row.GameObject, $"{kind} {action}", "-", Center, Vector2.Zero, KeySize, MenuWidgets.Slate, () =>
                {
                    home.soundClickBT();
                    begin(action);
                });
            }
        return buttons;
    }
}
