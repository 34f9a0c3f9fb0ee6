/*
 * Takes one practice run from start to end: a bot plays to the third wave, the test pauses and
 * retries from there, and the practice is won. Three things noted before the retry serve as the
 * measure: the wave's snapshot, the saved progress and the player's own recording. The practice
 * must begin exactly as the snapshot says and leave the other two as they were.
 */
using System.Numerics;
using Bridgeguard.Army;
using Bridgeguard.Battle;
using Bridgeguard.Combat;
using Bridgeguard.Content;
using Bridgeguard.Platform;
using Bridgeguard.Replay;
using Bridgeguard.Tests.Battle;
using Bridgeguard.Tests.Levels;

namespace Bridgeguard.Tests.Replays;

/// <summary>"Retry from wave N": a practice run from the snapshot of a wave, which records nothing.</summary>
public sealed class PracticeTests
{
    private const int Level = 2; // introduces a hero kind when won

    /// <summary>
    /// The settings compared before and after the practice. They are read with -1 as the default,
    /// so a key that was never set is compared too.
    /// </summary>
    private static readonly string[] Progress = [SettingsKeys.Lv, SettingsKeys.LevelStars(Level), SettingsKeys.SaveHero, SettingsKeys.Adventure];

    [Fact]
    public void A_retry_starts_in_the_waves_snapshot_and_its_win_records_nothing()
    {
        var b = new BattleHost(Level, LevelBotTests.SaveHeroOnReaching(Level), content: LevelBotTests.Shipped);
        var bot = new PlayerBot(b);
        bot.PlayUntil(Level, () => b.Map.CurrentWave >= 3);
        PlayerActions.ins!.Pause();
        b.Host.Run(0.5f);
        var snapshot = WaveSnapshots.ins!.Taken[^1];
        Assert.Equal(3, snapshot.Wave);
        Assert.NotEmpty(snapshot.Heroes);
        var before = Progress.Select(k => b.Settings.GetInt(k, -1)).ToList();
        // Keeps the object itself, since the retry ends this recording and the last check asks for
        // the same instance.
        var ownRecording = b.Records.Running;

        var retry = PopupGame.ins!.popup_pause.GetComponent<RetryFromWave>()!;
        Assert.Equal(3, retry.ChosenWave);
        b.Host.Click(PopupGame.ins.popup_pause.Find("Retry")!.GetComponent<Button>()!);
        b.Host.Step(2);

        // The practice run: the snapshot's coins, heroes, stars, walls and random state, straight into play.
        Assert.NotNull(PracticeRun.ins);
        Assert.Equal(snapshot.Coins, b.Coin.return_coin);
        Assert.Equal(snapshot.Stars, b.Map.WinStar());
        Assert.Equal(snapshot.WallsDown, Enumerable.Range(0, BattleLayout.LaneCount).Select(b.Map.IsWallDown));
        // The snapshot belongs to the moment before its wave starts, so the one for wave 3 puts
        // the battle at wave 2; the wave itself is awaited further down.
        Assert.Equal(snapshot.Wave - 1, b.Map.CurrentWave);
        // An equal seed and number of draws means the same place in the random sequence.
        Assert.Equal((snapshot.Seed, snapshot.Draws), (b.Runtime.Random.Seed, b.Runtime.Random.Draws));
        // Rebuilds the snapshot's form from the heroes standing on the field. Row and column come
        // from an exact lookup of the position in the layout, so a hero off its slot gets -1 and
        // fails the comparison. Both sides are sorted because the order of heroes carries no
        // meaning.
        var heroes = BuildHero.ins!.buildedHero
            .Select(h => new PlacedHero(h.Value.i_hero, BattleLayout.LaneY.ToList().IndexOf(h.Key.Y), BattleLayout.SlotColumnX.ToList().IndexOf(h.Key.X),
                h.Value.hero.GetComponent<Character>()!.currentHealth))
            .OrderBy(h => h.Button).ThenBy(h => h.Row).ThenBy(h => h.Column);
        Assert.Equal(snapshot.Heroes.OrderBy(h => h.Button).ThenBy(h => h.Row).ThenBy(h => h.Column), heroes);
        Assert.Equal(Bridgeguard.Content.BattleLayout.BattleCameraX, StartGame.ins!.camera.Position.X);
        Assert.True(StartGame.ins.isPlaying);
        // The run's mark leaves the next wave's preview in view.
        var preview = b.Runtime.Scenes.Active.Find("Wave preview")!;
        b.Host.RunUntil(() => preview.ActiveInHierarchy, 5f, "the wave preview");
        b.Host.Step();
        var (mark, shown) = (b.Runtime.Scenes.Active.Find("Practice mark")!.GetComponent<Widget>()!.ScreenRect, preview.GetComponent<Widget>()!.ScreenRect);
        // The two may share columns but not height: one must end before the other begins.
        Assert.True(mark.Y >= shown.Bottom || mark.Bottom <= shown.Y, $"the practice mark {mark} covers the wave preview {shown}");
        b.Host.RunUntil(() => b.Map.CurrentWave == snapshot.Wave, 10f, "the snapshot's wave");

        // Won, through the new kind's introduction: no stars, no unlock, no introduction kept, no replay.
        b.Host.RunUntil(() =>
        {
            b.KillAll();
            // The introduction waits for a tap, and without this click the loop would run into its
            // time limit.
            if (ChoseHero.ins!.isTapScreen) b.Host.Click(Vector2.One);
            return b.Popups.popup_victory.ActiveSelf;
        }, 300f, "the practice's victory");
        // The practice does get a summary line, though it leaves no recording behind.
        Assert.Contains(" result won ", b.Records.Summaries[^1]);
        b.Popups.btMenu();
        b.Host.Step();
        Assert.Equal(before, Progress.Select(k => b.Settings.GetInt(k, -1)));
        Assert.Same(ownRecording, b.Records.Last);
        // Retrying counts as leaving the player's own battle, so its recording ends that way.
        Assert.Contains(" result left ", ownRecording!.End);
    }
}
