/*
 * Checks that the camera manager selects a camera through priorities and gives the cameras their
 * follow target. Each test gets its own RunGame, since xUnit creates and disposes the class per
 * test.
 */
using Engine;
using Xunit;

namespace Brinedash.Tests.Run;

public sealed class CameraManagerTests : IDisposable
{
    private readonly RunGame _game = new(new StageLayout("Open", 40));

    public void Dispose() => _game.Dispose();

    private int[] Priorities => _game.Cameras.Cameras.Select(c => c.Priority).ToArray();

    [Theory]
    [InlineData(CameraType.Game, new[] { 1, 0 })]
    [InlineData(CameraType.Result, new[] { 0, 1 })]
    public void Activating_a_camera_gives_it_priority_1_and_the_others_0(CameraType type, int[] priorities)
    {
        _game.Cameras.Activate(type);

        Assert.Equal(priorities, Priorities);
    }

    /// <summary>
    /// The two cameras have indexes 0 and 1, so -1 and 2 are the nearest values outside, and the
    /// other two are the extremes of int.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(2)]
    [InlineData(int.MinValue)]
    [InlineData(int.MaxValue)]
    public void A_type_without_a_camera_leaves_every_priority_as_it_was(int type)
    {
        // 7 and 3 differ from the 0 and 1 that Activate hands out, so any write to a priority
        // would show.
        _game.Cameras.Cameras[0].Priority = 7;
        _game.Cameras.Cameras[1].Priority = 3;

        _game.Cameras.Activate((CameraType)type);

        Assert.Equal([7, 3], Priorities);
    }

    [Fact]
    public void Every_camera_follows_the_target()
    {
        var target = _game.Manager.Load(1);

        _game.Cameras.SetTarget(target);

        Assert.All(_game.Cameras.Cameras, c => Assert.Same(target, c.Follow));
    }
}
