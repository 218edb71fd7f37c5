/*
 * Runs a world frame by frame and checks which virtual camera its CameraBrain makes live and what
 * pose and field of view the real camera then has. Each test sets up virtual cameras, runs a frame
 * so that the brain settles on one, changes a priority or an enabled state, and runs on through
 * the blend. Changes show only after a frame has run, so assertions follow a run. Times are turned
 * into whole frames at 60 per second, which is why some runs add a little slack.
 */
using System.Numerics;
using Xunit;

namespace Engine.Tests.Cameras;

public sealed class CameraBrainTests : IDisposable
{
    private readonly TestWorld _world = new();
    private readonly Camera _main;

    /// <summary>
    /// xUnit makes a new instance for each test, so every test starts with its own world holding
    /// just this tagged camera.
    /// </summary>
    public CameraBrainTests()
    {
        var go = _world.Create("Main Camera");
        go.Tag = "MainCamera";
        _main = go.AddComponent<Camera>();
    }

    public void Dispose() => _world.Dispose();

    private CameraBrain Brain => _world.World.CameraBrain;

    /// <summary>
    /// Yaw is a turn about the Y axis in degrees. Creation order matters to callers that give equal
    /// priorities, because the camera enabled last wins a tie.
    /// </summary>
    private VirtualCamera Virtual(string name, int priority, Vector3 position, float yaw = 0)
    {
        var go = _world.Create(name);
        go.Transform.Position = position;
        go.Transform.EulerAngles = new Vector3(0, yaw, 0);
        var camera = go.AddComponent<VirtualCamera>();
        camera.Priority = priority;
        return camera;
    }

    /// <summary>Runs the frames of <paramref name="seconds"/> at 60 per second.</summary>
    private void Run(float seconds) => _world.RunFrames((int)MathF.Round(seconds * 60f));

    [Fact]
    public void A_disabled_tagged_camera_is_not_the_main_camera_for_the_brain_or_anyone_else()
    {
        // Both cameras carry the tag, so the enabled state alone decides between them.
        _main.Enabled = false;
        var second = _world.Create("Second Camera");
        second.Tag = "MainCamera";
        var secondCamera = second.AddComponent<Camera>();
        Virtual("Live", 1, new Vector3(1, 2, 3));

        _world.RunFrame();

        Assert.Same(secondCamera, _world.World.MainCamera);
        Assert.Same(secondCamera, Camera.Main(_world.World));
        Assert.Same(secondCamera, Brain.MainCamera);
        Assert.Equal(new Vector3(1, 2, 3), secondCamera.Transform.Position);
    }

    [Fact]
    public void The_highest_priority_is_cut_to_at_the_start()
    {
        Virtual("Low", 0, new Vector3(-4, 2, 0));
        var high = Virtual("High", 5, new Vector3(3, 6, -8), yaw: 30);
        Virtual("Middle", 2, new Vector3(9, 9, 9));

        // No view has been live before this frame, so there is nothing to blend from and the pose
        // must match at once.
        _world.RunFrame();

        Assert.Same(high, Brain.LiveCamera);
        Assert.False(Brain.IsBlending);
        Assert.Equal(new Vector3(3, 6, -8), _main.Transform.Position);
        Assert.Equal(high.Transform.Forward, _main.Transform.Forward);
    }

    [Fact]
    public void Equal_priorities_go_to_the_camera_enabled_last()
    {
        var first = Virtual("First", 1, Vector3.Zero);
        var second = Virtual("Second", 1, Vector3.One);
        _world.RunFrame();
        Assert.Same(second, Brain.LiveCamera);

        // Switching off and on makes this camera the latest one enabled, which turns the 1 to 1
        // tie around without touching a priority.
        first.Enabled = false;
        first.Enabled = true;
        _world.RunFrame();
        Assert.Same(first, Brain.LiveCamera);
    }

