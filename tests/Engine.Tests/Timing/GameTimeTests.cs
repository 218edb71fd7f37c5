/*
 * Checks the game clock: scaled, unscaled and real time, the clamp on long frames, and how many
 * fixed steps each frame runs. The constructor plugs a StepCounter into the headless world as an
 * extra system, and its FixedStep is called once per physics step, recording the count and the
 * deltas it sees. Tests set frame length, step and scale first, then run frames and compare the
 * counter or the clock with worked sums.
 */
using Xunit;

namespace Engine.Tests.Timing;

public sealed class GameTimeTests : IDisposable
{
    private readonly TestWorld _t;
    /// <summary>
    /// Assigned by the factory passed in the host options, which is why it is nullable and why
    /// tests read it after the world exists.
    /// </summary>
    private StepCounter? _counter;

    public GameTimeTests() =>
        _t = new TestWorld(new HeadlessHostOptions { ExtraSystems = [world => _counter = new StepCounter(world.Time)] });

    public void Dispose() => _t.Dispose();

    [Fact]
    public void Long_frame_is_clamped_for_game_and_unscaled_time_but_not_for_time_since_startup()
    {
        _t.RunFrame();
        var before = _t.Time.Time;

        // The 5 s frame counts in full for time since startup, together with the ordinary 1/60 s
        // frame before it, but adds no more than the maximum delta to game time.
        _t.RunFrame(5.0);

        Assert.Equal(GameTime.DefaultMaximumDeltaTime, _t.Time.UnscaledDeltaTime, 6);
        Assert.Equal(GameTime.DefaultMaximumDeltaTime, _t.Time.DeltaTime, 6);
        Assert.Equal(before + GameTime.DefaultMaximumDeltaTime, _t.Time.Time, 5);
        Assert.Equal(5.0 + 1 / 60.0, _t.Time.RealtimeSinceStartupAsDouble, 9);
    }

    [Theory]
    [InlineData(1f, 1 / 60f)]
    [InlineData(0.5f, 1 / 120f)]
    [InlineData(2f, 1 / 30f)]
    [InlineData(0f, 0f)]
    public void Time_scale_scales_game_time_only(float scale, float expectedDelta)
    {
        _t.Time.TimeScale = scale;

        // Sixty frames are one unscaled second, so game time ends equal to the scale itself: 0.5
        // at half speed and 0 when paused.
        _t.RunFrames(60);

        Assert.Equal(expectedDelta, _t.Time.DeltaTime, 6);
        Assert.Equal(1 / 60f, _t.Time.UnscaledDeltaTime, 6);
        Assert.Equal(scale, _t.Time.Time, 4);
        Assert.Equal(1f, _t.Time.UnscaledTime, 6);
    }

    [Fact]
    public void Whole_seconds_add_up_exactly_in_ticks()
    {
        // A frame of 1/60 s is 166,666.67 ticks. Rounding each frame by itself would be 200 ticks
        // off after 600 frames, so the fractions have to be carried.
        _t.RunFrames(600);

        Assert.Equal(10 * TimeSpan.TicksPerSecond, _t.Time.TimeTicks);
        Assert.Equal(10f, _t.Time.Time);
        Assert.Equal(600, _t.Time.FrameCount);
    }

