using System.Globalization;
using Bridgeguard.Platform;
using Bridgeguard.Replay;

namespace Bridgeguard.Battle;

/// <summary>
/// "Retry from wave N" on a popup: N steps through the waves this battle reached, and the button starts a
/// practice run from the snapshot of that wave. Hidden before the first wave and while watching a replay.
/// </summary>
public sealed class RetryFromWave : Component
{
    public const string Caption = "Retry from wave ";

    public GameObject row = null!;
    public Text label = null!;

    private int chosen = -1;
    private int known = -1;

    // While a replay is watched its snapshots are taken but none is offered: nothing is chosen then.
    public int ChosenWave => chosen >= 0 && Snapshots is { } s && chosen < s.Count ? s[chosen].Wave : 0;

    private static IReadOnlyList<WaveSnapshot>? Snapshots => WaveSnapshots.ins?.Taken;

    protected internal override void OnUpdate()
    {
        int count = BattleRecorder.ins is { IsWatched: true } ? 0 : Snapshots?.Count ?? 0;
        if (count == known) return;
        // A new wave reached: the latest is what the player most likely wants to try again.
        known = count;
        chosen = count - 1;
        row.SetActive(count > 0);
        Show();
    }

    public void Earlier() => Step(-1);

    public void Later() => Step(1);

    public void Retry()
    {
        if (Snapshots is not { Count: > 0 } s) return;
        PracticeRun.Retry(Runtime, s[chosen]);
    }

    private void Step(int by)
    {
        if (Snapshots is not { Count: > 0 } s) return;
        chosen = Math.Clamp(chosen + by, 0, s.Count - 1);
        Show();
    }

    private void Show()
    {
        if (label is not null) label.Content = Caption + ChosenWave.ToString(CultureInfo.InvariantCulture);
    }
}
