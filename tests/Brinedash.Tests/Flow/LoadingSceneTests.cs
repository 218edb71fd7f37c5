/*
 * Follows the game from boot through the loading scene to the main scene. The shared game waits on
 * a task that the test completes by hand, so the loading screen stays up as long as a test needs
 * it. Tests of other start-ups build their own game: with no task, with a failed task, or with the
 * screenshot options.
 */
using Engine;
using Xunit;

namespace Brinedash.Tests.Flow;

public sealed class LoadingSceneTests : IDisposable
{
    // The loading screen stays up while the main scene is being prepared.
    private readonly TaskCompletionSource _preparation = new();
    private readonly TestGame _game;

    /// <summary>
    /// The task is still pending here, so the main scene cannot open until a test calls SetResult.
    /// </summary>
    public LoadingSceneTests() => _game = new TestGame(new TestGameOptions { Boot = true, Game = new GameOptions { MainScenePreparation = _preparation.Task } });

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Looked up afresh on every read; it fails once the loading scene, and the spinner with it, is
    /// gone.
    /// </summary>
    private RectTransform Spinner => _game.World.Find("LoadingSpinner")!.RectTransform;

    [Fact]
    public void Boot_runs_the_start_up_steps_and_opens_the_loading_scene()
    {
        _game.Frame();
        Assert.Equal(SceneName.Loading, _game.World.Scenes.ActiveScene);
        Assert.Equal(0, _game.World.Time.VSyncCount);
        Assert.Equal(60, _game.World.Time.TargetFrameRate);
    }

    [Theory]
    [InlineData(1.0 / 60)]
    [InlineData(1.0 / 30)]
    [InlineData(1.0 / 144)]
    public void The_spinner_turns_half_a_turn_per_second_clockwise_at_any_frame_rate(double frameSeconds)
    {
        _game.Frame();
        _game.Host.FrameSeconds = frameSeconds;
        var before = Spinner.EulerAngles.Z;
        _game.Seconds(0.5);
        // Clockwise means Z falls, and the added 360 handles the wrap past zero: from 10 to 280
        // gives 10 - 280 + 360 = 90, half a second at 180 degrees per second.
        var turned = (before - Spinner.EulerAngles.Z + 360) % 360;
        Assert.InRange(turned, 89.5f, 90.5f);
    }

    [Fact]
    public void The_spinner_stops_when_the_time_scale_is_zero()
    {
        _game.Frame();
        _game.World.Time.TimeScale = 0;
        var before = Spinner.EulerAngles.Z;
        _game.Seconds(0.5);
        Assert.Equal(before, Spinner.EulerAngles.Z, 3);
    }

    [Fact]
    public void Without_work_to_wait_for_the_main_scene_opens_at_once_without_a_fade()
    {
        using var game = new TestGame(boot: true);

        game.Frames(2);

        Assert.Equal(SceneName.Main, game.World.Scenes.ActiveScene);
        Assert.DoesNotContain(game.World.RootObjects, o => o.GetComponent<Fade>() is not null);
        // Two loads: the loading scene, then the main scene.
        Assert.Equal(2, game.World.Scenes.LoadCount);
    }

    [Fact]
    public void The_spinner_turns_until_the_main_scene_is_prepared_then_while_it_is_built_ahead_then_the_main_scene_opens()
    {
        // Three seconds with the task pending show that time alone neither opens the main scene
        // nor starts building it.
        _game.Seconds(3);
        Assert.Equal(SceneName.Loading, _game.World.Scenes.ActiveScene);
        Assert.False(_game.World.Scenes.IsBuiltAhead(SceneName.Main));

        _preparation.SetResult();
        // Collected across frames, because the built-ahead state is only looked at while the
        // loading scene is still active.
        var builtAhead = false;
        var frames = _game.FramesUntil(() =>
        {
            if (_game.World.Scenes.ActiveScene != SceneName.Loading)
                return true;
            // The spinner is the screen meanwhile: nothing of the main scene shows or takes a press.
            Assert.NotNull(_game.World.Find("LoadingSpinner"));
            Assert.Null(_game.World.FindComponent<TopUI>());
            builtAhead |= _game.World.Scenes.IsBuiltAhead(SceneName.Main);
            return false;
        }, maxFrames: 30);

        Assert.Equal(SceneName.Main, _game.World.Scenes.ActiveScene);
        Assert.True(builtAhead);
        // At least three frames shows the work is spread out and not done in one; at most ten
        // keeps the wait short.
        Assert.InRange(frames, 3, 10);
        Assert.True(_game.Until(() => _game.World.FindComponent<TopUI>() is { TakesPresses: true }, maxFrames: 5));
    }

    [Fact]
    public void A_failed_preparation_still_opens_the_main_scene()
    {
        // The task has already failed when the game boots, so the loading scene meets the
        // exception at its first look.
        using var game = new TestGame(new TestGameOptions { Boot = true, Game = new GameOptions { MainScenePreparation = Task.FromException(new IOException("disk gone")) } });

        Assert.True(game.Until(() => game.World.Scenes.ActiveScene == SceneName.Main, maxFrames: 10));
    }

    [Fact]
    public void A_picture_of_the_loading_screen_keeps_the_loading_screen_up()
    {
        using var game = new TestGame(new TestGameOptions { Boot = true, Game = Brinedash.Desktop.ScreenshotCommand.OptionsFor(SceneName.Loading)! });

        game.Seconds(5);

        Assert.Equal(SceneName.Loading, game.World.Scenes.ActiveScene);
        // The main scene needs no special options, so the command returns null for it.
        Assert.Null(Brinedash.Desktop.ScreenshotCommand.OptionsFor(SceneName.Main));
    }
}
