/*
 * Covers the way into a battle: the camera's pan to the hero selection, the choice of kinds, the
 * Done button and the pan back. The tests drive a headless scene by clicks, keys and elapsed time,
 * and must wait for the selection panel before clicking in it. ChoseHero fills its i_hero slots
 * from those clicks, and Done hands the array to BuildHero, whose buttons then show the chosen
 * kinds. Level and saved hero decide how many slots and kinds are open.
 */
using Bridgeguard.Army;
using Bridgeguard.Battle;
using Bridgeguard.Content;
using Bridgeguard.Combat;
using Bridgeguard.Meta;
using Bridgeguard.Platform;
using Xunit;

namespace Bridgeguard.Tests.Army;

public sealed class IntroAndSelectionTests
{
    [Fact]
    public void The_camera_pans_to_the_selection_and_back_into_the_battle()
    {
        var battle = new ArmyBattle();
        var host = battle.Host;
        // The checks follow one timeline: the camera still rests at 0.45 s, is under way at 1.5 s
        // and has arrived by 2.6 s. The panel must stay hidden until the camera is there.
        host.Run(0.45f);
        Assert.Equal(0f, battle.CameraX, 3);
        host.Run(1.05f);
        Assert.InRange(battle.CameraX, 1.8f, 2.4f);
        Assert.False(battle.Intro.panel_chose_hero.ActiveSelf);
        host.Run(1.1f);
        Assert.Equal(BattleLayout.SelectionCameraX, battle.CameraX, 3);
        Assert.True(battle.Intro.panel_chose_hero.ActiveSelf);

        // Level 0 has a single open slot, so one kind is enough to make Done work.
        host.Click(battle.Selection.bt_right_hero[0]);
        host.Click(battle.DoneButton);
        Assert.False(battle.Intro.panel_chose_hero.ActiveSelf);
        // Up to 1.4 s after Done the battle's panels stay hidden and the coins stay at 200. By
        // 1.55 s the camera is back and the coins read 201, the sign that the battle has begun.
        host.Run(1.4f);
        Assert.All(battle.Intro.showPanel, part => Assert.False(part.ActiveSelf));
        Assert.Equal(ArmyBattle.StartGold, GM_Coin.ins!.return_coin);
        host.Run(0.15f);
        Assert.Equal(0f, battle.CameraX, 3);
        Assert.All(battle.Intro.showPanel, part => Assert.True(part.ActiveSelf));
        Assert.Equal(ArmyBattle.StartGold + 1, GM_Coin.ins!.return_coin);
    }

    [Fact]
    public void A_test_scene_skips_the_intro_and_starts_nothing()
    {
        var battle = new ArmyBattle(isTest: true);
        // Eight seconds is far longer than the pan needs, so a scene that ignored isTest would
        // have moved the camera and opened the panel by now.
        battle.Host.Run(8f);
        Assert.Equal(0f, battle.CameraX);
        Assert.False(battle.Intro.panel_chose_hero.ActiveSelf);
        Assert.Equal(ArmyBattle.StartGold, GM_Coin.ins!.return_coin);
    }

    [Fact]
    public void Locked_kinds_and_closed_slots_carry_a_padlock_and_Done_says_what_it_waits_for()
    {
        var battle = new ArmyBattle(level: 3);
        var selection = battle.Selection;
        var reason = battle.Intro.panel_chose_hero.Find("done reason")!.GetComponent<Text>()!;
        battle.Host.RunUntil(() => battle.Intro.panel_chose_hero.ActiveSelf, 5f);
        battle.Host.Step();

        // In i_hero, -1 marks an open slot that is still empty and 10 a closed one. Level 3 opens
        // three slots and kinds 0 to 2.
        Assert.Equal([-1, -1, -1, 10, 10], selection.i_hero);
        for (int kind = 0; kind < 6; kind++)
        {
            Assert.Equal(kind >= 3, selection.blackSelectHero[kind].ActiveSelf);
            Assert.Equal(kind >= 3, selection.lockedKind[kind].ActiveSelf);
            Assert.Equal(kind < 3, selection.bt_right_hero[kind].GameObject.ActiveSelf);
        }
        Assert.Equal([false, false, false, true, true], selection.lockedSlot.Select(l => l.ActiveSelf));
        Assert.Equal((true, "Choose 3 more heroes"), (reason.GameObject.ActiveSelf, reason.Content));
        battle.Host.Click(selection.bt_right_hero[2]);
        Assert.Equal("Choose 2 more heroes", reason.Content);
        battle.Host.Click(selection.bt_right_hero[0]);
        // Done stays covered until every open slot is filled; two of three is not enough.
        Assert.True(selection.bt_hide_done.ActiveSelf);
        Assert.Equal("Choose 1 more hero", reason.Content);
        battle.Host.Click(selection.bt_right_hero[1]);
        Assert.False(selection.bt_hide_done.ActiveSelf);
        Assert.False(reason.GameObject.ActiveSelf);
        // The slots keep the order of the clicks here. Sorting comes with Done.
        Assert.Equal([2, 0, 1, 10, 10], selection.i_hero);
        battle.Host.Click(selection.bt_left_hero[0]);
        Assert.Equal((true, "Choose 1 more hero"), (reason.GameObject.ActiveSelf, reason.Content));
    }

