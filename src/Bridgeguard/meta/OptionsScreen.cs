using Bridgeguard.Content;
using Bridgeguard.Platform;

namespace Bridgeguard.Meta;

/// <summary>
/// The options beyond the two volumes: the screen, the interface, the cues, auto-pause and the battle's
/// keys, on pages chosen by tabs. Changes stay a draft until OK writes the ones the player made and puts
/// them into effect; Cancel drops them. The language is shown at once as it is stepped, so that the
/// player reads the screen in it, and Cancel returns to the one saved. A key is bound by pressing it; a key another action holds shows
/// as a conflict and is taken only when pressed a second time, which swaps the two actions' keys.
/// </summary>
public sealed class OptionsScreen : Component
{
    public GameObject popup = null!;
    public OptionChoice[] choices = [];
    public Button[] choiceButtons = [];
    public GameObject[] pages = [];
    public Button[] tabs = [];
    public Button[] keyButtons = [];
    public Text status = null!;
    public Button languageButton = null!;

    private int[] shown = [];
    private int[] chosen = [];
    private KeyBindings savedKeys = KeyBindings.Defaults();
    private KeyBindings draftKeys = KeyBindings.Defaults();
    private BattleAction? binding;
    private Key? pendingSwap;
    private long bindingFrom;
    private Language? language;
    /// <summary>The language the screen speaks, reached when first needed.</summary>
    private Language Speech => language ??= Services.Get<Language>();
    private string shownLanguage = "";
    private int refreshedVersion;

    public int Page { get; private set; }

    public bool IsBinding => binding is not null;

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
        // A window the player has sized by hand keeps its size unless the window options changed.
        DisplayOptions.ApplySaved(Runtime, window);
        if (Speech.Code != shownLanguage) Speech.Save(Settings);
        shownLanguage = Speech.Code;
        shown = [.. chosen];
        savedKeys = draftKeys.Copy();
    }

    /// <summary>Drops the draft: the saved options stand.</summary>
    public void Revert()
    {
        StopBinding();
        chosen = [.. shown];
        draftKeys = savedKeys.Copy();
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

    public void BeginBinding(BattleAction action)
    {
        binding = action;
        pendingSwap = null;
        bindingFrom = Clock.FrameCount;
        Runtime.Ui.Focus.Held = true;
        status.Content = Speech.Text("options.press_a_key", ("action", ActionNames.Of(action, Speech)));
    }

    protected internal override void OnUpdate()
    {
        if (refreshedVersion != Speech.Version) Refresh();
        // The press that started the binding is not the key to bind.
        if (binding is not { } action || Clock.FrameCount == bindingFrom) return;
        Key? pressed = null;
        foreach (var key in Enum.GetValues<Key>())
            if (key != Key.Escape && Popups.KeyDown(popup, key)) { pressed = key; break; }
        if (pressed is not { } chosenKey) return;

        var conflict = draftKeys.Conflict(action, chosenKey, Speech);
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

    private void StopBinding()
    {
        binding = null;
        pendingSwap = null;
        Runtime.Ui.Focus.Held = false;
        if (status is not null) status.Content = "";
    }

    private void Refresh()
    {
        refreshedVersion = Speech.Version;
        for (int i = 0; i < choiceButtons.Length; i++) CaptionOf(choiceButtons[i]).Content = choices[i].Shown(chosen[i], Speech);
        if (languageButton is not null) CaptionOf(languageButton).Content = Speech.Current.Name;
        for (int i = 0; i < keyButtons.Length; i++) CaptionOf(keyButtons[i]).Content = KeyNames.Of(draftKeys[KeyBindings.Actions[i]]);
    }

    private static Text CaptionOf(Button button) => button.GameObject.GetComponentInChildren<Text>(includeInactive: true)!;
}
