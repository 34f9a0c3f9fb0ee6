using System.Collections;
using Bridgeguard.Battle;
using Bridgeguard.Content;
using Bridgeguard.Meta;
using Bridgeguard.Platform;

namespace Bridgeguard.Army;

/// <summary>The battle intro: pans the camera to the hero selection and, on Done, back to the battle.</summary>
public sealed class StartGame : Component
{
    public static StartGame? ins { get => SingleInstance<StartGame>.Current; set => SingleInstance<StartGame>.Current = value; }

    public GameObject camera = null!;
    public GameObject panel_chose_hero = null!;
    public GameObject[] showPanel = [];
    public bool isTest;
    /// <summary>The battle interface is up: the waves run and the hero buttons take orders.</summary>
    public bool isPlaying;

    private const float PanOutSeconds = 2f;
    private const float PanBackSeconds = 1.5f;

    protected internal override void OnStart()
    {
        ins = this;
        if (!isTest) StartSequence(_toChoseHero());
    }

    public void backGame() => StartSequence(_backPlay());

    public IEnumerator _toChoseHero()
    {
        yield return WaitSeconds(0.5f);
        Tweens.MoveX(camera, BattleLayout.SelectionCameraX, PanOutSeconds);
        yield return WaitSeconds(PanOutSeconds);
        panel_chose_hero.SetActive(true);
    }

    public IEnumerator _backPlay()
    {
        panel_chose_hero.SetActive(false);
        Tweens.MoveX(camera, BattleLayout.BattleCameraX, PanBackSeconds);
        yield return WaitSeconds(PanBackSeconds);
        BeginBattle();
    }

    /// <summary>A practice run starts in the battle at once: no pan, no hero choice.</summary>
    public void SkipIntro()
    {
        StopAllSequences();
        panel_chose_hero.SetActive(false);
        camera.Position = camera.Position with { X = BattleLayout.BattleCameraX };
        BeginBattle();
    }

    private void BeginBattle()
    {
        ChoseHero.ins?.hidePreviews();
        GM_Map.ins!.startDropMonster();
        GM_Coin.ins!.setCoinByTime();
        foreach (var part in showPanel) part.SetActive(true);
        isPlaying = true;
    }
}
