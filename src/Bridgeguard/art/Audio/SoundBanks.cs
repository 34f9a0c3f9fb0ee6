using Bridgeguard.Platform;

namespace Bridgeguard.Art.Audio;

/// <summary>
/// The game's sounds: the sound manager's four banks in the order the game asks for them, and the
/// heroes' attack sounds by id.
/// </summary>
public sealed class SoundBanks
{
    private readonly Dictionary<string, AudioClip> attacks;

    private SoundBanks(AudioClip[] player, AudioClip[] enemy, AudioClip[] effect, AudioClip[] bg, Dictionary<string, AudioClip> attacks)
    {
        Player = player;
        Enemy = enemy;
        Effect = effect;
        Bg = bg;
        this.attacks = attacks;
    }

    /// <summary>Hits on heroes.</summary>
    public AudioClip[] Player { get; }

    /// <summary>Hits on monsters, picked at random.</summary>
    public AudioClip[] Enemy { get; }

    /// <summary>0 click, 1 choose, 2 place, 3 death, 4 axe, 5 collapse, 6 notice, then the battle's cues: 7 kill coins, 8 sale coins, 9 refused, 10 ready, 11 refund, 12 hint, 13 star lost.</summary>
    public AudioClip[] Effect { get; }

    /// <summary>0 home music, 1 battle music (both loop), 2 victory, 3 defeat, 4 final wave.</summary>
    public AudioClip[] Bg { get; }

    public IEnumerable<string> AttackIds => attacks.Keys;

    /// <summary>A hero's attack sound by the id its template names, or null for an unknown id.</summary>
    public AudioClip? Attack(string id) => attacks.GetValueOrDefault(id);

    private static readonly Lazy<SoundBanks> shared = new(Synthesize);

    /// <summary>The process's one synthesis: its clips are never written after it, so every runtime may share it.</summary>
    public static SoundBanks Shared => shared.Value;

