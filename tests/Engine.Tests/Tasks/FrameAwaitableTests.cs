/*
 * Checks the waits of the frame scheduler: next frame, next fixed step, scaled and real-time
 * delays, and conditions. The async helpers After, Repeat and RecordEveryFrame start a wait and
 * record when it ends, while the test steps frames on a manual clock of 1/60 s unless it sets
 * another. Many tests run one frame less than needed, check that nothing has ended, then run the
 * last one. Cancellation is read from the helper's task, which ends as cancelled when the wait
 * throws.
 */
using Xunit;

namespace Engine.Tests.Tasks;

public sealed class FrameAwaitableTests : IDisposable
{
    private readonly TestWorld _t = new();

    public void Dispose() => _t.Dispose();

    public enum Wait
    {
        NextFrame,
        NextFixedStep,
        Delay,
        DelayRealtime,
        WaitUntil,
    }

    [Fact]
    public void Next_frame_awaited_between_frames_resumes_in_every_following_frame_on_the_main_thread()
    {
        var mainThread = Environment.CurrentManagedThreadId;
        var resumes = new List<(int Frame, int Thread)>[100];
        for (var i = 0; i < resumes.Length; i++)
        {
            resumes[i] = new List<(int, int)>();
            RecordEveryFrame(resumes[i], CancellationToken.None).Forget();
        }

        // Between frames FrameCount is already the number of the frame to come, so the loops,
        // which began waiting before the first run, should record 0 to 4.
        var firstFrame = _t.Time.FrameCount;
        _t.RunFrames(5);

        int[] expectedFrames = Enumerable.Range(firstFrame, 5).ToArray();
        Assert.All(resumes, r => Assert.Equal(expectedFrames, r.Select(x => x.Frame)));
        Assert.All(resumes, r => Assert.All(r, x => Assert.Equal(mainThread, x.Thread)));
    }

    [Fact]
    public void Next_frame_awaited_in_an_update_resumes_in_the_next_frame_not_the_same()
    {
        var resumedAt = -1;
        _t.Create().AddComponent(new ActionComponent(update: c =>
        {
            // The wait begins inside frame 2, so resuming in that same frame would record 2
            // instead of 3.
            if (c.Time.FrameCount == 2)
                Resume().Forget();
        }));
        _t.RunFrames(5);

        Assert.Equal(3, resumedAt);

        async Task Resume()
        {
            await _t.Frames.NextFrame();
            resumedAt = _t.Time.FrameCount;
        }
    }

    [Fact]
    public void Next_fixed_step_resumes_once_per_fixed_step_inside_the_step()
    {
        _t.Host.FrameSeconds = 0.05;
        _t.Time.FixedDeltaTime = 0.02f;
        var steps = new List<float>();
        Loop().Forget();

        // 0.05 s frames against 0.02 s steps: 2, 3, 2, 3 steps as the accumulator carries over.
        _t.RunFrames(4);

        Assert.Equal(10, steps.Count);
        Assert.All(steps, dt => Assert.Equal(0.02f, dt));

        async Task Loop()
        {
            while (true)
            {
                await _t.Frames.NextFixedStep();
                // A failed check here ends the loop and goes to Forget, so the test sees it as
                // fewer than ten steps.
                Assert.True(_t.Time.InFixedStep);
                steps.Add(_t.Time.DeltaTime);
            }
        }
    }

    [Fact]
    public void Delay_CountsScaledGameTime_AndWaitsOutAPause()
    {
        var done = false;
        After(() => _t.Frames.Delay(1.0), () => done = true).Forget();

        //  0.5 s at scale 1 | 100 frames at scale 0 | 0.5 s at scale 1 -> done
        _t.Host.RunSeconds(0.5);
        _t.Time.TimeScale = 0;
        _t.RunFrames(100);
        Assert.False(done);

        _t.Time.TimeScale = 1;
        // 30 frames of 1/60 s passed before the pause, so 30 more are due: 29 must not be enough,
        // and the 100 paused ones count for nothing.
        _t.RunFrames(29);
        Assert.False(done);
        _t.RunFrame();
        Assert.True(done);
    }

    /// <summary>
    /// The frame count is the seconds times 60, except that a zero delay still takes one frame.
    /// </summary>
    [Theory]
    [InlineData(1.0, 60)]
    [InlineData(0.5, 30)]
    [InlineData(0.0, 1)]
    public void Delay_AwaitedBetweenFrames_EndsOnTheFrameItsTimeIsReached(double seconds, int frames)
    {
        var done = false;
        After(() => _t.Frames.Delay(seconds), () => done = true).Forget();

        _t.RunFrames(frames - 1);
        Assert.False(done);
        _t.RunFrame();
        Assert.True(done);
    }

    [Theory]
    [InlineData(double.PositiveInfinity, false)]
    [InlineData(double.PositiveInfinity, true)]
    [InlineData(1e300, false)]
    [InlineData(1e300, true)]
    public void Delay_OfAnEndlessTime_NeverEnds(double seconds, bool realtime)
    {
        var done = false;
        // Moves the clock off zero first, so that adding TimeSpan.MaxValue to the current time
        // would exceed the range of a 64-bit tick count.
        _t.RunFrames(3);
        After(() => realtime ? _t.Frames.DelayRealtime(seconds) : _t.Frames.Delay(seconds), () => done = true).Forget();
        After(() => _t.Frames.Delay(TimeSpan.MaxValue), () => done = true).Forget();

        _t.RunFrames(10);

        Assert.False(done);
    }

