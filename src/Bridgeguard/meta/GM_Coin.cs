using System.Collections;
using Bridgeguard.Platform;

namespace Bridgeguard.Meta;

/// <summary>The battle's coin balance, its counting label and the coin granted every few seconds.</summary>
public sealed class GM_Coin : Component
{
    public static GM_Coin? ins;

    public Text txt_coin = null!;
    public int cur_coin;
    public int return_coin;
    public bool isCoinByTime;

    protected override void OnCreate() => ins = this;

    public void setStartCoin(int coin)
    {
        cur_coin = return_coin = coin;
    }

    public void AddCoin(int coin) => StartSequence(_addCoin(coin));

    public void TruCoin(int coin) => StartSequence(_truCoin(coin));

    public int getCoin() => return_coin;

    public bool checkBuyHero(int coin) => return_coin >= coin;

    public void setCoinByTime() { }

    public void saveCoin() { }

    public IEnumerator _addCoin(int coin)
    {
        return_coin += coin;
        yield break;
    }

    public IEnumerator _truCoin(int coin)
    {
        return_coin -= coin;
        yield break;
    }
}
