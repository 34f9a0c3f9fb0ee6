/*
 * Turns a look id into the puppet that draws it. Ids with a design of their own are found in a
 * table built once, when the class is first used, and its puppets are shared by whoever asks for
 * them. For tries that table first, then picks a body by the id's prefix and a colour from its
 * text, so an id without an entry still gets a figure. Boss serves both routes, which keeps listed
 * and made-up bosses alike in size and crown.
 */
using Bridgeguard.Platform;

namespace Bridgeguard.Art;

/// <summary>The puppet of every look id: the drawn kinds by name, bosses and unknown ids by design, coloured from the id.</summary>
public static class PuppetCatalog
{
    /// <summary>
    /// The boss prefix itself begins with the monster prefix, so a test for monsters also accepts
    /// bosses. Code that tells them apart has to test for the boss first.
    /// </summary>
    public const string HeroPrefix = "hero_", MonsterPrefix = "monster_", EffectPrefix = "eff_", BossPrefix = "monster_boss_";

    /// <summary>The look whose clips the axe's chop uses.</summary>
    public const string AxeLook = "axe";

    /// <summary>
    /// Must stay above the table: static fields are set in the order they are written, and the
    /// grunt's entry reads this one while the table is being built.
    /// </summary>
    private static readonly Color Hide = Color.FromBytes(110, 76, 46);

    /// <summary>
    /// Keys match exactly, case included. Entries are set through the indexer, so a repeated key
    /// raises no error and the later entry replaces the earlier one.
    /// </summary>
    private static readonly Dictionary<string, Puppet> Drawn = new(StringComparer.Ordinal)
    {
        ["hero_swordsman"] = new HeroPuppet(new HeroLook(Color.FromBytes(60, 110, 225), Color.FromBytes(225, 60, 55), Headgear.PlumedHelm, new SwordGear())),
        ["hero_archer"] = new HeroPuppet(new HeroLook(Color.FromBytes(70, 165, 70), Color.FromBytes(125, 82, 42), Headgear.Hood, new BowGear())),
        ["hero_shieldbearer"] = new HeroPuppet(new HeroLook(Color.FromBytes(140, 150, 168), Color.FromBytes(60, 90, 160), Headgear.GreatHelm, new TowerShieldGear())),
        ["hero_spearman"] = new HeroPuppet(new HeroLook(Color.FromBytes(240, 135, 40), Color.FromBytes(190, 80, 30), Headgear.Cap, new SpearGear())),
        ["hero_mage"] = new HeroPuppet(new HeroLook(Color.FromBytes(135, 70, 200), Color.FromBytes(245, 205, 80), Headgear.PointedHat, new StaffGear(), Robe: true)),
        ["hero_cannoneer"] = new HeroPuppet(new HeroLook(Color.FromBytes(35, 95, 100), Color.FromBytes(45, 40, 44), Headgear.Tricorn, new CannonGear())),

        ["monster_grunt"] = new GoblinPuppet(new GoblinLook(Color.FromBytes(115, 185, 70), Hide, GoblinWeapon.Club, Size: 1.15f)),
        ["monster_runner"] = new GoblinPuppet(new GoblinLook(Color.FromBytes(225, 195, 80), Color.FromBytes(90, 60, 40), GoblinWeapon.Claws, Size: 1.1f, Bulk: 0.72f, Lean: 24f, Stride: 1.7f)),
        ["monster_brute"] = new GoblinPuppet(new GoblinLook(Color.FromBytes(215, 70, 60), Color.FromBytes(70, 50, 50), GoblinWeapon.SpikedClub, Size: 1.3f, Bulk: 1.6f, Horns: true)),
        ["monster_shaman"] = new GoblinPuppet(new GoblinLook(Color.FromBytes(150, 170, 120), Color.FromBytes(30, 125, 125), GoblinWeapon.Staff, Size: 1.15f, Hood: true)),
        ["monster_climber"] = new GoblinPuppet(new GoblinLook(Color.FromBytes(75, 90, 140), Color.FromBytes(200, 190, 150), GoblinWeapon.Pick, Size: 1.0f, Bulk: 0.8f, Harness: true)),
        ["monster_guard"] = new GearedGoblinPuppet(new GoblinLook(Color.FromBytes(120, 140, 150), Color.FromBytes(60, 70, 90), GoblinWeapon.Club, Size: 1.2f, Bulk: 1.2f), GoblinGear.TowerShield),
        ["monster_mender"] = new GearedGoblinPuppet(new GoblinLook(Color.FromBytes(170, 200, 150), Color.FromBytes(235, 235, 220), GoblinWeapon.Claws, Size: 1.05f, Hood: true), GoblinGear.HealingCrook),
        ["monster_leaper"] = new GearedGoblinPuppet(new GoblinLook(Color.FromBytes(200, 160, 110), Color.FromBytes(110, 80, 50), GoblinWeapon.Claws, Size: 1.05f, Bulk: 0.8f, Lean: 18f, Stride: 1.4f), GoblinGear.SpringLegs),
        ["monster_caller"] = new GearedGoblinPuppet(new GoblinLook(Color.FromBytes(120, 100, 150), Color.FromBytes(70, 40, 100), GoblinWeapon.Staff, Size: 1.05f, Hood: true), GoblinGear.CallingOrbs),
        ["monster_sapper"] = new GearedGoblinPuppet(new GoblinLook(Color.FromBytes(150, 175, 95), Color.FromBytes(90, 60, 40), GoblinWeapon.Claws, Size: 0.95f, Bulk: 0.8f, Lean: 22f, Stride: 1.5f), GoblinGear.PowderKeg),
        ["monster_bomber"] = new GoblinPuppet(new GoblinLook(Color.FromBytes(235, 140, 60), Color.FromBytes(50, 45, 50), GoblinWeapon.Bomb, Size: 1.05f, Bulk: 1.55f)),
        // Bosses: crowned and half again a grunt's size, each in its own colours and arms.
        ["monster_boss_warlord"] = Boss(Color.FromBytes(45, 55, 95), Color.FromBytes(175, 30, 40), GoblinWeapon.SpikedClub, horns: true),
        ["monster_boss_troll"] = Boss(Color.FromBytes(90, 140, 110), Color.FromBytes(95, 70, 45), GoblinWeapon.Club, horns: false),
        ["monster_boss_golem"] = Boss(Color.FromBytes(165, 160, 150), Color.FromBytes(70, 80, 95), GoblinWeapon.Pick, horns: false, bulk: 1.8f),
        ["monster_boss_hydra"] = Boss(Color.FromBytes(150, 60, 170), Color.FromBytes(230, 190, 60), GoblinWeapon.Claws, horns: true),
        ["monster_spitter"] = new BlobPuppet(BlobKind.Spitter, Color.FromBytes(165, 95, 205), 1.3f),
        ["monster_splitter"] = new BlobPuppet(BlobKind.Splitter, Color.FromBytes(245, 135, 110), 1.35f),
        ["monster_sprout"] = new BlobPuppet(BlobKind.Sprout, Color.FromBytes(250, 165, 140), 1.2f),
        ["monster_ghost"] = new BlobPuppet(BlobKind.Ghost, Color.FromBytes(205, 232, 255), 1.2f),
        ["monster_burrower"] = new BlobPuppet(BlobKind.Burrower, Color.FromBytes(88, 80, 104), 1.45f),

        ["eff_spark"] = new EffectPuppet(EffectKind.Spark, Color.FromBytes(255, 225, 90)),
        ["eff_poof"] = new EffectPuppet(EffectKind.Poof, Color.FromBytes(225, 225, 232)),
        ["eff_splash"] = new EffectPuppet(EffectKind.Splash, Color.FromBytes(150, 225, 80)),
        ["eff_boom"] = new EffectPuppet(EffectKind.Boom, Color.FromBytes(255, 170, 50)),
        ["eff_dust"] = new EffectPuppet(EffectKind.Dust, Color.FromBytes(205, 175, 125)),
        ["eff_collapse"] = new EffectPuppet(EffectKind.Collapse, Color.FromBytes(185, 175, 165)),
        ["eff_rock"] = new EffectPuppet(EffectKind.Rock, Color.FromBytes(150, 140, 130)),

        [AxeLook] = new AxePuppet(),
    };

