using System.Numerics;
using Bridgeguard.Meta;
using Bridgeguard.Platform;

namespace Bridgeguard.Battle;

/// <summary>The stars still to be won, one mark each; when a wall collapses the last mark swells and shrinks away.</summary>
public sealed class StarRow : Component
{
    public const float LoseSeconds = 0.6f;

    /// <summary>The gold marks, left to right; an empty mark stands under each.</summary>
    public GameObject[] marks = [];

    private int shown = -1;
    private GameObject? leaving;
    private float leavingFor;

    public int Shown => shown;

    protected internal override void OnUpdate()
    {
        var map = GM_Map.ins;
        if (map is null) return;
        int stars = Math.Clamp(map.WinStar(), 0, marks.Length);
        if (shown < 0) Show(stars);
        else if (stars < shown) Lose(stars);
        Animate();
    }

    private void Show(int stars)
    {
        shown = stars;
        for (int i = 0; i < marks.Length; i++) marks[i].SetActive(i < stars);
    }

    private void Lose(int stars)
    {
        // A star still leaving from an earlier fall goes at once.
        Finish();
        for (int i = stars; i < shown - 1; i++) marks[i].SetActive(false);
        leaving = marks[shown - 1];
        GM_Sound.ins?.PlaySound(SoundTable.StarLost);
        leavingFor = 0f;
        shown = stars;
    }

    /// <summary>Swells to 1.5 in the first third, then shrinks to nothing.</summary>
    private void Animate()
    {
        if (leaving is null) return;
        leavingFor += Clock.DeltaTime;
        float t = leavingFor / LoseSeconds;
        float scale = t < 1f / 3f ? 1f + 1.5f * t : 1.5f * (1f - t) * 1.5f;
        if (t >= 1f)
        {
            Finish();
            return;
        }
        leaving.LocalScale = new Vector3(MathF.Max(0f, scale), MathF.Max(0f, scale), 1f);
    }

    private void Finish()
    {
        if (leaving is null) return;
        leaving.SetActive(false);
        leaving.LocalScale = Vector3.One;
        leaving = null;
    }
}
