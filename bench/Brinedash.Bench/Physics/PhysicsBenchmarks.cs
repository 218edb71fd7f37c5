using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;

namespace Brinedash.Bench.Physics;

/// <summary>
/// The two physics costs the game pays every frame or step: the runner's ground ray into its fixed
/// four-slot buffer, and a battle's step with a hundred upright capsules pushing towards the middle.
/// Both share one world: a water stage beside a battle ground crowded with units.
/// </summary>
[MemoryDiagnoser]
public class PhysicsBenchmarks
{
    private const int UnitCount = 100;
    private const float PushForce = 20f;

    private readonly RaycastHit[] _hits = new RaycastHit[4];
    private readonly Rigidbody[] _units = new Rigidbody[UnitCount];
    private HeadlessHost _host = null!;
    private PhysicsWorld _physics = null!;
    private int _castIndex;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        var world = _host.World;
        _physics = world.Physics;

        Box(world, "ground", new Vector3(0, -0.5f, 0), new Vector3(60, 1, 60), GameLayers.Ground);
        for (var i = 0; i < 20; i++)
        {
            var layer = i % 3 == 0 ? GameLayers.Ground : GameLayers.Water;
            Box(world, "stage" + i, new Vector3(40, -0.25f, i * 4), new Vector3(4, 0.5f, 4), layer);
        }

        for (var i = 0; i < UnitCount; i++)
        {
            var unit = new GameObject("unit" + i, world) { Layer = GameLayers.Unit };
            unit.Transform.Position = new Vector3(i % 10 * 2.5f - 11.25f, 0, i / 10 * 2.5f - 11.25f);
            var capsule = unit.AddComponent<CapsuleCollider>();
            capsule.Center = new Vector3(0, 1, 0);
            var body = unit.AddComponent<Rigidbody>();
            body.Drag = 1f;
            body.Constraints = RigidbodyConstraints.FreezeRotationX | RigidbodyConstraints.FreezeRotationZ;
            _units[i] = body;
        }

        // Let the crowd close in, so the measured steps are the packed battle rather than the opening rush.
        for (var i = 0; i < 200; i++)
            PushingCapsulesStep();
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public int DownwardRaycast()
    {
        _castIndex = (_castIndex + 1) % 20;
        return _physics.RaycastNonAlloc(new Vector3(40.5f, 10, _castIndex * 4 + 0.5f), -Vector3.UnitY, _hits);
    }

    [Benchmark]
    public void PushingCapsulesStep()
    {
        foreach (var unit in _units)
        {
            var position = unit.Position;
            var toMiddle = new Vector3(-position.X, 0, -position.Z);
            if (toMiddle.LengthSquared() > 1e-6f)
                unit.AddForce(Vector3.Normalize(toMiddle) * PushForce);
        }

        _physics.Step(GameTime.DefaultFixedDeltaTime);
    }

    private static void Box(World world, string name, Vector3 position, Vector3 size, int layer)
    {
        var go = new GameObject(name, world) { Layer = layer };
        go.Transform.Position = position;
        go.AddComponent<BoxCollider>().Size = size;
    }
}