    /// <summary>The look ids drawn by name rather than made from their id.</summary>
    public static IEnumerable<string> DrawnLooks => Drawn.Keys;

    /// <summary>Whether <paramref name="id"/> names a character or effect, whose clips a bake draws with its picture.</summary>
    public static bool IsAnimated(string id) =>
        Drawn.ContainsKey(id) || id.StartsWith(HeroPrefix, StringComparison.Ordinal) || id.StartsWith(MonsterPrefix, StringComparison.Ordinal) || id.StartsWith(EffectPrefix, StringComparison.Ordinal);

    /// <summary>
    /// Gives a puppet for any id but null, on which the table lookup throws. An id in the table
    /// returns the same object on each call, while any other id builds a new one, so a caller that
    /// draws often may want to keep the result.
    /// </summary>
    public static Puppet For(string lookId)
    {
        if (Drawn.TryGetValue(lookId, out var puppet)) return puppet;
        // The colour comes from the whole id, prefix included.
        var color = Tint.FromText(lookId);
        // A listed boss has already returned by now, so this catches only those without an entry:
        // monster_boss_ogre, say, gets horns, a spiked club and a skin coloured from its name.
        if (lookId.StartsWith(BossPrefix, StringComparison.Ordinal)) return Boss(color, Color.FromBytes(60, 40, 60), GoblinWeapon.SpikedClub, horns: true);
        // An effect without an entry becomes a puff in its own colour, rather than falling through
        // to a goblin.
        if (lookId.StartsWith(EffectPrefix, StringComparison.Ordinal)) return new EffectPuppet(EffectKind.Poof, color);
        if (lookId.StartsWith(HeroPrefix, StringComparison.Ordinal))
            return new HeroPuppet(new HeroLook(color, Tint.Shade(color, -0.4f), Headgear.Cap, new SwordGear()));
        // Whatever is left ends here, both unlisted monsters and ids with no known prefix, as a
        // club goblin of the grunt's size. Prefixes are case-sensitive too, so Hero_archer misses
        // its entry and the hero test and comes out as a goblin.
        return new GoblinPuppet(new GoblinLook(color, Tint.Shade(color, -0.5f), GoblinWeapon.Club, Size: 1.15f));
    }

    /// <summary>
    /// Fixes what bosses have in common, a size of 1.85 and a crown, and leaves colours, weapon,
    /// horns and bulk to the caller. Bulk widens the body but not its height: the default 1.3 gives
    /// a half-width of 20.8 units before scaling, and the golem's 1.8 gives 28.8, both on a
    /// half-height of 16.
    /// </summary>
    private static Puppet Boss(Color skin, Color cloth, GoblinWeapon weapon, bool horns, float bulk = 1.3f) =>
        new GoblinPuppet(new GoblinLook(skin, cloth, weapon, Size: 1.85f, Bulk: bulk, Horns: horns, Crown: true));
}
