using Bridgeguard.Army;
using Bridgeguard.Content;
using Bridgeguard.Meta;
using Bridgeguard.Platform;

namespace Bridgeguard.Battle;

/// <summary>
/// The one way the player changes a battle. Buttons, keys and taps ask for an action; the actions asked
/// for are carried out together at the start of the next step's per-frame calls, always at that same
/// point, so a battle is the same whether its actions come from the player or from a recording.
/// </summary>
/// <remarks>The battle scene makes this component first, so that its per-frame call comes before every other of the battle.</remarks>
public sealed class PlayerActions : Component
{
    public static PlayerActions? ins { get => SingleInstance<PlayerActions>.Current; set => SingleInstance<PlayerActions>.Current = value; }

    private readonly List<PlayerAction> asked = new();

    /// <summary>Fixed steps since the battle began; the step an action is carried out at is its time.</summary>
    public long Step { get; private set; }

    /// <summary>False while a recording plays the battle: then what the player asks for is dropped.</summary>
    public bool TakesPlayerInput { get; set; } = true;

    /// <summary>Where a recording's actions come from: called once a step for the actions of that step.</summary>
    public Action<long, List<PlayerAction>>? Recorded { get; set; }

    /// <summary>Raised for every action carried out, with its step.</summary>
    public event Action<long, PlayerAction>? Performed;

    protected override void OnCreate() => ins = this;

    protected override void OnDestroyed()
    {
        if (ins == this) ins = null;
    }

    protected internal override void OnUpdate()
    {
        Step++;
        Recorded?.Invoke(Step, asked);
        // Carried-out actions may ask for more (none do today); those wait for the next step.
        int count = asked.Count;
        for (int i = 0; i < count; i++)
        {
            // An action asked for in the same frame as another may no longer apply once that one is carried out.
            var action = asked[i];
            if (!Applies(action)) continue;
            Perform(action);
            Performed?.Invoke(Step, action);
        }
        asked.RemoveRange(0, count);
    }

    /// <summary>Asks for <paramref name="action"/> at the next carrying-out point.</summary>
    public void Ask(PlayerAction action)
    {
        if (TakesPlayerInput) asked.Add(action);
    }

    public void Choose(int kind) => Ask(new(ActionKind.Choose, kind));
    public void Unchoose(int slot) => Ask(new(ActionKind.Unchoose, slot));
    public void Done() => Ask(new(ActionKind.Done));
    public void Select(int button) => Ask(new(ActionKind.Select, button));
    public void Place(int row, int column) => Ask(new(ActionKind.Place, row, column));
    public void TakeAxe() => Ask(new(ActionKind.Axe));
    public void Chop(int row, int column) => Ask(new(ActionKind.Chop, row, column));
    public void Pause() => Ask(new(ActionKind.Pause));
    public void Resume() => Ask(new(ActionKind.Resume));
    public void Speed(int speed) => Ask(new(ActionKind.Speed, speed));
    public void MendWall() => Ask(new(ActionKind.MendWall));

    /// <summary>Whether <paramref name="a"/> can be carried out in the battle as it stands now.</summary>
    public static bool Applies(PlayerAction a) => a.Kind switch
    {
        ActionKind.Choose => ChoseHero.ins?.CanChoose(a.A) ?? false,
        ActionKind.Unchoose => ChoseHero.ins?.CanUnchoose(a.A) ?? false,
        ActionKind.Done => ChoseHero.ins?.CanFinish ?? false,
        ActionKind.Select => BuildHero.ins?.CanSelect(a.A) ?? false,
        ActionKind.Axe => BuildHero.ins?.CanTakeAxe ?? false,
        ActionKind.Pause or ActionKind.Victory => PopupGame.ins is { HasResult: false },
        ActionKind.Speed => a.A >= 1 && a.A <= GameSpeed.Fastest,
        ActionKind.MendWall => GM_Map.ins?.CanMendWall ?? false,
        _ => true, // placing and chopping check their slot themselves; resume and coins always apply
    };

    private static void Perform(PlayerAction a)
    {
        switch (a.Kind)
        {
            case ActionKind.Choose: ChoseHero.ins?.choseHero(a.A); break;
            case ActionKind.Unchoose: ChoseHero.ins?.disChoseHero(a.A); break;
            case ActionKind.Done: ChoseHero.ins?.bt_Done(); break;
            case ActionKind.Select: BuildHero.ins?.SelectHero(a.A); break;
            case ActionKind.Place: BuildHero.ins?.buildHero(SlotAt(a.A, a.B)); break;
            case ActionKind.Axe: BuildHero.ins?.BtCaiRiu(); break;
            case ActionKind.Chop: BuildHero.ins?.digHero(a.A == PlayerAction.NoSlot ? null : SlotAt(a.A, a.B)); break;
            case ActionKind.Pause: PopupGame.ins?.Pause(); break;
            case ActionKind.Resume: PopupGame.ins?.btResume(); break;
            case ActionKind.Speed: GameSpeed.ins?.Set(a.A); break;
            case ActionKind.Coins: GM_Coin.ins?.AddCoin(GM_Coin.ins.economy.developerCoins); break;
            case ActionKind.Victory: PopupGame.ins?.Victory(); break;
            case ActionKind.MendWall: GM_Map.ins?.MendWall(); break;
        }
    }

    /// <summary>The slot of a row and column, or null when the numbers name none (a damaged recording).</summary>
    private static System.Numerics.Vector3? SlotAt(int row, int column) =>
        row >= 0 && row < BattleLayout.LaneCount && column >= 0 && column < BattleLayout.SlotColumnX.Count
            ? new System.Numerics.Vector3(BattleLayout.Slot(row, column), 0f)
            : null;

    /// <summary>The row and column of the slot standing at <paramref name="slot"/>, if one does.</summary>
    public static bool RowAndColumn(System.Numerics.Vector3 slot, out int row, out int column)
    {
        row = IndexOf(BattleLayout.LaneY, slot.Y);
        column = IndexOf(BattleLayout.SlotColumnX, slot.X);
        return row >= 0 && column >= 0;
    }

    private static int IndexOf(IReadOnlyList<float> values, float v)
    {
        for (int i = 0; i < values.Count; i++)
            if (values[i] == v) return i;
        return -1;
    }
}
