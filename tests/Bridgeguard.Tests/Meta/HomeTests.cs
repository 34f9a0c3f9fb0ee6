/*
 * Plays the home screen through a headless host: volumes, the options and quit popups, the locked
 * adventure and the buttons that change scene. Sliders act on the static GM_Sound.ins at once,
 * while the settings store changes only when OK is pressed, and several tests check both sides of
 * that split. Popups need time to open and close, so the tests run the host between presses before
 * looking at them.
 */
using Bridgeguard.Content;
using Bridgeguard.Meta;
using Bridgeguard.Platform;

namespace Bridgeguard.Tests.Meta;

public sealed class HomeTests
{
    /// <summary>
    /// The two volumes differ, so a mix-up of music and sound shows in the asserts.
    /// </summary>
    private static SettingsStore SavedVolumes()
    {
        var settings = SettingsStore.InMemory();
        settings.SetFloat(SettingsKeys.VoulumMusic, 0.3f);
        settings.SetFloat(SettingsKeys.VoulumSound, 0.4f);
        return settings;
    }

    [Fact]
    public void FreshInstallLocksAdventureAndPlaysAtFullVolume()
    {
        var menus = new MenuHost().Open("Home");
        var home = menus.Find<GM_Home>("Home");

        Assert.True(home.txt_unlock.ActiveSelf);
        // Nothing is saved in a new store, so both volumes fall back to 1.
        Assert.Equal([1f, 1f], [home.scrollMusic.Value, home.scrollSound.Value]);
        Assert.Equal([1f, 1f], [GM_Sound.ins!.bg_music.Volume, GM_Sound.ins.sound_eff.Volume]);
        Assert.Equal("music_home", GM_Sound.ins.bg_music.Clip!.Name);

        menus.Played.Clear();
        menus.Press("Adventure");
        Assert.Equal(["click", "notice"], menus.Played);
        var notice = Assert.Single(menus.All<Text>(), t => t.Content == "Unlock level 15" && t.IsActiveAndEnabled);
        // The step comes before the rectangles are read, so that the new notice has been laid out.
        menus.Host.Step();
        foreach (var button in menus.All<Button>().Where(b => b.IsActiveAndEnabled))
        {
            var (a, b) = (notice.ScreenRect, button.ScreenRect);
            // Two rectangles overlap only if they do so on both axes. The comparisons are strict,
            // so a notice that merely touches a button's edge passes.
            bool overlaps = a.X < b.Right && b.X < a.Right && a.Y < b.Bottom && b.Y < a.Bottom;
            Assert.False(overlaps, $"the notice covers {button.GameObject.Name}");
        }
        menus.Host.Step();
        Assert.Equal("Home", menus.SceneName);
        // A locked press must leave no trace: a stored CurLevel would mean the adventure had been
        // chosen.
        Assert.False(menus.Settings.HasKey(SettingsKeys.CurLevel));
    }

    /// <summary>
    /// The visits cover a start on Home, a return to it, and a start elsewhere. On a return the
    /// sliders are built anew and must take up the saved values without overwriting them.
    /// </summary>
    [Theory]
    [InlineData("Home")]
    [InlineData("Home", "LevelSelect", "Home")]
    [InlineData("LevelSelect", "Home")]
    public void TheSavedVolumesHoldFromTheFirstSceneAndTheSlidersShowThem(params string[] visits)
    {
        var menus = new MenuHost(SavedVolumes());
        foreach (var scene in visits) menus.Open(scene);
        var home = menus.Find<GM_Home>("Home");

        Assert.Equal([0.3f, 0.4f], [home.scrollMusic.Value, home.scrollSound.Value]);
        var sound = GM_Sound.ins!;
        // The looping sound has no slider of its own and follows the sound volume, hence 0.4
        // twice.
        Assert.Equal([0.3f, 0.4f, 0.4f], [sound.bg_music.Volume, sound.sound_eff.Volume, sound.sound_loop.Volume]);
        Assert.Equal([0.3f, 0.4f], [sound.volume_music, sound.volume_sound]);
    }

