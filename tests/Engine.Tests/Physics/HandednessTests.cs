/*
 * Checks that positions, velocities, rotations and spins keep their sign and sense when they pass
 * between game space and the simulation. Each test places or moves something off the mirror plane
 * and compares the result in game coordinates, where a missed or doubled flip would show up as a
 * mirrored z or a reversed turn.
 */
using System.Numerics;
using Xunit;

namespace Engine.Tests.Physics;

/// <summary>The simulation runs right-handed; everything it reports must come back in the game's left-handed frame.</summary>
public sealed class HandednessTests : IDisposable
{
    private readonly PhysicsScene _s = new();

    public void Dispose() => _s.Dispose();

    [Theory]
    [InlineData(5f)]
    [InlineData(-5f)]
    public void Collider_at_a_given_z_is_hit_there_and_not_at_its_mirror_image(float z)
    {
        _s.Box(new Vector3(0, 0, z), Vector3.One);

        Assert.True(_s.Physics.Raycast(new Vector3(0, 10, z), -Vector3.UnitY, out var hit));
        Assert.Equal(z, hit.Point.Z, 4);
        Assert.False(_s.Physics.Raycast(new Vector3(0, 10, -z), -Vector3.UnitY, out _));
    }

    [Fact]
    public void Body_at_positive_z_falls_and_moves_forward_in_game_space()
    {
        var body = _s.FreeBox(new Vector3(0, 0, 5), gravity: false);
        _s.Steps(1);

        body.Velocity = new Vector3(0, 0, 2);
        // Fifty steps of 0.02 s are one second, so the body goes from 5 to 5 + 2 = 7.
        _s.Steps(50);

        Assert.Equal(7f, body.Transform.Position.Z, 2);
        Assert.Equal(2f, body.Velocity.Z, 4);
    }

    [Fact]
    public void Turned_collider_lies_along_its_turned_axis()
    {
        // A plank 10 long along local x, turned 45° about y: local x now points to (+x, −z).
        var plank = _s.Box(Vector3.Zero, new Vector3(10, 1, 0.4f));
        plank.Transform.Rotation = EulerAngles.ToQuaternion(0, 45, 0);
        // Confirms the game's own rotation first, so that a failure in the casts below points to
        // the physics side. The point lies 3√2 ≈ 4.24 along the plank, inside its half length of
        // 5.
        Assert.True(Vector3.Distance(new Vector3(3, 0, -3), 3 * MathF.Sqrt(2) * plank.Transform.Right) < 1e-3f);

        Assert.True(_s.Physics.Raycast(new Vector3(3, 10, -3), -Vector3.UnitY, out _));
        Assert.False(_s.Physics.Raycast(new Vector3(3, 10, 3), -Vector3.UnitY, out _));
    }

    [Fact]
    public void Spin_about_up_turns_forward_the_way_game_rotations_do_and_rotation_survives_the_step()
    {
        var body = _s.FreeBox(Vector3.Zero, gravity: false);
        // Without this the spin would decay and the body would fall short of 90°.
        body.AngularDrag = 0;
        body.Transform.Rotation = EulerAngles.ToQuaternion(0, 30, 0);
        // A step without spin shows that the rotation alone survives the trip into the simulation
        // and back.
        _s.Steps(1);
        Assert.Equal(30f, body.Transform.EulerAngles.Y, 2);

        body.AngularVelocity = new Vector3(0, MathF.PI / 3, 0);
        _s.Steps(50);

        // 60° per second for one second, on top of the 30° it started at: facing +x.
        Assert.Equal(90f, body.Transform.EulerAngles.Y, 0);
        Assert.True(Vector3.Distance(Vector3.UnitX, body.Transform.Forward) < 0.01f, $"forward {body.Transform.Forward}");
        Assert.Equal(MathF.PI / 3, body.AngularVelocity.Y, 3);
    }
}
