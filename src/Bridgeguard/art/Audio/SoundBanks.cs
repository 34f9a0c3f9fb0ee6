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

    /// <summary>0 home music, 1 battle music (both loop), 2 victory, 3 defeat, 4 final wave, then the battle's other pieces: 5 the final wave's, 6 a boss's.</summary>
    public AudioClip[] Bg { get; }

    public IEnumerable<string> AttackIds => attacks.Keys;

    /// <summary>Every clip once, each followed by its other takes: the banks in order, then the attack sounds.</summary>
    public IEnumerable<AudioClip> All =>
        Player.Concat(Enemy).Concat(Effect).Concat(Bg).Concat(attacks.Values).SelectMany(c => c.Variants.Prepend(c)).Distinct();

    /// <summary>A hero's attack sound by the id its template names, or null for an unknown id.</summary>
    public AudioClip? Attack(string id) => attacks.GetValueOrDefault(id);

    private static readonly Lazy<SoundBanks> shared = new(Synthesize);

    /// <summary>The process's one synthesis: its clips are never written after it, so every runtime may share it.</summary>
    public static SoundBanks Shared => shared.Value;

    /// <summary>
    /// Every sound. The effects are made here; each piece of music, the long part, on a worker of its own
    /// when it is first played, so that nothing waits for it: a host plays a piece once it is ready.
    /// </summary>
    public static SoundBanks Synthesize() => new(
        player: [Hit("hit_hero_1", 180f, 4900f), Hit("hit_hero_2", 150f, 3600f)],
        enemy: [Hit("hit_monster_1", 240f, 5000f), Hit("hit_monster_2", 200f, 4200f), Hit("hit_monster_3", 280f, 6000f)],
        effect:
        [
            new Synth(0.06f).Tone(0f, 0.06f, 1400f, 900f, Wave.Square, 0.35f, decay: 0.015f).ToClip("click", SoundClass.Interface),
            new Synth(0.16f).Tone(0f, 0.08f, 660f, 660f, Wave.Triangle, 0.4f, 0.05f).Tone(0.07f, 0.09f, 990f, 990f, Wave.Triangle, 0.4f, 0.05f).ToClip("choose", SoundClass.Interface),
            new Synth(0.25f).Tone(0f, 0.25f, 160f, 70f, Wave.Sine, 0.7f, 0.07f).Noise(0f, 0.1f, 0.3f, 0.03f, 2500f).ToClip("place", SoundClass.Interface),
            Takes("death", SoundClass.Cue, 0.5f, (synth, pitch) => synth.Tone(0f, 0.5f, 420f * pitch, 90f * pitch, Wave.Saw, 0.4f, 0.18f).Noise(0f, 0.2f, 0.2f, 0.06f, 1600f)),
            new Synth(0.3f).Noise(0f, 0.12f, 0.5f, 0.04f, 5000f).Tone(0.02f, 0.28f, 900f, 500f, Wave.Triangle, 0.25f, 0.08f).ToClip("axe", SoundClass.Interface),
            new Synth(1.2f).Noise(0f, 1.2f, 0.8f, 0.35f, 500f).Tone(0f, 0.8f, 90f, 35f, Wave.Sine, 0.6f, 0.25f).Noise(0.25f, 0.6f, 0.4f, 0.15f, 3600f).ToClip("collapse", SoundClass.Cue),
            new Synth(0.3f).Tone(0f, 0.3f, 880f, 880f, Wave.Sine, 0.35f, 0.1f).Tone(0f, 0.3f, 1320f, 1320f, Wave.Sine, 0.2f, 0.08f).ToClip("notice", SoundClass.Interface),
            // A bright two-note chink: coins for a kill.
            Takes("kill_coins", SoundClass.Cue, 0.22f, (synth, pitch) => synth.Tone(0f, 0.1f, 1800f * pitch, 1800f * pitch, Wave.Triangle, 0.3f, 0.04f).Tone(0.06f, 0.16f, 2400f * pitch, 2400f * pitch, Wave.Triangle, 0.3f, 0.06f)),
            // A rising run of chinks: coins back from a sale.
            new Synth(0.32f).Tone(0f, 0.1f, 1300f, 1300f, Wave.Triangle, 0.28f, 0.04f).Tone(0.08f, 0.1f, 1700f, 1700f, Wave.Triangle, 0.28f, 0.04f).Tone(0.16f, 0.16f, 2200f, 2200f, Wave.Triangle, 0.3f, 0.06f).ToClip("sale_coins", SoundClass.Cue),
            // A low double buzz: not now.
            new Synth(0.26f).Tone(0f, 0.1f, 180f, 160f, Wave.Square, 0.3f, 0.06f).Tone(0.13f, 0.12f, 150f, 130f, Wave.Square, 0.3f, 0.06f).ToClip("refused", SoundClass.Interface),
            // A soft rising ping: a hero button is ready.
            new Synth(0.28f).Tone(0f, 0.28f, 700f, 1050f, Wave.Sine, 0.3f, 0.12f).ToClip("ready", SoundClass.Interface),
            // A short wooden tick: the axe over a hero it can sell.
            new Synth(0.12f).Noise(0f, 0.06f, 0.35f, 0.02f, 4900f).Tone(0f, 0.1f, 900f, 700f, Wave.Triangle, 0.2f, 0.035f).ToClip("refund", SoundClass.Interface),
            // Two gentle bells: a new hint.
            new Synth(0.5f).Tone(0f, 0.3f, 660f, 660f, Wave.Sine, 0.3f, 0.15f).Tone(0.14f, 0.36f, 990f, 990f, Wave.Sine, 0.25f, 0.18f).ToClip("hint", SoundClass.Interface),
            // A falling glide: a star is gone.
            new Synth(0.45f).Tone(0f, 0.45f, 1100f, 330f, Wave.Triangle, 0.32f, 0.2f).ToClip("star_lost", SoundClass.Cue),
        ],
        bg:
        [
            Music.Home(),
            Music.Battle(),
            Music.Jingle("victory", SoundClass.Jingle, 0.13f, Wave.Triangle, 3, 7, 10, 15, 10, 15),
            Music.Jingle("defeat", SoundClass.Jingle, 0.22f, Wave.Saw, 7, 6, 5, 3, -2),
            Music.Jingle("final_wave", SoundClass.Cue, 0.16f, Wave.Square, 0, 0, 0, 3, 0, 7),
            Music.BattleFinal(),
            Music.Boss(),
        ],
        attacks: new Dictionary<string, AudioClip>(StringComparer.Ordinal)
        {
            // A whoosh: noise under a low-pass that opens and closes, with a thin falling edge.
            ["sword_swing"] = Takes("sword_swing", SoundClass.Routine, 0.2f, (synth, pitch) => synth
                .Noise(0f, 0.08f, 0.3f, 0.05f, 1800f * pitch).Noise(0.03f, 0.17f, 0.45f, 0.05f, 3200f * pitch)
                .Tone(0f, 0.15f, 1200f * pitch, 700f * pitch, Wave.Sine, 0.12f, 0.05f)),
            ["bow_release"] = Takes("bow_release", SoundClass.Routine, 0.22f, (synth, pitch) => synth
                .Tone(0f, 0.22f, 520f * pitch, 300f * pitch, Wave.Triangle, 0.4f, 0.06f).Noise(0f, 0.05f, 0.2f, 0.02f, 6000f)),
            ["spear_thrust"] = Takes("spear_thrust", SoundClass.Routine, 0.18f, (synth, pitch) => synth
                .Noise(0f, 0.18f, 0.45f, 0.05f, 3600f * pitch).Tone(0f, 0.1f, 300f * pitch, 220f * pitch, Wave.Sine, 0.3f, 0.04f)),
            ["orb_cast"] = Takes("orb_cast", SoundClass.Routine, 0.45f, (synth, pitch) => synth
                .Tone(0f, 0.45f, 500f * pitch, 1500f * pitch, Wave.Sine, 0.3f, 0.2f).Tone(0f, 0.45f, 750f * pitch, 2200f * pitch, Wave.Triangle, 0.15f, 0.15f)),
            ["cannon_fire"] = Takes("cannon_fire", SoundClass.Routine, 0.6f, (synth, pitch) => synth
                .Tone(0f, 0.4f, 120f * pitch, 40f * pitch, Wave.Sine, 0.7f, 0.12f).Noise(0f, 0.6f, 0.6f, 0.15f, 1100f * pitch)),
        });

    private static AudioClip Hit(string name, float pitch, float cutoff) =>
        new Synth(0.14f).Noise(0f, 0.14f, 0.55f, 0.03f, cutoff).Tone(0f, 0.1f, pitch, pitch * 0.6f, Wave.Sine, 0.4f, 0.03f).ToClip(name, SoundClass.Routine, family: "hit");

    /// <summary>A frequent sound in three takes (another noise, a pitch a little off), so that a hundred of them do not sound as one.</summary>
    private static AudioClip Takes(string name, SoundClass soundClass, float seconds, Func<Synth, float, Synth> make)
    {
        float[] pitches = [1f, 0.94f, 1.05f];
        var others = new AudioClip[pitches.Length - 1];
        for (int k = 1; k < pitches.Length; k++)
            others[k - 1] = make(new Synth(seconds, noiseSeed: 0x9E3779B9u + (uint)k * 7919u), pitches[k]).ToClip($"{name}_{k + 1}", soundClass, family: name);
        return make(new Synth(seconds), pitches[0]).ToClip(name, soundClass, variants: others);
    }
}
