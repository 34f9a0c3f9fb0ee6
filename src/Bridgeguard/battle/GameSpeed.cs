using Bridgeguard.Content;
using Bridgeguard.Platform;

namespace Bridgeguard.Battle;

/// <summary>
/// The battle's speed, 1x to 3x: more fixed steps per frame while the battle runs. The intro, the pause
/// popup and the result popups always run at 1x; a battle starts at 1x and a pause keeps the choice.
/// </summary>
public sealed class GameSpeed : Component
{
    public const int Fastest = 3;

    public static GameSpeed? ins { get => SingleInstance<GameSpeed>.Current; set => SingleInstance<GameSpeed>.Current = value; }

    /// <summary>The HUD's speed button; it shows the speed, and only while it is shown does the speed apply.</summary>
    public GameObject button = null!;
    public Text label = null!;

    /// <summary>False while a replay sets the pace of the watching instead.</summary>
    public bool drivesPace = true;

    public int speed = 1;

    protected override void OnCreate() => ins = this;

    protected internal override void OnStart() => Show();

    protected override void OnDestroyed()
    {
        if (ins == this) ins = null;
        // Whatever comes after the battle runs at normal speed.
        Runtime.Pace.Speed = 1;
    }

    protected internal override void OnUpdate()
    {
        if (drivesPace) Runtime.Pace.Speed = Running ? speed : 1;
    }

    /// <summary>The player's speed toggle, for the HUD button and the bound key (Tab unless rebound): 1x, 2x, 3x, then 1x again.</summary>
    public void Toggle() => PlayerActions.ins?.Speed(speed % Fastest + 1);

    /// <summary>Carried out from the battle's actions.</summary>
    public void Set(int value)
    {
        speed = Math.Clamp(value, 1, Fastest);
        Show();
    }

    private bool Running =>
        button.ActiveInHierarchy
        && PopupGame.ins is { isPaused: false }
        && GM_Map.ins is { IsDefeat: false, IsCleared: false };

    private void Show() => label.Content = Services.Get<Language>().Text("battle.speed", ("speed", speed));
}
