using System.Numerics;
using Bridgeguard.Combat.Templates;
using Bridgeguard.Content;
using Bridgeguard.Meta;
using Bridgeguard.Platform;

namespace Bridgeguard.Combat;

/// <summary>Shows short notices on a screen's interface; the developer key B shows "coming soon".</summary>
public sealed class FloatingTextController : Component
{

    public Template popupText = null!;
    public GameObject canvas = null!;
    public GameObject trans_txt = null!;
    public static FloatingTextController? ins { get => SingleInstance<FloatingTextController>.Current; set => SingleInstance<FloatingTextController>.Current = value; }

    /// <summary>Puts a controller on <paramref name="canvas"/> that shows its notices at <paramref name="canvasPoint"/> (reference pixels from the top left).</summary>
    public static FloatingTextController Place(GameRuntime runtime, GameObject canvas, Vector2 canvasPoint)
    {
        var point = runtime.CreateObject("trans_txt", canvas);
        point.AddComponent<Widget>().Place(Vector2.Zero, canvasPoint, Vector2.Zero, new Vector2(0.5f, 0.5f));
        var holder = runtime.CreateObject("FloatingTextController", canvas);
        var controller = holder.AddComponent(new FloatingTextController
        {
            popupText = runtime.Services.Get<CombatTemplates>().Notice,
            canvas = canvas,
            trans_txt = point,
        });
        return controller;
    }

    protected internal override void OnStart() => ins = this;

    protected internal override void OnUpdate()
    {
        if (Input.KeyDown(Key.B)) CreateFloatingText(Services.Get<Language>().Text("notice.coming_soon"));
        // A link that nothing on the desktop could open would otherwise look like a dead button.
        if (App.TakeFailedLink(out _)) CreateFloatingText(Services.Get<Language>().Text("notice.link_not_opened"));
    }

    public void CreateFloatingText(string text)
    {
        GM_Sound.ins?.PlaySound(SoundTable.Notice);
        var notice = Pool.Spawn(popupText, trans_txt.Position);
        notice.SetParent(canvas, keepWorldPosition: false);
        StandAt(notice);
        notice.GetComponent<FloatingText>()!.SetText(text);
    }

    // Interface objects are laid out by their widget, not their world position: the notice takes the point's placement.
    private void StandAt(GameObject notice)
    {
        if (notice.GetComponent<Widget>() is not { } widget || trans_txt.GetComponent<Widget>() is not { } point) return;
        widget.Anchor = point.Anchor;
        widget.Position = point.Position;
    }
}
