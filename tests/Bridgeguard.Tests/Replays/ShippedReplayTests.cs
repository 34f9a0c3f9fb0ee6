using Bridgeguard.Replay;
using Bridgeguard.Tests.Battle;
using Bridgeguard.Tests.Levels;

namespace Bridgeguard.Tests.Replays;

/// <summary>Every shipped level as the bot wins it, recorded, written out, read back and replayed with no window.</summary>
[Trait("Category", "Slow")]
public abstract class ShippedReplayTests<TShare> where TShare : IShare
{
    private const float MaxGameSeconds = 360f;

    public static TheoryData<int> Levels => Shares.Of<TShare, int>(Enumerable.Range(0, LevelBotTests.Shipped.levelProperties.level.Count));

    [Theory]
    [MemberData(nameof(Levels))]
    public void The_replay_of_each_level_ends_with_the_battles_summary_line(int level)
    {
        int saveHero = LevelBotTests.SaveHeroOnReaching(level);
        var played = new BattleHost(level, saveHero, content: LevelBotTests.Shipped);
        new PlayerBot(played).Play(level, MaxGameSeconds);
        var line = Assert.Single(played.Records.Summaries);
        Assert.Contains(" result won ", line);
        var text = RecordingText.Write(played.Records.Last!);

        // The replay starts from the player's settings of a fresh game: the recording must carry what the battle read.
        var replayed = new BattleHost(0, saveHero: 0, content: LevelBotTests.Shipped, watch: RecordingText.Parse(text, "bot.replay"));
        replayed.Host.RunUntil(() => replayed.Records.Summaries.Count > 0, MaxGameSeconds, "the replay's end");

        Assert.Equal(line, replayed.Records.Summaries[0]);
    }
}

public sealed class ShippedReplayTests : ShippedReplayTests<FirstOfTwo>;

public sealed class MoreShippedReplayTests : ShippedReplayTests<SecondOfTwo>;
