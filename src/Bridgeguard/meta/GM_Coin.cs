/*
 * Tracks a battle's coins as two numbers, the balance that purchases are checked against and the
 * count the label shows. Every gain or cost changes the balance and the battle statistics first,
 * then runs a sequence that moves the label by the same amount. Overlapping sequences each add
 * their own steps, so the label reaches the balance once all have finished.
 */
using System.Collections;
using System.Globalization;
using Bridgeguard.Army;
using Bridgeguard.Battle;
using Bridgeguard.Content;
using Bridgeguard.Platform;

namespace Bridgeguard.Meta;

/// <summary>
/// The battle's coin balance. <see cref="return_coin"/> is the true balance at once; the label's
/// <see cref="cur_coin"/> counts towards it one coin at a time.
/// </summary>
public sealed class GM_Coin : Component
{
    public const float CountStepSeconds = 0.01f;

    public static GM_Coin? ins;

    public Economy economy = null!;
    public Text txt_coin = null!;
    public int cur_coin;
    public int return_coin;
    public bool isCoinByTime;

    protected override void OnCreate() => ins = this;

    protected internal override void OnStart() => isCoinByTime = true;

    protected internal override void OnUpdate()
    {
        if (Input.KeyDown(Key.C)) StartSequence(_addCoin(economy.developerCoins));
    }

    public void setStartCoin(int coin)
    {
        cur_coin = return_coin = coin;
        ShowCoin();
    }

    public void AddCoin(int coin) => StartSequence(_addCoin(coin));

    public void TruCoin(int coin) => StartSequence(_truCoin(coin));

    public int getCoin() => return_coin;

    public bool checkBuyHero(int coin) => return_coin >= coin;

    public void setCoinByTime() => StartSequence(_coinByTime());

    /// <summary>
    /// Adds the whole balance to the saved total without resetting it, so each call adds it again.
    /// </summary>
    public void saveCoin()
    {
        int saved = Settings.GetInt(SettingsKeys.Coin, SettingsKeys.CoinDefault);
        Settings.SetInt(SettingsKeys.Coin, saved + return_coin);
        Settings.Flush();
    }

    /// <summary>
    /// Not an iterator itself: the body runs when called, and only the returned Count is stepped.
    /// With 10 coins, adding 3 makes return_coin 13 immediately, while cur_coin passes 11 and 12. A
    /// yield here would delay the balance.
    /// </summary>
    public IEnumerator _addCoin(int coin)
    {
        return_coin += coin;
        GM_Map.ins?.Stats.Earned(coin);
        BuildHero.ins?.checkMoneyBuyHero();
        return Count(coin, +1);
    }

    /// <summary>
    /// Does not check the balance; checkBuyHero answers that beforehand.
    /// </summary>
    public IEnumerator _truCoin(int coin)
    {
        return_coin -= coin;
        GM_Map.ins?.Stats.Spent(coin);
        return Count(coin, -1);
    }

    // The balance changes at once; the label follows one coin per step.
    private IEnumerator Count(int steps, int direction)
    {
        for (; steps > 0; steps--)
        {
            cur_coin += direction;
            ShowCoin();
            yield return WaitSeconds(CountStepSeconds);
        }
    }

    private IEnumerator _coinByTime()
    {
        // Pays first, then waits. The flag is read once per round, so it must be true before the
        // sequence starts, and clearing it takes effect after the current wait.
        while (isCoinByTime)
        {
            StartSequence(_addCoin(economy.coinByTimeCoins));
            yield return WaitSeconds(economy.coinByTimeSeconds);
        }
    }

    private void ShowCoin() => txt_coin.Content = cur_coin.ToString(CultureInfo.InvariantCulture);
}
