using Engine;
using Xunit;

namespace Brinedash.Tests.Flow;

public sealed class LoadingSceneTests : IDisposable
{
    private readonly TestGame _game = new(boot: true);

    public void Dispose() => _game.Dispose();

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
    public void The_spinner_shows_for_a_moment_then_the_main_scene_fades_in()
    {
        _game.Seconds(LoadingScene.MinimumShowTime * 0.9);
        Assert.Equal(SceneName.Loading, _game.World.Scenes.ActiveScene);

        Assert.True(_game.Until(() => _game.World.Scenes.ActiveScene == SceneName.Main, maxFrames: 120));
        Assert.NotNull(_game.World.RootObjects.FirstOrDefault(o => o.GetComponent<Fade>() is not null));
        Assert.True(_game.Until(() => _game.World.RootObjects.All(o => o.GetComponent<Fade>() is null || o.IsDestroyed), maxFrames: 60));
        Assert.Equal(1, _game.World.Scenes.LoadCount - 1);
    }
}