    /// <summary>
    /// Steps are frames × frame length × scale / step, rounded down: 4 × 0.05 / 0.02 = 10, and at
    /// scale 2 each 0.02 s frame is worth two steps. The 5 s rows are clamped to about a third of a
    /// second first, giving 16 steps of 0.02 s or 20 of 1/60 s. The minute-long rows would show a
    /// drift of even one step.
    /// </summary>
    [Theory]
    [InlineData(1 / 60.0, 0.02f, 1f, 60, 50)]
    [InlineData(0.02, 0.02f, 1f, 100, 100)]
    [InlineData(1 / 60.0, 1 / 60f, 1f, 600, 600)]
    [InlineData(0.05, 0.02f, 1f, 4, 10)]
    [InlineData(0.1, 0.02f, 1f, 3, 15)]
    [InlineData(0.02, 0.02f, 2f, 10, 20)]
    [InlineData(0.02, 0.02f, 0.5f, 10, 5)]
    [InlineData(0.02, 0.02f, 0f, 50, 0)]
    [InlineData(5.0, 0.02f, 1f, 1, 16)]
    [InlineData(5.0, 1 / 60f, 1f, 1, 20)]
    [InlineData(1 / 144.0, 1 / 60f, 1f, 144 * 60, 3600)]
    [InlineData(1 / 45.0, 1 / 60f, 1f, 45 * 60, 3600)]
    [InlineData(1 / 32.0, 1 / 60f, 0.5f, 32 * 60, 1800)]
    public void Fixed_steps_come_from_the_accumulated_scaled_time(double frameSeconds, float fixedStep, float timeScale, int frames, int expectedSteps)
    {
        _t.Host.FrameSeconds = frameSeconds;
        _t.Time.FixedDeltaTime = fixedStep;
        _t.Time.TimeScale = timeScale;
        var counter = _counter!;

        _t.RunFrames(frames);

        Assert.Equal(expectedSteps, counter.Steps);
    }

    [Fact]
    public void Fixed_steps_carry_the_remainder_over_to_later_frames()
    {
        _t.Host.FrameSeconds = 0.05;
        _t.Time.FixedDeltaTime = 0.02f;
        var counter = _counter!;
        var perFrame = new List<int>();

        for (var i = 0; i < 4; i++)
        {
            var before = counter.Steps;
            _t.RunFrame();
            perFrame.Add(counter.Steps - before);
        }

        // Each frame is worth 2.5 steps: the first runs 2 and leaves 0.01 s, which lifts the
        // second to 0.06 s and 3 steps with nothing over.
        Assert.Equal([2, 3, 2, 3], perFrame);
    }

    [Theory]
    [InlineData(30, new[] { 2, 2, 2, 2, 2, 2 })]
    [InlineData(45, new[] { 1, 1, 2, 1, 1, 2 })]
    [InlineData(60, new[] { 1, 1, 1, 1, 1, 1 })]
    [InlineData(144, new[] { 0, 0, 1, 0, 1, 0 })]
    public void After_a_restart_the_steps_fall_on_the_frames_they_would_from_a_fresh_start(int framesPerSecond, int[] expected)
    {
        _t.Host.FrameSeconds = 1.0 / framesPerSecond;
        var counter = _counter!;
        // Any point of the step count: the restart must not depend on where it stood.
        _t.RunFrames(7);

        _t.Time.RestartFixedSteps();
        var perFrame = new List<int>();
        foreach (var _ in expected)
        {
            var before = counter.Steps;
            _t.RunFrame();
            perFrame.Add(counter.Steps - before);
        }

        Assert.Equal(expected, perFrame);
    }

    [Fact]
    public void A_restart_inside_a_fixed_step_drops_the_frames_other_due_steps()
    {
        _t.Host.FrameSeconds = 0.1;
        var counter = _counter!;
        counter.OnStep = () =>
        {
            // Steps is raised before the callback runs, so this matches once, during the second
            // step.
            if (counter.Steps == 2)
                _t.Time.RestartFixedSteps();
        };

        // A 0.1 s frame is worth six steps of 1/60 s. The restart in the second drops the other
        // four, and the next frame runs its own full six.
        _t.RunFrame();
        Assert.Equal(2, counter.Steps);

        _t.RunFrame();
        Assert.Equal(2 + 6, counter.Steps);
    }

