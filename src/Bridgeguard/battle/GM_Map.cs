using System.Collections;
using System.Globalization;
using System.Numerics;
using Bridgeguard.Army;
using Bridgeguard.Combat;
using Bridgeguard.Combat.Templates;
using Bridgeguard.Content;
using Bridgeguard.Meta;
using Bridgeguard.Platform;
using Bridgeguard.Replay;

namespace Bridgeguard.Battle;

/// <summary>
/// Directs one battle: level set-up, the wave loop with its lane cycle and drop-ins, the wall segments,
/// and the hand-over to victory or defeat.
/// </summary>
public sealed class GM_Map : Component
{
    public const float FirstWaveDelay = 4f;
    public const float FinalWaveExtraPause = 1.7f;
    public const float FinalWaveBannerSeconds = 2.8f;
    public const float VictoryDelay = 1f;
    public const float DetectorRestSeconds = 0.5f;
    public const int StartStars = 5;
    public const int DropEntry = 4;

    public static GM_Map? ins { get => SingleInstance<GM_Map>.Current; set => SingleInstance<GM_Map>.Current = value; }

    // Made once: the last death of a wave schedules one of them, and a busy battle has many such deaths.
    private readonly Action nextWave, victory, heroDemo, finalWaveGone;

    public GM_Map() => (nextWave, victory, heroDemo, finalWaveGone) = (NextWave, Victory, showHeroDemo, disableFinalWave);

    public ProgressBar scroll_bar_enemy = null!;
    public GameObject[] trans_enemy = [];
    public LevelProperties levelProperties = null!;
    public GameObject trans_drop_to = null!;
    public GameObject img_final_wave = null!;
    public GameObject[] thanh_sap = [];
    public Func<MonsterTemplate, Template> templateOf = null!;
    public Template super_bullet = null!;
    public Template eff_thanh_sap = null!;
    public Template eff_da_roi = null!;
    public bool isTest;
    /// <summary>Set for an endless run: its waves come one after another without end, and a defeat ends it.</summary>
    public EndlessRun? endless;

    private int currentLevel;
    private int currentGold;
    private int win_gold;
    private int win_star;
    private float delayOnWave;
    private int waveTotal;
    private int currentWave;
    private int monsterLeft;
    private int totalMonster;
    private int curMonster;
    private bool isDefeat;
    private bool[] checkDefeat = [];
    private bool[] arrPosenemy = [];
    private int i_pos_enemy;

    // Set when the final wave is announced, cleared by that wave's first pick from its list. The end-of-wave
    // step runs again when split children die; the flag still set then keeps the banner from coming twice.
    private bool isFinalWave;
    // The end of the battle is decided once.
    private bool isCleared;
    // False when "cur_level" names no level; the scene then hands over to the level select.
    private bool hasLevel;

    /// <summary>What happens in this battle, counted as it happens.</summary>
    public BattleStats Stats { get; } = new();

    /// <summary>Raised when a wall segment collapses, with its lane.</summary>
    public event Action<int>? WallCollapsed;

    /// <summary>Raised when a monster has stood out of every hero's reach long enough to be signed.</summary>
    public event Action<Monster>? MonsterOutOfReach;

    public void ReportOutOfReach(Monster monster) => MonsterOutOfReach?.Invoke(monster);

    public int CurrentWave => currentWave;
    public int WaveTotal => waveTotal;

    /// <summary>True from the moment the next wave is scheduled until it starts: the pause before a wave.</summary>
    public bool WaveAhead { get; private set; }

    /// <summary>The level being played; null when "cur_level" names none.</summary>
    public LevelProperties.Level? PlayedLevel => hasLevel ? Level : null;
    public int MonsterLeft => monsterLeft;
    public float DelayOnWave => delayOnWave;
    public bool IsDefeat => isDefeat;
    public bool IsCleared => isCleared;

    protected override void OnCreate() => ins = this;

    protected internal override void OnStart()
    {
        Initialize();
        if (hasLevel && isTest) Invoke(nextWave, delayOnWave);
    }

