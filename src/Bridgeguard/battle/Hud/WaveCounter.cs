using Bridgeguard.Content;
using Bridgeguard.Platform;

namespace Bridgeguard.Battle;

/// <summary>"Wave 3/8" beside the monster progress: the wave under way, or the first one before it starts; an endless run has no total.</summary>
public sealed class WaveCounter : Component
{
    public Text label = null!;

    private int wave = -1;
    private int total = -1;

    public static string Line(Language language, int wave, int total) => language.Text("battle.wave", ("wave", wave), ("total", total));

    protected internal override void OnUpdate()
    {
        var map = GM_Map.ins;
        if (map is null) return;
        int now = Math.Clamp(map.CurrentWave, 1, Math.Max(1, map.WaveTotal));
        if (now == wave && map.WaveTotal == total) return;
        (wave, total) = (now, map.WaveTotal);
        var language = Services.Get<Language>();
        label.Content = map.endless is null ? Line(language, wave, total) : language.Text("battle.wave_endless", ("wave", wave));
    }
}
