using Bridgeguard.Army;
using Bridgeguard.Battle;
using Bridgeguard.Meta;
using Bridgeguard.Platform;
using Bridgeguard.Tests.Hosting;
using Xunit;

namespace Bridgeguard.Tests.Army;

public sealed class PadBattleTests
{
    private static (ArmyBattle Battle, StandInPad Pad) Begun(PadLayout layout = PadLayout.Xbox, Action<SettingsStore>? settings = null)
    {
        var battle = new ArmyBattle(level: 2, configure: settings);
        battle.Choose(0, 1);
        var pad = new StandInPad(battle.Host, layout);
        pad.Connect();
        return (battle, pad);
    }

    private static string Tag(GameObject button) => button.Find("key")!.GetComponentInChildren<Text>()!.Content;

    [Fact]
    public void The_shoulders_step_round_the_hero_buttons_and_south_places_then_west_and_south_chop()
    {
        var (battle, pad) = Begun();
        var build = battle.Builder;
        // With no hero picked yet, the left shoulder goes to the last of the two (1); the right
        // one then wraps from 1 to 0 and steps on to 1.
        pad.Press(PadButton.LeftShoulder);
        Assert.Equal(1, build.i_hero);
        pad.Press(PadButton.RightShoulder);
        Assert.Equal(0, build.i_hero);
        pad.Press(PadButton.RightShoulder);
        Assert.Equal(1, build.i_hero);
        pad.Press(PadButton.Up);
        pad.Press(PadButton.Right);
        var cursor = SlotCursor.ins!;
        // The slot is taken from where the cursor ended, so no starting position is assumed.
        var slot = ArmyBattle.SlotAt(cursor.row, cursor.column);
        // South alone places: the Enter it also stands for in the menus must not place a second time.
        pad.Press(PadButton.South);
        Assert.Single(build.buildedHero);
        Assert.True(build.buildedHero.ContainsKey(slot));

        pad.Press(PadButton.West);
        Assert.True(build.isDigHero);
        // The cursor has not moved since placing, so with the axe out South chops that same slot.
        pad.Press(PadButton.South);
        battle.Host.Run(1f);
        Assert.Empty(build.buildedHero);
    }

    [Fact]
    public void A_saved_pad_binding_moves_the_action_and_the_prompt_with_it()
    {
        // Axe moves from West to North, so West no longer raises it and the tag shows Y, the Xbox
        // mark for North.
        var (battle, pad) = Begun(settings: s => s.SetInt(PadBindings.SettingsKey(PadAction.Axe), (int)PadButton.North));
        pad.Press(PadButton.West);
        Assert.False(battle.Builder.isDigHero);
        Assert.Equal("Y", Tag(battle.Builder.bt_cai_riu));
        pad.Press(PadButton.North);
        Assert.True(battle.Builder.isDigHero);
    }

    [Theory]
    [InlineData(PadLayout.Xbox, "X", "Menu")]
    [InlineData(PadLayout.PlayStation, "Square", "Options")]
    [InlineData(PadLayout.Neutral, "West", "Start")]
    public void Prompts_name_the_pad_in_its_marks_once_it_is_used_and_keys_again_after_a_key_or_the_mouse(PadLayout layout, string axe, string pause)
    {
        var (battle, pad) = Begun(layout);
        var build = battle.Builder;
        var pauseButton = battle.Runtime.Scenes.Active.Find("Pause")!;
        // Connecting alone does not change the prompts: they name keys until a pad button is
        // pressed.
        Assert.Equal(("A", "1", "Esc"), (Tag(build.bt_cai_riu), Tag(build.bt_hero[0].GameObject), Tag(pauseButton)));

        pad.Press(PadButton.Up);
        // The shoulders, not one button each, pick a hero: the hero buttons carry no tag for the pad.
        Assert.Equal((axe, "", pause), (Tag(build.bt_cai_riu), Tag(build.bt_hero[0].GameObject), Tag(pauseButton)));
        // The tag's image is switched off along with its text, so no empty plate stays.
        Assert.False(build.bt_hero[0].GameObject.Find("key")!.GetComponent<Image>()!.Enabled);

        battle.Host.PressKey(Key.Up);
        battle.Host.Step();
        Assert.Equal("A", Tag(build.bt_cai_riu));
        // The pad is used again first, so the return to key names below is due to the mouse, not
        // the earlier key press.
        pad.Press(PadButton.Up);
        battle.Host.PointAt(new(10f, 10f));
        battle.Host.Step(2);
        Assert.Equal(("A", "1"), (Tag(build.bt_cai_riu), Tag(build.bt_hero[0].GameObject)));
    }

    [Fact]
    public void A_pad_lost_mid_battle_pauses_it_and_says_so_until_resumed()
    {
        var (battle, pad) = Begun();
        var popups = PopupGame.ins!;
        pad.Disconnect();
        battle.Host.Run(0.5f);
        Assert.True(popups.popup_pause.ActiveSelf);
        Assert.Equal(0f, battle.Runtime.Clock.TimeScale);
        Assert.Equal("The controller was disconnected", popups.pauseNote!.Content);

        // A pad plugged in again works at once: Start resumes, and the note goes.
        pad.Connect();
        pad.Press(PadButton.Start);
        battle.Host.Run(0.5f);
        Assert.Equal(1f, battle.Runtime.Clock.TimeScale);
        Assert.Equal("", popups.pauseNote.Content);
        // A pause the player asks for gives no reason.
        popups.Pause();
        // This pause follows the disconnect, so a note left over from it would show here.
        battle.Host.Run(0.5f);
        Assert.Equal("", popups.pauseNote.Content);
    }
}
