/*
 * Checks that pooled effects and floating notices end on time, measured on game time that stops
 * when TimeScale is zero. The effect tests follow one pooled instance through several lives, using
 * ActiveSelf and the pool's counters. The notice tests place a controller on a canvas and count
 * the active children that carry a FloatingText. Both step to just before and just after an
 * expected end.
 */
using System.Numerics;
using Bridgeguard.Combat;
using Bridgeguard.Combat.Templates;
using Bridgeguard.Content;
using Bridgeguard.Platform;
using static Bridgeguard.Tests.Combat.CombatFixture;

namespace Bridgeguard.Tests.Combat;

public sealed class LifetimeTests
{
    private readonly CombatFixture f = new();

    private GameObject SpawnEffect(EffectTemplate record) => f.Pool.Spawn(f.Templates.Effect(record), Vector2.Zero);

    /// <summary>
    /// Built from the enum's values, so a newly added kind of lifetime is tested without a change
    /// here.
    /// </summary>
    public static TheoryData<EffectLifetime> Lifetimes => new(Enum.GetValues<EffectLifetime>());

    [Theory]
    [MemberData(nameof(Lifetimes))]
    public void An_effect_lives_its_time_on_every_spawn_and_stands_still_in_a_pause(EffectLifetime lifetime)
    {
        var record = Effect("eff", lifetime, 0.5f);
        // The second round checks that a new life counts its 0.5 s from its own spawn: still shown
        // at 0.45 s, gone by 0.55 s.
        for (int life = 0; life < 2; life++)
        {
            var effect = SpawnEffect(record);
            f.Seconds(0.45f);
            Assert.True(effect.ActiveSelf);
            f.Seconds(0.1f);
            Assert.False(effect.ActiveSelf);
        }

        var paused = SpawnEffect(record);
        f.Runtime.Clock.TimeScale = 0f;
        f.Seconds(2f);
        Assert.True(paused.ActiveSelf);
        // A refused despawn would mean that some effect had been handed back more than once.
        Assert.Equal(0, f.Pool.RefusedDespawns);
    }

    [Theory]
    [MemberData(nameof(Lifetimes))]
    public void An_early_despawn_cancels_the_pending_end_of_that_life(EffectLifetime lifetime)
    {
        var record = Effect("eff", lifetime, 0.5f);
        var effect = SpawnEffect(record);
        f.Seconds(0.3f);
        f.Pool.Despawn(effect);

        // The same instance must come back, or a leftover end of the first life could not touch
        // it. That end would fall 0.2 s into this life, so being active at 0.4 s shows it was
        // cancelled.
        Assert.Same(effect, SpawnEffect(record));
        f.Seconds(0.4f);
        Assert.True(effect.ActiveSelf);
        f.Seconds(0.15f);
        Assert.False(effect.ActiveSelf);
    }

    [Fact]
    public void A_late_second_end_of_an_effect_already_back_in_its_pool_is_harmless()
    {
        // This template has two independent ends, a timer of 0.2 s and a call from an animation,
        // so both can reach the same life.
        var template = new Template("double", root =>
        {
            root.AddComponent(new Disable_Particle { time = 0.2f });
            root.AddComponent<Disable_Animation>();
        });
        var effect = f.Pool.Spawn(template, Vector2.Zero);
        f.Seconds(0.3f);
        // The timer has already returned the effect. The pool must still hold it once, since a
        // double entry would hand one object to two spawns.
        effect.GetComponent<Disable_Animation>()!.DisableObj();

        Assert.Equal(1, f.Pool.FreeCount(template));
        Assert.Equal(0, f.Pool.RefusedDespawns);
        Assert.Same(effect, f.Pool.Spawn(template, Vector2.Zero));
        Assert.True(effect.ActiveSelf);
    }
}

public sealed class FloatingTextTests
{
    private readonly CombatFixture f = new();
    private readonly FloatingTextController controller;
    private readonly GameObject canvas;

    public FloatingTextTests()
    {
        canvas = f.Runtime.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        controller = FloatingTextController.Place(f.Runtime, canvas, new Vector2(640f, 200f));
        f.Frames(1);
    }

    // A shown notice stands under the canvas.
    private List<GameObject> Notices => canvas.Children.Where(c => c.ActiveSelf && c.GetComponent<FloatingText>() is not null).ToList();

    [Fact]
    public void Notices_show_their_text_at_the_point_each_for_its_clip_with_the_notice_sound()
    {
        Assert.Same(controller, FloatingTextController.ins);
        controller.CreateFloatingText("Unlock level 15");
        f.Seconds(0.5f);
        controller.CreateFloatingText("second");

        var shown = Notices;
        Assert.Equal(2, shown.Count);
        Assert.Equal(["Unlock level 15", "second"], shown.Select(n => n.GetComponent<FloatingText>()!.damageText.Content));
        Assert.All(shown, n => Assert.Equal(new Vector2(640f, 200f), n.GetComponent<Widget>()!.Position));
        Assert.Equal(2, f.Audio.Count("effect6"));

        // This brings the first notice to 0.02 s past its end, while the second, spawned 0.5 s
        // later, has 0.48 s left.
        f.Seconds(CombatLooks.NoticeSeconds - 0.5f + 0.02f);
        Assert.Single(Notices);
        f.Seconds(0.5f);
        Assert.Empty(Notices);
    }

    [Fact]
    public void Key_B_shows_coming_soon_and_a_pause_keeps_the_notice()
    {
        f.Host.PressKey(Key.B);
        var notice = Assert.Single(Notices);
        Assert.Equal("coming soon", notice.GetComponent<FloatingText>()!.damageText.Content);

        f.Runtime.Clock.TimeScale = 0f;
        f.Seconds(3f);
        Assert.Single(Notices);
    }
}
