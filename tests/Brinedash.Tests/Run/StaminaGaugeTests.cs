/*
 * Follows the stamina bar through played levels and on its own, reading its fill, pulse, colour
 * and visibility. Played tests press, start the level and step a frame, after which the bar is up
 * and can be compared with the runner's stamina frame by frame. The pulse tests skip the level:
 * they show the bar, set a rate and run frames. The shared game has frames of one tick and a long
 * island; tests that need a clear, a sinking runner or another frame rate build a game of their
 * own.
 */
using Xunit;

namespace Brinedash.Tests.Run;

/// <summary>
/// The stamina bar beside the runner, on a stage whose long island lets the runner rest without
/// sinking: what it shows while the level plays, when it beats, and when it is away.
/// </summary>
public sealed class StaminaGaugeTests : IDisposable
{
    /// <summary>
    /// The island runs from 3.5 to 480, so a runner that lets go there can rest on land instead of
    /// sinking.
    /// </summary>
    private readonly RunGame _game = new(RunGame.TickFrameSeconds, new StageLayout("LongIsland", 500, (3.5f, 480)));
    private readonly Player _player;

    public StaminaGaugeTests()
    {
        _game.Frame();
        _player = _game.Build();
    }

    public void Dispose() => _game.Dispose();

    private StaminaGauge Gauge => _player.Gauge!;

    private float StaminaRate => _player.Stamina / _player.StaminaMax;

    private bool MarkShown => _player.GetComponent<PlayerEffect>()!.ExclamationMark!.GameObject.ActiveSelf;

    [Fact]
    public void The_bar_empties_as_the_runner_spends_stamina_and_fills_again_as_it_rests()
    {
        _game.Hold();
        _ = _game.Start();
        _game.Frame();

        // At one tick a frame, 90 frames are 1.5 seconds of play.
        var spending = FramesOf(90);
        _game.Release();
        var resting = FramesOf(90);

        Assert.All(spending.Concat(resting), f => Assert.Equal(f.Rate, f.Fill, 5));
        Assert.All(spending.Zip(spending.Skip(1)), p => Assert.True(p.Second.Fill < p.First.Fill));
        // Comparison starts from the second resting frame. The strict rise also needs stamina to
        // stay below full throughout, because it stops growing there.
        Assert.All(resting.Skip(1).Zip(resting.Skip(2)), p => Assert.True(p.Second.Fill > p.First.Fill));
        Assert.True(Gauge.IsShown);
    }

    [Fact]
    public void Over_a_whole_run_the_bar_beats_exactly_while_the_exclamation_mark_shows()
    {
        _game.Hold();
        var play = _game.Start();
        _game.Frame();

        var frames = new List<(float Rate, bool Mark, bool Pulsing, float Scale)>();
        _game.FramesUntil(() =>
        {
            frames.Add((StaminaRate, MarkShown, Gauge.IsPulsing, Gauge.PulseScale));
            // Sampling ends with the frame in which stamina is gone, so the list covers the switch
            // from beating back to still.
            return _player.Stamina <= 0 || play.IsCompleted;
        });

        Assert.All(frames, f => Assert.Equal(f.Mark, f.Pulsing));
        Assert.All(frames.Where(f => !f.Pulsing), f => Assert.Equal(1f, f.Scale));
        // These two keep the checks above from passing on an empty set: one frame must be seen
        // well into a beat, and one below half stamina without any.
        Assert.Contains(frames, f => f.Pulsing && f.Scale > 1.05f);
        Assert.Contains(frames, f => !f.Pulsing && f.Rate < 0.5f);
    }

    [Theory]
    [InlineData(1f, false)]
    [InlineData(0.5f, false)]
    [InlineData(0.1501f, false)]
    [InlineData(0.15f, true)]
    [InlineData(0.02f, true)]
    [InlineData(0f, false)]
    public void The_bar_beats_red_only_while_stamina_is_low_but_not_gone(float rate, bool beats)
    {
        Gauge.Show();
        Gauge.SetRate(rate);

        var looks = new List<(float Scale, Engine.Color Fill)>();
        for (var i = 0; i < 40; i++)
        {
            _game.Frame();
            looks.Add((Gauge.PulseScale, Gauge.FillColor));
        }

        // A still bar gives the same scale and colour for all 40 frames, hence one distinct look;
        // a beating one gives several.
        Assert.Equal(beats, looks.Distinct().Count() > 1);
        // Compares two truths, so it demands a swell of at least nearly full size when beating and
        // forbids one otherwise.
        Assert.Equal(beats, looks.Max(l => l.Scale) > 1 + StaminaGauge.PulseGrowth * 0.9f);
        if (beats)
            Assert.All(looks, l => Assert.True(l.Fill.R > l.Fill.G && l.Fill.R > l.Fill.B, $"{l.Fill} is not red"));
    }

