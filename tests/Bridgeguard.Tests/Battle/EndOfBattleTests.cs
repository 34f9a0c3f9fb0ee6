/*
 * Checks how a battle ends: falling walls, defeat, victory, and the hero introduction that can
 * come before the victory popup. The tests start the wave by calling NextWave themselves, then let
 * walkers reach the walls, report a wall hit through ThanhSap, or kill the monsters. Outcomes are
 * read from the map, the popups, the started clips and the stored settings. KillAll on a splitter
 * only brings out its two children, so a battle on level 2 needs a second KillAll to be won.
 */
using Bridgeguard.Content;
using Bridgeguard.Platform;

namespace Bridgeguard.Tests.Battle;

public sealed class EndOfBattleTests
{
    [Fact]
    public void First_monster_at_each_wall_collapses_it_and_the_next_one_in_a_collapsed_lane_defeats_once()
    {
        var b = new BattleHost(level: 3);
        var effects = b.Runtime.Scenes.Active;
        b.Map.NextWave();
        b.Host.RunUntil(() => b.Map.WinStar() == 4, 10f, "first collapse");
        int lane = Enumerable.Range(0, 5).Single(k => !b.Map.thanh_sap[k].ActiveSelf);
        var detector = b.Detector(lane).GetComponent<BoxCollider>()!;
        // The detector is off straight after the collapse and back on by 0.55 s, when the lane can
        // again report a monster, this time as a defeat.
        Assert.False(detector.Enabled);
        Assert.Equal(1, b.TimesPlayed("effect", 5));
        var pool = effects.Find("ObjectPool")!;
        // Rubble is told from other pooled objects by the sorting order of its lane; one piece
        // lies there per child of the fallen wall.
        var rubble = pool.Children.Where(c => c.Name.StartsWith("Pool ") && c.Children.Any(o => o.ActiveSelf && o.GetComponent<SpriteRenderer>()?.SortingOrder == Data.eff_thanhsap_order[lane]))
            .SelectMany(c => c.Children).Count(o => o.ActiveSelf);
        Assert.Equal(b.Map.thanh_sap[lane].ChildCount, rubble);
        Assert.Contains(pool.Children, c => c.Name == "Pool " + b.Map.super_bullet.Name && c.Children.Any(o => o.ActiveSelf));
        b.Host.Run(0.55f);
        Assert.True(detector.Enabled);

        b.Host.RunUntil(() => b.Map.IsDefeat, 10f, "defeat");
        Assert.Equal(0, b.Map.WinStar());
        Assert.All(b.Map.thanh_sap, s => Assert.False(s.ActiveSelf));
        b.Host.Run(5f);
        Assert.Equal(1, b.TimesPlayed("bg", 3));
        Assert.True(b.Popups.popup_defeat.ActiveSelf);
        Assert.Equal("Lv:  4", b.Popups.txt_lv_lose.Content);
        Assert.Equal(1f, b.Popups.popup_defeat.LocalScale.X);
        Assert.False(b.Settings.HasKey(SettingsKeys.Lv));
        Assert.False(b.Settings.HasKey(SettingsKeys.LevelStars(3)));
    }

    [Theory]
    [InlineData(2f)]
    [InlineData(0.3f)] // the children die inside the victory's delay: the once-only guard holds
    public void Victory_opens_once_after_the_last_split_children_die_and_records_the_progress(float childrenLive)
    {
        var b = new BattleHost(level: 2);
        b.Settings.SetInt(SettingsKeys.Lv, 4);
        b.Map.NextWave();
        b.Host.Step();
        b.KillAll();
        Assert.Equal(2, b.Monsters().Count);
        b.Host.Run(childrenLive);
        b.KillAll();
        b.Host.RunUntil(() => b.Popups.popup_victory.ActiveSelf, 2f, "victory");
        float opened = b.Now;
        var stars = b.Popups.star;
        b.Host.RunUntil(() => stars[0].ActiveSelf, 1f);
        Assert.Equal(0.3f, b.Now - opened, 1);
        b.Host.Run(1.5f);

        Assert.Equal(1, b.TimesPlayed("bg", 2));
        Assert.All(stars, s => Assert.Equal(1f, s.LocalScale.X, 3));
        Assert.Equal("Lv:  3", b.Popups.txt_lv_win.Content);
        Assert.Equal("100", b.Popups.txt_coin_win.Content);
        // Index 2 plus two is 4, the number stored before the battle, so winning this level again
        // leaves the progress where it was.
        Assert.Equal(4, b.Settings.GetInt(SettingsKeys.Lv));
        Assert.Equal(5, b.Settings.GetInt(SettingsKeys.LevelStars(2)));
        // The reward is only shown: just the three bonus coins came in.
        Assert.Equal(BattleHost.StartGold + 3, b.Coin.return_coin);
    }

    [Fact]
    public void No_victory_after_a_defeat()
    {
        var b = new BattleHost(level: 2);
        b.Map.NextWave();
        b.Host.Step();
        var detector = b.Detector(0);
        // The first call brings the wall of lane 0 down, and the second, in a lane with no wall,
        // is the defeat.
        b.Map.ThanhSap(0, detector);
        b.Map.ThanhSap(0, detector);
        b.Host.Run(1f);
        b.KillAll();
        b.Host.Run(2f);
        b.KillAll();
        b.Host.Run(3f);
        Assert.True(b.Popups.popup_defeat.ActiveSelf);
        Assert.False(b.Popups.popup_victory.ActiveSelf);
        Assert.Equal(0, b.TimesPlayed("bg", 2));
    }

    [Fact]
    public void On_an_introduction_level_the_new_kind_shows_once_and_the_tap_opens_the_victory()
    {
        var b = new BattleHost(level: 2, saveHero: 0);
        var chose = Bridgeguard.Army.ChoseHero.ins!;
        b.Map.NextWave();
        b.Host.Step();
        b.KillAll();
        b.Host.Run(1f);
        Assert.False(chose.icon_show_hero.ActiveSelf, "not while the split children live");
        b.KillAll();
        b.Host.Run(4.5f);
        Assert.True(chose.isTapScreen);
        Assert.False(b.Popups.popup_victory.ActiveSelf);
        Assert.Equal(2, b.Settings.GetInt(SettingsKeys.SaveHero));

        // The tap is a press held for one step and then released; until it comes, the victory
        // waits behind the new hero.
        b.Runtime.Input.PressPrimary();
        b.Host.Step();
        b.Runtime.Input.ReleasePrimary();
        b.Host.Run(3f);
        Assert.True(b.Popups.popup_victory.ActiveSelf);
        Assert.Equal(1, b.TimesPlayed("bg", 2));
    }
}
