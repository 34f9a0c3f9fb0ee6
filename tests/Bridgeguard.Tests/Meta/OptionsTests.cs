/*
 * Drives the options screen of the home scene by button, key and pad presses on a headless host,
 * and compares three layers: the draft the screen holds, the stored settings, and what the running
 * game uses. A test first calls OpenOptions, then Tab to reach a page other than the first, and
 * ends with Cancel, Escape or OK, which decides whether the draft reaches the other two layers.
 * Later tests walk the keyboard focus between a page's rows and the OK and Cancel buttons. Widgets
 * are found by object name, so renaming one in the scene breaks the lookups here.
 */
using Bridgeguard.Content;
using Bridgeguard.Meta;
using Bridgeguard.Platform;
using Bridgeguard.Scenes;

namespace Bridgeguard.Tests.Meta;

/// <summary>The full options screen on the home scene: pages, steps, key binding, Cancel and OK.</summary>
public sealed class OptionsTests
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so settings and bindings changed in
    /// one test do not reach the next.
    /// </summary>
    private readonly MenuHost menus = new MenuHost().Open(SceneNames.Home);
    /// <summary>
    /// Looked up on every access, because opening the home scene again replaces its objects; a
    /// cached reference would still point into the old scene.
    /// </summary>
    private GM_Home Home => menus.Find<GM_Home>("Home");
    private OptionsScreen Screen => Home.options!;

    private void OpenOptions()
    {
        menus.Press("Options");
        menus.Host.Run(0.5f);
    }

    /// <summary>The option keys written to the settings, every key binding counted as "key_".</summary>
    private string[] StoredOptions()
    {
        // Only the presence of a key counts, not its value, so an option written back with its
        // default would still show up. A new option has to be added to this list to be covered.
        string[] options = [SettingsKeys.VoulumMusic, SettingsKeys.VoulumSound, SettingsKeys.Fullscreen, SettingsKeys.WindowSize, SettingsKeys.UiScale, SettingsKeys.ReduceMotion, SettingsKeys.CuePalette, SettingsKeys.AutoPause];
        var stored = options.Where(menus.Settings.HasKey).ToList();
        if (KeyBindings.Actions.Any(a => menus.Settings.HasKey(KeyBindings.SettingsKey(a)))) stored.Add(SettingsKeys.KeyBindingPrefix);
        return [.. stored];
    }

    /// <summary>
    /// The tab buttons are named "Tab " plus the page title, for example "Tab Sound &amp; screen".
    /// </summary>
    private void Tab(string page) => menus.Press($"Tab {page}");

    /// <summary>Changes every option of every page, and one key.</summary>
    private void ChangeEverything()
    {
        // The sliders are set directly rather than dragged. Both values differ from the 0.8 and 1
        // that the Cancel test expects back.
        Home.scrollMusic.Value = 0.3f;
        Home.scrollSound.Value = 0.6f;
        // These options share a paged container, so each one's page is turned to before its button
        // is pressed. One press moves an option one step: the window size goes from index 0 to 1.
        foreach (var choice in new[] { OptionChoice.Fullscreen, OptionChoice.WindowSize, OptionChoice.UiScale })
        {
            menus.TurnTo(choice.Name);
            menus.Press(choice.Name);
        }
        Tab("Play");
        menus.Press(OptionChoice.ReduceMotion.Name);
        menus.Press(OptionChoice.CuePalette.Name);
        menus.Press(OptionChoice.AutoPause.Name);
        Tab("Keys");
        // The first press starts the wait for a key and the next key down fills the draft. X is
        // held by no other action, so it is taken without the second press a conflict needs.
        menus.Press($"Key {BattleAction.Axe}");
        menus.Host.PressKey(Key.X);
    }

    [Fact]
    public void Cancel_restores_every_option_and_stores_nothing()
    {
        // Stored before the scene is opened again, so that the sliders start from a saved value.
        // Cancel must then return to 0.8, not to the default of 1 that the sound volume shows.
        menus.Settings.SetFloat(SettingsKeys.VoulumMusic, 0.8f);
        menus.Open(SceneNames.Home);
        OpenOptions();
        ChangeEverything();
        // Proves the changes took hold before Cancel; without this, the checks below would also
        // pass if the presses had done nothing.
        Assert.Equal(Key.X, Screen.DraftKey(BattleAction.Axe));
        Assert.Equal(0.3f, GM_Sound.ins!.bg_music.Volume, 3); // the volumes are heard at once

        menus.Press("Cancel");
        // The popup is checked after 0.3 seconds of frames, not in the frame of the click.
        menus.Host.Run(0.3f);
        Assert.False(Home.popup_option.ActiveSelf);
        Assert.Equal((0.8f, 1f), (Home.scrollMusic.Value, Home.scrollSound.Value));
        Assert.Equal(0.8f, GM_Sound.ins!.bg_music.Volume, 3);
        // The music volume is the one key left, and the test wrote it itself.
        Assert.Equal([SettingsKeys.VoulumMusic], StoredOptions());
        // The bindings in use never received the draft's X, and the null display request below
        // shows that the host was asked for no new window mode.
        Assert.Equal(Key.A, menus.Runtime.Services.Get<KeyBindings>()[BattleAction.Axe]);
        Assert.Equal(1f, menus.Runtime.Ui.InterfaceScale);
        Assert.False(menus.Runtime.Rendering.RedGreenSafe);
        Assert.Null(menus.Runtime.App.DisplayRequest);

        // Opened again, the screen shows the saved options, not the dropped draft.
        OpenOptions();
        // These are positions in each option's list, not values. Index 2 of the interface scale
        // goes with a scale of 1, and one step further gives the 1.1 that the OK test expects.
        // Auto pause starts at 1, so its one step leads to 0.
        Assert.Equal([0, 0, 2, 0, 0, 1], new[] { OptionChoice.Fullscreen, OptionChoice.WindowSize, OptionChoice.UiScale, OptionChoice.ReduceMotion, OptionChoice.CuePalette, OptionChoice.AutoPause }.Select(Screen.Chosen));
        Assert.Equal(Key.A, Screen.DraftKey(BattleAction.Axe));
    }

    [Fact]
    public void Ok_stores_and_applies_what_the_player_changed()
    {
        OpenOptions();
        ChangeEverything();
        menus.Press("OK");
        var s = menus.Settings;
        // The interface scale is stored as the factor itself, a float, while the other options
        // here are stored as whole numbers.
        Assert.Equal((1, 1, 1.1f, 1, 1, 0), (s.GetInt(SettingsKeys.Fullscreen), s.GetInt(SettingsKeys.WindowSize), s.GetFloat(SettingsKeys.UiScale), s.GetInt(SettingsKeys.ReduceMotion), s.GetInt(SettingsKeys.CuePalette), s.GetInt(SettingsKeys.AutoPause)));
        Assert.True(menus.Runtime.Rendering.RedGreenSafe);
        Assert.Equal((0.3f, 0.6f), (s.GetFloat(SettingsKeys.VoulumMusic), s.GetFloat(SettingsKeys.VoulumSound)));
        Assert.Equal((int)Key.X, s.GetInt(KeyBindings.SettingsKey(BattleAction.Axe)));
        Assert.Equal(Key.X, menus.Runtime.Services.Get<KeyBindings>()[BattleAction.Axe]);
        Assert.Equal(1.1f, menus.Runtime.Ui.InterfaceScale, 3);
        // Full screen and window size reach the host as one request, which carries 1600 x 900 even
        // though full screen is on.
        Assert.Equal(new DisplayMode(true, 1600, 900), menus.Runtime.App.DisplayRequest);
    }

    // The screen's work area, the window as it is, what the option shows and offers, and what one step then OK asks of the host.
    [Theory]
    [InlineData(1366, 768, 1100, 619, new[] { "1100 x 619", "1280 x 720", "960 x 540" }, 1280, 720)]
    [InlineData(1920, 1080, 1600, 900, new[] { "1280 x 720", "1600 x 900", "1920 x 1080", "960 x 540" }, 1920, 1080)]
    public void The_window_size_shows_the_real_size_offers_what_fits_and_asks_the_host_for_the_chosen_one(
        int areaWidth, int areaHeight, int width, int height, string[] offered, int nextWidth, int nextHeight)
    {
        // Set before the screen opens, since the list depends on both. In the first case 1100 x
        // 619 is no standard entry but is listed because the window has that size, and 1600 x 900
        // is missing because it does not fit 1366 x 768. In the second case the window's size is a
        // standard one and is listed once.
        menus.Runtime.App.ScreenArea = (areaWidth, areaHeight);
        menus.Runtime.ScreenSize = new System.Numerics.Vector2(width, height);
        OpenOptions();
        var choice = Screen.choices.Single(c => c.Key == SettingsKeys.WindowSize);
        Assert.Equal(offered, choice.Texts);
        Assert.Equal(DisplayOptions.Text((width, height)), choice.Texts[Screen.Chosen(OptionChoice.WindowSize)]);

        menus.Press(OptionChoice.WindowSize.Name);
        menus.Press("OK");
        Assert.Equal(new DisplayMode(false, nextWidth, nextHeight), menus.Runtime.App.DisplayRequest);
        // Reading the settings back must give the same mode that was requested, so that the saved
        // choice and the live window agree.
        Assert.Equal(DisplayOptions.Saved(menus.Settings), menus.Runtime.App.DisplayRequest);
    }

    [Fact]
    public void Showing_the_hints_again_turns_them_on_and_ok_does_not_turn_them_back_off()
    {
        // The hints start switched off, so the screen loads "off" into its draft.
        Bridgeguard.Battle.GuideHints.SetOff(menus.Settings, true);
        OpenOptions();
        Tab("Play");
        menus.Press("Replay hints");
        // The draft has to follow the replay button. If it kept the "off" it was opened with, OK
        // would store that again and undo the replay.
        Assert.Equal(0, Screen.Chosen(OptionChoice.Hints));
        menus.Press("OK");
        Assert.False(Bridgeguard.Battle.GuideHints.Off(menus.Settings));
    }

    [Fact]
    public void A_taken_key_waits_as_a_conflict_until_pressed_again_and_escape_stops_binding_first()
    {
        OpenOptions();
        Tab("Keys");
        menus.Press($"Key {BattleAction.Hero1}");
        Assert.True(Screen.IsBinding);
        // A belongs to Axe by default, so the first press only raises the conflict and Hero1 keeps
        // Digit1.
        menus.Host.PressKey(Key.A);
        Assert.Equal(Key.Digit1, Screen.DraftKey(BattleAction.Hero1));
        Assert.Equal("A is taken by Axe. Press it again to swap, or another key.", Screen.status.Content);
        menus.Host.PressKey(Key.Space);
        Assert.Equal("Space cannot be bound.", Screen.status.Content);
        menus.Host.PressKey(Key.A);
        menus.Host.PressKey(Key.A);
        // The swap hands Axe the key Hero1 gave up, so neither action is left without a key and no
        // key serves both.
        Assert.Equal((Key.A, Key.Digit1), (Screen.DraftKey(BattleAction.Hero1), Screen.DraftKey(BattleAction.Axe)));
        Assert.False(Screen.IsBinding);

        // While a key is awaited the arrows bind, not move the focus; Escape ends the wait and leaves the screen open.
        menus.Press($"Key {BattleAction.Speed}");
        // Remembered so that the checks below can tell a key used for binding from one that moved
        // the focus.
        var focused = menus.Runtime.Ui.Focus.Focused;
        menus.Host.PressKey(Key.Escape);
        Assert.False(Screen.IsBinding);
        Assert.True(menus.Runtime.Popups.IsOpen(Home.popup_option));
        Assert.Equal(focused, menus.Runtime.Ui.Focus.Focused);
        menus.Press($"Key {BattleAction.Speed}");
        menus.Host.PressKey(Key.Down);
        Assert.Equal("Down is taken by Cursor down. Press it again to swap, or another key.", Screen.status.Content);
        Assert.Equal(focused, menus.Runtime.Ui.Focus.Focused);

        // Escape with no key awaited cancels the screen.
        menus.Host.PressKey(Key.Escape);
        // Two presses are needed: the conflict over Down left the wait for Speed open, so the
        // first Escape ends that wait and the second cancels the screen.
        menus.Host.PressKey(Key.Escape);
        menus.Host.Run(0.3f);
        Assert.False(Home.popup_option.ActiveSelf);
        // The swap made earlier lived only in the draft and is dropped with it.
        Assert.False(menus.Settings.HasKey(KeyBindings.SettingsKey(BattleAction.Hero1)));
    }

    [Fact]
    public void A_pad_button_is_bound_as_a_key_is_with_the_same_conflict_rule_and_ok_saves_it_under_its_own_key()
    {
        var pad = new Hosting.StandInPad(menus.Host);
        pad.Connect();
        OpenOptions();
        Tab("Keys");
        // A pad's south stands for Enter in the menus: it binds no key.
        menus.Press($"Key {BattleAction.Axe}");
        pad.Press(PadButton.South);
        Assert.Equal((true, Key.A), (Screen.IsBinding, Screen.DraftKey(BattleAction.Axe)));
        // Ends the wait that South left open, before moving to the pad page.
        menus.Host.PressKey(Key.Escape);

        Tab("Pad");
        menus.Press($"Pad {PadAction.Axe}");
        pad.Press(PadButton.North);
        // North is held by Speed, so Axe keeps its default West for now. The messages use the
        // label the player sees, "Y" for North.
        Assert.Equal(PadButton.West, Screen.DraftButton(PadAction.Axe));
        Assert.Equal("Y is taken by Game speed. Press it again to swap, or another button.", Screen.status.Content);
        pad.Press(PadButton.Up);
        Assert.Equal("Up cannot be bound.", Screen.status.Content);
        // While a pad button is awaited, a letter key neither binds nor ends the wait.
        menus.Host.PressKey(Key.Q);
        Assert.True(Screen.IsBinding);
        pad.Press(PadButton.North, 2);
        Assert.Equal((PadButton.North, PadButton.West), (Screen.DraftButton(PadAction.Axe), Screen.DraftButton(PadAction.Speed)));
        Assert.False(Screen.IsBinding);
        Assert.Equal("Y", menus.Find<Button>($"Pad {PadAction.Axe}").GameObject.GetComponentInChildren<Text>()!.Content);

        // East ends a wait for a button and leaves the screen open.
        menus.Press($"Pad {PadAction.Place}");
        pad.Press(PadButton.East);
        Assert.False(Screen.IsBinding);
        Assert.True(menus.Runtime.Popups.IsOpen(Home.popup_option));

        menus.Press("OK");
        // The fallback of -1 keeps a key that was never written from reading as a button number.
        Assert.Equal((int)PadButton.North, menus.Settings.GetInt(PadBindings.SettingsKey(PadAction.Axe), -1));
        Assert.Equal((int)PadButton.West, menus.Settings.GetInt(PadBindings.SettingsKey(PadAction.Speed), -1));
        Assert.Equal(PadButton.North, menus.Runtime.Services.Get<PadBindings>()[PadAction.Axe]);
    }

    /// <summary>Down from any column of a page ends on OK, never on Cancel beside it.</summary>
    [Theory]
    [InlineData("Sound & screen", "Music volume")]
    [InlineData("Play", "Reduce motion")]
    [InlineData("Keys", "Key Hero1")]
    [InlineData("Keys", "Key Place")]
    [InlineData("Pad", "Pad PreviousHero")]
    [InlineData("Pad", "Pad Axe")]
    public void Down_from_the_top_row_of_either_column_runs_down_to_ok(string page, string top)
    {
        OpenOptions();
        Tab(page);
        var focus = menus.Runtime.Ui.Focus;
        focus.Focus(menus.Find<Widget>(top));
        // A frame lays out the page just shown before the arrow keys move across it.
        menus.Host.Step();
        // The number of presses is not fitted to each page, so any left over after OK is reached
        // must leave the focus there.
        for (int i = 0; i < 10; i++) menus.Host.PressKey(Key.Down);
        Assert.Equal("OK", focus.Focused?.GameObject.Name);
    }

    /// <summary>Up from OK climbs into the page's rows (past its page buttons where it has more pages), not to the tabs; Down retraces the steps.</summary>
    [Theory]
    [InlineData("Sound & screen", new[] { "Next page", "Window size", "Full screen" })]
    [InlineData("Play", new[] { "Replay hints", "First-battle hints" })]
    [InlineData("Keys", new[] { "Key Done", "Key Speed" })]
    [InlineData("Pad", new[] { "Pad Start", "Pad Speed" })]
    public void Up_from_ok_climbs_through_the_rows_of_each_page_and_down_comes_back(string page, string[] upward)
    {
        OpenOptions();
        Tab(page);
        var focus = menus.Runtime.Ui.Focus;
        focus.Focus(menus.Find<Button>("OK"));
        menus.Host.Step();
        var reached = new List<string?>();
        foreach (var _ in upward)
        {
            menus.Host.PressKey(Key.Up);
            reached.Add(focus.Focused?.GameObject.Name);
        }
        Assert.Equal(upward, reached);

        reached.Clear();
        foreach (var _ in upward)
        {
            menus.Host.PressKey(Key.Down);
            reached.Add(focus.Focused?.GameObject.Name);
        }
        // The way down is the way up reversed, without the row the focus already stands on, and
        // with OK at the end. For "Sound & screen" the focus stands on "Full screen", so Down
        // gives "Window size", "Next page", "OK".
        Assert.Equal([.. upward.Reverse().Skip(1), "OK"], reached);
    }

    /// <summary>Left from OK reaches Cancel beside it, even where a page arrow sits over OK's middle; Right goes back.</summary>
    [Theory]
    [InlineData("Sound & screen")]
    [InlineData("Play")]
    [InlineData("Keys")]
    [InlineData("Pad")]
    public void Left_from_ok_goes_to_cancel_and_right_comes_back(string page)
    {
        OpenOptions();
        Tab(page);
        var focus = menus.Runtime.Ui.Focus;
        focus.Focus(menus.Find<Button>("OK"));
        menus.Host.Step();
        menus.Host.PressKey(Key.Left);
        Assert.Equal("Cancel", focus.Focused?.GameObject.Name);
        menus.Host.PressKey(Key.Right);
        Assert.Equal("OK", focus.Focused?.GameObject.Name);
    }
}
