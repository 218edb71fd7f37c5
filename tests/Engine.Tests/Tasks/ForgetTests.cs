using Xunit;

namespace Engine.Tests.Tasks;

public sealed class ForgetTests : IDisposable
{
    private readonly TestWorld _t = new();

    public void Dispose() => _t.Dispose();

    [Fact]
    public void FailureAfterSomeFrames_ReachesTheLogInTheFrameItHappens()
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
    public void FailureBeforeTheFirstWait_IsLoggedAtOnce()
    {
        FailAfter(0, "bad start").Forget();

        Assert.Contains(_t.Errors, e => e.Contains("bad start"));
    }

    [Fact]
    public void EveryFailureOfACombinedTask_IsLogged()
    {
        Task.WhenAll(FailAfter(1, "first"), FailAfter(2, "second")).Forget();

        _t.RunFrames(2);

        Assert.Equal(2, _t.Errors.Count());
        Assert.Contains(_t.Errors, e => e.Contains("first"));
        Assert.Contains(_t.Errors, e => e.Contains("second"));
    }

    [Fact]
    public void CancellationsAreTheNormalEnd_AndAreNotReported()
    {
        var owner = _t.Create("owner");
        WaitForever(owner.DestroyCancellationToken).Forget();
        ThrowCancelled().Forget();
        Task.FromCanceled(new CancellationToken(canceled: true)).Forget();
        _t.RunFrame();

        owner.Destroy();
        _t.RunFrames(2);

        Assert.Empty(_t.Logged.Entries);
    }

    [Fact]
    public void ForgettingNoTask_IsAnError()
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