    [Fact]
    public void Delay_realtime_runs_on_while_the_time_scale_is_zero()
    {
        var done = false;
        _t.Time.TimeScale = 0;
        After(() => _t.Frames.DelayRealtime(0.5), () => done = true).Forget();

        _t.RunFrames(29);
        Assert.False(done);
        _t.RunFrame();
        Assert.True(done);
        Assert.Equal(0f, _t.Time.Time);
    }

    [Fact]
    public void Wait_until_that_already_holds_completes_without_waiting_for_a_frame()
    {
        var done = false;
        After(() => _t.Frames.WaitUntil(() => true), () => done = true).Forget();

        Assert.True(done);
    }

    [Fact]
    public void Wait_until_resumes_in_the_frame_whose_update_made_the_condition_true()
    {
        var open = false;
        var resumedAt = -1;
        _t.Create().AddComponent(new ActionComponent(update: c => open = c.Time.FrameCount >= 4));
        After(() => _t.Frames.WaitUntil(() => open), () => resumedAt = _t.Time.FrameCount).Forget();

        _t.RunFrames(10);

        Assert.Equal(4, resumedAt);
    }

    [Fact]
    public void Wait_until_with_a_failing_condition_is_logged_and_let_go()
    {
        var calls = 0;
        var done = false;
        // The first call comes from the await itself and returns false; the second comes in the
        // frame and throws. The exception goes to the log and not to the awaiter, so the follow-up
        // action still runs.
        After(() => _t.Frames.WaitUntil(() => ++calls > 1 ? throw new InvalidOperationException("condition broke") : false), () => done = true).Forget();

        _t.RunFrame();

        Assert.True(done);
        Assert.Contains(_t.Errors, e => e.Contains("condition broke"));
    }

    [Theory]
    [InlineData(Wait.NextFrame)]
    [InlineData(Wait.NextFixedStep)]
    [InlineData(Wait.Delay)]
    [InlineData(Wait.DelayRealtime)]
    [InlineData(Wait.WaitUntil)]
    public void Every_wait_ends_with_cancellation_at_the_end_of_the_frame_its_object_is_destroyed_in(Wait kind)
    {
        // With the game paused no fixed step runs and no game-time delay comes due: only the
        // destruction can end these waits.
        _t.Time.TimeScale = 0;
        var go = _t.Create("owner");
        var token = go.DestroyCancellationToken;
        var resumes = 0;
        var sequence = Repeat(() => Start(kind, token), () => resumes++);
        _t.RunFrames(3);
        Assert.False(sequence.IsCompleted);
        // NextFrame resumes once per frame even while paused, giving 3; the other kinds must not
        // have ended once.
        Assert.Equal(kind == Wait.NextFrame ? 3 : 0, resumes);

        go.Destroy();
        _t.RunFrame();

        Assert.True(sequence.IsCanceled);
    }

    [Fact]
    public void Wait_on_an_already_cancelled_token_ends_at_once()
    {
        var sequence = After(() => _t.Frames.NextFrame(new CancellationToken(canceled: true)), () => { });

        Assert.True(sequence.IsCanceled);
    }

    [Fact]
    public void Wait_whose_token_is_cancelled_mid_frame_ends_by_the_end_of_that_frame()
    {
        using var cts = new CancellationTokenSource();
        var sequence = After(() => _t.Frames.Delay(100, cts.Token), () => { });
        _t.Create().AddComponent(new ActionComponent(update: c =>
        {
            if (c.Time.FrameCount == 2)
                cts.Cancel();
        }));

        // Runs frames 0 and 1. The third frame, number 2, cancels the token long before the 100 s
        // delay could come due.
        _t.RunFrames(2);
        Assert.False(sequence.IsCompleted);
        _t.RunFrame();
        Assert.True(sequence.IsCanceled);
    }

    /// <summary>
    /// The 10 s delays and the condition that stays false cannot end within the few frames run, so
    /// with the game paused NextFrame is the one kind that resumes before the destruction.
    /// </summary>
    private FrameAwaitable Start(Wait kind, CancellationToken token) => kind switch
    {
        Wait.NextFrame => _t.Frames.NextFrame(token),
        Wait.NextFixedStep => _t.Frames.NextFixedStep(token),
        Wait.Delay => _t.Frames.Delay(10, token),
        Wait.DelayRealtime => _t.Frames.DelayRealtime(10, token),
        Wait.WaitUntil => _t.Frames.WaitUntil(() => false, token),
        _ => throw new ArgumentOutOfRangeException(nameof(kind)),
    };

    private async Task RecordEveryFrame(List<(int Frame, int Thread)> resumes, CancellationToken token)
    {
        while (true)
        {
            await _t.Frames.NextFrame(token);
            resumes.Add((_t.Time.FrameCount, Environment.CurrentManagedThreadId));
        }
    }

    /// <summary>
    /// Runs synchronously up to the first unfinished wait, so waiting has already begun when the
    /// task comes back. If the wait throws, the follow-up is skipped, and a cancellation exception
    /// turns the task into a cancelled one.
    /// </summary>
    private static async Task After(Func<FrameAwaitable> wait, Action then)
    {
        await wait();
        then();
    }

    /// <summary>
    /// Asks for a fresh awaitable on each pass and ends just by an exception, which leaves the task
    /// cancelled or failed.
    /// </summary>
    private static async Task Repeat(Func<FrameAwaitable> wait, Action afterEach)
    {
        while (true)
        {
            await wait();
            afterEach();
        }
    }
}