    [Fact]
    public void Pointing_at_an_open_kind_shows_its_statistics_and_off_the_cards_the_focused_one_is_shown()
    {
        var battle = new ArmyBattle(level: 3);
        var help = battle.Intro.panel_chose_hero.GetComponent<SelectionHelp>()!;
        battle.Host.RunUntil(() => battle.Intro.panel_chose_hero.ActiveSelf, 5f);
        battle.Host.Step();
        var (scale, offset) = UiSystem.CanvasTransform(battle.Runtime.ScreenSize);
        // Turns the widget's canvas centre into a screen point, then runs two steps so the card
        // can follow the pointer before it is read.
        void PointAt(Widget w)
        {
            battle.Host.PointAt(offset + w.ScreenRect.Center * scale);
            battle.Host.Step(2);
        }

        var kinds = battle.Builder.heroCollection.hero;
        PointAt(battle.Selection.bt_right_hero[1]);
        Assert.Equal(1, help.Described);
        Assert.True(help.card.ActiveSelf);
        var language = battle.Runtime.Services.Get<Language>();
        Assert.Equal(language.HeroName(kinds[1].hero.id), help.cardName.Content);
        Assert.StartsWith(HeroFacts.Stats(language, kinds[1]), help.cardStats.Content);
        // Off the open cards, the card the keyboard focus is on (the first, as the panel opens) is described.
        PointAt(battle.Selection.blackSelectHero[4].GetComponent<Image>()!);
        // Kind 4 is locked at level 3, so pointing at its dark cover must not describe it; the
        // description falls back to the focused kind 0.
        Assert.Equal(0, help.Described);
        Assert.Equal(language.HeroName(kinds[0].hero.id), help.cardName.Content);
    }

    [Fact]
    public void Closing_the_selection_by_its_key_takes_the_pointed_kinds_statistics_down()
    {
        var battle = new ArmyBattle(level: 3);
        var help = battle.Intro.panel_chose_hero.GetComponent<SelectionHelp>()!;
        battle.Host.RunUntil(() => battle.Intro.panel_chose_hero.ActiveSelf, 5f);
        battle.Host.Step();
        // Fills all max_hero open slots, since Done is covered until then and its key has to work
        // below.
        for (int kind = 0; kind < battle.Selection.max_hero; kind++) battle.Host.Click(battle.Selection.bt_right_hero[kind]);
        var (scale, offset) = UiSystem.CanvasTransform(battle.Runtime.ScreenSize);
        battle.Host.PointAt(offset + battle.Selection.bt_right_hero[1].ScreenRect.Center * scale);
        battle.Host.Step(2);
        Assert.True(help.card.ActiveSelf);

        // Uses the key because clicking Done would move the pointer off the card, and the card
        // would then go down for that reason instead.
        battle.Host.PressKey(Key.D); // the pointer stays on the card
        battle.Host.Run(1f);
        Assert.False(battle.Intro.panel_chose_hero.ActiveSelf);
        // Checks ActiveInHierarchy because the card may vanish through its closed parent panel
        // while its own flag is still set.
        Assert.False(help.card.ActiveInHierarchy);
    }

    [Fact]
    public void Done_puts_the_chosen_kinds_in_ascending_order_on_the_hero_buttons()
    {
        var battle = new ArmyBattle(saveHero: 5);
        battle.Choose(5, 0, 3, 1, 2);

        // Picked as 5, 0, 3, 1, 2, the kinds must arrive sorted. Kind 4 was left out, so button 4
        // carries kind 5 and its price is 99, not 90.
        Assert.Equal([0, 1, 2, 3, 5], battle.Builder.chose_hero);
        // Selection and builder share one array, so a later write to either one's slots is seen by
        // both.
        Assert.Same(battle.Selection.i_hero, battle.Builder.chose_hero);
        string[] prices = ["50", "60", "70", "80", "99"];
        for (int b = 0; b < 5; b++)
        {
            Assert.True(battle.Builder.bt_hero[b].GameObject.ActiveSelf);
            Assert.Equal(prices[b], battle.Builder.txt_coin_buy_hero[b].Content);
            // Sprites are indexed by kind and buttons by position, so the lookup has to go through
            // chose_hero.
            Assert.Same(battle.Builder.sp_hero[battle.Builder.chose_hero[b]], battle.Builder.bt_hero[b].GameObject.GetComponent<Image>()!.Sprite);
        }
    }

