/*
 * Checks what a battle shows around the field: wave preview and counter, star row, fallen wall
 * marks, screen shake and the pages of the defeat popup, with some texts in German and Russian.
 * Hud finds a component anywhere in the scene. Begin skips the hero choice, so no hero is placed
 * and the walkers of level 3 bring the walls down by themselves. Lanes and times follow from the
 * random source and the walk, so expected values for them are taken from the battle's own Stats,
 * which records the collapses and the loss.
 */
using Bridgeguard.Army;
using Bridgeguard.Battle;
using Bridgeguard.Content;
using Bridgeguard.Platform;

namespace Bridgeguard.Tests.Battle;

public sealed class HudTests
{
    /// <summary>
    /// Inactive objects are searched too, since panels such as the warning are hidden until needed;
    /// with no match First throws and the test stops there.
    /// </summary>
    private static T Hud<T>(BattleHost b) where T : Component =>
        b.Runtime.Scenes.Active.Roots.Select(o => o.GetComponentInChildren<T>(includeInactive: true)).First(c => c is not null)!;

    /// <summary>Skips the choice on the hero selection: the camera pans back and the first wave is scheduled.</summary>
    private static void Begin(BattleHost b)
    {
        b.Host.RunUntil(() => StartGame.ins!.panel_chose_hero.ActiveSelf, 5f, "selection panel");
        StartGame.ins!.backGame();
        b.Host.Run(1.6f);
    }

