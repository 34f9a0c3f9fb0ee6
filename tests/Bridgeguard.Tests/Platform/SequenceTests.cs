/*
 * Tests waits, delayed operations and the sequences that components run, by the frame on which
 * they resume. A Runner notes the clock's frame count in Mark and counts calls in Count, while the
 * host is stepped by hand. The expected numbers follow from 60 frames to a second, so 0.5 s is 30
 * frames. Setup gives a test its own host and Runner, with frames counted from 0; KeptWaitTests
 * builds its own pair of Runners.
 */
using System.Collections;
using Bridgeguard.Platform;
using Bridgeguard.Tests.Hosting;

namespace Bridgeguard.Tests.Platform;

public class SequenceTests
{
    /// <summary>
    /// The builder passed to Load assigns runner, so this relies on Load having run it before it
    /// returns.
    /// </summary>
    private static (HeadlessHost Host, Runner Runner) Setup()
    {
        Runner runner = null!;
        var host = new HeadlessHost().Load("s", rt => runner = rt.CreateObject("r").AddComponent<Runner>());
        return (host, runner);
    }

    /// <summary>
    /// Frames are seconds times 60, as in 1.7 * 60 = 102. Zero seconds still gives 1, because a
    /// wait doesn't resume in the frame that began it.
    /// </summary>
    [Theory]
    [InlineData(1f, 60)]
    [InlineData(0.5f, 30)]
    [InlineData(0.1f, 6)]
    [InlineData(1.7f, 102)]
    [InlineData(4f, 240)]
    [InlineData(0f, 1)]
    public void A_wait_resumes_on_the_first_frame_at_which_its_seconds_have_passed(float seconds, long frame)
    {
        var (host, runner) = Setup();
        runner.StartSequence(runner.WaitThenMark(seconds));
        // Three frames beyond the due one would reveal a late or repeated mark.
        host.Step((int)frame + 3);
        Assert.Equal(new[] { frame }, runner.Frames);
    }

    [Fact]
    public void A_repeating_wait_does_not_drift_and_yield_null_resumes_next_frame()
    {
        var (host, runner) = Setup();
        host.Step(10);
        runner.StartSequence(runner.MarkEvery(0.25f));
        var other = runner.GameObject.AddComponent<Runner>();
        other.StartSequence(other.NullThenMark());
        host.Step(60);
        // Started at frame 10 with 15 frames to a wait. Each wait must count from when the last
        // was due, or a small delay would add up over the repeats.
        Assert.Equal(new long[] { 25, 40, 55, 70 }, runner.Frames);
        Assert.Equal(new long[] { 11 }, other.Frames);
    }

    [Fact]
    public void Waits_and_delayed_operations_stand_still_at_time_scale_zero()
    {
        var (host, runner) = Setup();
        runner.StartSequence(runner.WaitThenMark(0.5f));
        runner.Invoke(runner.Count, 0.5f);
        host.Step(10);
        host.Clock.TimeScale = 0f;
        host.Step(600);
        Assert.Empty(runner.Frames);
        Assert.Equal(0, runner.Calls);
        host.Clock.TimeScale = 1f;
        host.Step(20);
        // Paused frames still count as frames but add no time: 10 before the pause, 600 during it
        // and the remaining 20 after it make 630.
        Assert.Equal(new long[] { 630 }, runner.Frames);
        Assert.Equal(1, runner.Calls);
    }

    [Fact]
    public void Delayed_operation_runs_once_on_time_and_a_zero_delay_waits_for_next_frame()
    {
        var (host, runner) = Setup();
        runner.Invoke(runner.Mark, 1f);
        runner.Invoke(runner.Count, 0f);
        Assert.True(runner.IsInvoking(runner.Mark));
        // Even with no delay the operation must not run inside Invoke itself.
        Assert.Equal(0, runner.Calls);
        host.Step();
        Assert.Equal(1, runner.Calls);
        host.Step(100);
        Assert.Equal(new long[] { 60 }, runner.Frames);
        Assert.False(runner.IsInvoking(runner.Mark));
    }

    public enum Ending { Deactivate, Destroy, DeactivateParent, Cancel }

    [Theory]
    [InlineData(Ending.Deactivate)]
    [InlineData(Ending.Destroy)]
    [InlineData(Ending.DeactivateParent)]
    public void Deactivation_or_destruction_ends_sequences_and_delayed_operations_for_good(Ending ending)
    {
        var (host, runner) = Setup();
        var parent = host.Runtime.CreateObject("parent");
        runner.GameObject.SetParent(parent);
        var seq = runner.StartSequence(runner.MarkEvery(0.5f));
        runner.Invoke(runner.Count, 0.5f);
        host.Step(10);
        switch (ending)
        {
            case Ending.Deactivate: runner.GameObject.SetActive(false); break;
            case Ending.Destroy: runner.GameObject.Destroy(); break;
            case Ending.DeactivateParent: parent.SetActive(false); break;
        }
        // Checked before another frame runs: the end takes effect within the call, not at the next
        // step.
        Assert.True(seq.IsDone);
        Assert.False(runner.IsInvoking(runner.Count));
        host.Step(20);
        // Reactivation must not revive anything. The work was due after 30 frames and only 10 had
        // passed, so a sequence that had merely been paused would mark during the 120 frames
        // below.
        runner.GameObject.SetActive(true);
        parent.SetActive(true);
        host.Step(120);
        Assert.Empty(runner.Frames);
        Assert.Equal(0, runner.Calls);
        Assert.Equal(0, host.Runtime.Sequences.Count);
    }