    [Fact]
    public void A_priority_change_eases_in_and_out_and_ends_exactly_on_the_new_camera()
    {
        var game = Virtual("Game", 1, new Vector3(0, 0, 0));
        var result = Virtual("Result", 0, new Vector3(10, 0, 0), yaw: 90);
        _world.RunFrame();

        // Both priorities change between two frames, so the brain meets them as a single switch
        // from "Game" to "Result".
        game.Priority = 0;
        result.Priority = 1;
        var duration = Brain.BlendSeconds;

        // 0 ... quarter: slow start ... half: halfway ... end: exactly on "Result".
        Run(duration / 4);
        Assert.True(Brain.IsBlending);
        // A straight-line blend would stand at 2.5 after a quarter of the time, so the upper bound
        // of 1.5 holds only for a slow start.
        Assert.InRange(_main.Transform.Position.X, 0.01f, 1.5f);
        Run(duration / 4);
        Assert.InRange(_main.Transform.Position.X, 4.5f, 5.5f);
        // The extra 0.02 s is about one frame, enough to step past the end despite rounding. The
        // equality checks after it allow no remainder.
        Run(duration / 2 + 0.02f);
        Assert.False(Brain.IsBlending);
        Assert.Equal(result.Transform.Position, _main.Transform.Position);
        Assert.Equal(result.Transform.Rotation, _main.Transform.Rotation);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.2f)]
    public void A_camera_with_its_own_blend_in_time_is_eased_to_in_that_time_and_the_way_back_takes_the_brains(float blendIn)
    {
        var game = Virtual("Game", 1, new Vector3(0, 0, 0));
        var closeUp = Virtual("CloseUp", 0, new Vector3(10, 0, 0));
        closeUp.BlendInSeconds = blendIn;
        _world.RunFrame();

        closeUp.Priority = 2;
        // For 0.2 s this is 12 frames and one more; for 0 it is a single frame, so a zero time has
        // to act as a cut.
        Run(blendIn + 1 / 60f);
        Assert.False(Brain.IsBlending);
        Assert.Equal(closeUp.Transform.Position, _main.Transform.Position);

        // The blend time belongs to the camera being eased to. "Game" sets none, so the return
        // takes the brain's own duration.
        closeUp.Priority = 0;
        Run(Brain.BlendSeconds / 2);
        Assert.True(Brain.IsBlending);
        Assert.InRange(_main.Transform.Position.X, 4.5f, 5.5f);
        Run(Brain.BlendSeconds / 2 + 0.02f);
        Assert.Equal(game.Transform.Position, _main.Transform.Position);
    }

    [Fact]
    public void Switching_back_mid_blend_starts_from_the_view_in_between_and_ends_on_the_first_camera()
    {
        var game = Virtual("Game", 1, new Vector3(0, 0, 0));
        var result = Virtual("Result", 0, new Vector3(10, 0, 0));
        _world.RunFrame();
        result.Priority = 2;
        Run(Brain.BlendSeconds / 2);
        var between = _main.Transform.Position.X;

        result.Priority = 0;
        _world.RunFrame();
        // One frame back may move the view by 0.5 at most. A blend restarted from "Result" would
        // jump towards 10 and fail the upper bound.
        Assert.InRange(_main.Transform.Position.X, between - 0.5f, between);

        Run(Brain.BlendSeconds);
        Assert.Equal(game.Transform.Position, _main.Transform.Position);
    }

    [Fact]
    public void Disabling_the_live_camera_hands_over_to_the_next_best()
    {
        var next = Virtual("Next", 0, new Vector3(0, 5, 0));
        var live = Virtual("Live", 3, new Vector3(0, 1, 0));
        _world.RunFrame();

        // Hiding the whole object takes its camera out of the running, so priority 0 wins as the
        // best one left.
        live.GameObject.SetActive(false);
        Run(Brain.BlendSeconds + 0.05f);

        Assert.Same(next, Brain.LiveCamera);
        Assert.Equal(new Vector3(0, 5, 0), _main.Transform.Position);
    }

    [Fact]
    public void The_next_scenes_camera_is_cut_to_not_blended_from_the_old_scene()
    {
        var old = Virtual("Old", 1, new Vector3(0, 0, -20));
        _world.RunFrame();

        old.GameObject.Destroy();
        _main.GameObject.Destroy();
        // This frame runs with no camera of either kind left, as between two scenes, so the old
        // view must not survive it as a starting point for a blend.
        _world.RunFrame();
        var next = _world.Create("Next Camera");
        next.Tag = "MainCamera";
        var camera = next.AddComponent<Camera>();
        Virtual("New", 1, new Vector3(3, 3, 3));
        _world.RunFrame();

        Assert.False(Brain.IsBlending);
        Assert.Equal(new Vector3(3, 3, 3), camera.Transform.Position);
    }

    [Fact]
    public void A_following_camera_keeps_its_offset_and_looks_at_its_target()
    {
        var runner = _world.Create("Runner");
        var camera = Virtual("Game", 1, Vector3.Zero);
        camera.Follow = runner.Transform;
        camera.FollowOffset = new Vector3(0, 4, -6);
        camera.LookAt = runner.Transform;
        camera.LookAtOffset = new Vector3(0, 1, 0);

        // The runner ends at z = 30 * 0.2 = 6, which puts the camera at 6 - 6 = 0. Following one
        // frame late would leave it 0.2 behind, far outside the tolerance of 1e-4.
        for (var frame = 1; frame <= 30; frame++)
        {
            runner.Transform.Position = new Vector3(0, 0, frame * 0.2f);
            _world.RunFrame();
        }

        Assert.Equal(new Vector3(0, 4, 0), _main.Transform.Position, new Vector3Near(1e-4f));
        var towardsHead = Vector3.Normalize(new Vector3(0, 1, 6) - new Vector3(0, 4, 0));
        Assert.Equal(towardsHead, _main.Transform.Forward, new Vector3Near(1e-4f));
    }

    [Fact]
    public void A_field_of_view_change_blends_too()
    {
        Virtual("Wide", 1, Vector3.Zero).FieldOfView = 70f;
        var narrow = Virtual("Narrow", 0, Vector3.Zero);
        narrow.FieldOfView = 40f;
        _world.RunFrame();
        Assert.Equal(70f, _main.FieldOfView);

        narrow.Priority = 2;
        Run(Brain.BlendSeconds / 2);
        // Halfway from 70 to 40 is 55, and the range leaves room for frame rounding.
        Assert.InRange(_main.FieldOfView, 50f, 60f);
        Run(Brain.BlendSeconds);
        Assert.Equal(40f, _main.FieldOfView);
    }

    private sealed class Vector3Near(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;

        /// <summary>
        /// Closeness has no matching hash, and two vectors that compare equal must hash alike, so
        /// all of them share one value.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
