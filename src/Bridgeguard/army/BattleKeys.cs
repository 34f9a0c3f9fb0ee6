using Bridgeguard.Battle;
using Bridgeguard.Meta;
using Bridgeguard.Platform;

namespace Bridgeguard.Army;

/// <summary>
/// The battle by keyboard, through the player's bindings: the hero buttons, the axe, the slot cursor, the
/// placement or chop under it (Enter by default, Space always), Done on the hero choice, and the game speed.
/// Popups and panels with a focus layer take the keys first; these act on the battlefield only.
/// </summary>
public sealed class BattleKeys : Component
{
    public KeyBindings bindings = null!;
    public SlotCursor cursor = null!;
    /// <summary>Steps the game speed, once the battle has one; null leaves the speed key without effect.</summary>
    public Action? changeSpeed;

    protected internal override void OnUpdate()
    {
        var focus = Runtime.Ui.Focus;
        if (focus.TookKey || !Input.AnyKeyDown) return;
        var chose = ChoseHero.ins;
        if (Pressed(BattleAction.Done) && chose is not null && !chose.bt_hide_done.ActiveSelf && chose.bt_hide_done.Parent!.ActiveInHierarchy)
        {
            PlayerActions.ins?.Done();
            return;
        }
        if (focus.ActiveScope is not null) return;
        var build = BuildHero.ins;
        if (build is null || StartGame.ins is not { isPlaying: true }) return;

        for (int i = 0; i <= BattleAction.Hero6 - BattleAction.Hero1; i++)
            if (Pressed(BattleAction.Hero1 + i) && i < build.max_hero && build.bt_hero[i].IsActiveAndEnabled) PlayerActions.ins?.Select(i);
        if (Pressed(BattleAction.Axe) && build.bt_cai_riu.ActiveSelf)
        {
            PlayerActions.ins?.TakeAxe();
            cursor.Show();
        }
        if (Pressed(BattleAction.CursorUp)) cursor.Move(-1, 0);
        if (Pressed(BattleAction.CursorDown)) cursor.Move(1, 0);
        if (Pressed(BattleAction.CursorLeft)) cursor.Move(0, -1);
        if (Pressed(BattleAction.CursorRight)) cursor.Move(0, 1);
        if (Pressed(BattleAction.Place) || Input.KeyDown(Key.Space)) PlaceOrChop(build);
        if (Pressed(BattleAction.Speed)) changeSpeed?.Invoke();
    }

    private void PlaceOrChop(BuildHero build)
    {
        cursor.Show();
        if (build.isDigHero) build.cai_riu.GetComponent<CaiRiu>()!.DropAt(cursor.Point);
        else build.PlaceAt(cursor.Point);
    }

    private bool Pressed(BattleAction action) => Input.KeyDown(bindings[action]);
}
