using Bridgeguard.Content;
using Bridgeguard.Platform;

namespace Bridgeguard.Battle;

/// <summary>On the endless bridge, a button that shows while a wall is down and the wallet can raise it again.</summary>
public sealed class WallMendButton : Component
{
    public Button button = null!;
    public Text caption = null!;

    protected internal override void OnStart()
    {
        button.Pressed += () => PlayerActions.ins?.MendWall();
        if (GM_Map.ins?.endless is { } run) caption.Content = Services.Get<Language>().Text("battle.mend_wall", ("cost", run.Rule.wallMendCost));
        button.GameObject.SetActive(false);
    }

    protected internal override void OnUpdate()
    {
        bool shown = GM_Map.ins is { CanMendWall: true };
        if (button.GameObject.ActiveSelf != shown) button.GameObject.SetActive(shown);
    }
}
