namespace Bridgeguard.Tests.Battle;

/// <summary>Tests that touch the battle's single-instance pointers run one at a time.</summary>
[CollectionDefinition("Battle", DisableParallelization = true)]
public sealed class BattleCollection;
