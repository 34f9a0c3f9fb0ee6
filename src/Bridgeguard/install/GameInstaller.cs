using Bridgeguard.Art;
using Bridgeguard.Art.Audio;
using Bridgeguard.Combat.Templates;
using Bridgeguard.Content;
using Bridgeguard.Meta;
using Bridgeguard.Platform;
using Bridgeguard.Platform.Advertising;
using Bridgeguard.Replay;
using Bridgeguard.Scenes;

namespace Bridgeguard.Install;

/// <summary>
/// The composition root: every shared service of a runtime is made here, once and before any scene
/// is built, and every scene is registered by its name. The desktop host, the test hosts and the
/// benchmarks all start a game through <see cref="Install(GameRuntime, GameContent, BuildSettings, ModReport, LanguageSet)"/>.
/// </summary>
public static class GameInstaller
{
    /// <summary>
    /// A host's one call into the game: installs it from the data folder with the player's mods from
    /// <paramref name="modsFolder"/> over it when they pass, makes <paramref name="level"/> the current level
    /// when one is asked for, and names the scene to start on (the loading screen unless asked).
    /// </summary>
    /// <exception cref="ContentException">a shipped content or build file is missing or breaks a rule (a failing mod is only reported)</exception>
    /// <param name="language">the language to show this time, whatever is saved; null for the saved or the system's</param>
    public static string Launch(GameRuntime runtime, string dataFolder, string? modsFolder, int? level, string? scene, string? language = null)
    {
        Install(runtime, dataFolder, modsFolder);
        var shown = runtime.Services.Get<Language>();
        if (!shown.Begin(runtime.Settings, language, SystemLanguage.Name()))
            runtime.Log.Line($"language: there is no language {language}; showing {shown.Code}");
        if (level is { } index) runtime.Settings.SetInt(SettingsKeys.CurLevel, index);
        return scene ?? SceneNames.First;
    }

    /// <summary>Reads and checks the data folder, with the player's mods from <paramref name="modsFolder"/> over it when they pass the same checks, then installs the game on the runtime.</summary>
    /// <exception cref="ContentException">a shipped content or build file is missing or breaks a rule; the message names the file, the place and the reason (a failing mod is only reported)</exception>
    public static void Install(GameRuntime runtime, string dataFolder, string? modsFolder = null)
    {
        var (content, mods) = ModFolder.Load(dataFolder, modsFolder, runtime.Log);
        Install(runtime, content, BuildSettings.Load(dataFolder), mods, LanguageSet.Load(dataFolder, modsFolder, runtime.Log));
    }

    /// <summary>Installs the game on content and build settings already loaded (tests pass their own).</summary>
    /// <param name="languages">the languages to offer; null for the shipped ones</param>
    public static void Install(GameRuntime runtime, GameContent content, BuildSettings build, ModReport? mods = null, LanguageSet? languages = null)
    {
        ArgumentNullException.ThrowIfNull(content);
        ArgumentNullException.ThrowIfNull(build);
        if (runtime.Services.Find<GameContent>() is not null)
            throw new InvalidOperationException("install: this runtime already has a game installed");
        var artwork = Artwork.Shared(content.Pictures);
        var sounds = SoundBanks.Shared;
        runtime.Services.Set(content);
        runtime.Services.Set(mods ?? ModReport.None);
        runtime.Services.Set(content.Economy);
        runtime.Services.Set(build);
        runtime.Services.Set(artwork);
        runtime.Services.Set(new ShapeArt());
        runtime.Services.Set(sounds);
        // The system's language is the host's to follow (Launch): a test host shows what is saved, else English.
        var language = new Language(languages ?? LanguageSet.Shipped, runtime.Log);
        language.Begin(runtime.Settings, null, null);
        runtime.Services.Set(language);
        runtime.Services.Set(KeyBindings.Load(runtime.Settings, runtime.Log));
        runtime.Services.Set(PadBindings.Load(runtime.Settings, runtime.Log));
        DisplayOptions.ApplySaved(runtime, window: false);
        runtime.Services.Set(new CombatTemplates(runtime, artwork, sounds));
        runtime.Services.Set(new AdNetwork(runtime, build.Adverts, new HouseAdverts(build, language).Next));
        runtime.Services.Set(BattleRecords.For(runtime));
        runtime.Rendering.WhitePatch = artwork.WhitePatch;
        GameScenes.Register(runtime);
    }
}
