/*
 * Pins the thresholds and tables of Data with values on both sides of their boundaries: draw order
 * and lane from a height, hero kinds from a level, and the cap on buttons. Tests that depend on
 * progress pass in a settings store built by Store, where null leaves the saved hero count
 * unwritten.
 */
using Bridgeguard.Content;
using Bridgeguard.Platform;

namespace Bridgeguard.Tests.Content;

public class DataTests
{
    /// <summary>
    /// A threshold itself belongs to the lower band: 0.46 gives 10 but 0.45 gives 20. From -2.2
    /// down the result is 0, not a sixth band.
    /// </summary>
    [Theory]
    [InlineData(3f, 10)]
    [InlineData(0.46f, 10)]
    [InlineData(0.45f, 20)]
    [InlineData(-0.24f, 20)]
    [InlineData(-0.25f, 30)]
    [InlineData(-0.89f, 30)]
    [InlineData(-0.9f, 40)]
    [InlineData(-1.54f, 40)]
    [InlineData(-1.55f, 50)]
    [InlineData(-2.19f, 50)]
    [InlineData(-2.2f, 0)]
    [InlineData(-5f, 0)]
    public void HeroOrder_bands_are_strict(float y, int order) => Assert.Equal(order, Data.HeroOrder(y));

    /// <summary>
    /// The cut-offs are not those of HeroOrder: 0.5 is still lane 0 and -0.22 is already lane 2.
    /// Below the last lane the result is 0 again.
    /// </summary>
    [Theory]
    [InlineData(3f, 0)]
    [InlineData(0.5f, 0)]
    [InlineData(0.49f, 1)]
    [InlineData(-0.21f, 1)]
    [InlineData(-0.22f, 2)]
    [InlineData(-0.89f, 2)]
    [InlineData(-0.9f, 3)]
    [InlineData(-1.59f, 3)]
    [InlineData(-1.6f, 4)]
    [InlineData(-2.29f, 4)]
    [InlineData(-2.3f, 0)]
    [InlineData(-4f, 0)]
    public void sttThanhSap_bands_are_strict_and_fall_back_to_the_top_lane(float y, int lane) =>
        Assert.Equal(lane, Data.sttThanhSap(y));

    [Fact]
    public void A_lanes_monsters_draw_between_its_row_and_the_row_below_and_its_rubble_just_behind_that_row()
    {
        for (int k = 0; k < 5; k++)
        {
            // The rows are HeroOrder's values 10 to 50. For k = 0 the monsters must lie in 11 to
            // 19, and the rubble above their order but at most 19.
            int row = 10 * (k + 1), rowBelow = 10 * (k + 2);
            Assert.InRange(Data.enemy_order[k], row + 1, rowBelow - 1);
            Assert.InRange(Data.eff_thanhsap_order[k], Data.enemy_order[k] + 1, rowBelow - 1);
        }
    }

    /// <summary>
    /// The cases sit at the band edges, so 8 gives 3 kinds and 9 gives 4; -1 and 0 count as the
    /// first band.
    /// </summary>
    [Theory]
    [InlineData(-1, 1)]
    [InlineData(0, 1)]
    [InlineData(1, 1)]
    [InlineData(2, 2)]
    [InlineData(3, 3)]
    [InlineData(8, 3)]
    [InlineData(9, 4)]
    [InlineData(12, 4)]
    [InlineData(13, 5)]
    [InlineData(20, 5)]
    [InlineData(21, 6)]
    [InlineData(35, 6)]
    public void _getTotalHero_follows_the_schedule(int lv, int kinds) => Assert.Equal(kinds, Data._getTotalHero(lv));

    // null: "save_hero" never written.
    [Theory]
    [InlineData(null, 0, 1)]
    [InlineData(null, 1, 1)]
    [InlineData(null, 2, 2)]
    [InlineData(null, 8, 3)]
    [InlineData(null, 9, 4)]
    [InlineData(null, 20, 5)]
    [InlineData(null, 21, 6)]
    [InlineData(null, 40, 6)]
    [InlineData(5, 0, 6)]
    [InlineData(2, 2, 3)]
    [InlineData(1, 2, 2)]
    [InlineData(3, 9, 4)]
    public void getTotalHero_is_the_larger_of_the_grant_and_the_kinds_introduced(int? saved, int lv, int kinds) =>
        Assert.Equal(kinds, Data.getTotalHero(lv, Store(saved)));

    /// <summary>
    /// Levels 1, 2, 8, 12 and 20 each end a band of the schedule. The demo shows there only while
    /// the saved count is below the band's kinds: level 8 has 3, so a saved 2 shows it and a saved
    /// 3 doesn't.
    /// </summary>
    [Theory]
    [InlineData(null, 1, true)]
    [InlineData(1, 1, false)]
    [InlineData(1, 2, true)]
    [InlineData(2, 8, true)]
    [InlineData(3, 8, false)]
    [InlineData(3, 12, true)]
    [InlineData(4, 20, true)]
    [InlineData(5, 20, false)]
    [InlineData(null, 0, false)]
    [InlineData(null, 3, false)]
    [InlineData(null, 21, false)]
    public void isShowHeroDemo_only_on_introducing_levels_while_the_kind_is_new(int? saved, int lv, bool shown) =>
        Assert.Equal(shown, Data.isShowHeroDemo(lv, Store(saved)));

    [Fact]
    public void save_hero_is_read_afresh_at_each_call()
    {
        var store = Store(null);
        Assert.True(Data.isShowHeroDemo(8, store));
        store.SetInt(SettingsKeys.SaveHero, 3);
        Assert.False(Data.isShowHeroDemo(8, store));
        // The saved 3 gives 3 + 1 = 4, more than the 3 kinds the schedule gives level 8.
        Assert.Equal(4, Data.getTotalHero(8, store));
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(3, 3)]
    [InlineData(5, 5)]
    [InlineData(6, 5)]
    public void maxHero_caps_at_five_buttons(int kinds, int buttons) => Assert.Equal(buttons, Data.maxHero(kinds));

    private static SettingsStore Store(int? saveHero)
    {
        var store = SettingsStore.InMemory();
        // The literal key ties these tests to the stored name: if Data read another key, the cases
        // with a saved count would fail.
        if (saveHero is { } v) store.SetInt("save_hero", v);
        return store;
    }
}
