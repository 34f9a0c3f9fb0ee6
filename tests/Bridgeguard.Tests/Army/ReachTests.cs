using System.Numerics;
using Bridgeguard.Battle;
using Bridgeguard.Combat;
using Xunit;

namespace Bridgeguard.Tests.Army;

public sealed class ReachTests
{
    /// <summary>A fighter of reach 1 on slot (1, 4) faces the side monsters come from; a monster stands <paramref name="offset"/> from it in its lane.</summary>
    [Theory]
    [InlineData(0.8f, true)]
    [InlineData(3f, false)]
    [InlineData(-1.5f, false)] // past it: the fighter strikes the other way
    public void Only_a_hero_facing_a_monster_within_its_range_reaches_it(float offset, bool reached)
    {
        var battle = new ArmyBattle(level: 2);
        battle.Choose(0, 1);
        battle.Place(1, 1, 4);
        var fighter = ArmyBattle.SlotAt(1, 4);
        var map = GM_Map.ins!;

        var monster = battle.Runtime.Scenes.Active.Pool
            .Spawn(map.templateOf(map.PlayedLevel!.monster[0]), fighter + new Vector3(offset, 0f, 0f))
            .GetComponent<Monster>()!;

        Assert.Equal(reached, ReachWatch.Reachable(monster));
    }
}
