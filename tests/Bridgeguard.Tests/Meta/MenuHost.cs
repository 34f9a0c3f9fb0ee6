using Bridgeguard.Content;
using Bridgeguard.Install;
using Bridgeguard.Meta;
using Bridgeguard.Platform;
using Bridgeguard.Scenes;
using Bridgeguard.Tests.Content;
using Bridgeguard.Tests.Hosting;

namespace Bridgeguard.Tests.Meta;

/// <summary>A headless run with the menu scenes registered, fixture content and known build settings.</summary>
internal sealed class MenuHost
{
    public static readonly BuildSettings Build = new(
        "test-house/1000000001", "test-house/1000000002", "com.bridgeguard.test",
        "https://example.org/privacy", "https://example.org/other-game", Adverts: true);

    public MenuHost(SettingsStore? settings = null, BuildSettings? build = null, GameContent? content = null, ModReport? mods = null, ILinkOpener? links = null)
    {
        Host = new HeadlessHost(settings: settings, links: links);
        GameInstaller.Install(Runtime, content ?? GameContent.Parse(ContentFixture.Files()), build ?? Build, mods);
        Runtime.Scenes.Register(SceneNames.Game, runtime => runtime.CreateObject("Battle stand-in"));
        Runtime.Audio.Played += (_, clip) => Played.Add(clip.Name);
    }

    public HeadlessHost Host { get; }
    public GameRuntime Runtime => Host.Runtime;
    public SettingsStore Settings => Runtime.Settings;
    public string SceneName => Runtime.Scenes.Active.Name;

    /// <summary>Names of the clips started, in order.</summary>
    public List<string> Played { get; } = new();

    /// <summary>Loads a scene now and runs its first frame, so that it has started.</summary>
    public MenuHost Open(string scene)
    {
        Runtime.Scenes.LoadNow(scene);
        Host.Step();
        return this;
    }

    public T Find<T>(string objectName) where T : class =>
        Runtime.Scenes.Active.Find(objectName)?.GetComponent<T>() ?? throw new InvalidOperationException($"no {typeof(T).Name} on \"{objectName}\"");

    /// <summary>Every component of that type in the active scene, depth first.</summary>
    public List<T> All<T>() where T : class
    {
        var found = new List<T>();
        foreach (var root in Runtime.Scenes.Active.Roots) Collect(root, found);
        return found;
    }

    private static void Collect<T>(GameObject obj, List<T> found) where T : class
    {
        obj.GetComponents(found);
        foreach (var child in obj.Children) Collect(child, found);
    }

    public GameObject Object(string name) => Runtime.Scenes.Active.Find(name) ?? throw new InvalidOperationException($"no \"{name}\"");

    /// <summary>Turns the paged container that holds a button, if one does, to the page it is on, as the player would with the page buttons.</summary>
    public void TurnTo(string buttonName)
    {
        Host.Step();
        Widget item = Find<Button>(buttonName);
        for (var parent = item.GameObject.Parent; parent is not null; item = parent.GetComponent<Widget>() ?? item, parent = parent.Parent)
            if (parent.GetComponent<LayoutGroup>() is { Paged: true } pages)
            {
                pages.Page = item.LayoutPage;
                return;
            }
    }

    /// <summary>Clicks a button of the scene, after a frame that lays out whatever was just shown.</summary>
    public void Press(string buttonName)
    {
        Host.Step();
        Host.Click(Find<Button>(buttonName));
    }
}
