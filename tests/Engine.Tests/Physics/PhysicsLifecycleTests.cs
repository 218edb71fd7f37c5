/*
 * Checks when colliders and rigid bodies enter and leave the simulation as components are added,
 * disabled, hidden, resized or destroyed. The tests watch two things: the simulation's body count
 * and whether a ray down the vertical axis through the origin hits anything. Enabling, hiding and
 * resizing show up in the very next cast, while destruction waits for the end of the frame, so
 * those tests run a step before they look again.
 */
using System.Numerics;
using Xunit;

namespace Engine.Tests.Physics;

public sealed class PhysicsLifecycleTests : IDisposable
{
    private static readonly Vector3 Above = new(0, 10, 0);
    private static readonly Vector3 Down = -Vector3.UnitY;

    private readonly PhysicsScene _s = new();

    public void Dispose() => _s.Dispose();

    [Fact]
    public void Destroyed_object_leaves_the_simulation_at_the_end_of_the_frame_and_a_second_destroy_is_harmless()
    {
        var box = _s.Box(Vector3.Zero, Vector3.One);
        box.GameObject.AddComponent<Rigidbody>().UseGravity = false;
        Assert.Equal(1, _s.Physics.BodyCount);

        box.GameObject.Destroy();
        box.GameObject.Destroy();
        // Destruction is deferred, so within the same frame the box can still be hit.
        Assert.True(HitsSomething());
        _s.Steps(1);
        // This call comes after the object has already gone, unlike the repeated one above, which
        // falls in the same frame.
        box.GameObject.Destroy();
        _s.Steps(1);

        Assert.Equal(0, _s.Physics.BodyCount);
        Assert.False(HitsSomething());
        Assert.Empty(_s.Test.Errors);
    }

    [Fact]
    public void Disabled_collider_is_not_hit_until_enabled_again_and_a_hidden_object_leaves_like_a_disabled_one()
    {
        var box = _s.Box(Vector3.Zero, Vector3.One);

        box.Enabled = false;
        Assert.False(HitsSomething());
        // The static box counted as a body as well, and disabling it removes it without a step.
        Assert.Equal(0, _s.Physics.BodyCount);

        box.Enabled = true;
        Assert.True(HitsSomething());

        box.GameObject.SetActive(false);
        Assert.False(HitsSomething());
        box.GameObject.SetActive(true);
        Assert.True(HitsSomething());
    }

    [Fact]
    public void Disabled_collider_of_a_rigid_body_leaves_the_body_falling_with_nothing_to_hit()
    {
        var body = _s.FreeBox(new Vector3(0, 5, 0));
        var collider = body.GetComponent<BoxCollider>()!;
        Assert.Same(body, collider.AttachedRigidbody);

        collider.Enabled = false;
        _s.Steps(10);

        Assert.Null(collider.AttachedRigidbody);
        // The rigid body keeps its place in the simulation without a shape, so it goes on falling
        // while rays pass through.
        Assert.Equal(1, _s.Physics.BodyCount);
        Assert.True(body.Transform.Position.Y < 5f);
        Assert.False(HitsSomething());
    }

    [Fact]
    public void Rigid_body_added_to_a_static_collider_makes_it_fall_and_removing_it_leaves_the_collider_standing_still()
    {
        _s.Ground(top: -20f);
        var box = _s.Box(new Vector3(0, 5, 0), Vector3.One);
        _s.Steps(5);
        // The comparison is exact because nothing may write to the transform of a static collider.
        Assert.Equal(5f, box.Transform.Position.Y);

        var body = box.GameObject.AddComponent<Rigidbody>();
        _s.Steps(10);
        Assert.True(box.Transform.Position.Y < 5f);

        // The rigid body goes at the end of the frame, after that frame's step.
        body.Destroy();
        _s.Steps(1);
        // Read only after the frame that removes the rigid body, since that frame's step still
        // moves the box.
        var fellTo = box.Transform.Position.Y;
        _s.Steps(10);

        Assert.Equal(fellTo, box.Transform.Position.Y);
        Assert.True(HitsSomething());
    }

    [Fact]
    public void Collider_added_after_the_rigid_body_gives_it_its_shape_and_can_be_resized()
    {
        var go = _s.Test.Create("late");
        go.Transform.Position = new Vector3(0, 2, 0);
        go.AddComponent<Rigidbody>().IsKinematic = true;
        var capsule = go.AddComponent<CapsuleCollider>();
        Assert.Equal(1, _s.Physics.BodyCount);

        Assert.True(_s.Physics.Raycast(Above, Down, out var hit));
        // The capsule is centred on y = 2 and its top is at 3, so the ray from 10 travels 7. A
        // height of 4 lifts the top to 4 and shortens that to 6, with no step in between.
        Assert.Equal(7f, hit.Distance, 3);

        capsule.Height = 4f;
        Assert.True(_s.Physics.Raycast(Above, Down, out hit));
        Assert.Equal(6f, hit.Distance, 3);
        Assert.Same(go.GetComponent<Rigidbody>(), hit.Rigidbody);
    }

    [Fact]
    public void Second_rigid_body_on_an_object_is_refused()
    {
        var body = _s.FreeBox(Vector3.Zero);

        Assert.Throws<InvalidOperationException>(() => body.GameObject.AddComponent<Rigidbody>());
    }

    [Fact]
    public void Negative_sizes_are_refused_but_a_flat_collider_still_works()
    {
        // A size of zero on one axis is accepted; only negative sizes throw.
        var box = _s.Box(Vector3.Zero, new Vector3(4, 0, 4));

        Assert.True(HitsSomething());
        Assert.Throws<ArgumentOutOfRangeException>(() => box.Size = new Vector3(1, -1, 1));
        Assert.Throws<ArgumentOutOfRangeException>(() => box.GameObject.AddComponent<CapsuleCollider>().Radius = -0.1f);
    }

    [Fact]
    public void Disposing_the_world_after_its_objects_is_safe()
    {
        var body = _s.FreeBox(Vector3.Zero);
        _s.Steps(1);

        _s.World.Dispose();
        // A repeated dispose must do nothing, and the fixture's own Dispose still follows when the
        // test ends.
        _s.World.Dispose();

        Assert.Null(body.Body);
        Assert.Throws<ObjectDisposedException>(() => _s.Physics.Raycast(Above, Down, out _));
    }

    /// <summary>
    /// Casts on all layers so that no layer mask can hide a collider. Only things that cross the
    /// line x = z = 0 below y = 10 are found, so tests keep their objects there.
    /// </summary>
    private bool HitsSomething() => _s.Physics.Raycast(Above, Down, out _, layerMask: Engine.Physics.AllLayers);
}
