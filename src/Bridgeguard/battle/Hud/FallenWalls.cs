using Bridgeguard.Platform;

namespace Bridgeguard.Battle;

/// <summary>
/// Marks each lane whose wall has fallen, at the wall, with a sign and a tint; the first fall of a battle
/// also says for a while what it means.
/// </summary>
public sealed class FallenWalls : Component
{
    public const float WarningSeconds = 5f;

    /// <summary>Per lane, the sign and tint at its wall, hidden while the wall stands.</summary>
    public GameObject[] marks = [];
    public GameObject warning = null!;

    private GM_Map? map;
    private float warningLeft;
    private bool warned;

    protected internal override void OnStart()
    {
        map = GM_Map.ins;
        if (map is null) return;
        map.WallCollapsed += Fell;
        map.WallMended += Mended;
    }

    private void Mended(int lane)
    {
        if ((uint)lane < (uint)marks.Length) marks[lane].SetActive(false);
    }

    protected override void OnDestroyed()
    {
        if (map is null) return;
        map.WallCollapsed -= Fell;
        map.WallMended -= Mended;
    }

    private void Fell(int lane)
    {
        if ((uint)lane < (uint)marks.Length) marks[lane].SetActive(true);
        if (warned) return;
        warned = true;
        warningLeft = WarningSeconds;
        warning.SetActive(true);
    }

    protected internal override void OnUpdate()
    {
        if (warningLeft <= 0f) return;
        warningLeft -= Clock.DeltaTime;
        // The battle's end takes the line away with it.
        if (warningLeft <= 0f || map is { IsDefeat: true } || map?.Stats.Ended == true)
        {
            warningLeft = 0f;
            warning.SetActive(false);
        }
    }
}
