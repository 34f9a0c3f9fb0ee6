using System.Globalization;

namespace Bridgeguard.Content;

/// <summary>
/// Every key of the settings store, with the default of each read. Readers and writers use these
/// names and defaults, never literals, so two readers of one key cannot drift apart by accident.
/// </summary>
/// <remarks>
/// <list type="table">
/// <item><term>cur_level (int)</term><description>level index the battle plays; read default 0</description></item>
/// <item><term>is_adventure (int 0/1)</term><description>battle entered through the adventure button; default 0</description></item>
/// <item><term>adventure (int 0/1)</term><description>adventure entry unlocked; default 0</description></item>
/// <item><term>lv (int)</term><description>unlocked levels; default 1 at level select, 0 in the victory update</description></item>
/// <item><term>lv_N (int)</term><description>best stars of level index N; default 1 at level select, 0 in the victory update</description></item>
/// <item><term>save_hero (int)</term><description>newest introduced hero kind; default 0</description></item>
/// <item><term>coin (int)</term><description>persistent coin total; default 1000</description></item>
/// <item><term>isSound (int 0/1)</term><description>a second sound manager was created this run; default 0</description></item>
/// <item><term>voulum_music (float 0..1)</term><description>music volume; default 1</description></item>
/// <item><term>voulum_sound (float 0..1)</term><description>effects volume; default 1</description></item>
/// <item><term>reduceMotion (int 0/1)</term><description>no screen shake and other large motion; default 0</description></item>
/// <item><term>hint_NAME (int 0/1)</term><description>the first-battle hint NAME has been shown; default 0</description></item>
/// <item><term>hintsOff (int 0/1)</term><description>the first-battle hints are turned off; default 0</description></item>
/// </list>
/// </remarks>
public static class SettingsKeys
{
    public const string CurLevel = "cur_level";
    public const int CurLevelDefault = 0;

    public const string IsAdventure = "is_adventure";
    public const int IsAdventureDefault = 0;

    public const string Adventure = "adventure";
    public const int AdventureDefault = 0;

    public const string Lv = "lv";
    /// <summary>A fresh install shows level 1 unlocked.</summary>
    public const int LvDefaultAtLevelSelect = 1;
    public const int LvDefaultAtVictory = 0;

    public const string LevelStarsPrefix = "lv_";
    /// <summary>A level without a record shows one star mark.</summary>
    public const int LevelStarsDefaultAtLevelSelect = 1;
    /// <summary>So that any win of one star or more is recorded.</summary>
    public const int LevelStarsDefaultAtVictory = 0;

    public const string SaveHero = "save_hero";
    public const int SaveHeroDefault = 0;

    public const string Coin = "coin";
    public const int CoinDefault = 1000;

    public const string IsSound = "isSound";
    public const int IsSoundDefault = 0;

    public const string VoulumMusic = "voulum_music";
    public const float VoulumMusicDefault = 1f;

    public const string VoulumSound = "voulum_sound";
    public const float VoulumSoundDefault = 1f;

    public const string ReduceMotion = "reduceMotion";
    public const int ReduceMotionDefault = 0;

    public const string HintPrefix = "hint_";
    public const int HintShownDefault = 0;

    public const string HintsOff = "hintsOff";
    public const int HintsOffDefault = 0;

    /// <summary>The key that records that hint <paramref name="name"/> has been shown.</summary>
    public static string HintShown(string name) => HintPrefix + name;

    /// <summary>The best-stars key of a 0-based level index: "lv_" and the index in plain decimal.</summary>
    public static string LevelStars(int index) => LevelStarsPrefix + index.ToString(CultureInfo.InvariantCulture);
}
