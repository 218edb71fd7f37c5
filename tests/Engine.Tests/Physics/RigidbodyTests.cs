/*
 * Checks how rigid bodies answer to gravity, forces, drag, contacts, frozen axes and direct moves
 * of their transform. A scene step lasts 0.02 s, so 50 steps are one second, and the expected
 * speeds and positions follow from that. Forces last for a single step, so tests that need a
 * steady push pass a callback to Steps, which adds the force again before each step. Ranges and
 * low precision are used where contacts or integration make the exact value uncertain.
 */
using System.Numerics;
using Xunit;

namespace Engine.Tests.Physics;

public sealed class RigidbodyTests : IDisposable
{
    private const float Step = PhysicsScene.Step;

    private readonly PhysicsScene _s = new();

    public void Dispose() => _s.Dispose();

    [Fact]
    public void Dynamic_box_falls_onto_the_ground_and_its_transform_follows()
    {
        _s.Ground();
        var box = _s.FreeBox(new Vector3(2, 5, 3));

        // Three seconds leave time for the fall of 4.5, which takes about one second, and for the
        // box to settle with its centre half a unit above the ground.
        _s.Steps(150);

        var position = box.Transform.Position;
        Assert.Equal(0.5f, position.Y, 1);
        Assert.Equal(2f, position.X, 2);
        Assert.Equal(3f, position.Z, 2);
        Assert.Equal(box.Position, position);
    }

    /// <summary>
    /// The speed gained is 1 × 0.02 / mass for Force, 0.02 for Acceleration, 1 / mass for Impulse
    /// and 1 for VelocityChange. With mass 4, Force gives 0.005 and Impulse 0.25.
    /// </summary>
    [Theory]
    [InlineData(ForceMode.Force, 1f, 0.02f)]
    [InlineData(ForceMode.Force, 4f, 0.005f)]
    [InlineData(ForceMode.Acceleration, 4f, 0.02f)]
    [InlineData(ForceMode.Impulse, 4f, 0.25f)]
    [InlineData(ForceMode.VelocityChange, 4f, 1f)]
    public void Add_force_changes_the_velocity_of_the_next_step_by_mode(ForceMode mode, float mass, float expectedSpeed)
    {
        var body = _s.FreeBox(Vector3.Zero, mass, gravity: false);
        body.AngularDrag = 0;
        _s.Steps(1);

        body.AddForce(new Vector3(1, 0, 0), mode);
        _s.Steps(1);
        Assert.Equal(expectedSpeed, body.Velocity.X, 4);

        // A second step without a new force must leave the speed as it was, which shows that the
        // force was used up.
        _s.Steps(1);
        Assert.Equal(expectedSpeed, body.Velocity.X, 4);
    }

    [Fact]
    public void Force_added_every_step_keeps_accelerating_and_drag_levels_the_speed_off()
    {
        var free = _s.FreeBox(new Vector3(0, 0, 0), gravity: false, name: "free");
        // Placed 5 higher so that the two boxes never touch.
        var dragged = _s.FreeBox(new Vector3(0, 5, 0), gravity: false, name: "dragged");
        dragged.Drag = 2f;

        _s.Steps(100, () =>
        {
            free.AddForce(new Vector3(3, 0, 0));
            dragged.AddForce(new Vector3(3, 0, 0));
        });

        // 3 N on 1 kg for 100 steps of 0.02 s; with drag 2 the speed settles where drag eats what the force adds.
        Assert.Equal(6f, free.Velocity.X, 3);
        // The limit is 3 / 2 = 1.5, and after two seconds about 1.5 × (1 − e⁻⁴) ≈ 1.47 of it is
        // reached.
        Assert.InRange(dragged.Velocity.X, 1.4f, 1.5f);
    }

    [Fact]
    public void Kinematic_IgnoresGravityAndForces_ThenFallsAgainWhenSwitchedBack()
    {
        var body = _s.FreeBox(new Vector3(0, 10, 0));
        _s.Steps(10);
        Assert.True(body.Velocity.Y < -1f);

        body.IsKinematic = true;
        var heldAt = body.Transform.Position;
        // Becoming kinematic clears the falling speed, so the later switch back starts from rest.
        Assert.Equal(Vector3.Zero, body.Velocity);
        _s.Steps(20, () => body.AddForce(new Vector3(100, 0, 0)));
        Assert.Equal(heldAt, body.Transform.Position);

        body.IsKinematic = false;
        _s.Steps(10);
        // Back in the simulation at rest: 10 steps of gravity drop it by about ½ g t² ≈ 0.2.
        Assert.InRange(heldAt.Y - body.Transform.Position.Y, 0.15f, 0.25f);
        // The forces added while kinematic must be dropped, not stored; otherwise the body would
        // shoot off along x here.
        Assert.Equal(heldAt.X, body.Transform.Position.X, 4);
    }

