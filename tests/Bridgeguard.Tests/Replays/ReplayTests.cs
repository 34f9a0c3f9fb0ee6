/*
 * Tests recordings in three respects: a battle played again must end as it first did, replay text
 * must read back unchanged or be refused with a reason, and the replay folder must drop its oldest
 * files. The battle's summary line is the measure for the first, since it holds the result, the
 * step and a hash of the end state. Bad replays are stopped at two points: RecordingText.Parse
 * throws on text it cannot read, and ReplayEntry.Refusal returns a reason, or null, for a readable
 * recording this game cannot play.
 */
using Bridgeguard.Battle;
using Bridgeguard.Content;
using Bridgeguard.Meta;
using Bridgeguard.Platform;
using Bridgeguard.Replay;
using Bridgeguard.Tests.Battle;
using Bridgeguard.Tests.Levels;

namespace Bridgeguard.Tests.Replays;

/// <summary>Recorded battles played again: at other speeds, after the player left, and files this game must refuse.</summary>
public sealed class ReplayTests
{
    private const int Level = 4; // the fifth shipped level: several waves, a few minutes of play
    /// <summary>
    /// Bounds RunFrames at 24000 frames, so a battle that never ends fails the test instead of
    /// hanging it.
    /// </summary>
    private const int MaxSteps = 60 * 400;

    /// <summary>
    /// Played on first use only, because the bot goes through a whole level; tests that do not ask
    /// for it pay nothing. Both the recording and its summary line come from this one play.
    /// </summary>
    private static readonly Lazy<(Recording Recording, string Line)> BotBattle = new(() =>
    {
        var played = new BattleHost(Level, LevelBotTests.SaveHeroOnReaching(Level), content: LevelBotTests.Shipped);
        new PlayerBot(played).Play(Level, 360f);
        return (played.Records.Last!, Assert.Single(played.Records.Summaries));
    });

    /// <summary>Runs frames of one real step each, as the window does, until the battle's line is out.</summary>
    private static string RunFrames(BattleHost b)
    {
        // Counts frames, not battle steps: above 1x one frame can move the battle on by several
        // steps. If the limit is reached, no line exists and the assert below fails.
        for (int frame = 0; frame < MaxSteps && b.Records.Summaries.Count == 0; frame++) b.Runtime.Frame(StepPacer.StepSeconds);
        return Assert.Single(b.Records.Summaries);
    }

    /// <summary>The player's own battle, with the recorded actions asked for at their steps and the speed set to <paramref name="speed"/> once the battle runs.</summary>
    private static string PlayLive(Recording script, int speed)
    {
        var b = new BattleHost(Level, LevelBotTests.SaveHeroOnReaching(Level), content: LevelBotTests.Shipped);
        // Must come before the first frame, or the battle would draw from another random sequence
        // and end differently even with the same actions.
        b.Runtime.Random.Reseed(script.Seed);
        var actions = PlayerActions.ins!;
        // The speed change waits until 120 steps after the hero choice is confirmed, so that it
        // falls within the battle.
        long battleStarts = script.Actions.First(a => a.Action.Kind == ActionKind.Done).Step + 120;
        int next = 0;
        // Asked for the actions of each step as it comes. The loop hands over every one that is
        // due, since two can share a step, and next makes sure none is given twice.
        actions.Recorded = (step, into) =>
        {
            while (next < script.Actions.Count && script.Actions[next].Step <= step) into.Add(script.Actions[next++].Action);
            // Compares for equality so that the speed is set once.
            if (step == battleStarts) into.Add(new PlayerAction(ActionKind.Speed, speed));
        };
        return RunFrames(b);
    }

