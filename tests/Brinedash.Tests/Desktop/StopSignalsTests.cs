using Brinedash.Desktop;
using Xunit;

namespace Brinedash.Tests.Desktop;

/// <summary>
/// A stop request asks the command to stop; where the process ends as soon as the handler returns
/// (a console close on Windows), the handler holds it until the command is done or the grace is spent.
/// </summary>
[Collection(DesktopCollection.Name)]
public sealed class StopSignalsTests
{
    private static readonly TimeSpan Long = TimeSpan.FromMinutes(1);

    [Fact]
    public async Task A_stop_that_ends_the_process_on_return_waits_until_the_command_is_done()
    {
        var stops = 0;
        var signals = new StopSignals(() => Interlocked.Increment(ref stops), Long);
        var handler = Task.Run(() => signals.Request(endsOnReturn: true));

        SpinWait.SpinUntil(() => Volatile.Read(ref stops) == 1, Long);
        Assert.True(signals.Requested);
        // Still held a moment later: a handler that returned would have let the process end before the save.
        await Assert.ThrowsAsync<TimeoutException>(() => handler.WaitAsync(TimeSpan.FromMilliseconds(200)));

        signals.Dispose();
        await handler.WaitAsync(Long);
        signals.Dispose();
    }

    [Theory]
    [InlineData(false, 60_000)]
    [InlineData(true, 0)]
    public async Task A_stop_returns_at_once_when_the_process_goes_on_or_the_grace_is_spent(bool endsOnReturn, int graceMilliseconds)
    {
        var stops = 0;
        using var signals = new StopSignals(() => stops++, TimeSpan.FromMilliseconds(graceMilliseconds));

        await Task.Run(() => signals.Request(endsOnReturn)).WaitAsync(Long);
        Assert.Equal(1, stops);
        Assert.True(signals.Requested);
    }
}
