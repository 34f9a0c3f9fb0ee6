/*
 * Drives the demo scene without a window: two clicks on its button must each update the counter
 * and play a clip, and Escape must ask the app to quit.
 */
using Bridgeguard.Content;
using Bridgeguard.Platform;
using Bridgeguard.Scenes;
using Bridgeguard.Tests.Hosting;

namespace Bridgeguard.Tests.Scenes;

public sealed class DemoSceneTests
{
    [Fact]
    public void ButtonCountsAndClicksOnEachPressAndEscapeQuits()
    {
        var host = new HeadlessHost().Load(SceneNames.Demo, DemoScene.Build);
        host.Step();
        var button = host.Scene.Find("Button")!.GetComponent<Button>()!;
        var counter = host.Scene.Find("Counter")!.GetComponent<Text>()!;
        var played = new List<string>();
        // Subscribed before the first click, so the list holds the clips in order and a missing or
        // doubled sound fails.
        host.Runtime.Audio.Played += (_, clip) => played.Add(clip.Name);

        host.Click(button);
        Assert.Equal("Pressed 1 time", counter.Content);
        host.Click(button);
        Assert.Equal("Pressed 2 times", counter.Content);
        Assert.Equal(["demo-click", "demo-click"], played);

        Assert.False(host.Runtime.App.QuitRequested);
        host.PressKey(Key.Escape);
        Assert.True(host.Runtime.App.QuitRequested);
    }
}
