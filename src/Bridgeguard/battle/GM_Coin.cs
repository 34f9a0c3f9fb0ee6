using System.Collections;
using Bridgeguard.Army;
using Bridgeguard.Content;
using Bridgeguard.Platform;

namespace Bridgeguard.Battle;

/// <summary>
/// The battle's coin balance. <see cref="return_coin"/> is the true balance at once; the label's
/// <see cref="cur_coin"/> counts towards it one coin a step for every award still counting.
/// </summary>
/// <remarks>
/// One counting sequence serves every award, so that a burst of kills starts no sequence per kill.
/// </remarks>
public sealed class GM_Coin : Component
{
    public const float CountStepSeconds = 0.01f;

    public static GM_Coin? ins { get => SingleInstance<GM_Coin>.Current; set => SingleInstance<GM_Coin>.Current = value; }

    public Economy economy = null!;
    public Text txt_coin = null!;
    public int cur_coin;
    public int return_coin;
    public bool isCoinByTime;

    // Coins each award has still to count, and which way.
    private (int Steps, int Direction)[] awards = new (int, int)[16];
    private int awardCount;
    private Sequence? counting;
    private Wait? untilAwarded;
    private static readonly IEnumerator Counted = Array.Empty<object>().GetEnumerator();

    protected override void OnCreate() => ins = this;

    protected internal override void OnStart() => isCoinByTime = true;

    protected internal override void OnUpdate()
    {
        if (Input.KeyDown(Key.C)) PlayerActions.ins?.Ask(new PlayerAction(ActionKind.Coins));
    }

    public void setStartCoin(int coin)
    {
        cur_coin = return_coin = coin;
        ShowCoin();
    }

    public void AddCoin(int coin) => _addCoin(coin);

    public void TruCoin(int coin) => _truCoin(coin);

    public int getCoin() => return_coin;

    public bool checkBuyHero(int coin) => return_coin >= coin;

    public void setCoinByTime() => StartSequence(_coinByTime());

    /// <summary>The battle is over: no more coins by time, so the balance on the result popup stands still.</summary>
    public void EndCoinByTime() => isCoinByTime = false;

    public void saveCoin()
    {
        int saved = Settings.GetInt(SettingsKeys.Coin, SettingsKeys.CoinDefault);
        Settings.SetInt(SettingsKeys.Coin, saved + return_coin);
        Settings.Flush();
    }

    /// <summary>Adds to the balance now and to the label's count; the routine returned has nothing left to do.</summary>
    public IEnumerator _addCoin(int coin)
    {
        return_coin += coin;
        GM_Map.ins?.Stats.Earned(coin);
        BuildHero.ins?.checkMoneyBuyHero();
        Award(coin, +1);
        return Counted;
    }

    public IEnumerator _truCoin(int coin)
    {
        return_coin -= coin;
        GM_Map.ins?.Stats.Spent(coin);
        Award(coin, -1);
        return Counted;
    }

    private void Award(int steps, int direction)
    {
        if (steps <= 0) return;
        if (awardCount == awards.Length) Array.Resize(ref awards, awardCount * 2);
        awards[awardCount++] = (steps, direction);
        if (counting is null || counting.IsDone) counting = StartSequence(Count(), counting);
        // A counter that was idle shows the first coin at once.
        else if (awardCount == 1) CountStep();
    }

    // The label follows the balance: one coin a step for each award still counting. The routine then waits
    // for the next award instead of ending, so that a new one starts nothing.
    private IEnumerator Count()
    {
        while (true)
        {
            if (awardCount == 0)
            {
                yield return untilAwarded ??= WaitUntil(() => awardCount > 0);
                continue;
            }
            CountStep();
            yield return WaitSeconds(CountStepSeconds);
        }
    }

    private void CountStep()
    {
        int kept = 0;
        for (int i = 0; i < awardCount; i++)
        {
            var (steps, direction) = awards[i];
            cur_coin += direction;
            if (steps > 1) awards[kept++] = (steps - 1, direction);
        }
        awardCount = kept;
        ShowCoin();
    }

    private IEnumerator _coinByTime()
    {
        while (isCoinByTime)
        {
            AddCoin(economy.coinByTimeCoins);
            yield return WaitSeconds(economy.coinByTimeSeconds);
        }
    }

    // Plain digits are drawn without making a text each count; a language that groups large numbers gets its separators.
    private void ShowCoin()
    {
        var language = Services.Get<Language>();
        if (language.Groups(cur_coin)) txt_coin.Content = language.Number(cur_coin);
        else txt_coin.SetNumber(cur_coin);
    }
}