    [Fact]
    public void The_same_actions_end_alike_played_at_1x_and_3x_and_watched_at_8x()
    {
        var (recording, line) = BotBattle.Value;

        Assert.Equal(line, PlayLive(recording, speed: 1));
        Assert.Equal(line, PlayLive(recording, speed: 3));

        // Watched faster with the speed key the player bound.
        var settings = SettingsStore.InMemory();
        settings.SetInt(KeyBindings.SettingsKey(BattleAction.Speed), (int)Key.Q);
        // The host is given level 0 although the recording is of level 4, so the line can only
        // match if the replay takes its setup from the recording.
        var watched = new BattleHost(0, saveHero: 0, settings: settings, content: LevelBotTests.Shipped, watch: recording);
        var player = PlayerActions.ins!.GetComponent<ReplayPlayer>()!;
        // Three presses of the rebound key bring the replay to 8x, which also shows that watching
        // uses the player's key bindings.
        for (int press = 0; press < 3; press++) watched.Host.PressKey(Key.Q);
        Assert.Equal(8, player.Speed);
        Assert.Equal(line, RunFrames(watched));
    }

    // Paused on the way with Escape and resumed with Escape: the pause must be in the recording too.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_battle_left_halfway_replays_to_the_same_step_and_state(bool pausedWithEscape)
    {
        var b = new BattleHost(level: 0);
        b.Host.RunUntil(() => StartGame_panel(b), 10f, "selection panel");
        b.Host.Step();
        // Picks five heroes before confirming, so the recording has hero choices to replay and not
        // only the battle.
        for (int kind = 0; kind < 5; kind++) b.Host.Click(Bridgeguard.Army.ChoseHero.ins!.bt_right_hero[kind]);
        b.Host.Click(Bridgeguard.Army.StartGame.ins!.panel_chose_hero.Find("done")!.GetComponent<Image>()!);
        b.Host.Run(9f);
        Assert.Equal(1, b.Map.CurrentWave);
        if (pausedWithEscape)
        {
            // The first Escape pauses and the second resumes. The 3 s between them must not shift
            // the steps of what follows, or the replay would end with another line.
            b.Host.PressKey(Key.Escape);
            b.Host.Run(3f);
            Assert.True(b.Popups.isPaused);
            b.Host.PressKey(Key.Escape);
            b.Host.Run(2f);
        }
        b.Popups.btMenu();
        b.Host.Step();
        var line = Assert.Single(b.Records.Summaries);
        Assert.Contains(" result left ", line);
        // Goes through text and back, so whatever the file format failed to carry would show up as
        // a different end.
        var recording = RecordingText.Parse(RecordingText.Write(b.Records.Last!), "left.replay");

        // Starts from level 7 while the recording is of level 0, so the checks below can tell the
        // player's setting from the one in the sandbox.
        var watched = new BattleHost(level: 7, watch: recording);
        watched.Host.RunUntil(() => watched.Records.Summaries.Count > 0, 30f, "the replay's end");
        Assert.Equal(line, watched.Records.Summaries[0]);
        // The replay plays the recorded level in a sandbox; leaving it drops the sandbox and the player's level is theirs again.
        Assert.Equal(0, watched.Settings.GetInt(SettingsKeys.CurLevel));
        Assert.True(watched.Settings.InSandbox);
        // A replay offers no practice run, though it reached a wave.
        Assert.NotEmpty(WaveSnapshots.ins!.Taken);
        // Snapshots do exist at this point, so the hidden row must be due to the battle being a
        // replay and not to a lack of waves to offer.
        watched.Popups.popup_pause.SetActive(true);
        watched.Host.Step();
        Assert.False(watched.Popups.popup_pause.Find("Retry row")!.ActiveSelf);
        watched.Popups.btMenu();
        watched.Host.Step();
        // The sandbox must outlast the replay's end and go only when the player leaves for the
        // menu; until then the current level reads as 0.
        Assert.False(watched.Settings.InSandbox);
        Assert.Equal(7, watched.Settings.GetInt(SettingsKeys.CurLevel));
    }

    private static bool StartGame_panel(BattleHost b) => Bridgeguard.Army.StartGame.ins!.panel_chose_hero.ActiveSelf;

