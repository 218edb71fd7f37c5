/*
 * Checks that R3 operators and timers follow the engine's two clocks: game time, which TimeScale
 * slows or stops, and real time, which ignores it. Each test subscribes a stream or timer to one
 * clock, steps the test world by frames instead of waiting, then compares what fired with the time
 * those frames add up to. A plain frame lasts 1/60 s, so 6 frames make 0.1 s and 30 make 0.5 s.
 */
using R3;
using Xunit;

namespace Engine.Tests.Reactive;

public sealed class TimeProviderTests : IDisposable
{
    private readonly TestWorld _t = new();

    public void Dispose() => _t.Dispose();

    /// <summary>
    /// Click 1 shuts the throttle until 0.117, so 2 is dropped; 3 shuts it until 0.267, so 4 is
    /// dropped; 5 shuts it until 0.45. Paused frames add no game time, so the 6s are dropped, and
    /// so is 7 at 0.417, while 8 at 0.483 passes.
    /// </summary>
    [Fact]
    public void Throttle_first_on_game_time_drops_within_the_window_and_stays_shut_while_paused()
    {
        var clicks = new Subject<int>();
        var passed = new List<int>();
        // The default time provider is the current world's game time.
        using var throttle = clicks.ThrottleFirst(TimeSpan.FromSeconds(0.1), ObservableSystem.DefaultTimeProvider).Subscribe(passed.Add);

        // game time:  0.017  0.05  0.167  0.217  0.35  | paused 60 frames | +0.067  +0.133
        // click:      1      2     3      4      5     | 6 every frame    | 7       8
        ClickAtFrame(0, 1);
        ClickAtFrame(2, 2);
        ClickAtFrame(9, 3);
        ClickAtFrame(12, 4);
        ClickAtFrame(20, 5);
        _t.Time.TimeScale = 0;
        for (var i = 0; i < 60; i++)
        {
            _t.RunFrame();
            clicks.OnNext(6);
        }

        _t.Time.TimeScale = 1;
        _t.RunFrames(4);
        clicks.OnNext(7);
        _t.RunFrames(4);
        clicks.OnNext(8);

        Assert.Equal([1, 3, 5, 8], passed);

        void ClickAtFrame(int frame, int click)
        {
            // FrameCount has already moved to frame + 1 when the click goes out, so frame 2 clicks
            // at 3/60 = 0.05 s.
            while (_t.Time.FrameCount <= frame)
                _t.RunFrame();
            clicks.OnNext(click);
        }
    }

    [Fact]
    public void Throttle_first_on_real_time_reopens_while_paused()
    {
        var clicks = new Subject<int>();
        var passed = new List<int>();
        using var throttle = clicks.ThrottleFirst(TimeSpan.FromSeconds(0.1), _t.World.RealTimeProvider).Subscribe(passed.Add);
        _t.Time.TimeScale = 0;
        _t.RunFrame();

        // The window opened here ends 0.1 s later in real time: click 2 comes after 0.05 s and is
        // dropped, click 3 after 0.133 s and passes.
        clicks.OnNext(1);
        _t.RunFrames(3);
        clicks.OnNext(2);
        _t.RunFrames(5);
        clicks.OnNext(3);

        Assert.Equal([1, 3], passed);
    }

    [Theory]
    [InlineData(1f, false, 30)]
    [InlineData(0f, true, 30)]
    [InlineData(0.5f, false, 60)]
    public void Timer_fires_after_its_time_on_its_clock(float timeScale, bool realTime, int frames)
    {
        _t.Time.TimeScale = timeScale;
        var provider = realTime ? _t.World.RealTimeProvider : _t.World.GameTimeProvider;
        var fired = 0;
        using var timer = Observable.Timer(TimeSpan.FromSeconds(0.5), provider).Subscribe(_ => fired++);

        // Stopping one frame short pins the exact firing frame: at half speed 0.5 s of game time
        // takes 60 frames, so 59 must not fire.
        _t.RunFrames(frames - 1);
        Assert.Equal(0, fired);
        _t.RunFrame();
        Assert.Equal(1, fired);
    }

    [Fact]
    public void Timer_on_game_time_never_fires_while_paused()
    {
        _t.Time.TimeScale = 0;
        var fired = false;
        using var timer = Observable.Timer(TimeSpan.FromSeconds(0.5), _t.World.GameTimeProvider).Subscribe(_ => fired = true);

        _t.RunFrames(120);

        Assert.False(fired);
    }

    [Fact]
    public void Timers_as_far_off_as_time_goes_never_fire()
    {
        var fired = 0;
        // Moves the clock past zero, so that now plus TimeSpan.MaxValue no longer fits in a long
        // of ticks.
        _t.RunFrames(3);
        using var once = Observable.Timer(TimeSpan.MaxValue, _t.World.GameTimeProvider).Subscribe(_ => fired++);
        using var periodic = _t.World.GameTimeProvider.CreateTimer(_ => fired++, null, TimeSpan.Zero, TimeSpan.MaxValue);

        _t.RunFrames(10);

        // The periodic timer's first firing is due at once; the next one is at the end of time.
        Assert.Equal(1, fired);
    }

    [Fact]
    public void Interval_fires_every_period_that_a_long_frame_spans()
    {
        // Raises the cap on a frame's length, so the 1.05 s frame below counts in full and spans
        // ten periods of 0.1 s.
        _t.Time.MaximumDeltaTime = 5f;
        var ticks = 0;
        using var interval = Observable.Interval(TimeSpan.FromSeconds(0.1), _t.World.GameTimeProvider).Subscribe(_ => ticks++);

        _t.RunFrame(1.05);

        Assert.Equal(10, ticks);
    }

    [Fact]
    public void Disposed_timer_never_fires()
    {
        var fired = false;
        var timer = Observable.Timer(TimeSpan.FromSeconds(0.1), _t.World.GameTimeProvider).Subscribe(_ => fired = true);
        _t.RunFrame();

        timer.Dispose();
        _t.RunFrames(30);

        Assert.False(fired);
    }

    [Fact]
    public void Game_clock_reads_scaled_ticks_and_real_clock_reads_unscaled_ticks()
    {
        _t.RunFrames(30);
        _t.Time.TimeScale = 0.5f;
        _t.RunFrames(30);

        // Scaled frames are rounded to whole ticks, half a tick at most each.
        Assert.Equal(0.75, _t.World.GameTimeProvider.GetElapsedTime(0).TotalSeconds, 5);
        Assert.Equal(TimeSpan.FromSeconds(1), _t.World.RealTimeProvider.GetElapsedTime(0));
    }
}
