using System.Globalization;
using Bridgeguard.Platform;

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
/// <item><term>lv_N (int)</term><description>best stars of level index N on Normal; default 1 at level select, 0 in the victory update</description></item>
/// <item><term>lv_casual_N, lv_veteran_N (int)</term><description>the same on Casual and on Veteran</description></item>
/// <item><term>difficulty (int 0/1/2)</term><description>the chosen difficulty: Casual, Normal, Veteran; default Normal</description></item>
/// <item><term>endless_best (int)</term><description>the furthest wave reached in an endless run; default 0</description></item>
/// <item><term>save_hero (int)</term><description>newest introduced hero kind; default 0</description></item>
/// <item><term>coin (int)</term><description>persistent coin total; default 1000</description></item>
/// <item><term>isSound (int 0/1)</term><description>a second sound manager was created this run; default 0</description></item>
/// <item><term>voulum_music (float 0..1)</term><description>music volume; default 1</description></item>
/// <item><term>voulum_sound (float 0..1)</term><description>effects volume; default 1</description></item>
/// <item><term>key_ACTION (int)</term><description>the key bound to a battle action (hero1 ... done); default that action's own key</description></item>
/// <item><term>auto_pause (int 0/1)</term><description>pause a battle when the window loses focus; default 1</description></item>
/// <item><term>fullscreen (int 0/1)</term><description>start in full screen; default 0</description></item>
/// <item><term>window_size (int)</term><description>index of the chosen window size; default 0 (1280 x 720)</description></item>
/// <item><term>ui_scale (float 0.8..1.5)</term><description>interface scale; default 1</description></item>
/// <item><term>cue_palette (int 0/1)</term><description>1 swaps red and green cues for blue and orange; default 0</description></item>
/// <item><term>reduceMotion (int 0/1)</term><description>no screen shake and other large motion; default 0</description></item>
/// <item><term>hint_NAME (int 0/1)</term><description>the first-battle hint NAME has been shown; default 0</description></item>
/// <item><term>hintsOff (int 0/1)</term><description>the first-battle hints are turned off; default 0</description></item>
/// <item><term>language (int)</term><description>the chosen language's code packed as a number (<see cref="LanguageCode"/>); none saved follows the system</description></item>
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

    public const string ChosenDifficulty = "difficulty";
    public const Difficulty ChosenDifficultyDefault = Difficulty.Normal;

    /// <summary>The furthest endless wave reached on Normal; each other difficulty keeps its own (<see cref="EndlessBestOf"/>).</summary>
    public const string EndlessBest = "endless_best";
    public const int EndlessBestDefault = 0;

    /// <summary>The key of the furthest endless wave reached on <paramref name="difficulty"/>.</summary>
    public static string EndlessBestOf(Difficulty difficulty) =>
        difficulty == Difficulty.Normal ? EndlessBest : EndlessBest + "_" + difficulty.ToString().ToLowerInvariant();

    /// <summary>Most stars a battle gives, and so the most a level's record can hold.</summary>
    public const int MaxStars = 5;

    /// <summary>What each key may hold when read back from the settings file; null for a key free of rules.</summary>
    public static SettingRule? Rule(string key) => key switch
    {
        CurLevel or Lv or SaveHero or EndlessBest => SettingRule.Int(0, int.MaxValue),
        _ when key.StartsWith(EndlessBest + "_", StringComparison.Ordinal) => SettingRule.Int(0, int.MaxValue),
        ChosenDifficulty => SettingRule.Int((int)Difficulty.Casual, (int)Difficulty.Veteran),
        IsAdventure or Adventure or IsSound => SettingRule.Int(0, 1),
        VoulumMusic or VoulumSound => SettingRule.Float(0f, 1f),
        AutoPause or Fullscreen or CuePalette => SettingRule.Int(0, 1),
        ReduceMotion or HintsOff => SettingRule.Int(0, 1),
        ChosenLanguage => SettingRule.Int(1, int.MaxValue),
        _ when key.StartsWith(HintPrefix, StringComparison.Ordinal) => SettingRule.Int(0, 1),
        WindowX or WindowY => SettingRule.Int(-MaxWindowSide, MaxWindowSide),
        WindowWidth or WindowHeight => SettingRule.Int(1, MaxWindowSide),
        UiScale => SettingRule.Float(UiScaleMin, UiScaleMax),
        _ when key.StartsWith(LevelStarsPrefix, StringComparison.Ordinal) => SettingRule.Int(0, MaxStars),
        _ => null,
    };

    /// <summary>Followed by a battle action's name in lower case: the key bound to it.</summary>
    public const string KeyBindingPrefix = "key_";

    /// <summary>Followed by a pad action's name in lower case: the pad button bound to it.</summary>
    public const string PadBindingPrefix = "pad_";

    public const string AutoPause = "auto_pause";
    public const int AutoPauseDefault = 1;

    public const string Fullscreen = "fullscreen";
    public const int FullscreenDefault = 0;

    public const string WindowSize = "window_size";
    public const int WindowSizeDefault = 0;

    /// <summary>Where the player left the window, in desktop pixels; no default: a fresh install fits it to the screen.</summary>
    public const string WindowX = "window_x";
    public const string WindowY = "window_y";
    public const string WindowWidth = "window_width";
    public const string WindowHeight = "window_height";
    /// <summary>No window side beyond this, as the command line also holds.</summary>
    public const int MaxWindowSide = WindowMemory.MaxSide;

    public const string UiScale = "ui_scale";
    public const float UiScaleDefault = 1f;
    public const float UiScaleMin = 0.8f;
    public const float UiScaleMax = 1.5f;

    public const string CuePalette = "cue_palette";
    public const int CuePaletteDefault = 0;
    public const string ReduceMotion = "reduceMotion";
    public const int ReduceMotionDefault = 0;

    public const string HintPrefix = "hint_";
    public const int HintShownDefault = 0;

    /// <summary>The chosen language, its code packed as a number; a number naming no language reads as none chosen.</summary>
    public const string ChosenLanguage = "language";

    public const string HintsOff = "hintsOff";
    public const int HintsOffDefault = 0;

    /// <summary>The key that records that hint <paramref name="name"/> has been shown.</summary>
    public static string HintShown(string name) => HintPrefix + name;

    /// <summary>The best-stars key of a 0-based level index: "lv_" and the index in plain decimal.</summary>
    public static string LevelStars(int index) => LevelStarsPrefix + index.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// The best-stars key of a level on a difficulty. Normal keeps the plain key, so records saved
    /// before there was a choice still mean what they meant.
    /// </summary>
    public static string LevelStars(int index, Difficulty difficulty) => difficulty switch
    {
        Difficulty.Normal => LevelStars(index),
        _ => LevelStarsPrefix + difficulty.ToString().ToLowerInvariant() + "_" + index.ToString(CultureInfo.InvariantCulture),
    };

    /// <summary>The difficulty chosen on the level select; a stored value that names none reads as the default.</summary>
    public static Difficulty Chosen(SettingsStore settings)
    {
        int stored = settings.GetInt(ChosenDifficulty, (int)ChosenDifficultyDefault);
        return Enum.IsDefined((Difficulty)stored) ? (Difficulty)stored : ChosenDifficultyDefault;
    }
}
