using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JitterWorld = Jitter2.World;

namespace Brinedash.Bench.Battle;

/// <summary>
/// One physics step of a battle of a hundred against a hundred: the game's units (each finds its
/// nearest living opponent, turns to it and is pushed towards it, then the physics steps) beside
/// Jitter2 alone stepping the same 200 upright capsules on the same floor with the same pushes
/// towards the nearest opponent, found by scanning every opponent's body for every body (the game
/// reads each squad's positions once per step and scans that copy). The units' reach is 0, so the crowd
/// keeps shoving without ever swinging: every measured step is a running step of the fight. Both
/// sides first run 300 steps, so the measured steps are the packed scrum in the middle.
/// </summary>
[MemoryDiagnoser]
public class BattleStepBenchmarks
{
    private const int WarmSteps = 300;
    private const float Dt = GameTime.DefaultFixedDeltaTime;

    private HeadlessHost _host = null!;
    private string? _dataDirectory;
    private World _world = null!;
    private CancellationTokenSource _battle = null!;
    private JitterWorld _jitter = null!;
    private RigidBody[][] _bare = null!;

    private float _reach;

    /// <summary>
    /// Builds each squad under its own root, placed and turned as the battle scene places them (the
    /// player's turned round), instead of loose in the world. The units stand in the same places;
    /// their poses go through the roots, and the turned bodies meet in different contacts.
    /// </summary>
    public bool UnderSquads { get; set; }

    [GlobalSetup(Target = nameof(UnitsAndPhysicsStep))]
    public void SetUpUnits() => SetUpUnits(reach: 0);

    [GlobalSetup(Target = nameof(MeleeStep))]
    public void SetUpMelee() => SetUpUnits(BattleUnitTemplate.DefaultAttackRadius);

    private void SetUpUnits(float reach)
    {
        _reach = reach;
        _dataDirectory = Path.Combine(Path.GetTempPath(), "brinedash-bench-" + Guid.NewGuid().ToString("N"));
        _host = new HeadlessHost(_dataDirectory);
        _world = _host.World;
        GameApp.Attach(_world);
        BattleTemplates.Register(_world.Resources);
        var floor = new GameObject("Floor", _world);
        floor.Transform.Position = new Vector3(0, -0.5f, 0);
        floor.Transform.LocalScale = new Vector3(60, 1, 60);
        floor.AddComponent<BoxCollider>();

        var sides = new List<BattleUnit>[] { new(), new() };
        for (var side = 0; side < 2; side++)
        {
            var template = new BattleUnitTemplate("BenchUnit", side == 0 ? BattleSide.Player : BattleSide.Enemy) { AttackRadius = _reach };
            var root = UnderSquads ? BattleSquads.Root(_world, side) : null;
            for (var i = 0; i < BattleSquads.PerSide; i++)
            {
                var unit = template.Build(_world, root).GetComponent<BattleUnit>()!;
                unit.Init(i + 1);
                if (root is null)
                    unit.Transform.Position = BattleSquads.Start(side, i);
                else
                    unit.Transform.LocalPosition = BattleManager.GetUnitLocalPos(i);
                unit.InitParam(10, 1_000_000);
                sides[side].Add(unit);
            }
        }

        _battle = new CancellationTokenSource();
        foreach (var unit in sides[0])
            unit.Battle(sides[1], _battle.Token);
        foreach (var unit in sides[1])
            unit.Battle(sides[0], _battle.Token);
        for (var i = 0; i < WarmSteps; i++)
            UnitsAndPhysicsStep();
    }

    [GlobalSetup(Target = nameof(BareJitterStep))]
    public void SetUpBare()
    {
        _jitter = new JitterWorld { SolveMode = Jitter2.SolveMode.Deterministic };
        var floor = _jitter.CreateRigidBody();
        floor.Position = new JVector(0, -0.5f, 0);
        floor.AddShape(new BoxShape(60, 1, 60));
        floor.MotionType = MotionType.Static;

        _bare = [new RigidBody[BattleSquads.PerSide], new RigidBody[BattleSquads.PerSide]];
        var radius = BattleUnitTemplate.BodyRadius;
        for (var side = 0; side < 2; side++)
        {
            for (var i = 0; i < BattleSquads.PerSide; i++)
            {
                var body = _jitter.CreateRigidBody();
                var start = BattleSquads.Start(side, i);
                // The unit's origin is at its feet and its capsule centred half its height up.
                body.Position = new JVector(start.X, BattleUnitTemplate.BodyHeight / 2, -start.Z);
                body.AddShape(new CapsuleShape(radius, BattleUnitTemplate.BodyHeight - 2 * radius));
                body.SetMassInertia(1f);
                body.AllowedMotion = MotionAxes.Linear;
                body.Damping = (BattleUnitTemplate.Drag * Dt, 0.05f * Dt);
                _bare[side][i] = body;
            }
        }

        for (var i = 0; i < WarmSteps; i++)
            BareJitterStep();
    }

    [Benchmark(Baseline = true, Description = "Jitter2 alone, 200 capsules")]
    public void BareJitterStep()
    {
        for (var side = 0; side < 2; side++)
        {
            var own = _bare[side];
            var opponents = _bare[1 - side];
            foreach (var body in own)
            {
                var position = body.Position;
                var nearest = opponents[0].Position;
                var best = float.PositiveInfinity;
                foreach (var opponent in opponents)
                {
                    var d = (opponent.Position - position).LengthSquared();
                    if (d < best)
                    {
                        best = d;
                        nearest = opponent.Position;
                    }
                }

                var dir = nearest - position;
                if (dir.LengthSquared() > 0)
                {
                    if (!body.IsActive)
                        body.SetActivationState(true);
                    body.Velocity += JVector.Normalize(dir) * (BattleUnitTemplate.DefaultSpeed * Dt);
                }
            }
        }

        _jitter.Step(Dt, multiThread: false);
    }

    [Benchmark(Description = "game units + physics, 100 v 100")]
    public void UnitsAndPhysicsStep()
    {
        // One fixed step as the frame loop runs it: the fight sequences resume, then the physics steps.
        _world.Frames.RunFixedStep();
        _world.Physics.Step(Dt);
    }

    /// <summary>
    /// The same crowd with the game's reach, swinging away (nobody falls: a million stamina each):
    /// each frame-loop frame of one step, with the swings' timers and blows landing in its update.
    /// </summary>
    [Benchmark(Description = "game units + physics, 100 v 100 swinging (one frame)")]
    public void MeleeStep() => _host.RunFrame(Dt);

    [GlobalCleanup]
    public void Cleanup()
    {
        _battle?.Cancel();
        _host?.Dispose();
        _jitter?.Dispose();
        if (_dataDirectory is not null && Directory.Exists(_dataDirectory))
            Directory.Delete(_dataDirectory, recursive: true);
    }
}
