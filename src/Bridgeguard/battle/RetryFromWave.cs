using Bridgeguard.Meta;
using Bridgeguard.Platform;
using Bridgeguard.Replay;

namespace Bridgeguard.Battle;

/// <summary>
/// "Retry from wave N" on a popup: N steps through the waves this battle reached, and the button starts a
/// practice run from the snapshot of that wave. Hidden before the first wave and while watching a replay.
/// </summary>
public sealed class RetryFromWave : Component
{
    public GameObject row = null!;
    public Text label = null!;

    private int chosen = -1;
    private int known = -1;

    /// <summary>The wave the button offers; 0 while it offers none.</summary>
    public int ChosenWave => Snapshots is { } s && chosen >= 0 && chosen < s.Count ? s[chosen].Wave : 0;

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
        if (ChosenWave > 0) PracticeRun.Retry(Runtime, Snapshots![chosen]);
    }

    private void Step(int by)
    {
        if (known <= 0) return;
        chosen = Math.Clamp(chosen + by, 0, known - 1);
        Show();
    }

    private void Show()
    {
        if (label is not null) LocalText.Show(label, language => language.Text("result.retry", ("wave", ChosenWave)));
    }
}
