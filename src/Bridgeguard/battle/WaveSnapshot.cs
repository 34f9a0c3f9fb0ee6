namespace Bridgeguard.Battle;

/// <summary>A hero on the bridge as a snapshot keeps it: its hero button, its slot and its health.</summary>
public readonly record struct PlacedHero(int Button, int Row, int Column, int Health);

/// <summary>The wave director's own state at the start of a wave, enough to run the battle on from there.</summary>
public sealed record DirectorState(
    int WavesDone,
    float DelayOnWave,
    bool IsFinalWave,
    int MonstersSpawned,
    IReadOnlyList<bool> LanesUsed,
    int LanesUsedCount);

/// <summary>
/// A battle as it stood when wave <see cref="Wave"/> began: the heroes placed, the coins, the stars and
/// walls, the random source and the wave director. A practice run starts from one.
/// </summary>
public sealed record WaveSnapshot(
    int Wave,
    int Coins,
    int Stars,
    IReadOnlyList<bool> WallsDown,
    IReadOnlyList<int> Buttons,
    IReadOnlyList<PlacedHero> Heroes,
    int Seed,
    long Draws,
    DirectorState Director);
