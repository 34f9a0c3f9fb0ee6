using System.Collections;
using System.Globalization;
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
        for (int i = 0; i <= 100; i++)
        {
            fillBar.FillAmount = i / 100f;
            txt_level.Content = i.ToString(CultureInfo.InvariantCulture) + " %";
            double due = start + (i + 1) * (double)loadingTime / 100.0;
            yield return WaitSeconds((float)Math.Max(0.0, due - Clock.ExactTime));
        }
        asyncOperation = Scenes.LoadInBackground(sceneName);
        asyncOperation.AllowActivation = true;
    }

    public void AllowSceneActive()
    {
        if (asyncOperation is not null) asyncOperation.AllowActivation = true;
    }
}
