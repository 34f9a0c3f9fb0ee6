using Bridgeguard.Content;
using Bridgeguard.Platform;

namespace Bridgeguard.Meta;

/// <summary>
/// The options beyond the two volumes: the screen, the interface, the cues, auto-pause and the battle's
/// keys and pad buttons, on pages chosen by tabs. Changes stay a draft until OK writes the ones the player
/// made and puts them into effect; Cancel drops them. The language is shown at once as it is stepped, so
/// that the player reads the screen in it, and Cancel returns to the one saved. A key or pad button is bound
/// by pressing it; one another action holds shows as a conflict and is taken only when pressed a second
/// time, which swaps the two actions'.
/// </summary>
public sealed class OptionsScreen : Component
{
    public GameObject popup = null!;
    public OptionChoice[] choices = [];
    public Button[] choiceButtons = [];
    public GameObject[] pages = [];
    public Button[] tabs = [];
    public Button[] keyButtons = [];
    public Button[] padButtons = [];
    public Text status = null!;
    public Button languageButton = null!;

    private int[] shown = [];
    private int[] chosen = [];
    private KeyBindings savedKeys = KeyBindings.Defaults();
    private KeyBindings draftKeys = KeyBindings.Defaults();
    private PadBindings savedPad = PadBindings.Defaults();
    private PadBindings draftPad = PadBindings.Defaults();
    private BattleAction? binding;
    private PadAction? padBinding;
    private Key? pendingSwap;
    private PadButton? pendingPadSwap;
    private long bindingFrom;
    private Language? language;
    /// <summary>The language the screen speaks, reached when first needed.</summary>
    private Language Speech => language ??= Services.Get<Language>();
    private string shownLanguage = "";
    private int refreshedVersion;
    private PadLayout namedIn;

    public int Page { get; private set; }

    public bool IsBinding => binding is not null || padBinding is not null;

    /// <summary>Reads every option as saved and shows the first page.</summary>
    public void Open()
    {
        shownLanguage = Speech.Code;
        shown = [.. choices.Select(c => c.Read(Settings))];
        // The window's size as it really is, among the sizes that fit this screen.
        int size = Array.FindIndex(choices, c => c.Key == OptionChoice.WindowSize.Key);
        if (size >= 0) choices[size] = DisplayOptions.WindowSizeChoice(Runtime, out shown[size]);
        chosen = [.. shown];
        savedKeys = Runtime.Services.Get<KeyBindings>();
        draftKeys = savedKeys.Copy();
        savedPad = Runtime.Services.Get<PadBindings>();
        draftPad = savedPad.Copy();
        StopBinding();
        ShowPage(0);
        Refresh();
    }

    /// <summary>Writes the options the player changed and puts them into effect. The caller flushes.</summary>
    public void Commit()
    {
        StopBinding();
        bool window = false;
        for (int i = 0; i < choices.Length; i++)
        {
            if (chosen[i] == shown[i]) continue;
            choices[i].Write(Settings, chosen[i]);
            window |= choices[i].Key == OptionChoice.Fullscreen.Key || choices[i].Key == OptionChoice.WindowSize.Key;
        }
        if (!draftKeys.SameAs(savedKeys))
        {
            draftKeys.Save(Settings);
            // Scenes built from now on read the player's new keys.
            Services.Set(draftKeys.Copy());
        }
        if (!draftPad.SameAs(savedPad))
        {
            draftPad.Save(Settings);
            Services.Set(draftPad.Copy());
        }
        // A window the player has sized by hand keeps its size unless the window options changed.
        DisplayOptions.ApplySaved(Runtime, window);
        if (Speech.Code != shownLanguage) Speech.Save(Settings);
        shownLanguage = Speech.Code;
        shown = [.. chosen];
        savedKeys = draftKeys.Copy();
        savedPad = draftPad.Copy();
    }

    /// <summary>Drops the draft: the saved options stand.</summary>
    public void Revert()
    {
        StopBinding();
        chosen = [.. shown];
        draftKeys = savedKeys.Copy();
        draftPad = savedPad.Copy();
        Speech.Use(shownLanguage);
        Refresh();
    }

    /// <summary>Escape: ends a key binding first; otherwise the caller cancels the screen.</summary>
    public bool Back()
    {
        if (!IsBinding) return false;
        StopBinding();
        Refresh();
        return true;
    }

    public void ShowPage(int page)
    {
        Page = page;
        for (int i = 0; i < pages.Length; i++) pages[i].SetActive(i == page);
        // The open page's tab is light with dark letters, the others dark with light ones: told apart without colour.
        for (int i = 0; i < tabs.Length; i++)
        {
            var face = tabs[i].GameObject.GetChild(0).GetComponent<Image>()!;
            face.Color = i == page ? MenuWidgets.Paper : MenuWidgets.Wood;
            CaptionOf(tabs[i]).Color = i == page ? MenuWidgets.Ink : Color.White;
        }
    }

    /// <summary>Steps an option to its next value, round to the first after the last.</summary>
    public void Step(int choice)
    {
        chosen[choice] = (chosen[choice] + 1) % choices[choice].Values.Count;
        Refresh();
    }

