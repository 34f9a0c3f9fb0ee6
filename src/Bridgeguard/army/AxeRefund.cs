/*
 * Each update asks BuildHero what the hero under the axe's blade would sell for, then shows,
 * places or hides the label by the answer. The amount last shown is remembered, so text and sound
 * follow a change of amount, while the position follows the blade every time.
 */
using System.Numerics;
using Bridgeguard.Content;
using Bridgeguard.Meta;
using Bridgeguard.Platform;

namespace Bridgeguard.Army;

/// <summary>While the axe is out, the coins it would give for the hero under its blade, beside the blade; a tick on each new hero.</summary>
public sealed class AxeRefund : Component
{
    public BuildHero builder = null!;
    public Text label = null!;

    private int shownFor = -1;
    private readonly Dictionary<int, string> texts = new();

    public bool Showing => label.GameObject.ActiveSelf;

    public static string Line(Language language, int coins) => language.Text("battle.sell", ("coins", coins));

    protected internal override void OnUpdate()
    {
        var axe = builder.cai_riu;
        int coins = -1;
        Vector3 blade = default;
        if (builder.isDigHero && axe.ActiveInHierarchy)
        {
            blade = axe.GetChild(0).Position;
            if (builder.RefundAt(new Vector2(blade.X, blade.Y), out int refund)) coins = refund;
        }
        // A refund of 0 still shows; -1 stands for no hero to sell.
        label.GameObject.SetActive(coins >= 0);
        if (coins < 0 || Runtime.Camera is not { } camera)
        {
            // Forgetting the amount lets the next hero sound again even when its refund equals the
            // last one.
            shownFor = -1;
            return;
        }
        var screen = camera.WorldToScreen(new Vector2(blade.X, blade.Y), Runtime.ScreenSize);
        label.Position = UiSystem.ScreenToCanvas(screen, Runtime.ScreenSize) + new Vector2(0f, -90f);
        if (coins == shownFor) return;
        if (!texts.TryGetValue(coins, out var text)) texts[coins] = text = Line(Services.Get<Language>(), coins);
        label.Content = text;
        shownFor = coins;
        GM_Sound.ins?.PlaySound(SoundTable.Refund);
    }
}