    public static SoundBanks Synthesize() => new(
        player: [Hit("hit_hero_1", 180f, 0.5f), Hit("hit_hero_2", 150f, 0.6f)],
        enemy: [Hit("hit_monster_1", 240f, 0.3f), Hit("hit_monster_2", 200f, 0.4f), Hit("hit_monster_3", 280f, 0.25f)],
        effect:
        [
            new Synth(0.06f).Tone(0f, 0.06f, 1400f, 900f, Wave.Square, 0.35f, decay: 0.015f).ToClip("click"),
            new Synth(0.16f).Tone(0f, 0.08f, 660f, 660f, Wave.Triangle, 0.4f, 0.05f).Tone(0.07f, 0.09f, 990f, 990f, Wave.Triangle, 0.4f, 0.05f).ToClip("choose"),
            new Synth(0.25f).Tone(0f, 0.25f, 160f, 70f, Wave.Sine, 0.7f, 0.07f).Noise(0f, 0.1f, 0.3f, 0.03f, 0.7f).ToClip("place"),
            new Synth(0.5f).Tone(0f, 0.5f, 420f, 90f, Wave.Saw, 0.4f, 0.18f).Noise(0f, 0.2f, 0.2f, 0.06f, 0.8f).ToClip("death"),
            new Synth(0.3f).Noise(0f, 0.12f, 0.5f, 0.04f, 0.1f).Tone(0.02f, 0.28f, 900f, 500f, Wave.Triangle, 0.25f, 0.08f).ToClip("axe"),
            new Synth(1.2f).Noise(0f, 1.2f, 0.8f, 0.35f, 0.93f).Tone(0f, 0.8f, 90f, 35f, Wave.Sine, 0.6f, 0.25f).Noise(0.25f, 0.6f, 0.4f, 0.15f, 0.6f).ToClip("collapse"),
            new Synth(0.3f).Tone(0f, 0.3f, 880f, 880f, Wave.Sine, 0.35f, 0.1f).Tone(0f, 0.3f, 1320f, 1320f, Wave.Sine, 0.2f, 0.08f).ToClip("notice"),
            // A bright two-note chink: coins for a kill.
            new Synth(0.22f).Tone(0f, 0.1f, 1800f, 1800f, Wave.Triangle, 0.3f, 0.04f).Tone(0.06f, 0.16f, 2400f, 2400f, Wave.Triangle, 0.3f, 0.06f).ToClip("kill_coins"),
            // A rising run of chinks: coins back from a sale.
            new Synth(0.32f).Tone(0f, 0.1f, 1300f, 1300f, Wave.Triangle, 0.28f, 0.04f).Tone(0.08f, 0.1f, 1700f, 1700f, Wave.Triangle, 0.28f, 0.04f).Tone(0.16f, 0.16f, 2200f, 2200f, Wave.Triangle, 0.3f, 0.06f).ToClip("sale_coins"),
            // A low double buzz: not now.
            new Synth(0.26f).Tone(0f, 0.1f, 180f, 160f, Wave.Square, 0.3f, 0.06f).Tone(0.13f, 0.12f, 150f, 130f, Wave.Square, 0.3f, 0.06f).ToClip("refused"),
            // A soft rising ping: a hero button is ready.
            new Synth(0.28f).Tone(0f, 0.28f, 700f, 1050f, Wave.Sine, 0.3f, 0.12f).ToClip("ready"),
            // A short wooden tick: the axe over a hero it can sell.
            new Synth(0.08f).Noise(0f, 0.05f, 0.35f, 0.015f, 0.5f).Tone(0f, 0.06f, 900f, 700f, Wave.Triangle, 0.2f, 0.02f).ToClip("refund"),
            // Two gentle bells: a new hint.
            new Synth(0.5f).Tone(0f, 0.3f, 660f, 660f, Wave.Sine, 0.3f, 0.15f).Tone(0.14f, 0.36f, 990f, 990f, Wave.Sine, 0.25f, 0.18f).ToClip("hint"),
            // A falling glide: a star is gone.
            new Synth(0.45f).Tone(0f, 0.45f, 1100f, 330f, Wave.Triangle, 0.32f, 0.2f).ToClip("star_lost"),
        ],
        bg:
        [
            Music.Home(),
            Music.Battle(),
            Music.Jingle("victory", 0.13f, Wave.Triangle, 3, 7, 10, 15, 10, 15),
            Music.Jingle("defeat", 0.22f, Wave.Saw, 7, 6, 5, 3, -2),
            Music.Jingle("final_wave", 0.16f, Wave.Square, 0, 0, 0, 3, 0, 7),
        ],
        attacks: new Dictionary<string, AudioClip>(StringComparer.Ordinal)
        {
            ["sword_swing"] = new Synth(0.2f).Noise(0f, 0.2f, 0.5f, 0.06f, 0.35f).Tone(0f, 0.15f, 1200f, 700f, Wave.Sine, 0.12f, 0.05f).ToClip("sword_swing"),
            ["bow_release"] = new Synth(0.22f).Tone(0f, 0.22f, 520f, 300f, Wave.Triangle, 0.4f, 0.06f).Noise(0f, 0.05f, 0.2f, 0.02f, 0.2f).ToClip("bow_release"),
            ["spear_thrust"] = new Synth(0.18f).Noise(0f, 0.18f, 0.45f, 0.05f, 0.6f).Tone(0f, 0.1f, 300f, 220f, Wave.Sine, 0.3f, 0.04f).ToClip("spear_thrust"),
            ["orb_cast"] = new Synth(0.45f).Tone(0f, 0.45f, 500f, 1500f, Wave.Sine, 0.3f, 0.2f).Tone(0f, 0.45f, 750f, 2200f, Wave.Triangle, 0.15f, 0.15f).ToClip("orb_cast"),
            ["cannon_fire"] = new Synth(0.6f).Tone(0f, 0.4f, 120f, 40f, Wave.Sine, 0.7f, 0.12f).Noise(0f, 0.6f, 0.6f, 0.15f, 0.85f).ToClip("cannon_fire"),
        });

    private static AudioClip Hit(string name, float pitch, float dullness) =>
        new Synth(0.14f).Noise(0f, 0.14f, 0.55f, 0.03f, dullness).Tone(0f, 0.1f, pitch, pitch * 0.6f, Wave.Sine, 0.4f, 0.03f).ToClip(name);
}