    /// <summary>Shows the next language, round to the first after the last.</summary>
    public void StepLanguage()
    {
        var all = Speech.Set.All;
        int at = all.ToList().FindIndex(t => t.Code == Speech.Code);
        Speech.Use(all[(at + 1) % all.Count].Code);
        Refresh();
    }

    public int Chosen(OptionChoice choice) => chosen[IndexOf(choice)];

    /// <summary>An option's place on the screen, by its key: the window size is offered afresh each time.</summary>
    private int IndexOf(OptionChoice choice) => Array.FindIndex(choices, c => c.Key == choice.Key);

    /// <summary>An option written at once rather than drafted (showing the hints again turns them on): the screen shows it, and OK leaves it be.</summary>
    public void Reread(OptionChoice choice)
    {
        int i = IndexOf(choice);
        shown[i] = chosen[i] = choice.Read(Settings);
        Refresh();
    }

    public Key DraftKey(BattleAction action) => draftKeys[action];

    public PadButton DraftButton(PadAction action) => draftPad[action];

    public void BeginBinding(BattleAction action)
    {
        StopBinding();
        binding = action;
        bindingFrom = Clock.FrameCount;
        Runtime.Ui.Focus.Held = true;
        status.Content = Speech.Text("options.press_a_key", ("action", ActionNames.Of(action, Speech)));
    }

    public void BeginBinding(PadAction action)
    {
        StopBinding();
        padBinding = action;
        bindingFrom = Clock.FrameCount;
        Runtime.Ui.Focus.Held = true;
        status.Content = Speech.Text("options.press_a_pad_button", ("action", PadBindings.Name(action, Speech)), ("stop", Speech.PadName(PadButton.East, Input.Pad.Layout)));
    }

    protected internal override void OnUpdate()
    {
        if (refreshedVersion != Speech.Version) Refresh();
        // The pad buttons are named in the marks of the pad in use, which may be known only once it is pressed.
        if (Input.Pad.Layout != namedIn) Refresh();
        // The press that started the binding is not the one to bind.
        if (Clock.FrameCount == bindingFrom) return;
        if (padBinding is { } padAction) BindPad(padAction);
        // A pad's press reaches the menus as a key too: it binds no key.
        if (binding is not { } action || Input.Pad.AnyButtonDown) return;
        Key? pressed = null;
        foreach (var key in Enum.GetValues<Key>())
            if (key != Key.Escape && Popups.KeyDown(popup, key)) { pressed = key; break; }
        if (pressed is not { } chosenKey) return;

        var conflict = draftKeys.Conflict(action, chosenKey, Speech, Speech.KeyName);
        if (conflict is not null && (pendingSwap != chosenKey || KeyBindings.Reserved.Contains(chosenKey)))
        {
            pendingSwap = KeyBindings.Reserved.Contains(chosenKey) ? null : chosenKey;
            status.Content = pendingSwap is null ? conflict + "." : Speech.Text("options.press_again", ("conflict", conflict));
            return;
        }
        draftKeys.Swap(action, chosenKey);
        StopBinding();
        Refresh();
    }

    private void BindPad(PadAction action)
    {
        if (Popups.Top != popup) return;
        PadButton? pressed = null;
        foreach (var button in Enum.GetValues<PadButton>())
            if (button != PadButton.East && Input.Pad.ButtonDown(button)) { pressed = button; break; }
        if (pressed is not { } chosen) return;

        var layout = Input.Pad.Layout;
        var conflict = draftPad.Conflict(action, chosen, Speech, b => Speech.PadName(b, layout));
        bool reserved = PadBindings.Reserved.Contains(chosen);
        if (conflict is not null && (pendingPadSwap != chosen || reserved))
        {
            pendingPadSwap = reserved ? null : chosen;
            status.Content = reserved ? conflict + "." : Speech.Text("options.press_again_button", ("conflict", conflict));
            return;
        }
        draftPad.Swap(action, chosen);
        StopBinding();
        Refresh();
    }

    private void StopBinding()
    {
        binding = null;
        padBinding = null;
        pendingSwap = null;
        pendingPadSwap = null;
        Runtime.Ui.Focus.Held = false;
        if (status is not null) status.Content = "";
    }

    private void Refresh()
    {
        refreshedVersion = Speech.Version;
        for (int i = 0; i < choiceButtons.Length; i++) CaptionOf(choiceButtons[i]).Content = choices[i].Shown(chosen[i], Speech);
        if (languageButton is not null) CaptionOf(languageButton).Content = Speech.Current.Name;
        for (int i = 0; i < keyButtons.Length; i++) CaptionOf(keyButtons[i]).Content = Speech.KeyName(draftKeys[KeyBindings.Actions[i]]);
        namedIn = Input.Pad.Layout;
        for (int i = 0; i < padButtons.Length; i++) CaptionOf(padButtons[i]).Content = Speech.PadName(draftPad[PadBindings.Actions[i]], namedIn);
    }

    private static Text CaptionOf(Button button) => button.GameObject.GetComponentInChildren<Text>(includeInactive: true)!;
}
