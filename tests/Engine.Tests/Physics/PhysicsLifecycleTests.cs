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
    public void DestroyedObject_LeavesTheSimulationAtTheEndOfTheFrame_AndASecondDestroyIsHarmless()
    {
        var box = _s.Box(Vector3.Zero, Vector3.One);
        box.GameObject.AddComponent<Rigidbody>().UseGravity = false;
        Assert.Equal(1, _s.Physics.BodyCount);

        box.GameObject.Destroy();
        box.GameObject.Destroy();
        Assert.True(HitsSomething());
        _s.Steps(1);
        box.GameObject.Destroy();
        _s.Steps(1);

        Assert.Equal(0, _s.Physics.BodyCount);
        Assert.False(HitsSomething());
        Assert.Empty(_s.Test.Errors);
    }

    [Fact]
    public void DisabledCollider_IsNotHit_UntilEnabledAgain_AndAHiddenObjectLeavesLikeADisabledOne()
    {
        var box = _s.Box(Vector3.Zero, Vector3.One);

        box.Enabled = false;
        Assert.False(HitsSomething());
        Assert.Equal(0, _s.Physics.BodyCount);

        box.Enabled = true;
        Assert.True(HitsSomething());

        box.GameObject.SetActive(false);
        Assert.False(HitsSomething());
        box.GameObject.SetActive(true);
        Assert.True(HitsSomething());
    }

    [Fact]
    public void DisabledColliderOfARigidBody_LeavesTheBodyFalling_WithNothingToHit()
    {
        var body = _s.FreeBox(new Vector3(0, 5, 0));
        var collider = body.GetComponent<BoxCollider>()!;
        Assert.Same(body, collider.AttachedRigidbody);

        collider.Enabled = false;
        _s.Steps(10);

        Assert.Null(collider.AttachedRigidbody);
        Assert.Equal(1, _s.Physics.BodyCount);
        Assert.True(body.Transform.Position.Y < 5f);
        Assert.False(HitsSomething());
    }

    [Fact]
    public void RigidBodyAddedToAStaticCollider_MakesItFall_AndRemovingItLeavesTheColliderStandingStill()
    {
        _s.Ground(top: -20f);
        var box = _s.Box(new Vector3(0, 5, 0), Vector3.One);
        _s.Steps(5);
        Assert.Equal(5f, box.Transform.Position.Y);

        var body = box.GameObject.AddComponent<Rigidbody>();
        _s.Steps(10);
        Assert.True(box.Transform.Position.Y < 5f);

        // The rigid body goes at the end of the frame, after that frame's step.
        body.Destroy();
        _s.Steps(1);
        var fellTo = box.Transform.Position.Y;
        _s.Steps(10);

        Assert.Equal(fellTo, box.Transform.Position.Y);
        Assert.True(HitsSomething());
    }

    [Fact]
    public void ColliderAddedAfterTheRigidBody_GivesItItsShape_AndCanBeResized()
    {
        var go = _s.Test.Create("late");
        go.Transform.Position = new Vector3(0, 2, 0);
        go.AddComponent<Rigidbody>().IsKinematic = true;
        var capsule = go.AddComponent<CapsuleCollider>();
        Assert.Equal(1, _s.Physics.BodyCount);

        Assert.True(_s.Physics.Raycast(Above, Down, out var hit));
        Assert.Equal(7f, hit.Distance, 3);

        capsule.Height = 4f;
        Assert.True(_s.Physics.Raycast(Above, Down, out hit));
        Assert.Equal(6f, hit.Distance, 3);
        Assert.Same(go.GetComponent<Rigidbody>(), hit.Rigidbody);
    }

    [Fact]
    public void SecondRigidBodyOnAnObject_IsRefused()
    {
        var body = _s.FreeBox(Vector3.Zero);

        Assert.Throws<InvalidOperationException>(() => body.GameObject.AddComponent<Rigidbody>());
    }

    [Fact]
    public void NegativeSizes_AreRefused_ButAFlatColliderStillWorks()
    {
        var box = _s.Box(Vector3.Zero, new Vector3(4, 0, 4));

        Assert.True(HitsSomething());
        Assert.Throws<ArgumentOutOfRangeException>(() => box.Size = new Vector3(1, -1, 1));
        Assert.Throws<ArgumentOutOfRangeException>(() => box.GameObject.AddComponent<CapsuleCollider>().Radius = -0.1f);
    }

    [Fact]
    public void DisposingTheWorld_AfterItsObjects_IsSafe()
    {
        var body = _s.FreeBox(Vector3.Zero);
        _s.Steps(1);

        _s.World.Dispose();
        _s.World.Dispose();

        Assert.Null(body.Body);
        Assert.Throws<ObjectDisposedException>(() => _s.Physics.Raycast(Above, Down, out _));
    }

    private bool HitsSomething() => _s.Physics.Raycast(Above, Down, out _, layerMask: Engine.Physics.AllLayers);
}
