/*
 * Opens menus and a battle without a window and measures the text they draw. Faults turns each
 * text that is too small into a message naming the screen, and each test gathers these in one list
 * that must end up empty, so a failure shows the small texts of all its screens together.
 */
using Bridgeguard.Battle;
using Bridgeguard.Content;
using Bridgeguard.Meta;
using Bridgeguard.Platform;
using Bridgeguard.Tests.Army;
using Bridgeguard.Tests.Meta;

namespace Bridgeguard.Tests.Scenes;

/// <summary>
/// At the designed interface scale no text is drawn under 14 pixels high in 1280 x 720. (That every screen
/// fits at 80, 100 and 150 % is the layout tour's check, in Layout/ScreenLayoutTests.)
/// </summary>
public sealed class InterfaceScaleTests
{
    /// <summary>
    /// Runs lazily, so the draw list is read only when AddRange enumerates the result; callers do
    /// that at once, before moving to the next screen.
    /// </summary>
    private static IEnumerable<string> Faults(GameRuntime runtime, string where)
    {
        // Height is font size times screen scale: size 20 at scale 0.65 gives 13 and is reported,
        // while exactly 14 passes. Empty texts are skipped.
        foreach (var w in runtime.Ui.CollectDrawList())
            if (w is Text { Content.Length: > 0 } text && text.FontSize * text.ScreenScale < 14f)
                yield return $"{where}: \"{text.Content}\" is {text.FontSize * text.ScreenScale:0.#} px high";
    }

    [Fact]
    public void The_menus_and_every_options_page_write_large_enough()
    {
        var menus = new MenuHost();
        var faults = new List<string>();
        foreach (var scene in new[] { SceneNames.Home, SceneNames.LevelSelect, SceneNames.Shop })
        {
            menus.Open(scene);
            menus.Host.Run(0.5f);
            faults.AddRange(Faults(menus.Runtime, scene));
        }
        // The loop above ends in the shop, so Home is opened again before Options is pressed.
        menus.Open(SceneNames.Home);
        menus.Press("Options");
        menus.Host.Run(0.5f);
        foreach (var page in new[] { "Sound & screen", "Play", "Keys" })
        {
            menus.Press($"Tab {page}");
            faults.AddRange(Faults(menus.Runtime, $"options, {page}"));
        }
        Assert.Empty(faults);
    }

    [Fact]
    public void The_battle_its_hero_choice_and_its_pause_write_large_enough()
    {
        var battle = new ArmyBattle(level: 2);
        var faults = new List<string>();
        battle.Host.RunUntil(() => battle.Intro.panel_chose_hero.ActiveSelf, 5f, "selection panel");
        battle.Host.Step();
        faults.AddRange(Faults(battle.Runtime, "hero choice"));
        battle.Choose(0, 1);
        faults.AddRange(Faults(battle.Runtime, "battle"));
        PopupGame.ins!.Pause();
        battle.Host.Run(0.5f);
        faults.AddRange(Faults(battle.Runtime, "pause"));
        Assert.Empty(faults);
    }
}
