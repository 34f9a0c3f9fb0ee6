using Bridgeguard.Army;
using Bridgeguard.Battle;
using Bridgeguard.Platform;

namespace Bridgeguard.Tests.Battle;

/// <summary>The game speed: more steps per frame only while the battle runs; a pause keeps it, a new battle starts at 1x.</summary>
public sealed class GameSpeedTests
{
    [Fact]
    public void The_speed_applies_only_while_the_battle_runs_and_a_pause_keeps_it()
    {
        var b = new BattleHost(level: 0);
        var pace = b.Runtime.Pace;
        for (int i = 0; i < 2; i++)
        {
            GameSpeed.ins!.Toggle();
            b.Host.Step();
        }
        Assert.Equal(3, GameSpeed.ins!.speed);
        b.Host.RunUntil(() => StartGame.ins!.panel_chose_hero.ActiveSelf, 10f, "selection panel");
        Assert.Equal(1, pace.Speed); // the intro's pan is never sped up

        b.Host.Step();
        for (int kind = 0; kind < 5; kind++) b.Host.Click(ChoseHero.ins!.bt_right_hero[kind]);
        b.Host.Click(StartGame.ins!.panel_chose_hero.Find("done")!.GetComponent<Image>()!);
        b.Host.RunUntil(() => StartGame.ins.isPlaying, 10f, "the battle");
        b.Host.Step();
        Assert.Equal(3, pace.Speed);

        PlayerActions.ins!.Pause();
        b.Host.Step(2);
        Assert.Equal(1, pace.Speed);
        PlayerActions.ins.Resume();
        b.Host.Run(0.5f);
        Assert.Equal(3, pace.Speed);

        b.Popups.btReplay();
        b.Host.Step(2);
        Assert.Equal((1, 1), (GameSpeed.ins!.speed, pace.Speed));
    }
}