    private LevelProperties.Level Level => endless?.Level ?? levelProperties.level[currentLevel];

    /// <summary>The level index whose hero kinds this battle offers.</summary>
    public int HeroLevel => endless?.HeroLevel ?? Settings.GetInt(SettingsKeys.CurLevel, SettingsKeys.CurLevelDefault);

    /// <summary>True when the saved "cur_level" names a level of <paramref name="levels"/>.</summary>
    public static bool IsPlayable(LevelProperties levels, int level) => level >= 0 && level < levels.level.Count;

    private void Initialize()
    {
        currentLevel = Settings.GetInt(SettingsKeys.CurLevel, SettingsKeys.CurLevelDefault);
        Runtime.Log.Line(currentLevel.ToString(CultureInfo.InvariantCulture));
        hasLevel = endless is not null || IsPlayable(levelProperties, currentLevel);
        if (!hasLevel)
        {
            // Next after the last level: there is nothing to play, so the player picks again.
            Scenes.Load(SceneNames.LevelSelect);
            return;
        }
        win_star = StartStars;
        arrPosenemy = new bool[trans_enemy.Length];
        checkDefeat = new bool[BattleLayout.LaneCount];
        var level = Level;
        currentGold = level.startGold;
        win_gold = level.winGold;
        delayOnWave = level.delayOnWave;
        currentWave = 0;
        waveTotal = endless is null ? level.wave.Count : int.MaxValue;
        for (int i = 0; i < level.wave.Count; i++) totalMonster += level.wave[i].monsterNumber;
        GM_Coin.ins?.setStartCoin(currentGold);
        if (endless is null) GM_Sound.ins?.setBgSound(BattleMusic.Opening(level));
    }

    protected internal override void OnUpdate() => Stats.Tick(Clock.Time);

    public void startDropMonster() => ScheduleWave(FirstWaveDelay);

    private void ScheduleWave(float delay)
    {
        WaveAhead = true;
        Invoke(nextWave, delay);
    }

    public void NextWave()
    {
        if (monsterLeft > 0) return;
        if (currentWave < waveTotal) WaveSnapshots.ins?.Take(currentWave + 1);
        WaveAhead = false;
        Stats.Start(Clock.Time);
        currentWave++;
        if (endless is not null) StartSequence(_spawnEndlessWave(endless.Wave(currentWave)));
        else if (currentWave <= waveTotal) StartSequence(_spawnMonsterOnWave());
    }

    public IEnumerator _spawnMonsterOnWave()
    {
        var level = Level;
        var wave = level.wave[currentWave - 1];
        monsterLeft = wave.monsterNumber;
        int currentWaveMonsterCount = wave.monsterNumber;
        var list = new WaveListCursor(WaveList.getArrMonster(wave.strMonster));
        while (currentWaveMonsterCount > 0)
        {
            currentWaveMonsterCount--;
            if (wave.monsterTemplate is { } only)
            {
                var template = templateOf(only);
                if (wave.isDrop) Dropmonster(template);
                else SpawnMonster(template);
            }
            else
            {
                int t = list.Next(ref isFinalWave);
                var template = templateOf(level.monster[t]);
                if (t == DropEntry) Dropmonster(template);
                else SpawnMonster(template);
            }
            curMonster++;
            if (totalMonster > 0) scroll_bar_enemy.Value = (float)curMonster / totalMonster;
            yield return WaitSeconds(wave.delayTimeSpawn);
        }
    }

    /// <summary>An endless wave: the bar shows this wave's share spawned, and reaching it may be the run's best.</summary>
    private IEnumerator _spawnEndlessWave(EndlessWave wave)
    {
        monsterLeft = totalMonster = wave.spawns.Count;
        curMonster = 0;
        endless!.Reached(Settings, wave.number);
        GM_Sound.ins?.setBgSound(BattleMusic.Endless(wave));
        if (wave.hasBoss)
        {
            GM_Sound.ins?.PlaySound(SoundTable.FinalWave);
            FloatingTextController.ins?.CreateFloatingText(Services.Get<Language>().Text("battle.boss"));
        }
        foreach (var spawn in wave.spawns)
        {
            var template = templateOf(spawn.monster);
            var monster = spawn.dropped ? Dropmonster(template) : SpawnMonster(template);
            monster.GetComponent<Monster>()!.Strengthen(wave.healthFactor);
            curMonster++;
            scroll_bar_enemy.Value = (float)curMonster / totalMonster;
            yield return WaitSeconds(endless!.Rule.delayTimeSpawn);
        }
    }