    [Theory]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(144)]
    public void A_beat_lasts_the_same_time_at_any_frame_rate(int framesPerSecond)
    {
        using var game = new RunGame(1.0 / framesPerSecond, new StageLayout("Open", 500));
        game.Frame();
        var gauge = game.Build().Gauge!;
        gauge.Show();
        gauge.SetRate(0.1f);

        var scales = new List<float>();
        // Runs one pulse's worth of frames, whatever their length.
        for (var i = 0; i < framesPerSecond * StaminaGauge.PulseSeconds; i++)
        {
            game.Frame();
            scales.Add(gauge.PulseScale);
        }

        // The peak can fall between two frames, more so at 30 per second, so the highest sample
        // may miss full growth by 3 percent but may not exceed it.
        Assert.InRange(scales.Max(), 1 + StaminaGauge.PulseGrowth * 0.97f, 1 + StaminaGauge.PulseGrowth);
        // IndexOf counts from 0, so adding 1 gives the number of frames run. The peak has to come
        // within one frame of the middle of the beat.
        Assert.InRange(scales.IndexOf(scales.Max()) + 1, framesPerSecond * StaminaGauge.PulseSeconds / 2 - 1, framesPerSecond * StaminaGauge.PulseSeconds / 2 + 1);
        Assert.InRange(scales[^1], 1f, 1.01f);
    }

    [Fact]
    public void The_bar_is_away_before_the_run_and_after_a_clear_a_loss_or_a_new_attempt()
    {
        _game.Frames(30);
        Assert.False(Gauge.IsShown);

        _game.Hold();
        var play = _game.Start();
        _game.Frame();
        Assert.True(Gauge.IsShown);
        // The level has already been playing for this frame, so some stamina may be spent and
        // exactly 1 cannot be expected.
        Assert.InRange(StaminaRate, 0.95f, 1f);
        Assert.Equal(StaminaRate, Gauge.FillHeight, 5);

        // The press is never let go, so the runner spends its stamina long before the goal at 500
        // and loses.
        _game.FramesUntil(() => play.IsCompleted);
        Assert.False(RunGame.Outcome(play));
        Assert.False(Gauge.IsShown);

        _game.Release();
        _game.Manager.Init();
        Assert.False(Gauge.IsShown);
        _game.Frames(30);
        Assert.False(Gauge.IsShown);
    }

    [Fact]
    public void A_new_attempt_after_a_run_cut_short_starts_without_the_bar()
    {
        _game.Hold();
        _ = _game.Start();
        _game.Frames(10);
        _game.Cancel();
        _game.Frame();
        // Cancelling alone leaves the bar up. That makes the check after Init meaningful: the
        // reset is what takes it away.
        Assert.True(Gauge.IsShown);

        _game.Manager.Init();

        Assert.False(Gauge.IsShown);
    }

    [Fact]
    public void The_bar_goes_away_when_the_runner_crosses_the_goal_line()
    {
        // With the goal at 10, holding from the start is enough to clear the stage.
        using var game = new RunGame(new StageLayout("Short", 10));
        game.Frame();
        var player = game.Build();
        game.Hold();
        var play = game.Start();
        game.Frame();
        Assert.True(player.Gauge!.IsShown);

        game.FramesUntil(() => play.IsCompleted);

        Assert.True(RunGame.Outcome(play));
        Assert.False(player.Gauge.IsShown);
    }

    [Fact]
    public void The_bar_goes_away_when_the_runner_sinks()
    {
        using var game = new RunGame(new StageLayout("Open", 500));
        game.Frame();
        var player = game.Build();
        game.Hold();
        var play = game.Start();
        game.Frames(20);
        game.Release();

        // Partway down, 0.3 below the water line, the bar must still be there; it goes when the
        // game is over, before the level's task has to be complete.
        game.FramesUntil(() => game.SkinHeight < Player.OnTheWaterMaxY - 0.3f);
        Assert.True(player.Gauge!.IsShown);
        game.FramesUntil(() => player.IsGameOver);

        Assert.False(player.Gauge.IsShown);
        game.FramesUntil(() => play.IsCompleted);
        Assert.False(RunGame.Outcome(play));
    }

    /// <summary>
    /// Reads both values after the frame has run, so a pair belongs to the same moment.
    /// </summary>
    private List<(float Rate, float Fill)> FramesOf(int count)
    {
        var frames = new List<(float, float)>();
        for (var i = 0; i < count; i++)
        {
            _game.Frame();
            frames.Add((StaminaRate, Gauge.FillHeight));
        }

        return frames;
    }
}
