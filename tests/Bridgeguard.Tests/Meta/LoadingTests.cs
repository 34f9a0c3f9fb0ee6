using Bridgeguard.Art;
using Bridgeguard.Tests.Hosting;
using Bridgeguard.Meta;
using Bridgeguard.Platform;

namespace Bridgeguard.Tests.Meta;

public sealed class LoadingTests
{
    private static (MenuHost Menus, GM_Loading Loading) Open(float loadingTime)
    {
        var menus = new MenuHost();
        // Baked first: a bake still running on its worker (another test's, on a busy machine) would hold the count for real time.
        _ = menus.Runtime.Services.Get<Artwork>().Pages;
        menus.Runtime.Scenes.Register("Loading", runtime =>
        {
            Bridgeguard.Scenes.LoadingScene.Build(runtime);
            runtime.Scenes.Active.Find("Loading")!.GetComponent<GM_Loading>()!.loadingTime = loadingTime;
        });
        menus.Runtime.Scenes.LoadNow("Loading");
        return (menus, menus.Find<GM_Loading>("Loading"));
    }

    [Fact]
    public void TheCountTakesItsTimeAndThenHomeTakesOver()
    {
        var (menus, loading) = Open(2f);
        var bar = loading.fillBar;
        var label = loading.txt_level;
        menus.Host.Step();
        // Counted in frames: the clock starts over with the home scene.
        long start = menus.Host.Clock.FrameCount;
        float Since() => (menus.Host.Clock.FrameCount - start) * HeadlessHost.FrameTime;
        Assert.Equal("0 %", label.Content);

        menus.Host.RunUntil(() => label.Content == "50 %", what: "50 %");
        Assert.InRange(Since(), 0.99f, 1.02f);
        Assert.Equal(0.5f, bar.FillAmount);

        menus.Host.RunUntil(() => menus.SceneName == "Home", what: "home");
        Assert.InRange(Since(), 2.02f, 2.04f);
        Assert.NotNull(GM_Sound.ins);
    }

    [Fact]
    public void WithNoTimeTheCountAdvancesOneStepAFrame()
    {
        var (menus, loading) = Open(0f);
        int frames = 0;
        while (loading.asyncOperation is null)
        {
            menus.Host.Step();
            frames++;
            if (loading.asyncOperation is null) Assert.Equal($"{frames - 1} %", loading.txt_level.Content);
        }
        // 101 frames of counting, the load on the next.
        Assert.Equal(102, frames);
        Assert.Equal("Home", menus.SceneName);
    }
}