    [Fact]
    public void The_preview_shows_each_wave_before_it_starts_with_the_kinds_and_counts_the_wave_then_sends()
    {
        var b = new BattleHost(level: 1);
        var preview = Hud<WavePreview>(b);
        Begin(b);
        Assert.True(b.Map.WaveAhead);
        // The first wave of level 1 is a single splitter: one kind, counted x1, so the second icon
        // stays hidden.
        Assert.Equal((0, true, "x1"), (preview.Previewed, preview.panel.ActiveSelf, preview.counts[0].Content));
        Assert.False(preview.icons[1].GameObject.ActiveSelf);

        b.UntilWave(1);
        b.Host.Step();
        Assert.Equal((-1, false), (preview.Previewed, preview.panel.ActiveSelf));
        // The first call splits the monster and the second kills its two children, which clears
        // the field for the final wave.
        b.KillAll();
        b.KillAll();
        b.Host.RunUntil(() => preview.Previewed == 1, 3f, "preview of the final wave");
        Assert.Equal("Final wave:", preview.title.Content);
        // The counts are read now because the panel hides once the wave starts.
        var shown = Enumerable.Range(0, preview.icons.Length).Where(i => preview.icons[i].GameObject.ActiveSelf)
            .Select(i => preview.counts[i].Content).ToList();

        b.UntilWave(2);
        // Six monsters 0.1 s apart are all out after about half a second, and at 0.7 s no splitter
        // has died to add kids to the count.
        b.Host.Run(0.7f);
        var sent = b.Monsters().GroupBy(m => m.kind).ToDictionary(g => g.Key, g => g.Count());
        var level = b.Map.PlayedLevel!;
        // The wave "3,0,1" x 6 sends entries 3, 0, 1, 0, 1, 0 of the level's kinds: one runner,
        // three walkers and two splitters.
        var forecast = WaveForecast.Kinds(level, 1);
        Assert.Equal(sent, forecast.ToDictionary(k => k.Kind.id, k => k.Count));
        Assert.Equal(forecast.Select(k => "x" + k.Count), shown);
        // The banner wave opens with its list's first entry once, then cycles from the second.
        Assert.Equal([("runner", 1), ("walker", 3), ("m", 2)], forecast.Select(k => (k.Kind.id, k.Count)));
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    public void A_collapse_takes_a_star_marks_its_lane_warns_once_and_shakes_unless_motion_is_reduced(int reduceMotion, bool shakes)
    {
        var b = new BattleHost(level: 3);
        // Set after the host is built, yet in time, as it matters at the collapse.
        b.Settings.SetInt(SettingsKeys.ReduceMotion, reduceMotion);
        var stars = Hud<StarRow>(b);
        var fallen = Hud<FallenWalls>(b);
        var shake = b.Runtime.Camera!.GameObject.GetComponent<ScreenShake>()!;
        var counter = Hud<WaveCounter>(b);
        Begin(b);
        b.Host.Step();
        Assert.Equal((5, "Wave 1/1"), (stars.Shown, counter.label.Content));

        b.Host.RunUntil(() => b.Map.WinStar() == 4, 20f, "first collapse");
        b.Host.Step();
        // Single also proves that just one wall is down.
        int lane = Enumerable.Range(0, 5).Single(b.Map.IsWallDown);
        Assert.Equal(4, stars.Shown);
        Assert.True(stars.marks[4].ActiveSelf, "the lost star leaves with an animation");
        Assert.Equal(Enumerable.Range(0, 5).Select(l => l == lane), fallen.marks.Select(m => m.ActiveSelf));
        Assert.True(fallen.warning.ActiveSelf);
        Assert.Equal(shakes, shake.Shaking);
        Assert.Equal([(lane, "walker")], b.Map.Stats.Collapses.Select(c => (c.Lane, c.MonsterKind)));
        b.Host.Run(StarRow.LoseSeconds);
        Assert.False(stars.marks[4].ActiveSelf);

        b.Host.RunUntil(() => b.Map.IsDefeat, 20f, "defeat");
        var stats = b.Map.Stats;
        Assert.Equal(5, stats.Collapses.Count);
        Assert.Equal(5, stats.Collapses.Select(c => c.Lane).Distinct().Count());
        var loss = Assert.NotNull(stats.Loss);
        Assert.Equal("walker", loss.MonsterKind);
        // A lane is lost only after its own wall fell, so the loss cannot be earlier than that
        // lane's collapse.
        Assert.True(loss.Seconds >= stats.Collapses.Single(c => c.Lane == loss.Lane).Seconds);
        Assert.True(stats.Ended);
        // The battle clock stops at the loss, so the whole length equals the time of the loss.
        Assert.Equal(loss.Seconds, stats.Seconds, 3);
        b.Host.Run(1f);
        Assert.All(stars.marks, m => Assert.False(m.ActiveSelf));
        Assert.False(fallen.warning.ActiveSelf);
        // The shake leaves the camera where it stood.
        Assert.Equal((0f, 0f), (b.Runtime.Camera!.Position.X, b.Runtime.Camera.Position.Y));
    }

    [Fact]
    public void The_post_mortem_shows_each_fallen_wall_in_time_order_and_the_lane_that_lost_and_the_stats_page_turns()
    {
        var b = new BattleHost(level: 3);
        Begin(b);
        b.Host.RunUntil(() => b.Popups.popup_defeat.ActiveSelf, 30f, "defeat");
        var stats = b.Map.Stats;
        var pages = b.Popups.popup_defeat.GetComponent<ResultPages>()!;
        var timeline = pages.postMortem!;
        var english = b.Runtime.Services.Get<Language>();

        // Lanes count from 0 in the stats and from 1 on screen. Take leaves out labels beyond the
        // recorded falls.
        Assert.Equal(stats.Collapses.Select(c => $"Lane {c.Lane + 1}\n{english.MonsterName(c.MonsterKind)}"), timeline.Labels.Take(stats.Collapses.Count).Select(l => l.Content));
        Assert.All(timeline.Marks, m => Assert.True(m.ActiveSelf));
        var xs = timeline.Marks.Select(m => m.GetComponent<Widget>()!.Position.X).ToList();
        Assert.Equal(xs.Order(), xs);
        var loss = stats.Loss!.Value;
        Assert.True(timeline.LossMark.ActiveSelf);
        // The mark stands in proportion to time: Width times the loss time over the battle's
        // length. As the battle ends with the loss, this lands at the right end.
        Assert.Equal(timeline.Width * loss.Seconds / stats.Seconds, timeline.LossMark.GetComponent<Widget>()!.Position.X, 2);
        Assert.Equal($"Lane {loss.Lane + 1} lost it: a Walker passed its fallen wall at {ResultWords.Clock(english, loss.Seconds)}.", timeline.Verdict.Content);
        Assert.Equal(ResultWords.Clock(english, stats.Seconds), timeline.End.Content);

        Assert.False(pages.ShowingStats);
        b.Host.Run(0.6f);
        b.Host.Click(b.Popups.popup_defeat.Find("Turn page")!.GetComponent<Button>()!);
        Assert.True(pages.ShowingStats);
        Assert.False(b.Popups.popup_defeat.Find("Result page")!.ActiveSelf);
        Assert.Equal(("Back", ResultWords.Summary(english, stats)), (pages.turnCaption.Content, pages.summary.Content));
        // No hero was placed, so the kill table has nothing to list and its first row says so.
        Assert.Equal("None", pages.kills.Names[0].Content);
    }

    /// <summary>
    /// Level index 3 is shown as level 4. The verdict is matched by its first word alone, as lane
    /// and time vary, and the retry offers wave 1 because the level has a single wave.
    /// </summary>
    [Theory]
    [InlineData("de", "Niederlage", "Level 4", "Bahn ", "Statistik", "Neu ab Welle 1")]
    [InlineData("ru", "Поражение", "Ур. 4", "Линия ", "Итоги", "Заново с волны 1")]
    public void A_lost_battle_is_told_in_the_players_language(string code, string title, string level, string verdictStart, string stats, string retry)
    {
        var b = new BattleHost(level: 3);
        b.Runtime.Services.Get<Language>().Use(code);
        Begin(b);
        b.Host.RunUntil(() => b.Popups.popup_defeat.ActiveSelf, 30f, "defeat");
        b.Host.Run(0.6f);
        var defeat = b.Popups.popup_defeat;
        var pages = defeat.GetComponent<ResultPages>()!;

        Assert.Equal(title, defeat.Find("Title")!.GetComponent<Text>()!.Content);
        Assert.Equal(level, b.Popups.txt_lv_lose.Content);
        Assert.StartsWith(verdictStart, pages.postMortem!.Verdict.Content);
        Assert.Equal(stats, pages.turnCaption.Content);
        Assert.Equal(retry, defeat.GetComponent<RetryFromWave>()!.label.Content);
    }

    /// <summary>
    /// Thousands are grouped in the language's way: 12500 gets a point in German and a no-break
    /// space in Russian.
    /// </summary>
    [Theory]
    [InlineData("de", "Wähle deine Helden", "Fertig", "Welle 1/1", "Nächste Welle:", "12.500", "Eine Mauer ist gefallen!")]
    [InlineData("ru", "Выберите героев", "Готово", "Волна 1/1", "Следующая волна:", "12\u00a0500", "Стена пала!")]
    public void The_hero_choice_and_the_battle_interface_speak_the_players_language(string code, string title, string done, string waves, string next, string coins, string warningStart)
    {
        var b = new BattleHost(level: 3);
        b.Runtime.Services.Get<Language>().Use(code);
        b.Host.RunUntil(() => StartGame.ins!.panel_chose_hero.ActiveSelf, 5f, "selection panel");
        b.Host.Step();
        var panel = StartGame.ins!.panel_chose_hero;
        Assert.Equal((title, done), (panel.Find("title")!.GetComponent<Text>()!.Content, panel.Find("done")!.GetComponent<Text>()!.Content));

        var preview = Hud<WavePreview>(b);
        var fallen = Hud<FallenWalls>(b);
        Begin(b);
        b.Host.Step();
        Assert.Equal((waves, next), (Hud<WaveCounter>(b).label.Content, preview.title.Content));
        b.Coin.setStartCoin(12500);
        Assert.Equal(coins, b.Coin.txt_coin.Content);
        b.Host.RunUntil(() => fallen.warning.ActiveSelf, 20f, "first collapse");
        b.Host.Step();
        Assert.StartsWith(warningStart, fallen.warning.Find("Text")!.GetComponent<Text>()!.Content);
    }

    [Fact]
    public void Walls_that_fall_a_moment_apart_keep_their_timeline_labels_clear_of_each_other()
    {
        var b = new BattleHost(level: 3);
        Begin(b);
        b.Host.Run(20f);
        // Falls 0.3 s apart sit close together on the timeline, which is where labels could run
        // into each other.
        for (int lane = 0; lane < BattleLayout.LaneCount; lane++)
        {
            b.Map.ThanhSap(lane, b.Detector(lane), "walker");
            b.Host.Run(0.3f);
        }
        // A report for a lane with no wall counts as the loss, and the wall of lane 0 is down by
        // now.
        b.Map.ThanhSap(0, b.Detector(0), "walker");
        b.Host.RunUntil(() => b.Popups.popup_defeat.ActiveSelf, 5f, "defeat");
        b.Host.Run(0.5f);

        var timeline = b.Popups.popup_defeat.GetComponent<ResultPages>()!.postMortem!;
        var labels = timeline.Labels.Select(l => l.ScreenRect).ToList();
        Assert.All(timeline.Marks, m => Assert.True(m.ActiveSelf));
        // Compares each pair once, with j starting past i; labels whose edges only touch pass.
        for (int i = 0; i < labels.Count; i++)
            for (int j = i + 1; j < labels.Count; j++)
                Assert.False(labels[i].X < labels[j].Right && labels[j].X < labels[i].Right && labels[i].Y < labels[j].Bottom && labels[j].Y < labels[i].Bottom,
                    $"the labels of falls {i} and {j} overlap: {labels[i]} and {labels[j]}");
    }

    /// <summary>
    /// Seconds are cut, not rounded, so 59.9 stays 0:59, and minutes run on past an hour: 3600
    /// gives 60:00.
    /// </summary>
    [Theory]
    [InlineData(0f, "0:00")]
    [InlineData(59.9f, "0:59")]
    [InlineData(75.4f, "1:15")]
    [InlineData(3600f, "60:00")]
    public void Battle_time_reads_as_minutes_and_seconds(float seconds, string shown) =>
        Assert.Equal(shown, ResultWords.Clock(new Language(LanguageSet.Shipped, new MemoryLog()), seconds));
}
