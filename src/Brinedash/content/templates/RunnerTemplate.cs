/*
 * Assembles a runner object with its effects and components whenever Build is called. The child
 * objects holding particle systems and the exclamation mark come first, because PlayerEffect takes
 * references to them; Player follows with its speeds read from the run tuning table, then
 * RunnerSounds. Heights at the feet are all measured from Player.OnTheWaterMaxY, so the effects
 * move with that constant. No body is made here.
 */
using System.Numerics;
using Engine;

namespace Brinedash;

/// <summary>
/// The runner: its movement values, the splashes at its feet, the bubbles it sinks in and the
/// exclamation mark over its head. The worn skin is put on when a copy is created.
/// </summary>
internal sealed class RunnerTemplate : ITemplate
{
    public const string TemplateName = "Runner";

    private static readonly Color MarkColor = Palette.AlarmRed;

    public string Name => TemplateName;

    public GameObject Build(World world, Transform? parent)
    {
        var runner = new GameObject(TemplateName, world) { Tag = TagName.Player, Template = this };
        // Without a parent the runner stays at the root of the world. With one, its local
        // placement is kept, so it moves along to wherever the parent is.
        if (parent is not null)
            runner.Transform.SetParent(parent, worldPositionStays: false);

        var splashes = new[]
        {
            ParticlePresets.Splash(Child(runner.Transform, "SplashLeft", new Vector3(-0.14f, Player.OnTheWaterMaxY, 0.1f))),
            ParticlePresets.Splash(Child(runner.Transform, "SplashRight", new Vector3(0.14f, Player.OnTheWaterMaxY, 0.1f))),
        };
        foreach (var splash in splashes)
            splash.Transform.LocalRotation = EulerAngles.ToQuaternion(-20f, 0, 0);

        // Lies 0.02 above the water height, so the foam does not sink into the surface, and 0.25
        // behind the runner's centre.
        var wake = RunParticles.Wake(Child(runner.Transform, "Wake", new Vector3(0, Player.OnTheWaterMaxY + 0.02f, -0.25f)));
        wake.Transform.LocalRotation = EulerAngles.ToQuaternion(-90f, 0, 0);
        var lossSplash = RunParticles.LossSplash(Child(runner.Transform, "LossSplash", new Vector3(0, Player.OnTheWaterMaxY, 0)));

        var bubbles = Child(runner.Transform, "SinkBubbles", new Vector3(0, Player.OnTheWaterMaxY - 0.25f, 0));
        ParticlePresets.SinkBubbles(bubbles);
        // Starts switched off; PlayerEffect holds the object itself rather than its particle
        // system, so it can be activated as a whole.
        bubbles.SetActive(false);

        runner.AddComponent(new PlayerEffect
        {
            RunParticles = [.. splashes, wake],
            SinkParticle = bubbles,
            LossSplash = lossSplash,
            ExclamationMark = ExclamationMark(runner.Transform),
        });
        // The authored feel of the run comes from the game's run tuning table.
        var tuning = RunTuning.Of(GameContext.Of(world));
        runner.AddComponent(new Player
        {
            Acceleration = tuning.Acceleration,
            DecelerateRate = tuning.DecelerateRate,
            MoveSpeed = tuning.MoveSpeed,
            FloatSpeed = tuning.FloatSpeed,
            SinkSpeed = tuning.SinkSpeed,
        });
        runner.AddComponent(new RunnerSounds());
        return runner;
    }

    /// <summary>A bold red "!" high over the head, drawn unlit so it reads against sky and water alike.</summary>
    private static Transform ExclamationMark(Transform runner)
    {
        var mark = Child(runner, "ExclamationMark", new Vector3(0, 2.25f, 0));
        // The bar covers y from -0.09 to 0.37 around the mark's origin and the dot ends at about
        // -0.155, leaving a gap of 0.065 that keeps the two apart.
        Part(mark.Transform, "Bar", PrimitiveMesh.Box, new Vector3(0, 0.14f, 0), new Vector3(0.16f, 0.46f, 0.05f));
        Part(mark.Transform, "Dot", PrimitiveMesh.Sphere, new Vector3(0, -0.24f, 0), new Vector3(0.17f));
        mark.SetActive(false);
        return mark.Transform;
    }

    private static void Part(Transform parent, string name, PrimitiveMesh mesh, Vector3 position, Vector3 size)
    {
        var part = Child(parent, name, position);
        // The size is used directly as the scale, which suits the box and sphere passed here.
        // Props.Shape halves the height of cylinders and capsules; this method does not.
        part.Transform.LocalScale = size;
        part.AddComponent(new MeshRenderer { Mesh = mesh, BaseColor = MarkColor, Unlit = true });
    }

    private static GameObject Child(Transform parent, string name, Vector3 localPosition)
    {
        // Takes the world from the parent, so a child lands in the same world as its runner.
        var child = new GameObject(name, parent.GameObject.World);
        child.Transform.SetParent(parent, worldPositionStays: false);
        child.Transform.LocalPosition = localPosition;
        return child;
    }
}
