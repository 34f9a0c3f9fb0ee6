using Bridgeguard.Army;

namespace Bridgeguard.Combat;

/// <summary>A defender on a bridge slot: it never moves, attacks the first monster in its lane and frees its slot when it dies.</summary>
public sealed class Hero : Character
{
    public const int NeverAttacks = 2;

    public int modeIndex;

    protected internal override void OnUpdate()
    {
        squash.Tick(Clock.DeltaTime);
        if (modeIndex == NeverAttacks || !isAlive) return;
        if (!FindTarget() || !AttackReady()) return;
        StartAttack();
    }

    public override void Dead()
    {
        base.Dead();
        LeaveCorpse();
        var position = GameObject.Position;
        Pool.Despawn(GameObject);
        if (effDie is not null) Pool.Spawn(effDie, position);
        BuildHero.ins?.heroDead(GameObject);
    }
}
