using Bridgeguard.Battle;
using Bridgeguard.Content;
using Bridgeguard.Meta;
using Bridgeguard.Platform;
using Bridgeguard.Tests.Army;
using Bridgeguard.Tests.Meta;

namespace Bridgeguard.Tests.Scenes;

/// <summary>
/// Every screen at the smallest, the designed and the largest interface scale: what can be read or pressed
/// stays on the canvas, and at the designed scale no text is drawn under 14 pixels high in 1280 x 720.
/// </summary>
[Collection("Battle")]
public sealed class InterfaceScaleTests
{
    public static TheoryData<float> Scales => new() { 0.8f, 1f, 1.5f };

    private static IEnumerable<string> Faults(GameRuntime runtime, string where)
    {
        var canvas = new Rect(0f, 0f, UiSystem.ReferenceWidth, UiSystem.ReferenceHeight);
        foreach (var w in runtime.Ui.CollectDrawList())
        {
            if (w is not (Button or Text or Scrollbar)) continue;
            var r = w.ScreenRect;
            if (r.X < canvas.X - 1f || r.Y < canvas.Y - 1f || r.Right > canvas.Right + 1f || r.Bottom > canvas.Bottom + 1f)
                yield return $"{where}: {w.GameObject.Name} at {r} leaves the canvas";
            if (runtime.Ui.InterfaceScale == 1f && w is Text { Content.Length: > 0 } text && text.FontSize * text.ScreenScale < 14f)
                yield return $"{where}: \"{text.Content}\" is {text.FontSize * text.ScreenScale:0.#} px high";
        }
    }

    [Theory]
    [MemberData(nameof(Scales))]
    public void The_menus_and_every_options_page_fit(float scale)
    {
        var menus = new MenuHost();
        menus.Runtime.Ui.InterfaceScale = scale;
        var faults = new List<string>();
        foreach (var scene in new[] { SceneNames.Home, SceneNames.LevelSelect, SceneNames.Shop })
        {
            menus.Open(scene);
            menus.Host.Run(0.5f);
            faults.AddRange(Faults(menus.Runtime, scene));
        }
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

    [Theory]
    [MemberData(nameof(Scales))]
    public void The_battle_its_hero_choice_and_its_popups_fit(float scale)
    {
        var battle = new ArmyBattle(level: 2);
        battle.Runtime.Ui.InterfaceScale = scale;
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