    /// <summary>
    /// Each case changes one field and takes the others from the running game, so nothing else can
    /// cause the refusal.
    /// </summary>
    [Theory]
    [InlineData("content", "recorded with other content")]
    [InlineData("game", "recorded with game version 0.0.1")]
    [InlineData("scene", "scene \"Elsewhere\", which this game does not have")]
    public void A_replay_from_another_game_or_content_is_refused(string changed, string says)
    {
        var b = new BattleHost(level: 0);
        var text = RecordingText.Write(new Recording
        {
            GameVersion = changed == "game" ? "0.0.1" : Bridgeguard.Meta.GameVersion.Text,
            ContentHash = changed == "content" ? "0123456789abcdef" : BattleHost.Content.Hash,
            Scene = changed == "scene" ? "Elsewhere" : SceneNames.Game,
            Level = 1,
            Seed = 5,
            Settings = [],
        });
        var reason = ReplayEntry.Refusal(b.Runtime, RecordingText.Parse(text, "r.replay"), "r.replay");
        Assert.NotNull(reason);
        Assert.StartsWith("r.replay: ", reason);
        Assert.Contains(says, reason);
    }

    // Two actions at one step, as a hero key and Enter typed in one frame give, or any two at 2x.
    private const string Good =
        "bridgeguard-replay 1\ngame 1\ncontent ab\nscene Game\nlevel 2\nseed -4\nsetting cur_level 1\n150 choose 0\n160 done\n300 select 0\n300 place 2 5\nend 900 battle: level 2 result left stars 5 step 900 hash 00\n";

    [Fact]
    public void A_written_recording_reads_back_the_same()
    {
        var r = RecordingText.Parse(Good, "good.replay");
        Assert.Equal((2, -4, "Game"), (r.Level, r.Seed, r.Scene));
        // The last two actions share step 300, and their order must survive: the hero is selected
        // before it is placed.
        Assert.Equal(
            [new RecordedAction(300, new PlayerAction(ActionKind.Select, 0)), new RecordedAction(300, new PlayerAction(ActionKind.Place, 2, 5))],
            r.Actions[^2..]);
        // Compares the whole text, so the writer must give the same line order, spacing and final
        // line break as the sample.
        Assert.Equal(Good, RecordingText.Write(r));
    }

    // A line of the good file replaced (by its number) or, with 0, the text cut at a point; the message expected.
    [Theory]
    [InlineData(11, "300 pla", "line 11: unknown action \"pla\"")]
    [InlineData(11, "300 place 2", "line 11: \"place\" takes 2 number(s), not 1")]
    [InlineData(11, "300 place 2 x", "line 11: a number \"x\" is not a whole number")]
    [InlineData(11, "30x place 2 5", "line 11: \"30x\" is not a step number")]
    [InlineData(11, "200 place 2 5", "line 11: step 200 comes before step 300 of the line above")]
    [InlineData(6, "seed", "line 6: \"seed\" needs one value")]
    [InlineData(1, "bridgeguard-replay 9", "line 1: replay format 9, but this game reads format 1")]
    [InlineData(1, "int cur_level 3", "line 1: not a replay file")]
    [InlineData(3, "", "line 3: \"\" is not a step and an action")]
    [InlineData(0, "bridgeguard-replay 1\ngame 1\ncontent ab\nscene Game\nlev", "line 5: \"lev\" is not a step and an action")]
    public void A_malformed_replay_is_refused_with_its_line_and_reason(int line, string text, string says)
    {
        string file;
        if (line == 0) file = text;
        else
        {
            // Line numbers in the cases and messages start at 1, the array at 0. Replacing 11
            // changes "300 place 2 5", which follows "300 select 0"; step 200 there would run
            // backwards.
            var lines = Good.Split('\n');
            lines[line - 1] = text;
            file = string.Join('\n', lines);
        }
        var e = Assert.Throws<RecordingException>(() => RecordingText.Parse(file, "bad.replay"));
        // Only the start is compared, so a message may go on after the expected words.
        Assert.StartsWith("bad.replay: " + says, e.Message);
    }

