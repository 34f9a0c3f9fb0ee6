namespace Bridgeguard.Content;

/// <summary>The coin rules shared by every level (<c>data/economy.json</c>); a level's own purse and reward are in its record.</summary>
/// <param name="coinByTimeCoins">coins the battle pays the player on each tick of its clock</param>
/// <param name="coinByTimeSeconds">game seconds between those payments, the first paid at once</param>
/// <param name="developerCoins">coins the developer key adds</param>
/// <param name="winGoldShares">a win pays its level's reward base in this many equal shares, one per star kept</param>
public sealed record Economy(int coinByTimeCoins, float coinByTimeSeconds, int developerCoins, int winGoldShares);
