namespace Bridgeguard.Meta;

/// <summary>One clip of the sound manager's banks: the bank's name and the index in it.</summary>
public readonly record struct SoundId(string Bank, int Index);

/// <summary>
/// The sounds the game asks for by name. Each names its bank and index, so the order of the banks is
/// written down here once; <see cref="GM_Sound"/> still serves the bank-and-index requests underneath.
/// </summary>
public static class SoundTable
{
    public const string EffectBank = "effect";
    public const string MusicBank = "bg";

    public static readonly SoundId Click = new(EffectBank, 0);
    public static readonly SoundId Choose = new(EffectBank, 1);
    public static readonly SoundId Place = new(EffectBank, 2);
    public static readonly SoundId Death = new(EffectBank, 3);
    public static readonly SoundId Axe = new(EffectBank, 4);
    public static readonly SoundId Collapse = new(EffectBank, 5);
    public static readonly SoundId Notice = new(EffectBank, 6);
    public static readonly SoundId KillCoins = new(EffectBank, 7);
    public static readonly SoundId SaleCoins = new(EffectBank, 8);
    public static readonly SoundId Refused = new(EffectBank, 9);
    public static readonly SoundId Ready = new(EffectBank, 10);
    public static readonly SoundId Refund = new(EffectBank, 11);
    public static readonly SoundId Hint = new(EffectBank, 12);
    public static readonly SoundId StarLost = new(EffectBank, 13);

    public static readonly SoundId HomeMusic = new(MusicBank, 0);
    public static readonly SoundId BattleMusic = new(MusicBank, 1);
    public static readonly SoundId Victory = new(MusicBank, 2);
    public static readonly SoundId Defeat = new(MusicBank, 3);
    public static readonly SoundId FinalWave = new(MusicBank, 4);
    public static readonly SoundId FinalWaveMusic = new(MusicBank, 5);
    public static readonly SoundId BossMusic = new(MusicBank, 6);

    /// <summary>Every entry with the clip name the synthesized banks give it, for checking the two agree.</summary>
    public static readonly IReadOnlyList<(SoundId Id, string Clip)> Entries =
    [
        (Click, "click"), (Choose, "choose"), (Place, "place"), (Death, "death"), (Axe, "axe"), (Collapse, "collapse"), (Notice, "notice"),
        (KillCoins, "kill_coins"), (SaleCoins, "sale_coins"), (Refused, "refused"), (Ready, "ready"), (Refund, "refund"), (Hint, "hint"), (StarLost, "star_lost"),
        (HomeMusic, "music_home"), (BattleMusic, "music_battle"), (Victory, "victory"), (Defeat, "defeat"), (FinalWave, "final_wave"),
        (FinalWaveMusic, "music_battle_final"), (BossMusic, "music_boss"),
    ];
}
