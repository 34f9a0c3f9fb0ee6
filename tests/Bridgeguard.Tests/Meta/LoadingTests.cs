using Bridgeguard.Meta;
using Bridgeguard.Platform;

namespace Bridgeguard.Tests.Meta;

[Collection("Battle")]
public sealed class LoadingTests
{
    private static (MenuHost Menus, GM_Loading Loading) Open(float loadingTime)
    {
        var menus = new MenuHost();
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
        float start = menus.Host.Clock.Time;
        Assert.Equal("0 %", label.Content);

        menus.Host.RunUntil(() => label.Content == "50 %", what: "50 %");
        Assert.InRange(menus.Host.Clock.Time - start, 0.99f, 1.02f);
        Assert.Equal(0.5f, bar.FillAmount);

        menus.Host.RunUntil(() => menus.SceneName == "Home", what: "home");
        Assert.InRange(menus.Host.Clock.Time - start, 2.02f, 2.04f);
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
