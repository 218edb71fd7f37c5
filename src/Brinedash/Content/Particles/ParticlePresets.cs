using System.Numerics;
using Engine;

namespace Brinedash;

/// <summary>
/// The game's particle looks, each added to an object as a configured <see cref="ParticleSystem"/>.
/// Each preset has its own seed so that two kinds never throw the same pattern. Systems that code
/// starts itself (splashes, sweat, hits, level-ups) do not play when shown; bubbles and confetti
/// play as soon as their object is activated.
/// </summary>
public static class ParticlePresets
{
    /// <summary>The sweat rate at full tiredness; code scales it down every frame.</summary>
    public const float SweatMaxRate = 30f;

    private static readonly Color Foam = new(0.93f, 0.98f, 1f, 0.95f);
    private static readonly Color Spray = new(0.62f, 0.88f, 1f, 0.9f);
    private static readonly Color FadeOut = new(1f, 1f, 1f, 0f);

    /// <summary>Water thrown up under the feet of a runner on water.</summary>
    public static ParticleSystem Splash(GameObject target)
    {
        var ps = target.AddComponent<ParticleSystem>();
        ps.PlayOnEnable = false;
        ps.Seed = 101;
        ps.Capacity = 96;
        ps.EmissionRate = 45f;
        ps.Lifetime = new FloatRange(0.3f, 0.55f);
        ps.StartSpeed = new FloatRange(2.2f, 3.8f);
        ps.StartSize = new FloatRange(0.08f, 0.17f);
        ps.Palette = [Foam, Spray, Color.White];
        ps.ColorOverLifeEnd = FadeOut;
        ps.SizeOverLifeEnd = 0.5f;
        ps.Shape = ParticleShape.Cone;
        ps.ShapeRadius = 0.18f;
        ps.ConeAngle = 32f;
        ps.Gravity = new Vector3(0, -13f, 0);
        return ps;
    }

    /// <summary>Bubbles rising round a sinking runner.</summary>
    public static ParticleSystem SinkBubbles(GameObject target)
    {
        var ps = target.AddComponent<ParticleSystem>();
        ps.Seed = 202;
        ps.Capacity = 64;
        ps.EmissionRate = 16f;
        ps.Lifetime = new FloatRange(0.8f, 1.4f);
        ps.StartSpeed = new FloatRange(0.3f, 0.8f);
        ps.StartSize = new FloatRange(0.06f, 0.15f);
        ps.StartColor = new Color(0.78f, 0.95f, 1f, 0.85f);
        ps.ColorOverLifeEnd = FadeOut;
        ps.SizeOverLifeEnd = 1.5f;
        ps.Shape = ParticleShape.Sphere;
        ps.ShapeRadius = 0.35f;
        ps.Gravity = new Vector3(0, 2.6f, 0);
        ps.Drag = 1.6f;
        return ps;
    }

    /// <summary>Drops flicked off a tired runner's head; authored at <see cref="SweatMaxRate"/>.</summary>
    public static ParticleSystem Sweat(GameObject target)
    {
        var ps = target.AddComponent<ParticleSystem>();
        ps.PlayOnEnable = false;
        ps.Seed = 303;
        ps.Capacity = 48;
        ps.EmissionRate = SweatMaxRate;
        ps.Lifetime = new FloatRange(0.35f, 0.6f);
        ps.StartSpeed = new FloatRange(1.1f, 2f);
        ps.StartSize = new FloatRange(0.05f, 0.085f);
        ps.StartColor = new Color(0.68f, 0.9f, 1f, 0.95f);
        ps.ColorOverLifeEnd = FadeOut;
        ps.Shape = ParticleShape.Cone;
        ps.ShapeRadius = 0.05f;
        ps.ConeAngle = 55f;
        ps.Gravity = new Vector3(0, -9.81f, 0);
        return ps;
    }

    /// <summary>Confetti over the goal: a shower every two seconds and a drizzle between.</summary>
    public static ParticleSystem Confetti(GameObject target) => ConfettiSettings(target.AddComponent<ParticleSystem>());