    // A line of a playable recording replaced (by its number), and what the refusal says; null: the file as it is plays.
    [Theory]
    [InlineData(0, null, null)]
    [InlineData(4, "scene Home", "line 4: \"Home\" is no battle scene")]
    [InlineData(5, "level 999", "line 5: level 999 is not the level its settings play (2)")]
    [InlineData(5, "level -3", "line 5: level -3 is not the level")]
    [InlineData(8, "setting difficulty 9", "line 8: difficulty 9 is out of its range 0 to 2")]
    [InlineData(7, "setting cur_level 2147483647", "line 7: cur_level 2147483647 is past the last level")]
    [InlineData(7, "setting coins 5", "line 7: the battle reads no setting \"coins\"")]
    [InlineData(9, "150 choose 99", "line 9: choose 99: there are")]
    [InlineData(9, "150 choose -1", "line 9: choose -1: there are")]
    [InlineData(9, "150 unchoose 99", "line 9: unchoose 99: there are")]
    [InlineData(11, "300 select 7", "line 11: select 7: there are")]
    [InlineData(11, "300 select -1", "line 11: select -1: there are")]
    [InlineData(11, "300 speed 4", "line 11: speed 4: the speeds are 1 to 3")]
    [InlineData(12, "302 place 5 0", "line 12: place 5 0: no such slot")]
    [InlineData(12, "302 place 0 -1", "line 12: place 0 -1: no such slot")]
    [InlineData(12, "302 chop 0 99", "line 12: chop 0 99: no such slot")]
    [InlineData(12, "302 chop -1 -1", null)]
    public void A_replay_asking_what_its_battle_cannot_play_is_refused_before_it_plays(int line, string? text, string? says)
    {
        var b = new BattleHost(level: 0);
        // This recording is playable as it stands, which the first case proves, so a refusal in
        // any other case comes from the replaced line. cur_level counts from 0 and the level line
        // from 1, so cur_level 1 agrees with level 2.
        var lines = new[]
        {
            "bridgeguard-replay 1", $"game {Bridgeguard.Meta.GameVersion.Text}", $"content {BattleHost.Content.Hash}", "scene Game", "level 2", "seed 5",
            "setting cur_level 1", "setting difficulty 1", "150 choose 0", "160 done", "300 select 0", "302 place 2 5",
        };
        if (text is not null) lines[line - 1] = text;
        // Parsing has to succeed for every case here; a failure there would throw before Refusal
        // gets to judge the content.
        var reason = ReplayEntry.Refusal(b.Runtime, RecordingText.Parse(string.Join('\n', lines), "r.replay"), "r.replay");
        if (says is null) Assert.Null(reason);
        else Assert.StartsWith("r.replay: " + says, reason);
    }

    [Fact]
    public void The_folder_keeps_the_last_twenty_and_every_kept_one()
    {
        var dir = Directory.CreateTempSubdirectory("bridgeguard-replays-").FullName;
        try
        {
            var library = ReplayLibrary.Beside(Path.Combine(dir, "settings.txt"));
            var r = RecordingText.Parse(Good, "good.replay");
            // Fixed times one second apart give the files a known order without waiting on the
            // clock.
            var start = new DateTime(2026, 1, 1, 0, 0, 0, DateTimeKind.Utc);
            // The kept recording has the same time as the first one added. That one is pruned, so
            // the kept one stays because of how it was stored and not because of its age.
            var kept = library.Keep(r, start);
            var files = Enumerable.Range(0, 22).Select(i => library.Add(r, start.AddSeconds(i))).ToList();

            // Of 22 files the two oldest are gone, which leaves 20, listed newest first. The kept
            // one neither appears here nor takes up one of the twenty places.
            Assert.Equal(files.Skip(2).Reverse(), library.Newest());
            Assert.True(File.Exists(kept));
            Assert.Equal(Good, File.ReadAllText(files[^1]));
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }
}
