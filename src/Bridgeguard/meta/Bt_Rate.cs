using Bridgeguard.Platform;

namespace Bridgeguard.Meta;

/// <summary>Opens this game's page in the app store when its button is pressed.</summary>
public sealed class Bt_Rate : Component
{
    public Button bt_rate = null!;
    public string storeLink = "";
    /// <summary>The store page on the web, opened where nothing takes the store's own address.</summary>
    public string? storeWebUrl;

    protected internal override void OnStart()
    {
        bt_rate = GetComponent<Button>()!;
        bt_rate.Pressed += onClickButton;
    }

    public void onClickButton() => App.OpenUrl(storeLink, storeWebUrl);
}
