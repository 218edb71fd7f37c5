/*
 * Checks what Forget does with a task that nobody awaits: a failure goes to the log, a
 * cancellation leaves no trace, and null is refused. Each test with a task hands it to Forget and
 * then steps the world by hand where needed, because the async helpers wait on the world's frame
 * scheduler and move past a wait as frames run.
 */
using Xunit;

namespace Engine.Tests.Tasks;

public sealed class ForgetTests : IDisposable
{
    private readonly TestWorld _t = new();

    public void Dispose() => _t.Dispose();

    [Fact]
    public void Failure_after_some_frames_reaches_the_log_in_the_frame_it_happens()
    {
        FailAfter(3, "rope snapped").Forget();

        _t.RunFrames(2);
        Assert.Empty(_t.Errors);
        _t.RunFrame();

        var error = Assert.Single(_t.Errors);
        Assert.Contains("rope snapped", error);
        Assert.Contains(nameof(InvalidOperationException), error);
    }

    [Fact]
    public void Failure_before_the_first_wait_is_logged_at_once()
    {
        // With no wait to pass, the task has already failed when Forget receives it, so no frame
        // is run here.
        FailAfter(0, "bad start").Forget();

        Assert.Contains(_t.Errors, e => e.Contains("bad start"));
    }

    [Fact]
    public void Every_failure_of_a_combined_task_is_logged()
    {
        // The combined task ends in the second frame, once both parts have failed. Awaiting it
        // would rethrow just one exception, so two log lines mean both were taken from the task.
        Task.WhenAll(FailAfter(1, "first"), FailAfter(2, "second")).Forget();

        _t.RunFrames(2);

        Assert.Equal(2, _t.Errors.Count());
        Assert.Contains(_t.Errors, e => e.Contains("first"));
        Assert.Contains(_t.Errors, e => e.Contains("second"));
    }

    [Fact]
    public void Cancellations_are_the_normal_end_and_are_not_reported()
    {
        var owner = _t.Create("owner");
        WaitForever(owner.DestroyCancellationToken).Forget();
        ThrowCancelled().Forget();
        Task.FromCanceled(new CancellationToken(canceled: true)).Forget();
        _t.RunFrame();

        owner.Destroy();
        _t.RunFrames(2);

        // Reads Entries, not Errors, so even a warning about a cancelled task would fail here.
        Assert.Empty(_t.Logged.Entries);
    }

    [Fact]
    public void Forgetting_no_task_is_an_error()
    {
        Assert.Throws<ArgumentNullException>(() => TaskExtensions.Forget(null!));
    }

    private async Task FailAfter(int frames, string message)
    {
        for (var i = 0; i < frames; i++)
            await _t.Frames.NextFrame();
        throw new InvalidOperationException(message);
    }

    private async Task WaitForever(CancellationToken token)
    {
        while (true)
            await _t.Frames.NextFrame(token);
    }

    private async Task ThrowCancelled()
    {
        await _t.Frames.NextFrame();
        throw new OperationCanceledException();
    }
}
