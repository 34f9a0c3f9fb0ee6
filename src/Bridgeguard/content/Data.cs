using Bridgeguard.Platform;

namespace Bridgeguard.Content;

/// <summary>
/// Fixed drawing orders, the lane and row lookups by height, and the schedule of hero kinds.
/// Every comparison is strict: "above 0.45" means y &gt; 0.45.
/// </summary>
public static class Data
{
    /// <summary>Sorting order of a monster in lane k: between hero rows k and k + 1.</summary>
    public static readonly IReadOnlyList<int> enemy_order = Array.AsReadOnly([15, 25, 35, 45, 55]);

    /// <summary>Sorting order of the i-th monster preview on the selection screen.</summary>
    public static readonly IReadOnlyList<int> enemy_chose_order = Array.AsReadOnly([25, 35, 45, 55, 15, 65]);

    /// <summary>Sorting order of lane k's collapse effects: just behind the heroes of the row below.</summary>
    public static readonly IReadOnlyList<int> eff_thanhsap_order = Array.AsReadOnly([19, 29, 39, 49, 59, 69]);

    /// <summary>Levels whose last wave introduces a new hero kind.</summary>
    private static readonly int[] demoLevels = [1, 2, 8, 12, 20];

    /// <summary>Sorting order of a hero standing at height y; 0 below the bottom row.</summary>
    public static int HeroOrder(float y)
    {
        if (y > 0.45f) return 10;
        if (y > -0.25f) return 20;
        if (y > -0.9f) return 30;
        if (y > -1.55f) return 40;
        if (y > -2.2f) return 50;
        return 0;
    }

    /// <summary>The lane of a monster reaching the wall at height y; below every lane counts as lane 0.</summary>
    public static int sttThanhSap(float y)
    {
        if (y > 0.49f) return 0;
        if (y > -0.22f) return 1;
        if (y > -0.9f) return 2;
        if (y > -1.6f) return 3;
        if (y > -2.3f) return 4;
        return 0;
    }

    /// <summary>Hero kinds that level index lv grants by itself.</summary>
    public static int _getTotalHero(int lv)
    {
        if (lv < 2) return 1;
        if (lv == 2) return 2;
        if (lv <= 8) return 3;
        if (lv <= 12) return 4;
        if (lv <= 20) return 5;
        return 6;
    }

    /// <summary>Hero kinds available in level index lv: the level's own grant or every kind introduced so far.</summary>
    public static int getTotalHero(int lv, SettingsStore settings)
    {
        int saved = settings.GetInt(SettingsKeys.SaveHero, SettingsKeys.SaveHeroDefault);
        int granted = _getTotalHero(lv);
        return saved < granted ? granted : saved + 1;
    }

    /// <summary>Hero buttons in use for the given number of available kinds.</summary>
    public static int maxHero(int config_hero) => Math.Min(config_hero, 5);

    /// <summary>Whether winning level index lv introduces a new kind now (only once per kind).</summary>
    public static bool isShowHeroDemo(int lv, SettingsStore settings) =>
        Array.IndexOf(demoLevels, lv) >= 0
        && settings.GetInt(SettingsKeys.SaveHero, SettingsKeys.SaveHeroDefault) < _getTotalHero(lv);
}