    [Fact]
    public void Kinematic_moved_by_its_transform_stays_where_put_and_is_found_there_by_rays()
    {
        var body = _s.FreeBox(new Vector3(0, 5, 0));
        body.IsKinematic = true;
        _s.Steps(5);

        // The transform is the only thing written; the body's own position and the shape seen by
        // rays must follow it. The top is then at 2.5, so a ray from 10 travels 7.5.
        body.Transform.Position = new Vector3(7, 2, 0);
        _s.Steps(10);

        Assert.Equal(new Vector3(7, 2, 0), body.Transform.Position);
        Assert.Equal(new Vector3(7, 2, 0), body.Position);
        Assert.True(_s.Physics.Raycast(new Vector3(7, 10, 0), -Vector3.UnitY, out var hit));
        Assert.Equal(7.5f, hit.Distance, 3);
    }

    [Fact]
    public void Kinematic_with_a_velocity_shoves_dynamic_bodies_aside_without_being_pushed_back()
    {
        _s.Ground();
        // The pusher is a hundred times lighter than the crate, so its path can only hold if
        // contacts never act on it.
        var pusher = _s.FreeBox(new Vector3(-3, 0.5f, 0), mass: 0.1f, name: "pusher");
        pusher.IsKinematic = true;
        var crate = _s.FreeBox(new Vector3(0, 0.5f, 0), mass: 10f, name: "crate");
        _s.Steps(5);

        pusher.Velocity = new Vector3(2, 0, 0);
        // 75 steps are 1.5 s, which takes the pusher from −3 to 0. Two unit boxes cannot be closer
        // than 1 between centres, so the crate ends near 1 or beyond; 0.95 allows for slight
        // overlap.
        _s.Steps(75);

        Assert.Equal(0f, pusher.Transform.Position.X, 2);
        Assert.Equal(2f, pusher.Velocity.X, 4);
        Assert.True(crate.Transform.Position.X > 0.95f, $"crate at {crate.Transform.Position}");
    }

    [Fact]
    public void Dynamic_body_moved_by_its_transform_carries_on_from_there()
    {
        _s.Ground();
        var body = _s.FreeBox(new Vector3(0, 0.5f, 0));
        _s.Steps(5);

        body.Transform.Position = new Vector3(10, 3, 0);
        // Two seconds are enough to drop from 3 and rest at 0.5 at the new x; a body that snapped
        // back would end up at x = 0.
        _s.Steps(100);

        Assert.Equal(10f, body.Transform.Position.X, 2);
        Assert.Equal(0.5f, body.Transform.Position.Y, 1);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void Capsule_pushed_into_an_obstacle_stays_upright_only_while_its_tilt_is_frozen(bool keepUpright, bool expectUpright)
    {
        _s.Ground();
        // The kerb starts at x = 1.5 and is 0.3 high, so it catches the capsule near its foot
        // while the force carries the upper part on.
        _s.Box(new Vector3(2, 0.15f, 0), new Vector3(1, 0.3f, 6), name: "kerb");
        var capsule = _s.Capsule(Vector3.Zero, keepUpright);
        capsule.Transform.Rotation = EulerAngles.ToQuaternion(0, 90, 0);

        _s.Steps(150, () => capsule.AddForce(new Vector3(30, 0, 0)));

        // The dot product is the cosine of the tilt; 0.999 allows about 2.6°. Turning about the
        // vertical axis does not affect it, so the heading is checked separately.
        var up = Vector3.Dot(capsule.Transform.Up, Vector3.UnitY);
        Assert.Equal(expectUpright, up > 0.999f);
        if (keepUpright)
            Assert.Equal(90f, capsule.Transform.EulerAngles.Y, 0);
    }

    [Fact]
    public void Upright_capsules_shoving_each_other_stay_upright_and_apart()
    {
        _s.Ground();
        var left = _s.Capsule(new Vector3(-2, 0, 0), keepUpright: true, name: "left");
        var right = _s.Capsule(new Vector3(2, 0, 0), keepUpright: true, name: "right");

        _s.Steps(200, () =>
        {
            left.AddForce(new Vector3(20, 0, 0));
            right.AddForce(new Vector3(-20, 0, 0));
        });

        Assert.True(Vector3.Dot(left.Transform.Up, Vector3.UnitY) > 0.999f);
        Assert.True(Vector3.Dot(right.Transform.Up, Vector3.UnitY) > 0.999f);
        // The capsules have a radius of 0.5, so touching ones stand 1 apart; much less would mean
        // that they were pressed into each other.
        Assert.InRange(right.Transform.Position.X - left.Transform.Position.X, 0.95f, 1.05f);
        Assert.Equal(0f, left.Transform.Position.Y, 1);
    }

    /// <summary>
    /// A drag of 1 is valid, so in the second and third rows the exception has to come from the
    /// mass.
    /// </summary>
    [Theory]
    [InlineData(0f, -1f)]
    [InlineData(-1f, 1f)]
    [InlineData(float.NaN, 1f)]
    public void Invalid_mass_or_drag_is_rejected(float mass, float drag)
    {
        var body = _s.FreeBox(Vector3.Zero);

        Assert.Throws<ArgumentOutOfRangeException>(() =>
        {
            body.Mass = mass;
            body.Drag = drag;
        });
    }
}
