using System.Globalization;
using Bridgeguard.Platform;

namespace Bridgeguard.Battle;

/// <summary>On the endless bridge, a button that shows while a wall is down and the wallet can raise it again.</summary>
public sealed class WallMendButton : Component
{
    public const string CaptionPrefix = "Mend wall  ";

    public Button button = null!;
    public Text caption = null!;

    protected internal override void OnStart()
    {
        button.Pressed += () => PlayerActions.ins?.MendWall();
        if (GM_Map.ins?.endless is { } run) caption.Content = CaptionPrefix + run.Rule.wallMendCost.ToString(CultureInfo.InvariantCulture);
        button.GameObject.SetActive(false);
    }

    protected internal override void OnUpdate()
    {
        bool shown = GM_Map.ins is { CanMendWall: true };
        if (button.GameObject.ActiveSelf != shown) button.GameObject.SetActive(shown);
    }
}
