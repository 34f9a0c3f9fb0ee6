using System.Numerics;
using Bridgeguard.Content;
using Bridgeguard.Meta;
using Bridgeguard.Platform;

namespace Bridgeguard.Battle;

/// <summary>
/// Coins coming in from the battlefield: a "+N" rising from the spot of a kill or a sale, and a few coins
/// flying from there to the purse, with a chink to hear it by. A fixed ring of bursts, reused.
/// </summary>
public sealed class CoinBursts : Component
{
    public const float RiseSeconds = 1f;
    public const float RisePixels = 70f;
    public const float FlySeconds = 0.55f;
    public const float CoinStagger = 0.08f;

    public static CoinBursts? ins { get => SingleInstance<CoinBursts>.Current; set => SingleInstance<CoinBursts>.Current = value; }

    /// <summary>Per burst: its "+N" label and its coins; all placed from the canvas's top left.</summary>
    public Text[] labels = [];
    public Image[][] coins = [];
    /// <summary>Where the coins land: the purse's coin, in canvas pixels.</summary>
    public Vector2 purse;

    private float[] age = [];
    private Vector2[] from = [];
    private int next;
    // "+N" for each amount met, made once.
    private readonly Dictionary<int, string> texts = new();

    /// <summary>Bursts on show.</summary>
    public int Active
    {
        get
        {
            int n = 0;
            foreach (float a in age) if (a >= 0f) n++;
            return n;
        }
    }

    protected override void OnCreate() => ins = this;

    protected internal override void OnStart()
    {
        age = Enumerable.Repeat(-1f, labels.Length).ToArray();
        from = new Vector2[labels.Length];
        foreach (var label in labels) label.GameObject.SetActive(false);
        foreach (var set in coins)
            foreach (var coin in set) coin.GameObject.SetActive(false);
    }

    /// <summary>Shows <paramref name="amount"/> coins coming in from a world point; a sale sounds unlike a kill.</summary>
    public void Show(Vector3 world, int amount, bool sale)
    {
        if (amount <= 0 || age.Length == 0 || Runtime.Camera is not { } camera) return;
        GM_Sound.ins?.PlaySound(sale ? SoundTable.SaleCoins : SoundTable.KillCoins);
        int i = next;
        next = (next + 1) % labels.Length;
        var screen = camera.WorldToScreen(new Vector2(world.X, world.Y), Runtime.ScreenSize);
        from[i] = UiSystem.ScreenToCanvas(screen, Runtime.ScreenSize) - new Vector2(0f, 40f);
        age[i] = 0f;
        if (!texts.TryGetValue(amount, out var text)) texts[amount] = text = "+" + Services.Get<Language>().Number(amount);
        labels[i].Content = text;
        labels[i].GameObject.SetActive(true);
        foreach (var coin in coins[i]) coin.GameObject.SetActive(true);
        Place(i);
    }

    protected internal override void OnUpdate()
    {
        for (int i = 0; i < age.Length; i++)
        {
            if (age[i] < 0f) continue;
            age[i] += Clock.DeltaTime;
            if (age[i] >= RiseSeconds)
            {
                age[i] = -1f;
                labels[i].GameObject.SetActive(false);
                foreach (var coin in coins[i]) coin.GameObject.SetActive(false);
                continue;
            }
            Place(i);
        }
    }

    private void Place(int i)
    {
        float t = age[i];
        var label = labels[i];
        label.Position = from[i] - new Vector2(0f, RisePixels * (1f - (1f - t / RiseSeconds) * (1f - t / RiseSeconds)));
        label.Color = label.Color.WithAlpha(t < RiseSeconds * 0.6f ? 1f : (RiseSeconds - t) / (RiseSeconds * 0.4f));
        var set = coins[i];
        for (int c = 0; c < set.Length; c++)
        {
            float k = (t - c * CoinStagger) / FlySeconds;
            var coin = set[c].GameObject;
            if (k >= 1f) { coin.SetActive(false); continue; }
            k = Math.Clamp(k, 0f, 1f);
            // An arc: out sideways a little, then into the purse.
            var side = new Vector2((c - 1) * 30f, -40f) * MathF.Sin(k * MathF.PI);
            set[c].Position = Vector2.Lerp(from[i] + new Vector2(0f, 30f), purse, k * k) + side;
        }
    }
}
