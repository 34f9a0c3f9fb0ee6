/*
 * Checks the battle's money: the balance in return_coin, the label that trails it, the timed
 * trickle and the saved total. The tests drive GM_Coin directly on level 4, which starts with 200,
 * and let the host's steps advance the label and the timers. The balance answers a direct call at
 * once, so it is read straight after one, while a label that has to count needs steps to catch up.
 */
using Bridgeguard.Content;
using Bridgeguard.Platform;

namespace Bridgeguard.Tests.Battle;

public sealed class CoinTests
{
    [Fact]
    public void Balance_changes_at_once_while_the_label_counts_one_coin_per_step()
    {
        var b = new BattleHost(level: 4);
        var coin = b.Coin;
        Assert.Equal("200", coin.txt_coin.Content);

        coin.AddCoin(30);
        Assert.Equal(230, coin.return_coin);
        Assert.Equal("201", coin.txt_coin.Content);
        b.Host.Step(10);
        Assert.Equal("211", coin.txt_coin.Content);

        // Paying 100 leaves 130 to spend at once, so a price of 131 is refused although the shown
        // count is still above 130.
        coin.StartSequence(coin._truCoin(100));
        Assert.Equal(130, coin.return_coin);
        Assert.False(coin.checkBuyHero(131));
        Assert.True(coin.cur_coin > 130);
        b.Host.Run(3f);
        Assert.Equal("130", coin.txt_coin.Content);

        // Adding -5 lowers the balance to 125 but does not move the label, so the two stay 5
        // apart: the ten coins of key C make 135 and 140.
        coin.AddCoin(0);
        coin.AddCoin(-5);
        b.Host.Run(0.5f);
        Assert.Equal(125, coin.return_coin);
        Assert.Equal("130", coin.txt_coin.Content);

        b.Runtime.Input.PressKey(Key.C);
        b.Host.Run(0.5f);
        Assert.Equal(135, coin.return_coin);
        Assert.Equal("140", coin.txt_coin.Content);
    }

    [Fact]
    public void One_coin_arrives_every_four_seconds_of_game_time_from_the_call()
    {
        var b = new BattleHost(level: 4);
        float start = b.Now;
        b.Coin.setCoinByTime();
        Assert.Equal(201, b.Coin.return_coin);
        var arrivals = new List<float>();
        while (b.Now < start + 13f)
        {
            // Comparing around a single step dates an arrival to within a frame. The coin paid by
            // the call itself came before the loop, which leaves those at about 4, 8 and 12 s.
            int before = b.Coin.return_coin;
            b.Host.Step();
            if (b.Coin.return_coin > before) arrivals.Add(b.Now - start);
        }
        Assert.Equal(3, arrivals.Count);
        for (int i = 0; i < 3; i++) Assert.InRange(arrivals[i], 4f * (i + 1), 4f * (i + 1) + 2 * Hosting.HeadlessHost.FrameTime);
    }

    [Theory]
    [InlineData("won")]
    [InlineData("lost")]
    public void The_trickle_stops_when_the_battle_ends(string end)
    {
        var b = new BattleHost(level: 4);
        b.Coin.setCoinByTime();
        b.Map.NextWave();
        b.Host.Step();
        if (end == "won")
        {
            b.KillAll();
            b.Host.RunUntil(() => b.Map.IsCleared, 5f, "victory");
        }
        else b.Map.Defeat();
        int atTheEnd = b.Coin.return_coin;
        // Ten seconds span at least two of the four-second payments, so a trickle still running
        // would show.
        b.Host.Run(10f);
        Assert.Equal(atTheEnd, b.Coin.return_coin);
    }

    [Fact]
    public void The_trickle_the_developer_gift_and_the_reward_shares_are_the_economy_content()
    {
        var files = BattleHost.Files();
        files["economy.json"] = """{ "coinByTimeCoins": 3, "coinByTimeSeconds": 2, "developerCoins": 7, "winGoldShares": 4 }""";
        var b = new BattleHost(level: 4, content: GameContent.Parse(files));
        b.Coin.setCoinByTime();
        Assert.Equal(203, b.Coin.return_coin);
        b.Host.Run(2.05f);
        Assert.Equal(206, b.Coin.return_coin);
        b.Runtime.Input.PressKey(Key.C);
        // The key asks for the gift; it comes with the battle's actions of the next step.
        b.Host.Step(2);
        Assert.Equal(213, b.Coin.return_coin);

        b.KillAll();
        b.Popups.Victory();
        b.Host.Run(1f);
        // Level 4 pays 100 in quarters; five stars kept.
        Assert.Equal("125", b.Popups.txt_coin_win.Content);
    }

    /// <summary>
    /// With nothing stored, a balance of 250 saves as 1250, so a missing total counts as 1000; a
    /// stored 40 gives 290.
    /// </summary>
    [Theory]
    [InlineData(null, 1250)]
    [InlineData(40, 290)]
    public void Saving_adds_the_balance_to_the_stored_total(int? stored, int total)
    {
        var b = new BattleHost(level: 4);
        if (stored is { } s) b.Settings.SetInt(SettingsKeys.Coin, s);
        b.Coin.setStartCoin(250);
        Assert.Equal("250", b.Coin.txt_coin.Content);
        b.Coin.saveCoin();
        Assert.Equal(total, b.Settings.GetInt(SettingsKeys.Coin));
    }
}