    private int iPosEnemy()
    {
        int a;
        do a = Random.Range(trans_enemy.Length);
        while (arrPosenemy[a]);
        arrPosenemy[a] = true;
        i_pos_enemy++;
        if (i_pos_enemy == trans_enemy.Length)
        {
            i_pos_enemy = 0;
            resetPosEnemy();
        }
        return a;
    }

    private void resetPosEnemy() => Array.Clear(arrPosenemy);

    private GameObject SpawnMonster(Template template)
    {
        int k = iPosEnemy();
        var monster = Pool.Spawn(template, trans_enemy[k].Position);
        SetOrder(monster, Data.enemy_order[k]);
        return monster;
    }

    private GameObject Dropmonster(Template template)
    {
        int k = iPosEnemy();
        float x = trans_drop_to.GetChild(Random.Range(trans_drop_to.ChildCount)).Position.X;
        var monster = Pool.Spawn(template, new Vector3(x, BattleLayout.DropStartY, 0f));
        SetOrder(monster, Data.enemy_order[k]);
        monster.GetComponent<Monster>()!.setDropMonter(new Vector2(x, trans_enemy[k].Position.Y));
        return monster;
    }

    private static void SetOrder(GameObject monster, int order)
    {
        monster.GetChild(0).GetComponent<SpriteRenderer>()!.SortingOrder = order;
        monster.GetComponent<Character>()!.order = order;
    }

    public void addTotalMonster(int n_total) => monsterLeft += n_total;

    public void MonsterDead()
    {
        if (monsterLeft > 0) monsterLeft--;
        if (monsterLeft != 0) return;
        if (currentWave < waveTotal)
        {
            if (currentWave + 1 == waveTotal && !isFinalWave) AnnounceFinalWave();
            ScheduleWave(delayOnWave);
            return;
        }
        // The end is decided when the scheduled call runs: by then a splitting monster has added its children.
        if (Data.isShowHeroDemo(currentLevel, Settings)) Invoke(heroDemo, 0f);
        else Invoke(victory, VictoryDelay);
    }

    /// <summary>True once, when the last wave is cleared for good and the battle was not lost.</summary>
    private bool EndBattle()
    {
        if (isCleared || isDefeat || monsterLeft > 0 || currentWave < waveTotal) return false;
        isCleared = true;
        Stats.End(Clock.Time);
        GM_Coin.ins?.EndCoinByTime();
        BattleRecorder.ins?.End(BattleSummary.Won);
        return true;
    }

    private void showHeroDemo()
    {
        if (!EndBattle()) return;
        // The watcher of a replay is shown no new kind: the victory comes at once, at the same step.
        if (BattleRecorder.ins is { IsWatched: true }) PopupGame.ins?.Victory();
        else ChoseHero.ins?.showDemoHero();
    }

    private void AnnounceFinalWave()
    {
        isFinalWave = true;
        delayOnWave += FinalWaveExtraPause;
        img_final_wave.SetActive(true);
        GM_Sound.ins?.PlaySound(SoundTable.FinalWave);
        GM_Sound.ins?.setBgSound(BattleMusic.FinalWave(Level));
        Invoke(finalWaveGone, FinalWaveBannerSeconds);
    }

    /// <param name="monsterKind">the content id of the monster that reached the wall</param>
    public void ThanhSap(int stt, GameObject trans_sapthanh, string monsterKind = "")
    {
        if (checkDefeat[stt])
        {
            if (!isDefeat) Stats.Lost(stt, monsterKind);
            Defeat();
        }
        else StartSequence(_ThanhSap(stt, trans_sapthanh, monsterKind));
    }

