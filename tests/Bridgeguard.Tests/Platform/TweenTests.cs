/*
 * Checks the bounce easing at fixed points, then runs tweens on a headless host. Each test starts
 * a tween, runs the host for a span of game time and reads the object's transform back, so no real
 * time passes.
 */
using System.Numerics;
using Bridgeguard.Platform;
using Bridgeguard.Tests.Hosting;

namespace Bridgeguard.Tests.Platform;

public class TweenTests
{
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.25f, 0.47265625f)]
    [InlineData(0.5f, 0.765625f)]
    [InlineData(0.75f, 0.97265625f)]
    [InlineData(1f, 1f)]
    public void Out_bounce_follows_the_published_curve(float t, float expected) =>
        Assert.Equal(expected, Easing.Evaluate(Ease.OutBounce, t), 5);

    [Fact]
    public void MoveX_and_Scale_reach_their_targets_on_game_time_and_freeze_at_time_scale_zero()
    {
        var host = new HeadlessHost().Load("s", _ => { });
        var obj = host.Runtime.CreateObject("o");
        obj.Position = new Vector3(1, 2, 3);
        obj.LocalScale = Vector3.Zero;
        bool done = false;
        host.Runtime.Tweens.MoveX(obj, 5f, 1f).OnComplete = () => done = true;
        host.Runtime.Tweens.Scale(obj, 1f, 0.5f, Ease.OutBounce);

        host.Run(0.25f);
        // MoveX without an ease is linear: a quarter of the way from 1 to 5 is 2. The scale tween
        // lasts 0.5 s, so it is at its half, where the bounce gives 0.765625.
        Assert.Equal(2f, obj.Position.X, 4);
        Assert.Equal(0.765625f, obj.LocalScale.X, 4);
        host.Clock.TimeScale = 0f;
        host.Run(3f);
        Assert.Equal(2f, obj.Position.X, 4);
        Assert.False(done);
        host.Clock.TimeScale = 1f;
        // Completes the move's one second, since the 3 s at time scale zero counted for nothing.
        host.Run(0.75f);
        Assert.True(done);
        Assert.Equal(new Vector3(5, 2, 3), obj.Position);
        Assert.Equal(new Vector3(1, 1, 1), obj.LocalScale);
        Assert.Equal(0, host.Runtime.Tweens.Count);
    }

    [Fact]
    public void A_new_tween_of_the_same_property_replaces_the_old_one()
    {
        var host = new HeadlessHost().Load("s", _ => { });
        var obj = host.Runtime.CreateObject("o");
        var first = host.Runtime.Tweens.Scale(obj, 0f, 1f);
        host.Run(0.5f);
        host.Runtime.Tweens.Scale(obj, 2f, 0.5f);
        host.Run(1f);
        // Had the first tween kept running, it would have pulled the scale to 0.
        Assert.True(first.IsDone);
        Assert.Equal(2f, obj.LocalScale.X, 5);
    }
}
