namespace Bridgeguard.Art;

/// <summary>What a goblin-shaped monster fights with.</summary>
public enum GoblinWeapon { Club, SpikedClub, Claws, Staff, Bomb, Pick }
