/*
 * Drives Fade through a TestGame whose frames are stepped by hand, and checks alpha, mode, timing,
 * callbacks and the life of the overlay. Fade.OutIn and Fade.Out make the overlay at once, but its
 * alpha moves only as frames run, so a test registers its actions first and steps frames
 * afterwards. xUnit makes a new instance of the class for each case, so each has its own game,
 * dropped in Dispose. Waits carry a frame limit and their result is asserted, so a fade that does
 * not end fails the test instead of hanging it.
 */
using Engine;
using Xunit;

namespace Brinedash.Tests.Flow;

public sealed class FadeTests : IDisposable
{
    private readonly TestGame _game = new();

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Only active roots count, so a finished overlay reads as gone whether it left the world or
    /// was merely switched off.
    /// </summary>
    private int OverlayCount => _game.World.RootObjects.Count(o => o.Name == "~Fade" && o.ActiveSelf);

    [Fact]
    public void Out_in_is_fully_covered_when_its_actions_run_then_uncovers_and_destroys_itself()
    {
        // frame 1: the half begins | ~0.3 s: covered, actions run | ~0.3 s: uncovered | next frame: gone
        var fade = Fade.OutIn();
        // Null until the action runs, so the value also serves as the signal the wait below looks
        // for.
        float? alphaAtAction = null;
        Fade.Mode? modeAtAction = null;
        fade.AddOnFadeOutComplete(f =>
        {
            alphaAtAction = f.Alpha;
            modeAtAction = f.CurrentMode;
        });

        // The first frame only begins the half and leaves alpha at 0; ten more land inside the 0.3
        // s, so alpha must be strictly between its ends.
        _game.Frame();
        Assert.Equal(0f, fade.Alpha);
        _game.Frames(10);
        Assert.InRange(fade.Alpha, 0.01f, 0.99f);

        Assert.True(_game.Until(() => alphaAtAction.HasValue, maxFrames: 30));
        Assert.Equal(1f, alphaAtAction);
        // The fade has already switched to its second half when the actions run, though alpha is
        // still 1.
        Assert.Equal(Fade.Mode.FadeIn, modeAtAction);

        Assert.True(_game.Until(() => fade.IsOver, maxFrames: 30));
        Assert.Equal(0, OverlayCount);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    public void A_whole_cycle_takes_two_fade_times_of_real_time_whatever_the_time_scale(float timeScale)
    {
        // A scale of 0 would freeze a fade that counted scaled time, and the wait below would run
        // out of frames.
        _game.World.Time.TimeScale = timeScale;
        var fade = Fade.OutIn();
        // Lies outside the accepted range, so an action that did not run fails the check.
        var coveredAt = -1.0;
        fade.AddOnFadeOutComplete(_ => coveredAt = _game.World.Time.RealtimeSinceStartupAsDouble);

        Assert.True(_game.Until(() => fade.IsOver, maxFrames: 60));
        var frame = HeadlessHost.DefaultFrameSeconds;
        // One frame to begin the first half, 0.3 s, one frame to begin the second, 0.3 s, one frame to go.
        Assert.InRange(coveredAt, 0.3 + frame, 0.3 + 3 * frame);
        // Two halves of 0.3 s and the three single frames give the lower bound; the upper one
        // leaves three frames of slack.
        Assert.InRange(_game.World.Time.RealtimeSinceStartupAsDouble, 0.6 + 3 * frame, 0.6 + 6 * frame);
    }

    [Fact]
    public void A_fade_after_one_that_is_over_plays_the_same_cycle_on_its_overlay_and_allocates_nothing()
    {
        // Runs the fade code once before anything is measured, so first-use allocations stay out
        // of the count. Its 0.1 s would show up in the second fade if the setting were carried
        // over.
        var first = Fade.OutIn();
        first.FadeTime = 0.1f;
        Assert.True(_game.Until(() => first.IsOver, maxFrames: 60));
        Assert.Equal(0, OverlayCount);

        var covered = 0;
        // Made before the counter is read, because the delegate is itself an allocation.
        Action<Fade> count = _ => covered++;
        var before = GC.GetAllocatedBytesForCurrentThread();
        var second = Fade.OutIn().AddOnFadeOutComplete(count);
        var frames = 0;
        // A plain loop, since passing Until a new lambda here would allocate inside the measured
        // span.
        while (!second.IsOver && frames++ < 60)
            _game.Frame();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Same(first, second);
        Assert.Equal(1, covered);
        Assert.Equal(0f, second.Alpha);
        // Not the first's 0.1 s: each half of the new fade lasts the default 0.3 s.
        Assert.InRange(frames, (int)(0.6 / HeadlessHost.DefaultFrameSeconds), (int)(0.6 / HeadlessHost.DefaultFrameSeconds) + 6);
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void Fades_at_the_same_time_each_have_an_overlay()
    {
        var first = Fade.Out();
        var second = Fade.Out();
        // The first fade is still under way, so its overlay cannot be taken over as a finished one
        // is.
        Assert.NotSame(first, second);
        Assert.Equal(2, OverlayCount);
        Assert.True(Fade.AnyUnderWay(_game.World));

        first.In();
        second.In();
        Assert.True(_game.Until(() => first.IsOver && second.IsOver, maxFrames: 60));
        Assert.False(Fade.AnyUnderWay(_game.World));
    }

    [Fact]
    public void A_long_frame_ends_the_half_at_once_without_an_intermediate_alpha()
    {
        var fade = Fade.Out();
        _game.Frame();
        // One second is longer than the whole 0.3 s half, so alpha must stop at 1 and not
        // overshoot; without a second half requested the fade then sleeps.
        _game.Host.RunFrame(1.0);
        Assert.Equal(1f, fade.Alpha);
        Assert.Equal(Fade.Mode.Sleep, fade.CurrentMode);
    }

    [Fact]
    public void Out_alone_stays_covered_until_In_is_called()
    {
        var fade = Fade.Out();
        _game.Seconds(2);
        Assert.Equal(Fade.Mode.Sleep, fade.CurrentMode);
        Assert.Equal(1f, fade.Alpha);
        Assert.Equal(1, OverlayCount);

        fade.In();
        Assert.True(_game.Until(() => fade.IsOver, maxFrames: 60));
    }

    [Fact]
    public void An_action_added_after_the_covered_moment_never_runs()
    {
        var fade = Fade.Out();
        // A second is past the 0.3 s half, so the covered moment is over before the action is
        // added, and uncovering must not run it.
        _game.Seconds(1);
        var ran = false;
        fade.AddOnFadeOutComplete(_ => ran = true);
        fade.In();
        _game.Seconds(1);
        Assert.False(ran);
    }

    [Fact]
    public void A_failing_action_stops_the_rest_but_the_overlay_finishes_its_cycle()
    {
        var fade = Fade.OutIn();
        var later = false;
        // Actions run in the order they were added, so the throwing one has to come first for the
        // flag to show that the rest were skipped. The exception ends up in the log and not in the
        // test.
        fade.AddOnFadeOutComplete(_ => throw new InvalidOperationException("boom"));
        fade.AddOnFadeOutComplete(_ => later = true);

        Assert.True(_game.Until(() => fade.IsOver, maxFrames: 60));
        Assert.False(later);
        Assert.True(_game.LogSink.Contains(LogLevel.Error, "boom"));
    }

    [Fact]
    public void The_overlay_sits_above_the_game_screens_swallows_touches_and_survives_scene_loads()
    {
        _game.World.Scenes.Register("Other", new EmptyScene());
        var fade = Fade.Out();
        var canvas = fade.GetComponent<Canvas>()!;
        Assert.Equal(100, canvas.SortingOrder);
        Assert.NotNull(fade.GetComponent<GraphicRaycaster>());
        Assert.True(fade.Image!.RaycastTarget);

        _game.World.Scenes.Load("Other");
        _game.Frame();
        Assert.False(fade.IsOver);
    }

    /// <summary>
    /// Builds nothing, so loading it only takes the previous scene away.
    /// </summary>
    private sealed class EmptyScene : ISceneBuilder
    {
        public void Build(World world)
        {
        }
    }
}
