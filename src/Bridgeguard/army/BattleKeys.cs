using Bridgeguard.Battle;
using Bridgeguard.Meta;
using Bridgeguard.Platform;

namespace Bridgeguard.Army;

/// <summary>
/// The battle by keyboard or pad, through the player's bindings. Keys: the hero buttons, the axe, the slot
/// cursor, the placement or chop under it (Enter by default, Space always), Done on the hero choice, and the
/// game speed. Pad: the shoulders step through the hero buttons, the d-pad or stick moves the cursor, and
/// Start is Done on the hero choice and pause (or resume) after it. A place press with nothing to place or
/// chop closes the guide's hint bubble, as a tap on it does: neither keys nor pad have a pointer to tap with. Popups and panels with a focus layer take the
/// input first; these act on the battlefield only. A pad that goes away mid-battle pauses it.
/// </summary>
public sealed class BattleKeys : Component
{
    public KeyBindings bindings = null!;
    public PadBindings pad = null!;
    public SlotCursor cursor = null!;
    /// <summary>The battle's guide, whose hint bubble a place press closes; null where there is none.</summary>
    public BattleGuide? guide;
    /// <summary>Steps the game speed, once the battle has one; null leaves the speed key without effect.</summary>
    public Action? changeSpeed;

    protected internal override void OnUpdate()
    {
        if (Input.Pad.Disconnected && StartGame.ins is { isPlaying: true }) PopupGame.ins?.PadLost();
        var focus = Runtime.Ui.Focus;
        bool byPad = Input.Pad.AnyButtonDown;
        if (focus.TookKey || !(byPad || Input.AnyKeyDown)) return;
        var chose = ChoseHero.ins;
        bool done = byPad ? PadPressed(PadAction.Start) : Pressed(BattleAction.Done);
        if (done && chose is not null && !chose.bt_hide_done.ActiveSelf && chose.bt_hide_done.Parent!.ActiveInHierarchy)
        {
            PlayerActions.ins?.Done();
            return;
        }
        // Start pauses, and on its own pause popup resumes again.
        if (byPad && PadPressed(PadAction.Start) && PopupGame.ins is { isPaused: true } paused && Popups.Top == paused.popup_pause)
        {
            PlayerActions.ins?.Resume();
            return;
        }
        if (focus.ActiveScope is not null) return;
        var build = BuildHero.ins;
        if (build is null || StartGame.ins is not { isPlaying: true }) return;
        if (byPad) OnPad(build);
        else OnKeys(build);
    }

    private void OnKeys(BuildHero build)
    {
        for (int i = 0; i <= BattleAction.Hero6 - BattleAction.Hero1; i++)
            if (Pressed(BattleAction.Hero1 + i) && Usable(build, i)) PlayerActions.ins?.Select(i);
        if (Pressed(BattleAction.Axe)) TakeAxe(build);
        if (Pressed(BattleAction.CursorUp)) cursor.Move(-1, 0);
        if (Pressed(BattleAction.CursorDown)) cursor.Move(1, 0);
        if (Pressed(BattleAction.CursorLeft)) cursor.Move(0, -1);
        if (Pressed(BattleAction.CursorRight)) cursor.Move(0, 1);
        if (Pressed(BattleAction.Place) || Input.KeyDown(Key.Space)) PlaceOrChop(build);
        if (Pressed(BattleAction.Speed)) changeSpeed?.Invoke();
    }

    private void OnPad(BuildHero build)
    {
        if (PadPressed(PadAction.PreviousHero)) StepHero(build, -1);
        if (PadPressed(PadAction.NextHero)) StepHero(build, 1);
        if (PadPressed(PadAction.Axe)) TakeAxe(build);
        if (Input.Pad.ButtonDown(PadButton.Up)) cursor.Move(-1, 0);
        if (Input.Pad.ButtonDown(PadButton.Down)) cursor.Move(1, 0);
        if (Input.Pad.ButtonDown(PadButton.Left)) cursor.Move(0, -1);
        if (Input.Pad.ButtonDown(PadButton.Right)) cursor.Move(0, 1);
        if (PadPressed(PadAction.Place)) PlaceOrChop(build);
        if (PadPressed(PadAction.Speed)) changeSpeed?.Invoke();
        if (PadPressed(PadAction.Start) && PopupGame.ins is { isPaused: false, HasResult: false }) PlayerActions.ins?.Pause();
    }

    /// <summary>Selects the next usable hero button that way from the selected one, round the row.</summary>
    private static void StepHero(BuildHero build, int step)
    {
        int count = Math.Min(build.max_hero, build.bt_hero.Length);
        if (count == 0) return;
        int from = build.i_hero >= 0 ? build.i_hero : step > 0 ? -1 : count;
        for (int n = 1; n <= count; n++)
        {
            int i = ((from + step * n) % count + count) % count;
            if (!Usable(build, i)) continue;
            PlayerActions.ins?.Select(i);
            return;
        }
    }

    private static bool Usable(BuildHero build, int i) => i < build.max_hero && build.bt_hero[i].IsActiveAndEnabled;

    private void TakeAxe(BuildHero build)
    {
        if (!build.bt_cai_riu.ActiveSelf) return;
        PlayerActions.ins?.TakeAxe();
        cursor.Show();
    }

    private void PlaceOrChop(BuildHero build)
    {
        cursor.Show();
        if (!build.isBuildHero && !build.isDigHero && guide is not null && guide.Close()) return;
        if (build.isDigHero) build.cai_riu.GetComponent<CaiRiu>()!.DropAt(cursor.Point);
        else build.PlaceAt(cursor.Point);
    }

    private bool Pressed(BattleAction action) => Input.KeyDown(bindings[action]);

    private bool PadPressed(PadAction action) => Input.Pad.ButtonDown(pad[action]);
}
