/*
 * Checks that the step counter stands still while nothing can move and advances once per frame
 * while a body is awake. Each frame of the scene is one physics step, so step counts can be
 * compared directly with the number of frames run.
 */
using System.Numerics;
using Xunit;

namespace Engine.Tests.Physics;

/// <summary>The simulation runs only while something in it can move; raycasts work either way.</summary>
public sealed class PhysicsSteppingTests : IDisposable
{
    private readonly PhysicsScene _s = new();

    public void Dispose() => _s.Dispose();

    /// <summary>
    /// From y = 10 a length of 20 reaches down to y = −10.
    /// </summary>
    private bool HitsAt(float x) => _s.Physics.Raycast(new Vector3(x, 10, 0), -Vector3.UnitY, out _, 20f);

    [Fact]
    public void Static_colliders_alone_are_never_simulated_yet_a_moved_one_is_hit_where_it_now_stands()
    {
        var box = _s.Box(new Vector3(0, 0, 0), Vector3.One);
        // This box never moves, which shows that updating the other one leaves it in place.
        _s.Box(new Vector3(-8, 0, 0), Vector3.One);
        _s.Steps(20);
        Assert.Equal(0, _s.Physics.SimulatedSteps);

        box.Transform.Position = new Vector3(8, 0, 0);
        _s.Steps(1);

        Assert.Equal(0, _s.Physics.SimulatedSteps);
        Assert.True(HitsAt(8));
        Assert.False(HitsAt(0));
        Assert.True(HitsAt(-8));
    }

    [Fact]
    public void A_falling_body_is_simulated_until_it_rests_asleep_and_a_push_wakes_it()
    {
        _s.Ground();
        var body = _s.FreeBox(new Vector3(0, 3, 0));

        _s.Steps(10);
        Assert.Equal(10, _s.Physics.SimulatedSteps);
        Assert.True(body.Transform.Position.Y < 3f);

        // Resting bodies fall asleep after a while; then the steps stop costing anything.
        _s.Steps(600);
        // 10 + 600 frames have run, so a counter below 610 means that some of them were skipped
        // because the box slept.
        var asleepAt = _s.Physics.SimulatedSteps;
        _s.Steps(60);
        Assert.True(asleepAt < 610, "the resting box never fell asleep");
        Assert.Equal(asleepAt, _s.Physics.SimulatedSteps);

        // The push must wake the body by itself; from then on each of the five frames counts as a
        // step again.
        body.AddForce(new Vector3(0, 0, 5), ForceMode.VelocityChange);
        _s.Steps(5);
        Assert.Equal(asleepAt + 5, _s.Physics.SimulatedSteps);
        Assert.True(body.Transform.Position.Z > 0.01f);
    }
}
