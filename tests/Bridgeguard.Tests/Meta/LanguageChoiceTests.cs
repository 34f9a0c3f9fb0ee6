using Bridgeguard.Content;
using Bridgeguard.Meta;
using Bridgeguard.Platform;
using Bridgeguard.Scenes;

namespace Bridgeguard.Tests.Meta;

/// <summary>The language choice of the options: the open screen speaks the new language at once, Cancel takes it back, OK keeps it.</summary>
public sealed class LanguageChoiceTests
{
    private readonly MenuHost menus = new MenuHost().Open(SceneNames.Home);

    private string Caption(string button) => menus.Object(button).GetComponentInChildren<Text>(includeInactive: true)!.Content;

    private void OpenOptionsOnTheLanguagePage()
    {
        menus.Press("Options");
        menus.Host.Run(0.5f);
        // The language sits below the other screen options, on a later page.
        menus.TurnTo("Language");
    }

    [Fact]
    public void Stepping_the_language_shows_the_open_screen_in_it_and_cancel_returns_to_the_saved_one()
    {
        OpenOptionsOnTheLanguagePage();
        Assert.Equal(("English", "Play", "OK"), (Caption("Language"), Caption("Play"), Caption("OK")));

        menus.Press("Language");
        menus.Host.Step();
        Assert.Equal(("Deutsch", "Spielen", "Abbrechen", "Vollbild"), (Caption("Language"), Caption("Play"), Caption("Cancel"), menus.Find<Text>("Full screen label").Content));
        Assert.Equal("Aus", Caption("Full screen"));
        // A page hidden during the change speaks the new language as soon as it is shown.
        menus.Press("Tab Keys");
        menus.Host.Step();
        Assert.Equal("Heldentaste 1", menus.Find<Text>("Key Hero1 label").Content);

        menus.Press("Cancel");
        menus.Host.Step();
        Assert.Equal(("en", "Play"), (menus.Runtime.Services.Get<Language>().Code, Caption("Play")));
        Assert.False(menus.Settings.HasKey(SettingsKeys.ChosenLanguage));
    }

    [Fact]
    public void The_language_kept_with_OK_is_the_one_the_next_start_shows()
    {
        OpenOptionsOnTheLanguagePage();
        // Round every language and on to Russian: each is offered by its own name.
        var names = new List<string>();
        for (int i = 0; i < LanguageSet.Shipped.All.Count; i++)
        {
            menus.Press("Language");
            names.Add(Caption("Language"));
        }
        Assert.Equal(["Deutsch", "Español", "Français", "Português (Brasil)", "Русский", "English"], names);
        for (int i = 0; i < 5; i++) menus.Press("Language");
        menus.Press("OK");
        menus.Host.Step();
        Assert.Equal("Играть", Caption("Play"));

        var next = new MenuHost(menus.Settings).Open(SceneNames.Home);
        Assert.Equal(("ru", "Играть"), (next.Runtime.Services.Get<Language>().Code, next.Object("Play").GetComponentInChildren<Text>()!.Content));
    }
}
