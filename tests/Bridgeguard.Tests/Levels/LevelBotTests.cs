using System.Globalization;
using Bridgeguard.Content;
using Bridgeguard.Platform;
using Bridgeguard.Tests.Battle;
using Xunit.Abstractions;

namespace Bridgeguard.Tests.Levels;

/// <summary>The shipped levels played by the bot, each with the hero kinds a player has when reaching it in order.</summary>
[Trait("Category", "Slow")]
public sealed class LevelBotTests(ITestOutputHelper output)
{
    private const float MaxGameSeconds = 360f;

    public static readonly GameContent Shipped = GameContent.Load(GameContent.DefaultFolder);

    public static TheoryData<int> AllLevels => new(Enumerable.Range(0, Shipped.levelProperties.level.Count));

    [Theory]
    [MemberData(nameof(AllLevels))]
    public void The_bot_wins_with_three_stars_or_more(int level)
    {
        var result = Play(level, placesHeroes: true);
        Assert.True(result.Won, $"level {level}: {result.Outcome}");
        Assert.True(result.Stars >= 3, $"level {level}: {result.Stars} stars");
    }

    private BotResult Play(int level, bool placesHeroes) => Play(level, placesHeroes, output);

    internal static BotResult Play(int level, bool placesHeroes, ITestOutputHelper output)
    {
        var host = new BattleHost(level, SaveHeroOnReaching(level), content: Shipped);
        var result = new PlayerBot(host, placesHeroes).Play(level, MaxGameSeconds);
        output.WriteLine("| level | outcome | stars | coins left | heroes placed | game time |");
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"| {level + 1} | {result.Outcome} | {result.Stars} | {result.CoinsLeft} | {result.HeroesPlaced} | {result.GameSeconds:F0} s |"));
        return result;
    }

    /// <summary>"save_hero" after winning every level before this one in order, as the introductions leave it.</summary>
    internal static int SaveHeroOnReaching(int level)
    {
        var settings = SettingsStore.InMemory();
        for (int lv = 0; lv < level; lv++)
            if (Data.isShowHeroDemo(lv, settings)) settings.SetInt(SettingsKeys.SaveHero, Data.getTotalHero(lv, settings));
        return settings.GetInt(SettingsKeys.SaveHero, SettingsKeys.SaveHeroDefault);
    }
}

/// <summary>The shipped levels played by a bot that places no hero: a class of its own, so that it runs beside the winning bot.</summary>
[Trait("Category", "Slow")]
public sealed class LevelsWithoutHeroesTests(ITestOutputHelper output)
{
    [Theory]
    [MemberData(nameof(LevelBotTests.AllLevels), MemberType = typeof(LevelBotTests))]
    public void Without_heroes_the_level_is_lost(int level)
    {
        Assert.True(LevelBotTests.Play(level, placesHeroes: false, output).Lost);
    }
}
