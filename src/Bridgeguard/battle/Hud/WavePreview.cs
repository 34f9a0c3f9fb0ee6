using Bridgeguard.Content;
using Bridgeguard.Platform;

namespace Bridgeguard.Battle;

/// <summary>During the pause before a wave, the kinds it brings: each kind's picture with its count.</summary>
public sealed class WavePreview : Component
{
    public const float EntryWidth = 96f;
    public const float TitleWidth = 150f;
    public const float Margin = 16f;

    public GameObject panel = null!;
    public Text title = null!;
    public Image[] icons = [];
    public Text[] counts = [];
    /// <summary>The picture that stands for a monster kind.</summary>
    public Func<MonsterTemplate, Sprite> pictureOf = null!;

    private int previewed = -1;

    /// <summary>The wave index (0-based) on show; -1 while hidden.</summary>
    public int Previewed => previewed;

    protected internal override void OnUpdate()
    {
        var map = GM_Map.ins;
        // An endless run's waves are not in its level: it keeps its next wave to itself.
        int next = map is { WaveAhead: true, IsDefeat: false, PlayedLevel: not null, endless: null } && map.CurrentWave < map.WaveTotal ? map.CurrentWave : -1;
        if (next == previewed) return;
        previewed = next;
        panel.SetActive(next >= 0);
        if (next >= 0) Fill(map!.PlayedLevel!, next);
    }

    private void Fill(LevelProperties.Level level, int wave)
    {
        var kinds = WaveForecast.Kinds(level, wave);
        var language = Services.Get<Language>();
        title.Content = language.Text(wave == level.wave.Count - 1 && level.wave.Count > 1 ? "battle.final_wave_next" : "battle.next_wave");
        for (int i = 0; i < icons.Length; i++)
        {
            bool used = i < kinds.Count;
            icons[i].GameObject.SetActive(used);
            counts[i].GameObject.SetActive(used);
            if (!used) continue;
            icons[i].Sprite = pictureOf(kinds[i].Kind);
            counts[i].Content = language.Text("battle.kind_count", ("number", kinds[i].Count));
        }
        var box = panel.GetComponent<Widget>()!;
        box.Size = box.Size with { X = TitleWidth + Math.Min(kinds.Count, icons.Length) * EntryWidth + Margin };
    }
}