    /// <summary>Sets every field the confetti has, its seed among them: on a new system, or on one used before to make it as new.</summary>
    public static ParticleSystem ConfettiSettings(ParticleSystem ps)
    {
        ps.Seed = 404;
        ps.Capacity = 220;
        ps.Duration = 2f;
        ps.Bursts = [new ParticleBurst(0f, 45), new ParticleBurst(1f, 25)];
        ps.EmissionRate = 10f;
        ps.Lifetime = new FloatRange(2.4f, 3.4f);
        ps.StartSpeed = new FloatRange(5f, 8.5f);
        ps.StartSize = new FloatRange(0.12f, 0.2f);
        ps.StartRotation = new FloatRange(0f, 360f);
        ps.AngularVelocity = new FloatRange(-420f, 420f);
        ps.Palette =
        [
            Palette.ConfettiRed, Palette.ConfettiYellow, Palette.ConfettiGreen,
            Palette.ConfettiBlue, Palette.ConfettiViolet, Palette.ConfettiOrange,
        ];
        // Opaque and unlit to the end, so no piece turns dark or see-through; a piece shrinks away instead.
        ps.ColorOverLifeStart = Color.White;
        ps.ColorOverLifeEnd = Color.White;
        ps.SizeOverLifeEnd = 0.35f;
        ps.Unlit = true;
        ps.Shape = ParticleShape.Cone;
        ps.ShapeRadius = 0.3f;
        ps.ConeAngle = 30f;
        ps.Gravity = new Vector3(0, -3.2f, 0);
        ps.Drag = 1.1f;
        ps.RenderMode = ParticleRenderMode.Mesh;
        // Flat squares of paper: seen edge-on and from either side as they tumble, they flutter.
        ps.Mesh = PrimitiveMesh.Plane;
        return ps;
    }

    /// <summary>A white-hot spray where a hit lands; <see cref="ParticleSystem.Play"/> fires one.</summary>
    public static ParticleSystem HitFlash(GameObject target)
    {
        var ps = target.AddComponent<ParticleSystem>();
        ps.PlayOnEnable = false;
        ps.Seed = 505;
        ps.Capacity = 32;
        ps.Loop = false;
        ps.Duration = 0.3f;
        ps.Bursts = [new ParticleBurst(0f, 14)];
        ps.Lifetime = new FloatRange(0.16f, 0.3f);
        ps.StartSpeed = new FloatRange(3f, 6f);
        ps.StartSize = new FloatRange(0.1f, 0.22f);
        ps.Palette = [Color.White, Palette.SparkPale, Palette.SparkGold];
        ps.ColorOverLifeEnd = new Color(1f, 0.6f, 0.3f, 0f);
        ps.SizeOverLifeEnd = 0.3f;
        ps.Shape = ParticleShape.Sphere;
        ps.ShapeRadius = 0.1f;
        ps.Drag = 5f;
        return ps;
    }

    /// <summary>A ring of golden sparks thrown out when something levels up; <see cref="ParticleSystem.Play"/> fires one.</summary>
    public static ParticleSystem LevelUpBurst(GameObject target)
    {
        var ps = target.AddComponent<ParticleSystem>();
        ps.PlayOnEnable = false;
        ps.Seed = 606;
        ps.Capacity = 64;
        ps.Loop = false;
        ps.Duration = 0.6f;
        ps.Bursts = [new ParticleBurst(0f, 36), new ParticleBurst(0.12f, 12)];
        ps.Lifetime = new FloatRange(0.6f, 0.95f);
        ps.StartSpeed = new FloatRange(2.8f, 4.5f);
        ps.StartSize = new FloatRange(0.12f, 0.22f);
        ps.Palette = [Palette.ConfettiYellow, Palette.SunGlow, Palette.SparkAmber];
        ps.ColorOverLifeEnd = FadeOut;
        ps.SizeOverLifeEnd = 0.2f;
        ps.Shape = ParticleShape.Circle;
        ps.ShapeRadius = 0.3f;
        ps.ConeAngle = 65f;
        ps.Gravity = new Vector3(0, -2f, 0);
        ps.Drag = 1.8f;
        return ps;
    }
}
