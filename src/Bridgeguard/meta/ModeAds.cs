using Bridgeguard.Platform;

namespace Bridgeguard.Meta;

/// <summary>The cross-promotion popup: its button opens the other game's page, its close button hides it.</summary>
public sealed class ModeAds : Component
{
    public string link_game = "";
    public string? web_link_game;

    public void clickAds()
    {
        soundClickBT();
        App.OpenUrl(link_game, web_link_game);
    }

    public void closeAds()
    {
        Popups.Close(GameObject);
        GameObject.SetActive(false);
    }

    public void soundClickBT() => GM_Sound.ins?.PlaySound(SoundTable.Click);
}
