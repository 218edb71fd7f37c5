/*
 * Checks the synchronisation context that a world puts in place, which queues posted work and runs
 * it inside the frame loop on the main thread. Awaits on a plain task and on Task.Yield reach it
 * through SynchronizationContext.Current, while other tests post to it directly. Posted work waits
 * until a frame runs, so the tests step frames and record where and when it ran.
 */
using Xunit;

namespace Engine.Tests.Tasks;

// Each test makes its world inside the test method: xunit puts its own synchronisation context
// in place around the method, replacing one installed by a constructor.
public sealed class FrameSynchronizationContextTests
{
    [Fact]
    public void Task_completed_on_another_thread_resumes_its_awaiter_in_the_next_frame_on_the_main_thread()
    {
        using var t = new TestWorld();
        Assert.IsType<FrameSynchronizationContext>(SynchronizationContext.Current);
        var mainThread = Environment.CurrentManagedThreadId;
        var answer = new TaskCompletionSource<int>();
        (int Value, int Thread, int Frame)? resumed = null;
        Sequence().Forget();
        t.RunFrame();

        var worker = new Thread(() => answer.SetResult(7));
        worker.Start();
        worker.Join();
        // Join guarantees that the result is set by now, so null here shows that the continuation
        // was queued and not run on the worker thread.
        Assert.Null(resumed);

        // One frame has run, so this is 1, the number of the frame about to run.
        var frame = t.Time.FrameCount;
        t.RunFrame();
        Assert.Equal((7, mainThread, frame), resumed);

        async Task Sequence()
        {
            var value = await answer.Task;
            resumed = (value, Environment.CurrentManagedThreadId, t.Time.FrameCount);
        }
    }

    [Fact]
    public void Task_yield_resumes_in_the_frame_loop()
    {
        using var t = new TestWorld();
        var resumedInFrame = -1;
        Sequence().Forget();
        Assert.Equal(-1, resumedInFrame);

        t.RunFrame();
        Assert.Equal(0, resumedInFrame);

        async Task Sequence()
        {
            await Task.Yield();
            resumedInFrame = t.Time.FrameCount;
        }
    }

    [Fact]
    public void Work_posted_by_posted_work_waits_for_the_next_frame()
    {
        using var t = new TestWorld();
        var context = SynchronizationContext.Current!;
        var runs = new List<int>();
        // The work reposts itself each time it runs; if a frame drained the queue until it was
        // empty, the first frame would never end.
        context.Post(Again, null);

        t.RunFrames(3);

        Assert.Equal([0, 1, 2], runs);

        void Again(object? _)
        {
            runs.Add(t.Time.FrameCount);
            context.Post(Again, null);
        }
    }

    [Fact]
    public void Failing_posted_work_is_logged_and_the_rest_still_runs()
    {
        using var t = new TestWorld();
        var context = SynchronizationContext.Current!;
        var ran = false;
        // Posted first, so the second item runs just if the loop goes on after a failure.
        context.Post(_ => throw new InvalidOperationException("posted work broke"), null);
        context.Post(_ => ran = true, null);

        t.RunFrame();

        Assert.True(ran);
        Assert.Contains(t.Errors, e => e.Contains("posted work broke"));
    }

    [Fact]
    public void Blocking_send_is_refused()
    {
        using var t = new TestWorld();
        Assert.Throws<NotSupportedException>(() => SynchronizationContext.Current!.Send(_ => { }, null));
    }
}