    /// <summary>Whether lane <paramref name="lane"/>'s wall segment has collapsed.</summary>
    public bool IsWallDown(int lane) => checkDefeat[lane];

    /// <summary>Raised when a fallen wall segment stands again, with its lane.</summary>
    public event Action<int>? WallMended;

    /// <summary>On the endless bridge, late coins raise a fallen wall again: whether one is down and the wallet can pay.</summary>
    public bool CanMendWall =>
        endless is not null && !isDefeat && Array.IndexOf(checkDefeat, true) >= 0 && GM_Coin.ins is { } coin && coin.checkBuyHero(endless.Rule.wallMendCost);

    /// <summary>Raises the first fallen wall again for the run's price; its lane can fall once more before the run is lost.</summary>
    public void MendWall()
    {
        if (!CanMendWall) return;
        int lane = Array.IndexOf(checkDefeat, true);
        GM_Coin.ins!.TruCoin(endless!.Rule.wallMendCost);
        checkDefeat[lane] = false;
        thanh_sap[lane].SetActive(true);
        GM_Sound.ins?.PlaySound(SoundTable.Refund);
        WallMended?.Invoke(lane);
    }

    private IEnumerator _ThanhSap(int stt, GameObject trans_sapthanh, string monsterKind)
    {
        checkDefeat[stt] = true;
        win_star--;
        Stats.Collapsed(stt, monsterKind);
        WallCollapsed?.Invoke(stt);
        var segment = thanh_sap[stt];
        segment.SetActive(false);
        for (int i = 0; i < segment.ChildCount; i++)
        {
            var effect = Pool.Spawn(i == 0 ? eff_thanh_sap : eff_da_roi, segment.GetChild(i).Position);
            var sprite = effect.GetComponentInChildren<SpriteRenderer>();
            if (sprite is not null) sprite.SortingOrder = Data.eff_thanhsap_order[stt];
        }
        Pool.Spawn(super_bullet, trans_sapthanh.Position);
        GM_Sound.ins?.PlaySound(SoundTable.Collapse);
        yield return WaitSeconds(DetectorRestSeconds);
        var detector = trans_sapthanh.GetComponent<BoxCollider>();
        if (detector is not null) detector.Enabled = true;
    }

    public void Defeat()
    {
        if (isDefeat) return;
        isDefeat = true;
        Stats.End(Clock.Time);
        GM_Coin.ins?.EndCoinByTime();
        BattleRecorder.ins?.End(BattleSummary.Lost);
        PopupGame.ins?.Defeat();
    }

    public void Victory()
    {
        if (EndBattle()) PopupGame.ins?.Victory();
    }

    public void disableFinalWave() => img_final_wave.Destroy();

    public int WinStar() => win_star;

    /// <summary>The director between waves, for a snapshot.</summary>
    public DirectorState SaveDirector() =>
        new(currentWave, delayOnWave, isFinalWave, curMonster, [.. arrPosenemy], i_pos_enemy);

    /// <summary>Takes up a snapshot's battle: its director, stars and fallen walls; the next wave is the snapshot's.</summary>
    public void Restore(WaveSnapshot snapshot)
    {
        var d = snapshot.Director;
        (currentWave, delayOnWave, isFinalWave, curMonster, i_pos_enemy) =
            (d.WavesDone, d.DelayOnWave, d.IsFinalWave, d.MonstersSpawned, d.LanesUsedCount);
        for (int i = 0; i < arrPosenemy.Length && i < d.LanesUsed.Count; i++) arrPosenemy[i] = d.LanesUsed[i];
        win_star = snapshot.Stars;
        for (int lane = 0; lane < checkDefeat.Length && lane < snapshot.WallsDown.Count; lane++)
        {
            checkDefeat[lane] = snapshot.WallsDown[lane];
            if (checkDefeat[lane]) thanh_sap[lane].SetActive(false);
        }
        if (totalMonster > 0) scroll_bar_enemy.Value = (float)curMonster / totalMonster;
    }

    public int WinGold() => win_gold;
}