    [Fact]
    public void Cancelling_one_operation_keeps_the_others_and_stopping_a_sequence_keeps_its_siblings()
    {
        var (host, runner) = Setup();
        runner.Invoke(runner.Count, 0.5f);
        runner.Invoke(runner.Mark, 0.5f);
        // Each mention of runner.Mark makes a new delegate, so the pending operation has to be
        // found by target and method, not by reference.
        runner.CancelInvoke(runner.Mark);
        var stopped = runner.StartSequence(runner.WaitThenMark(0.2f));
        runner.StartSequence(runner.WaitThenMark(0.3f));
        runner.StopSequence(stopped);
        host.Step(60);
        Assert.Equal(1, runner.Calls);
        // The stopped sequence would have marked at frame 12; 18 belongs to its sibling.
        Assert.Equal(new long[] { 18 }, runner.Frames);
    }

    [Fact]
    public void A_sequence_started_on_an_inactive_object_never_runs()
    {
        var (host, runner) = Setup();
        runner.GameObject.SetActive(false);
        // Starting on an inactive object still returns a sequence, one that counts as done and
        // isn't picked up when the object is activated.
        var seq = runner.StartSequence(runner.NullThenMark());
        runner.GameObject.SetActive(true);
        host.Step(5);
        Assert.True(seq.IsDone);
        Assert.Empty(runner.Frames);
    }

    [Fact]
    public void Frame_and_condition_waits_resume_when_due()
    {
        var (host, runner) = Setup();
        bool flag = false;
        IEnumerator Routine()
        {
            yield return runner.WaitFrames(3);
            runner.Mark();
            yield return runner.WaitUntil(() => flag);
            runner.Mark();
        }
        runner.StartSequence(Routine());
        host.Step(10);
        flag = true;
        host.Step();
        // The flag is set between frames 10 and 11, so the condition is first found true at 11.
        Assert.Equal(new long[] { 3, 11 }, runner.Frames);
    }

    [Fact]
    public void Timed_steps_run_side_by_side_each_on_its_own_wait_and_again_after_a_stop()
    {
        var (host, runner) = Setup();
        var begun = new List<long>();
        var steps = new TimedSteps(runner, () => begun.Add(runner.Clock.FrameCount), runner.Mark, 0.5f);
        host.Step(10);
        steps.Run();
        host.Step(15);
        steps.Run(); // the first run still waits: a second one starts beside it
        host.Step(60);
        // The first step runs inside Run itself, on the current frame, and the last one 30 frames
        // later: 10 gives 40 and 25 gives 55.
        Assert.Equal(new long[] { 10, 25 }, begun);
        Assert.Equal(new long[] { 40, 55 }, runner.Frames);

        steps.Run();
        host.Step(5);
        runner.GameObject.SetActive(false); // ends the run before its last step
        runner.GameObject.SetActive(true);
        // Applies to the run started next: begun at frame 90, it ends 15 frames later at 105. The
        // run cut off by the deactivation would have ended at 115, within the frames stepped, so
        // its absence is a real check.
        steps.Seconds = 0.25f;
        var again = steps.Run();
        host.Step(30);
        Assert.Equal(new long[] { 10, 25, 85, 90 }, begun);
        Assert.Equal(new long[] { 40, 55, 105 }, runner.Frames);
        Assert.True(again.IsDone);
    }
}

public class KeptWaitTests
{
    [Fact]
    public void A_wait_kept_and_yielded_again_keeps_its_own_length_while_other_sequences_wait_otherwise()
    {
        Runner a = null!, b = null!;
        var host = new HeadlessHost().Load("s", rt =>
        {
            a = rt.CreateObject("a").AddComponent<Runner>();
            b = rt.CreateObject("b").AddComponent<Runner>();
        });
        IEnumerator Kept()
        {
            // One wait object is yielded again and again, so each yield must begin a full half
            // second anew. b's shorter waits run in between to show that they don't alter it.
            var half = a.WaitSeconds(0.5f);
            while (true)
            {
                yield return half;
                a.Mark();
            }
        }
        a.StartSequence(Kept());
        b.StartSequence(b.MarkEvery(0.1f));
        host.Step(90);
        Assert.Equal(new long[] { 30, 60, 90 }, a.Frames);
        // 90 frames at 6 to a wait.
        Assert.Equal(15, b.Frames.Count);
    }
}
