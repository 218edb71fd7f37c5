using System.Numerics;
using Engine;

namespace Brinedash;

/// <summary>
/// The runner: its movement values, the splashes at its feet, the bubbles it sinks in, the
/// exclamation mark over its head and the stamina gauge at its side. The worn skin is put on
/// when a copy is created.
/// </summary>
internal sealed class RunnerTemplate : ITemplate
{
    public const string TemplateName = "Runner";

    private static readonly Color MarkColor = Palette.AlarmRed;

    /// <summary>The gauge's middle: level with the chest, clear of the head and of the "!" above it.</summary>
    private static readonly Vector3 GaugeAt = new(0, 0.95f, 0);

    /// <summary>The gauge stands this far to the screen's right of the runner, clear of its swinging arm.</summary>
    private const float GaugeSide = 0.55f;

    private const float GaugeWidth = 0.17f;
    private const float GaugeHeight = 0.82f;
    private const float GaugeBorder = 0.045f;

    public string Name => TemplateName;

    public GameObject Build(World world, Transform? parent)
    {
        var runner = new GameObject(TemplateName, world) { Tag = TagName.Player, Template = this };
        if (parent is not null)
            runner.Transform.SetParent(parent, worldPositionStays: false);

        var splashes = new[]
        {
            ParticlePresets.Splash(Child(runner.Transform, "SplashLeft", new Vector3(-0.14f, Player.OnTheWaterMaxY, 0.1f))),
            ParticlePresets.Splash(Child(runner.Transform, "SplashRight", new Vector3(0.14f, Player.OnTheWaterMaxY, 0.1f))),
        };
        foreach (var splash in splashes)
            splash.Transform.LocalRotation = EulerAngles.ToQuaternion(-20f, 0, 0);

        var wake = RunParticles.Wake(Child(runner.Transform, "Wake", new Vector3(0, Player.OnTheWaterMaxY + 0.02f, -0.25f)));
        wake.Transform.LocalRotation = EulerAngles.ToQuaternion(-90f, 0, 0);
        var lossSplash = RunParticles.LossSplash(Child(runner.Transform, "LossSplash", new Vector3(0, Player.OnTheWaterMaxY, 0)));

        var bubbles = Child(runner.Transform, "SinkBubbles", new Vector3(0, Player.OnTheWaterMaxY - 0.25f, 0));
        ParticlePresets.SinkBubbles(bubbles);
        bubbles.SetActive(false);

        runner.AddComponent(new PlayerEffect
        {
            RunParticles = [.. splashes, wake],
            SinkParticle = bubbles,
            LossSplash = lossSplash,
            ExclamationMark = ExclamationMark(runner.Transform),
        });
        AddStaminaGauge(runner.Transform);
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
        Part(mark.Transform, "Bar", PrimitiveMesh.Box, new Vector3(0, 0.14f, 0), new Vector3(0.16f, 0.46f, 0.05f));
        Part(mark.Transform, "Dot", PrimitiveMesh.Sphere, new Vector3(0, -0.24f, 0), new Vector3(0.17f));
        mark.SetActive(false);
        return mark.Transform;
    }

    /// <summary>
    /// An upright bar in a dark outline, turned to the camera, its fill drawn in front of a dark
    /// track. Hidden until a run starts.
    /// </summary>
    private static void AddStaminaGauge(Transform runner)
    {
        var gauge = Child(runner, "StaminaGauge", GaugeAt);
        var bar = Child(gauge.Transform, "Bar", new Vector3(GaugeSide, 0, 0));
        // The camera looks along the gauge's +z once it is turned to face it: the fill sits nearest.
        var frame = Part(bar.Transform, "Frame", PrimitiveMesh.Box, new Vector3(0, 0, 0.02f),
            new Vector3(GaugeWidth + 2 * GaugeBorder, GaugeHeight + 2 * GaugeBorder, 0.02f), Palette.Outline);
        var track = Part(bar.Transform, "Track", PrimitiveMesh.Box, new Vector3(0, 0, 0), new Vector3(GaugeWidth, GaugeHeight, 0.02f), Palette.Navy);
        var fill = Part(bar.Transform, "Fill", PrimitiveMesh.Box, new Vector3(0, 0, -0.02f), new Vector3(GaugeWidth, GaugeHeight, 0.02f), Palette.BandHigh);
        gauge.AddComponent(new StaminaGauge
        {
            Bar = bar.Transform,
            Fill = fill.Transform,
            Frame = frame,
            Track = track,
            FillColors = new Gradient([
                new GradientKey(PlayerEffect.ExclamationRate, Palette.AlarmRed),
                new GradientKey(Player.TiredThreshold, Palette.BandMiddle),
                new GradientKey(1, Palette.BandHigh),
            ]),
            AlarmColor = Palette.AlarmRed,
        });
        gauge.SetActive(false);
    }

    private static MeshRenderer Part(Transform parent, string name, PrimitiveMesh mesh, Vector3 position, Vector3 size, Color? color = null)
    {
        var part = Child(parent, name, position);
        part.Transform.LocalScale = size;
        return part.AddComponent(new MeshRenderer { Mesh = mesh, BaseColor = color ?? MarkColor, Unlit = true });
    }

    private static GameObject Child(Transform parent, string name, Vector3 localPosition)
    {
        var child = new GameObject(name, parent.GameObject.World);
        child.Transform.SetParent(parent, worldPositionStays: false);
        child.Transform.LocalPosition = localPosition;
        return child;
    }
}