    [Fact]
    public void A_chosen_kind_is_not_taken_twice_and_an_emptied_slot_is_filled_first()
    {
        var battle = new ArmyBattle(saveHero: 5);
        var selection = battle.Selection;
        battle.Host.RunUntil(() => battle.Intro.panel_chose_hero.ActiveSelf, 5f);
        battle.Host.Step();
        foreach (int kind in new[] { 0, 1, 2, 3, 4 }) battle.Host.Click(selection.bt_right_hero[kind]);

        // Calls the method directly with a kind that is already in a slot; the total must stay at
        // 5.
        selection.choseHero(3);
        Assert.Equal(5, selection.total_hero);
        battle.Host.Click(selection.bt_left_hero[1]);
        // Taking a hero back leaves a gap of -1 and the others do not move up. The next pick, kind
        // 5, goes into that gap.
        Assert.Equal([0, -1, 2, 3, 4], selection.i_hero);
        Assert.False(selection.blackSelectHero[1].ActiveSelf);
        Assert.False(selection.bt_left_hero[1].GameObject.ActiveSelf);
        Assert.True(selection.bt_hide_done.ActiveSelf);

        battle.Host.Click(selection.bt_right_hero[5]);
        Assert.Equal([0, 5, 2, 3, 4], selection.i_hero);
        Assert.False(selection.bt_hide_done.ActiveSelf);
    }

    /// <summary>
    /// The number of prices is the number of slots the level opens. The prices belong to kinds 4, 5
    /// and 2, so the buttons start with kinds of their own, not with those the player has unlocked.
    /// </summary>
    [Theory]
    [InlineData(0, new[] { "90" })]
    [InlineData(3, new[] { "90", "99", "70" })]
    public void Before_Done_the_buttons_in_use_show_the_starting_kinds(int level, string[] prices)
    {
        var battle = new ArmyBattle(level: level);
        for (int b = 0; b < 5; b++)
        {
            Assert.Equal(b < prices.Length, battle.Builder.bt_hero[b].GameObject.ActiveSelf);
            if (b < prices.Length) Assert.Equal(prices[b], battle.Builder.txt_coin_buy_hero[b].Content);
        }
    }

    [Fact]
    public void The_level_monsters_are_previewed_inert_in_their_drawing_order()
    {
        var battle = new ArmyBattle();
        battle.Host.Run(3f);
        var previews = new List<Monster>();
        foreach (var root in battle.Host.Scene.Roots)
            foreach (var monster in Descendants(root))
                previews.Add(monster);

        // The fixture level lists two monsters, so two previews are expected, one at each of the
        // first two trans_enemy positions.
        Assert.Equal(2, previews.Count);
        for (int i = 0; i < 2; i++)
        {
            var preview = previews.Single(m => m.GameObject.Position == battle.Selection.trans_enemy[i]);
            // Both the Monster component and its collider must be off, so that a preview neither
            // acts nor is hit.
            Assert.False(preview.Enabled);
            Assert.False(preview.GetComponent<BoxCollider>()!.Enabled);
            Assert.Equal(Data.enemy_chose_order[i], preview.GameObject.GetChild(0).GetComponent<SpriteRenderer>()!.SortingOrder);
        }

        // Once the battle is on they are gone: their weapons would peek in at the battlefield's right edge.
        battle.Choose(0, 1);
        Assert.All(previews, p => Assert.False(p.GameObject.ActiveInHierarchy));
    }

    /// <summary>
    /// Walks the tree depth first and yields monsters that are active in the hierarchy, so inactive
    /// ones do not upset the count. A disabled Monster component is still found, which the preview
    /// test relies on.
    /// </summary>
    private static IEnumerable<Monster> Descendants(GameObject obj)
    {
        if (obj.ActiveInHierarchy && obj.GetComponent<Monster>() is { } monster) yield return monster;
        foreach (var child in obj.Children)
            foreach (var found in Descendants(child))
                yield return found;
    }
}
