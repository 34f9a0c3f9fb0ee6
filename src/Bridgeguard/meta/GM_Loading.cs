using System.Collections;
using Bridgeguard.Art;
using Bridgeguard.Content;
using Bridgeguard.Platform;

namespace Bridgeguard.Meta;

/// <summary>The loading screen: counts 0 to 100 % over <see cref="loadingTime"/>, then loads the home scene in the background.</summary>
public sealed class GM_Loading : Component
{
    public bool loading = true;
    public Image fillBar = null!;
    public Text txt_level = null!;
    public float loadingTime = 2f;
    public SceneLoadHandle? asyncOperation;

    protected internal override void OnStart()
    {
        if (loading) StartSequence(Loading(SceneNames.Home));
    }

    public IEnumerator Loading(string sceneName)
    {
        // Steps are timed against the start, so frame rounding does not pile up over 101 waits.
        double start = Clock.ExactTime;
        var art = Services.Find<Artwork>();
        var language = Services.Get<Language>();
        for (int i = 0; i <= 100; i++)
        {
            fillBar.FillAmount = i / 100f;
            txt_level.Content = language.Percent(i);
            double due = start + (i + 1) * (double)loadingTime / 100.0;
            yield return WaitSeconds((float)Math.Max(0.0, due - Clock.ExactTime));
            // The art bakes on a worker thread while the bar fills, from the second frame on, so that the
            // first frame of the loading screen is up at once.
            if (i == 0) art?.BakeInBackground();
        }
        // The next scene is built from the art; a run that must not depend on the machine's speed waits here for the bake.
        if (art is not null && !art.IsBaked)
        {
            if (Runtime.App.WaitsForWorkers) _ = art.Pages;
            else yield return WaitUntil(() => art.IsBaked);
        }
        asyncOperation = Scenes.LoadInBackground(sceneName);
        asyncOperation.AllowActivation = true;
    }

    public void AllowSceneActive()
    {
        if (asyncOperation is not null) asyncOperation.AllowActivation = true;
    }
}
