using System.Numerics;
using Engine;

namespace Brinedash;

/// <summary>The runner's water particles beyond the engine's stock ones: the wake it leaves and the splash of going under.</summary>
internal static class RunParticles
{
    /// <summary>The wake's rate at top speed, in puffs of foam per second; slower running leaves less.</summary>
    public const float WakeMaxRate = 40f;

    private static readonly Color FoamStart = new(1f, 1f, 1f, 0.7f);
    private static readonly Color FoamEnd = new(0.85f, 0.95f, 1f, 0f);

    /// <summary>Foam left lying on the water where the runner passed, spreading and fading behind it.</summary>
    public static ParticleSystem Wake(GameObject target)
    {
        var ps = target.AddComponent<ParticleSystem>();
        ps.PlayOnEnable = false;
        ps.Seed = 707;
        ps.Capacity = 96;
        ps.EmissionRate = WakeMaxRate;
        ps.Lifetime = new FloatRange(0.7f, 1.1f);
        ps.StartSpeed = new FloatRange(0.2f, 0.6f);
        ps.StartSize = new FloatRange(0.18f, 0.3f);
        ps.StartColor = FoamStart;
        ps.ColorOverLifeEnd = FoamEnd;
        ps.SizeOverLifeEnd = 3.2f;
        ps.Shape = ParticleShape.Circle;
        ps.ShapeRadius = 0.22f;
        ps.ConeAngle = 80f;
        ps.Drag = 2.5f;
        return ps;
    }

    /// <summary>One big burst of water thrown up and out as the runner drops under the surface.</summary>
    public static ParticleSystem LossSplash(GameObject target)
    {
        var ps = target.AddComponent<ParticleSystem>();
        ps.PlayOnEnable = false;
        ps.Seed = 808;
        ps.Capacity = 80;
        ps.Loop = false;
        ps.Duration = 0.5f;
        ps.Bursts = [new ParticleBurst(0f, 46), new ParticleBurst(0.08f, 20)];
        ps.Lifetime = new FloatRange(0.55f, 0.95f);
        ps.StartSpeed = new FloatRange(3.5f, 6.5f);
        ps.StartSize = new FloatRange(0.12f, 0.26f);
        ps.Palette = [Color.White, new Color(0.62f, 0.88f, 1f, 0.95f), new Color(0.93f, 0.98f, 1f, 0.95f)];
        ps.ColorOverLifeEnd = new Color(1f, 1f, 1f, 0f);
        ps.SizeOverLifeEnd = 0.6f;
        ps.Shape = ParticleShape.Cone;
        ps.ShapeRadius = 0.35f;
        ps.ConeAngle = 38f;
        ps.Gravity = new Vector3(0, -12f, 0);
        return ps;
    }
}
