using System.Collections;
using System.Numerics;
using Bridgeguard.Content;
using Bridgeguard.Meta;
using Bridgeguard.Platform;
using Bridgeguard.Replay;

namespace Bridgeguard.Battle;

/// <summary>
/// The battle's victory, defeat and pause popups. The victory records the progress; Menu, Next and
/// Replay leave the battle with time running again.
/// </summary>
public sealed class PopupGame : Component
{
    public const int AdventureFromLevel = 14;
    public const float GrowSeconds = 0.3f;
    public const float StarSeconds = 0.2f;
    public const float PauseGrowSeconds = 0.1f;
    public const float PauseShrinkSeconds = 0.2f;
    public const float RateScale = 0.8f;
    /// <summary>
    /// How long a result popup ignores presses and keys after it opens, longer than it takes to grow: a tap meant for
    /// the battle must not press Menu, nor an Escape meant to pause leave for home.
    /// </summary>
    public const float GuardSeconds = 0.5f;

    public static PopupGame? ins { get => SingleInstance<PopupGame>.Current; set => SingleInstance<PopupGame>.Current = value; }

    public GameObject? bt_Rate;
    public GameObject bg_popup = null!;
    public GameObject popup_victory = null!;
    public GameObject popup_defeat = null!;
    public GameObject popup_pause = null!;
    /// <summary>The pause popup's line saying why the battle paused itself; empty for a pause the player asked for.</summary>
    public Text? pauseNote;

    public GameObject eff_win = null!;
    public GameObject[] star = [];
    public Text txt_lv_win = null!;
    public Text txt_lv_lose = null!;
    public Text txt_coin_win = null!;

    public Economy economy = null!;

    public int lv;
    /// <summary>The difficulty the battle is played on; its stars are recorded under its own keys.</summary>
    public Difficulty difficulty = Difficulty.Normal;

    /// <summary>From the pause until the pause popup has shrunk away after Resume.</summary>
    public bool isPaused;

    protected internal override void OnStart()
    {
        ins = this;
        lv = Settings.GetInt(SettingsKeys.CurLevel, SettingsKeys.CurLevelDefault);
        // Escape in battle pauses it, from the intro and the hero selection on; the pause popup then takes Escape to resume.
        // Through the battle's actions, as the pause button does, so that a replay pauses where the player did.
        Popups.SetScreenBack(this, Back);
    }

    /// <summary>Escape in battle: a replay being watched is left, the player's own battle pauses.</summary>
    private static void Back()
    {
        if (PlayerActions.ins?.GetComponent<ReplayPlayer>() is { } watching) watching.Leave();
        else PlayerActions.ins?.Pause();
    }

    protected internal override void OnUpdate()
    {
        if (Input.KeyDown(Key.P) && !IsEndless) PlayerActions.ins?.Ask(new PlayerAction(ActionKind.Victory));
    }

    /// <summary>The battle is over and says so: nothing pauses or wins it again.</summary>
    public bool HasResult =>
        popup_victory.ActiveSelf || popup_defeat.ActiveSelf || GM_Map.ins is { IsCleared: true } or { IsDefeat: true };

    /// <summary>An endless run has no victory: it ends only in defeat.</summary>
    public void Victory()
    {
        if (!IsEndless) StartSequence(_victory());
    }

    private static bool IsEndless => GM_Map.ins?.endless is not null;

    public void Defeat() => StartSequence(_defeat());

    public void Pause() => StartSequence(_pause());

    /// <summary>The pad went away mid-battle: the battle pauses, through its actions, and says why.</summary>
    public void PadLost()
    {
        if (isPaused || HasResult || PlayerActions.ins is not { } actions || actions.GetComponent<Replay.ReplayPlayer>() is not null) return;
        if (pauseNote is not null) pauseNote.Content = Services.Get<Language>().Text("pause.pad_lost");
        actions.Pause();
    }

    public void btResume()
    {
        soundClickBT(SoundTable.Click);
        StartSequence(_hidePause());
    }

    public void btMenu()
    {
        Clock.TimeScale = 1f;
        AdsManager.adcontrol?.ShowInterstitialAd();
        Scenes.Load(SceneNames.Home);
    }

    public void btNext()
    {
        soundClickBT(SoundTable.Click);
        Clock.TimeScale = 1f;
        AdsManager.adcontrol?.ShowInterstitialAd();
        BattleEntry.Enter(Runtime, lv + 1, BattleEntry.IsAdventure(Settings));
    }

    public void btReplay()
    {
        soundClickBT(SoundTable.Click);
        Clock.TimeScale = 1f;
        AdsManager.adcontrol?.ShowInterstitialAd();
        if (IsEndless) Scenes.Load(SceneNames.Endless);
        else BattleEntry.Enter(Runtime, lv, BattleEntry.IsAdventure(Settings));
    }

    public void soundClickBT(SoundId sound) => GM_Sound.ins?.PlaySound(sound);