    [Fact]
    public void TheOptionsSayWhenSettingsCannotBeSaved()
    {
        var folder = Directory.CreateTempSubdirectory("bridgeguard-home-").FullName;
        try
        {
            var path = Path.Combine(folder, "settings.txt");
            var menus = new MenuHost(SettingsStore.Open(path, new MemoryLog())).Open("Home");
            var home = menus.Find<GM_Home>("Home");
            menus.Press("Options");
            menus.Host.Run(0.5f);
            // The warning starts hidden, because nothing has failed to save yet.
            Assert.False(home.txt_save_failed.ActiveSelf);

            Directory.CreateDirectory(path); // the save cannot replace a folder
            home.scrollMusic.Value = 0.5f;
            menus.Press("OK");
            menus.Host.Step();
            Assert.Contains(menus.All<Text>(), t => t.Content == "Settings cannot be saved" && t.IsActiveAndEnabled);
            menus.Host.Run(0.5f);
            menus.Press("Options");
            Assert.True(home.txt_save_failed.ActiveSelf);
            Assert.Equal(0.5f, GM_Sound.ins!.bg_music.Volume); // the game goes on with what the player set
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void OptionsAreStoredOnlyByOk()
    {
        var menus = new MenuHost().Open("Home");
        var home = menus.Find<GM_Home>("Home");

        menus.Press("Options");
        menus.Host.Run(0.5f);
        // The popup scales up as it opens; after half a second it must have reached full size,
        // compared to three decimals.
        Assert.Equal(1f, home.popup_option.LocalScale.X, 3);
        Assert.True(home.bg_popup.ActiveSelf);

        home.scrollMusic.Value = 0.25f;
        Assert.Equal(0.25f, GM_Sound.ins!.bg_music.Volume);
        // The slider is already heard, but the key stays absent until OK.
        Assert.False(menus.Settings.HasKey(SettingsKeys.VoulumMusic));

        menus.Press("OK");
        Assert.Equal(0.25f, menus.Settings.GetFloat(SettingsKeys.VoulumMusic));
        Assert.False(menus.Settings.HasKey(SettingsKeys.VoulumSound)); // OK stores only what the player set
        menus.Host.Run(0.3f);
        Assert.False(home.popup_option.ActiveSelf);
        Assert.False(home.bg_popup.ActiveSelf);
    }

    [Fact]
    public void TheBackKeyOpensTheQuitPopupWhereNoStoresNothingAndQuitEndsTheGame()
    {
        var menus = new MenuHost().Open("Home");
        var home = menus.Find<GM_Home>("Home");

        menus.Played.Clear();
        menus.Host.PressKey(Key.Escape);
        menus.Host.Run(0.5f);
        // The back key gives the same single click as a button press.
        Assert.Equal(["click"], menus.Played);
        Assert.True(home.popup_quit.ActiveSelf);

        menus.Press("No");
        menus.Host.Run(0.3f);
        Assert.False(home.popup_quit.ActiveSelf);
        // Closing the popup with No must not write the volumes as a side effect.
        Assert.False(menus.Settings.HasKey(SettingsKeys.VoulumMusic));
        Assert.False(menus.Runtime.App.QuitRequested);

        menus.Host.PressKey(Key.Escape);
        menus.Host.Run(0.5f);
        menus.Press("Yes");
        Assert.True(menus.Runtime.App.QuitRequested);
    }

    [Fact]
    public void UnlockedAdventureStartsTheAdventureLevel()
    {
        var settings = SettingsStore.InMemory();
        // The flag is set before the host opens Home, so the scene finds the adventure already
        // unlocked.
        settings.SetInt(SettingsKeys.Adventure, 1);
        var menus = new MenuHost(settings).Open("Home");

        Assert.False(menus.Find<GM_Home>("Home").txt_unlock.ActiveSelf);
        menus.Press("Adventure");
        Assert.Equal("Game", menus.SceneName);
        // CurLevel counts from zero, so 35 stands for the 36th level. The IsAdventure flag is
        // stored beside it and tells this start from one made on the level screen.
        Assert.Equal(35, settings.GetInt(SettingsKeys.CurLevel));
        Assert.Equal(1, settings.GetInt(SettingsKeys.IsAdventure));
    }

    [Theory]
    [InlineData("Play", "LevelSelect")]
    [InlineData("Shop", "Shop")]
    public void MenuButtonsLoadTheirScenes(string button, string scene)
    {
        var menus = new MenuHost().Open("Home");
        menus.Press(button);
        Assert.Equal(scene, menus.SceneName);
    }
}
