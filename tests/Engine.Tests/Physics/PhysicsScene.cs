using System.Numerics;

namespace Engine.Tests.Physics;

/// <summary>
/// A headless world whose frames last exactly one 0.02 s physics step, with helpers that place
/// the boxes and capsules a test needs.
/// </summary>
internal sealed class PhysicsScene : IDisposable
{
    public const float Step = 0.02f;

    /// <summary>Layers of the tests' own, numbered as a game might use them.</summary>
    public const int WaterLayer = 4;
    public const int GroundLayer = 6;
    public const int UnitLayer = 7;

    private readonly TestWorld _t = new(frameSeconds: Step);

    public PhysicsScene()
    {
        _t.Time.FixedDeltaTime = Step;
        Physics = _t.World.Physics;
    }

    public PhysicsWorld Physics { get; }

    public World World => _t.World;

    public TestWorld Test => _t;

    /// <summary>A static box whose top face is at <paramref name="top"/>.</summary>
    public BoxCollider Ground(float top = 0f, int layer = Layers.Default, float size = 40f, string name = "ground") =>
        Box(new Vector3(0, top - 0.5f, 0), new Vector3(size, 1, size), layer, name);

    public BoxCollider Box(Vector3 position, Vector3 size, int layer = Layers.Default, string name = "box")
    {
        var go = _t.Create(name);
        go.Layer = layer;
        go.Transform.Position = position;
        var box = go.AddComponent<BoxCollider>();
        box.Size = size;
        return box;
    }

    /// <summary>A dynamic upright capsule 2 high and 0.5 wide whose feet are at the object's origin.</summary>
    public Rigidbody Capsule(Vector3 feet, bool keepUpright, string name = "capsule")
    {
        var go = _t.Create(name);
        go.Layer = PhysicsScene.UnitLayer;
        go.Transform.Position = feet;
        var capsule = go.AddComponent<CapsuleCollider>();
        capsule.Center = new Vector3(0, 1, 0);
        var body = go.AddComponent<Rigidbody>();
        if (keepUpright)
            body.Constraints = RigidbodyConstraints.FreezeRotationX | RigidbodyConstraints.FreezeRotationZ;
        return body;
    }

    public Rigidbody FreeBox(Vector3 position, float mass = 1f, bool gravity = true, string name = "free")
    {
        var box = Box(position, Vector3.One, name: name);
        var body = box.GameObject.AddComponent<Rigidbody>();
        body.Mass = mass;
        body.UseGravity = gravity;
        return body;
    }

    /// <summary>Runs <paramref name="count"/> frames, one physics step each.</summary>
    public void Steps(int count) => _t.RunFrames(count);

    /// <summary>Runs frames, calling <paramref name="beforeStep"/> at the start of each physics step.</summary>
    public void Steps(int count, Action beforeStep)
    {
        var driver = _t.Create("driver").AddComponent(new FixedStepAction(beforeStep));
        // A frame without a step lets the driver start, so that it acts before every one of the steps.
        _t.RunFrame(0);
        _t.RunFrames(count);
        driver.GameObject.Destroy();
        _t.RunFrame(0);
    }

    public void Dispose() => _t.Dispose();

    private sealed class FixedStepAction(Action action) : Component
    {
        protected internal override void FixedUpdate() => action();
    }
}
