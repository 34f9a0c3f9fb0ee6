namespace Bridgeguard.Content;

/// <summary>Templates the battle scene itself spawns, outside any combatant.</summary>
/// <param name="super_bullet">fired along a lane when its wall collapses; must be a super Bullet</param>
/// <param name="eff_thanh_sap">collapse effect at a wall segment's first mark</param>
/// <param name="eff_da_roi">falling rocks at its other marks</param>
/// <param name="effBuild">spawned where a hero is placed</param>
public sealed record BattleTemplates(
    ProjectileTemplate super_bullet,
    EffectTemplate eff_thanh_sap,
    EffectTemplate eff_da_roi,
    EffectTemplate effBuild);
