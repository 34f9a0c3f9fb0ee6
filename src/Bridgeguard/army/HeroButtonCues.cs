using System.Globalization;
using System.Numerics;
using Bridgeguard.Content;
using Bridgeguard.Meta;
using Bridgeguard.Platform;

namespace Bridgeguard.Army;

/// <summary>
/// What the hero buttons say beyond their pictures: a refused press shakes its button and says why for a
/// moment; a button that becomes ready to buy pulses once. Each cue has its sound.
/// </summary>
public sealed class HeroButtonCues : Component
{
    public const float ShakeSeconds = 0.4f;
    public const float ShakePixels = 9f;
    public const float ReasonSeconds = 1.5f;
    public const float PulseSeconds = 0.35f;

    public BuildHero builder = null!;
    /// <summary>Per hero button, the line above it that says why a press was refused.</summary>
    public Text[] reasons = [];
    /// <summary>Per hero button, the seconds its cooldown has left, over the button.</summary>
    public Text[] countdowns = [];
    /// <summary>"Ready in N s" where the player pressed the bridge for a hero still cooling.</summary>
    public Text readyNotice = null!;

    private float[] shaking = [];
    private float[] reasonLeft = [];
    private float[] pulsing = [];
    private bool[] wasReady = [];
    private Vector2[] home = [];
    private bool watching;
    private float noticeLeft;
    private readonly string[] secondsTexts = new string[100];

    /// <summary>Why a hero button cannot be bought now: its cooldown first, then the coins it lacks.</summary>
    public static string Reason(Language language, bool cooling, int missingCoins) =>
        cooling ? language.Text("battle.cooling") : language.Count("battle.need_coins", missingCoins);

    public bool IsShaking(int button) => shaking[button] > 0f;

    public bool IsPulsing(int button) => pulsing[button] > 0f;

    protected internal override void OnStart()
    {
        int n = builder.bt_hero.Length;
        (shaking, reasonLeft, pulsing, wasReady) = (new float[n], new float[n], new float[n], new bool[n]);
        home = builder.bt_hero.Select(b => b.Position).ToArray();
        foreach (var reason in reasons) reason.GameObject.SetActive(false);
        foreach (var countdown in countdowns) countdown.GameObject.SetActive(false);
        readyNotice.GameObject.SetActive(false);
    }

    /// <summary>Whole seconds, rounded up: a button never says 0 while it still waits.</summary>
    public static int WholeSeconds(float seconds) => Math.Max(1, (int)MathF.Ceiling(seconds - 1e-4f));

    public static string ReadyIn(Language language, float seconds) => language.Text("battle.ready_in", ("seconds", WholeSeconds(seconds)));

    /// <summary>Says over the bridge at <paramref name="world"/> how long the chosen hero still cools.</summary>
    public void ReadyIn(Vector2 world, float seconds)
    {
        if (Runtime.Camera is not { } camera) return;
        GM_Sound.ins?.PlaySound(SoundTable.Refused);
        var at = UiSystem.ScreenToCanvas(camera.WorldToScreen(world, Runtime.ScreenSize), Runtime.ScreenSize);
        readyNotice.Content = ReadyIn(Services.Get<Language>(), seconds);
        readyNotice.Position = at - new Vector2(readyNotice.Size.X / 2f, readyNotice.Size.Y + 20f);
        readyNotice.GameObject.SetActive(true);
        noticeLeft = ReasonSeconds;
    }

    /// <summary>A press on hero button <paramref name="button"/> that could not select it.</summary>
    public void Refused(int button, string reason)
    {
        GM_Sound.ins?.PlaySound(SoundTable.Refused);
        shaking[button] = ShakeSeconds;
        reasonLeft[button] = ReasonSeconds;
        reasons[button].Content = reason;
        reasons[button].GameObject.SetActive(true);
    }

    protected internal override void OnUpdate()
    {
        float dt = Clock.DeltaTime;
        for (int i = 0; i < builder.bt_hero.Length; i++)
        {
            bool ready = builder.IsReady(i);
            // The first look only learns the state: buttons ready at the start do not pulse.
            if (watching && ready && !wasReady[i] && builder.bt_hero[i].GameObject.ActiveSelf) Pulse(i);
            wasReady[i] = ready;
            Animate(i, dt);
            if (i < countdowns.Length) Count(i);
        }
        watching = true;
        if (noticeLeft > 0f && (noticeLeft -= dt) <= 0f) readyNotice.GameObject.SetActive(false);
    }

    private void Count(int i)
    {
        float left = i < builder.max_hero ? builder.CooldownLeft(i) : 0f;
        var label = countdowns[i];
        label.GameObject.SetActive(left > 0f);
        if (left <= 0f) return;
        int whole = WholeSeconds(left);
        label.Content = whole < secondsTexts.Length ? secondsTexts[whole] ??= whole.ToString(CultureInfo.InvariantCulture) : whole.ToString(CultureInfo.InvariantCulture);
    }

    private void Pulse(int button)
    {
        pulsing[button] = PulseSeconds;
        GM_Sound.ins?.PlaySound(SoundTable.Ready);
    }

    private void Animate(int i, float dt)
    {
        var button = builder.bt_hero[i];
        if (shaking[i] > 0f)
        {
            shaking[i] = MathF.Max(0f, shaking[i] - dt);
            float left = shaking[i] / ShakeSeconds;
            button.Position = home[i] + new Vector2(ShakePixels * left * MathF.Sin(left * 30f), 0f);
        }
        if (pulsing[i] > 0f)
        {
            pulsing[i] = MathF.Max(0f, pulsing[i] - dt);
            float scale = 1f + 0.18f * MathF.Sin(MathF.PI * (1f - pulsing[i] / PulseSeconds));
            button.GameObject.LocalScale = new Vector3(scale, scale, 1f);
        }
        if (reasonLeft[i] > 0f)
        {
            reasonLeft[i] -= dt;
            if (reasonLeft[i] <= 0f) reasons[i].GameObject.SetActive(false);
        }
    }
}
