/*
 * Checks FixedTicker, which turns frame lengths in 100 ns ticks into whole steps, here 60 per
 * second with at most 20 per call. Advance returns the steps due for one frame and keeps the
 * remainder for the next, so each test feeds a single ticker in order.
 */
using Engine;
using Xunit;

namespace Engine.Tests.Timing;

public sealed class FixedTickerTests
{
    [Theory]
    [InlineData(30, new[] { 2, 2, 2, 2, 2, 2 })]
    [InlineData(45, new[] { 1, 1, 2, 1, 1, 2 })]
    [InlineData(60, new[] { 1, 1, 1, 1, 1, 1 })]
    [InlineData(144, new[] { 0, 0, 1, 0, 1, 0 })]
    public void Frames_of_a_rate_run_the_ticks_their_time_is_worth(int framesPerSecond, int[] expected)
    {
        var ticker = new FixedTicker(60, 20);
        // Integer division drops the fraction: at 60 fps a frame is 166,666 ticks, slightly under
        // a step, yet each must still run one.
        var frame = TimeSpan.TicksPerSecond / framesPerSecond;

        var ticks = expected.Select(_ => ticker.Advance(frame)).ToArray();

        Assert.Equal(expected, ticks);
    }

    [Theory]
    [InlineData(30)]
    [InlineData(45)]
    [InlineData(144)]
    public void An_hour_of_frames_rounded_to_100_ns_runs_exactly_an_hour_of_ticks(int framesPerSecond)
    {
        var ticker = new FixedTicker(60, 20);
        // Frame lengths as a clock gives them: whole 100 ns ticks, a hair short of 1/fps.
        long previous = 0;
        for (var frame = 1; frame <= 3600 * framesPerSecond; frame++)
        {
            // Rounding the absolute time, not each length, keeps the error from piling up over the
            // hour.
            var now = (long)Math.Round(frame * (double)TimeSpan.TicksPerSecond / framesPerSecond);
            ticker.Advance(now - previous);
            previous = now;
        }

        Assert.Equal(3600 * 60, ticker.StepsRun);
    }

    [Fact]
    public void A_stall_runs_the_cap_and_lets_the_rest_go()
    {
        var ticker = new FixedTicker(60, 20);

        // Five seconds are worth 300 steps. Twenty run and the other 280 are forgotten, so the
        // next frame runs just one.
        Assert.Equal(20, ticker.Advance(TimeSpan.TicksPerSecond * 5));
        Assert.Equal(1, ticker.Advance(TimeSpan.TicksPerSecond / 60));
    }
}