    /// <summary>The coins a win shows: the reward base is shared out in whole shares, one per star.</summary>
    public static int Reward(int stars, int winGold, int shares) => stars * (winGold / shares);

    public IEnumerator _victory()
    {
        var map = GM_Map.ins!;
        int s = map.WinStar();
        int coins = Reward(s, map.WinGold(), economy.winGoldShares);
        RecordProgress(s);
        txt_lv_win.Content = LevelLine();
        txt_coin_win.Content = Services.Get<Language>().Number(coins);

        popup_victory.SetActive(true);
        Popups.Open(popup_victory, btMenu, bg_popup, GuardSeconds);
        Tweens.Scale(popup_victory, Vector3.One, GrowSeconds);
        yield return WaitSeconds(GrowSeconds);

        eff_win.SetActive(true);
        GM_Sound.ins?.PlaySound(SoundTable.Victory);
        if (bt_Rate is not null) Tweens.Scale(bt_Rate, new Vector3(RateScale), GrowSeconds);
        for (int i = 0; i < s && i < star.Length; i++)
        {
            star[i].SetActive(true);
            Tweens.Scale(star[i], Vector3.One, StarSeconds, Motion.PopupEase(Settings));
            yield return WaitSeconds(StarSeconds);
        }
    }

    private void RecordProgress(int stars)
    {
        if (lv >= AdventureFromLevel) Settings.SetInt(SettingsKeys.Adventure, 1);
        if (Settings.GetInt(SettingsKeys.Lv, SettingsKeys.LvDefaultAtVictory) <= lv + 2
            && !BattleEntry.IsAdventure(Settings))
            Settings.SetInt(SettingsKeys.Lv, lv + 2);
        var starsKey = SettingsKeys.LevelStars(lv, difficulty);
        if (Settings.GetInt(starsKey, SettingsKeys.LevelStarsDefaultAtVictory) < stars) Settings.SetInt(starsKey, stars);
        // Saved on a worker: the frame that shows the victory must not wait for the disk.
        Settings.FlushInBackground();
    }

    private string LevelLine()
    {
        var language = Services.Get<Language>();
        return difficulty == Difficulty.Normal
            ? language.Text("result.level", ("level", lv + 1))
            : language.Text("result.level_on", ("level", lv + 1), ("difficulty", DifficultyName(language, difficulty)));
    }

    private static string DifficultyName(Language language, Difficulty difficulty) =>
        language.Text("difficulty." + difficulty.ToString().ToLowerInvariant());

    /// <summary>The wave the run reached and on which difficulty, against that difficulty's best, which reaching the wave has already raised.</summary>
    private string EndlessLine()
    {
        var map = GM_Map.ins!;
        var run = map.endless!;
        var language = Services.Get<Language>();
        int reached = map.CurrentWave, best = EndlessRun.Best(Settings, run.Difficulty);
        string wave = language.Text("result.wave", ("wave", language.Number(reached)), ("difficulty", DifficultyName(language, run.Difficulty)));
        // A watched run is no run of the player's: it beats no best.
        if (BattleRecorder.ins is { IsWatched: true }) return wave;
        return wave + "   " + (map.endless!.BeatBest ? language.Text("result.new_best") : language.Text("result.best", ("best", language.Number(best))));
    }

    private IEnumerator _defeat()
    {
        txt_lv_lose.Content = IsEndless ? EndlessLine() : LevelLine();
        // The run is over: its best wave must outlast the game (saved on a worker, so the frame does not wait for it).
        if (IsEndless) Settings.FlushInBackground();
        popup_defeat.SetActive(true);
        Popups.Open(popup_defeat, btMenu, bg_popup, GuardSeconds);
        Tweens.Scale(popup_defeat, Vector3.One, GrowSeconds, Motion.PopupEase(Settings));
        yield return WaitSeconds(GrowSeconds);
        GM_Sound.ins?.PlaySound(SoundTable.Defeat);
    }

    private IEnumerator _pause()
    {
        if (Popups.IsOpen(popup_pause)) yield break;
        isPaused = true;
        popup_pause.SetActive(true);
        // Escape resumes as the Resume button does: through the battle's actions, so that a replay has it.
        Popups.Open(popup_pause, () => PlayerActions.ins?.Resume(), bg_popup);
        Tweens.Scale(popup_pause, Vector3.One, PauseGrowSeconds);
        yield return WaitSeconds(PauseGrowSeconds);
        if (Popups.IsOpen(popup_pause)) Clock.TimeScale = 0f; // not when it was resumed while still growing
    }

    private IEnumerator _hidePause()
    {
        if (!Popups.IsOpen(popup_pause)) yield break;
        Popups.Close(popup_pause);
        if (pauseNote is not null) pauseNote.Content = "";
        Clock.TimeScale = 1f;
        Tweens.Scale(popup_pause, Vector3.Zero, PauseShrinkSeconds);
        yield return WaitSeconds(PauseShrinkSeconds);
        isPaused = false;
    }
}