    /// <summary>
    /// With a cap of 5 the cap decides. With 50 the clamp on the frame's length decides, leaving
    /// time for 20 steps.
    /// </summary>
    [Theory]
    [InlineData(5, 5)]
    [InlineData(50, 20)]
    public void A_stalled_frame_runs_at_most_the_cap_and_the_clamp_allows(int cap, int expected)
    {
        _t.Time.MaxFixedStepsPerFrame = cap;
        var counter = _counter!;

        _t.RunFrame(5.0);

        Assert.Equal(expected, counter.Steps);
    }

    [Fact]
    public void Inside_a_fixed_step_delta_time_is_the_step()
    {
        _t.Host.FrameSeconds = 0.05;
        _t.Time.FixedDeltaTime = 0.02f;
        var counter = _counter!;

        _t.RunFrames(2);

        // Within a step DeltaTime reads as the step while FrameDeltaTime keeps the frame's length.
        // Once the frame is over, DeltaTime reads as the frame again.
        Assert.All(counter.DeltasSeen, d => Assert.Equal(0.02f, d));
        Assert.All(counter.FrameDeltasSeen, d => Assert.Equal(0.05f, d, 6));
        Assert.False(_t.Time.InFixedStep);
        Assert.Equal(0.05f, _t.Time.DeltaTime, 6);
    }

    [Fact]
    public void Frame_count_names_the_running_frame_from_zero()
    {
        var seen = new List<int>();
        _t.Create().AddComponent(new ActionComponent(start: c => seen.Add(c.Time.FrameCount), update: c => seen.Add(c.Time.FrameCount)));

        _t.RunFrames(3);

        // Start and the first Update share frame 0, hence two zeros. Between frames FrameCount is
        // the number already run, which is also the index of the next.
        Assert.Equal([0, 0, 1, 2], seen);
        Assert.Equal(3, _t.Time.FrameCount);
    }

    [Fact]
    public void Run_seconds_and_run_until_drive_whole_frames()
    {
        _t.Host.RunSeconds(1);
        Assert.Equal(60, _t.Time.FrameCount);

        // RunUntil stops as soon as its condition holds and returns true. When maxFrames runs out
        // it returns false, with those five frames still spent.
        Assert.True(_t.Host.RunUntil(() => _t.Time.FrameCount == 70));
        Assert.Equal(70, _t.Time.FrameCount);
        Assert.False(_t.Host.RunUntil(() => false, maxFrames: 5));
        Assert.Equal(75, _t.Time.FrameCount);
    }

    [Theory]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    public void Negative_time_scale_is_refused(float scale)
    {
        // Zero is a valid scale, meaning paused, so just negatives and NaN are refused. NaN is
        // tested separately because comparisons such as value < 0 are false for it.
        Assert.Throws<ArgumentOutOfRangeException>(() => _t.Time.TimeScale = scale);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-0.02f)]
    [InlineData(float.NaN)]
    public void Steps_and_caps_must_be_positive(float value)
    {
        // Unlike the time scale, zero is refused too: a step of no length would never use up the
        // accumulated time.
        Assert.Throws<ArgumentOutOfRangeException>(() => _t.Time.FixedDeltaTime = value);
        Assert.Throws<ArgumentOutOfRangeException>(() => _t.Time.MaximumDeltaTime = value);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-1)]
    public void The_step_cap_must_be_positive(int value)
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => _t.Time.MaxFixedStepsPerFrame = value);
    }

    private sealed class StepCounter(GameTime time) : IWorldSystem
    {
        public int Steps { get; private set; }

        public List<float> DeltasSeen { get; } = new();

        public List<float> FrameDeltasSeen { get; } = new();

        public Action? OnStep { get; set; }

        public void FixedStep()
        {
            Steps++;
            // The callback comes before the readings, so a restart made inside it must leave the
            // clock still reporting a fixed step.
            OnStep?.Invoke();
            Assert.True(time.InFixedStep);
            DeltasSeen.Add(time.DeltaTime);
            FrameDeltasSeen.Add(time.FrameDeltaTime);
        }
    }
}
