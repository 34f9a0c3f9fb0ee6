using System.Collections;
using Bridgeguard.Platform;

namespace Bridgeguard.Army;

/// <summary>The battle intro: pans the camera to the hero selection and, on Done, back to the battle.</summary>
public sealed class StartGame : Component
{
    public static StartGame? ins;

    public GameObject camera = null!;
    public GameObject panel_chose_hero = null!;
    public GameObject[] showPanel = [];
    public bool isTest;

    protected internal override void OnStart()
    {
        ins = this;
        if (!isTest) StartSequence(_toChoseHero());
    }

    public void backGame() => StartSequence(_backPlay());

    public IEnumerator _toChoseHero()
    {
        yield return WaitSeconds(0.5f);
    }

    public IEnumerator _backPlay()
    {
        panel_chose_hero.SetActive(false);
        yield return WaitSeconds(1.5f);
    }
}
