/*
 * Plays one battle on level 5 through the interface, from the intro's camera pan and hero choice
 * to the victory popup. The steps depend on each other: the choice brings up the done button, that
 * button leads to the battle interface and the wave, and the hero has to stand in the monster's
 * lane to defend its wall and keep all five stars.
 */
using Bridgeguard.Army;
using Bridgeguard.Content;
using Bridgeguard.Platform;

namespace Bridgeguard.Tests.Battle;

public sealed class FullBattleTests
{
    [Fact]
    public void From_the_intro_through_selection_and_a_defended_lane_to_the_victory()
    {
        const int level = 5;
        var b = new BattleHost(level, saveHero: 0);
        var intro = StartGame.ins!;
        b.Host.RunUntil(() => intro.panel_chose_hero.ActiveSelf, 5f, "selection panel");
        Assert.Equal(BattleLayout.SelectionCameraX, intro.camera.Position.X, 2);
        Assert.False(b.Map.scroll_bar_enemy.GameObject.ActiveSelf);
        b.Host.Step();
        // Done shows once every hero button has a kind: three kinds are available on this level.
        foreach (int kind in new[] { 2, 0, 1 }) b.Host.Click(ChoseHero.ins!.bt_right_hero[kind]);
        b.Host.Click(intro.panel_chose_hero.Find("done")!.GetComponent<Image>()!);
        b.Host.RunUntil(() => b.Map.scroll_bar_enemy.GameObject.ActiveInHierarchy, 5f, "battle interface");
        Assert.Equal(BattleLayout.BattleCameraX, intro.camera.Position.X, 2);

        b.UntilWave(1);
        b.Host.Step();
        var monster = Assert.Single(b.Monsters());
        // The lane is random, so it is found from the monster's order value: the place of that
        // value in enemy_order is the lane number.
        int lane = Data.enemy_order.ToList().IndexOf(monster.order);
        b.Host.Click(BuildHero.ins!.bt_hero[0]);
        b.Host.ClickWorld(BattleLayout.Slot(lane, 0) + new System.Numerics.Vector2(0f, 0.25f));

        b.Host.RunUntil(() => b.Popups.popup_victory.ActiveSelf, 40f, "victory");
        b.Host.Run(2f);
        Assert.False(b.Map.IsDefeat);
        Assert.Equal(5, b.Popups.star.Count(s => s.ActiveSelf));
        Assert.Equal("100", b.Popups.txt_coin_win.Content);
        // Progress is stored as the level's index plus two, here 7, while the stars are kept under
        // the index itself.
        Assert.Equal(level + 2, b.Settings.GetInt(SettingsKeys.Lv));
        Assert.Equal(5, b.Settings.GetInt(SettingsKeys.LevelStars(level)));
        Assert.True(b.Coin.return_coin > BattleHost.StartGold - 50, "the hero was paid for and coins came in by time");
    }
}
