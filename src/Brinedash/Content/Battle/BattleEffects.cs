using System.Numerics;
using Engine;

namespace Brinedash;

/// <summary>The battle's particle effects.</summary>
internal static class BattleEffects
{
    /// <summary>
    /// Where a blow lands: a quick spray of red, orange and white chips from the chest, big enough
    /// to read from the battle camera; <see cref="ParticleSystem.Play"/> fires one.
    /// </summary>
    public static ParticleSystem Damage(GameObject target)
    {
        var ps = target.AddComponent<ParticleSystem>();
        ps.PlayOnEnable = false;
        ps.Seed = 1307;
        ps.Capacity = 48;
        ps.Loop = false;
        ps.Duration = 0.35f;
        ps.Bursts = [new ParticleBurst(0f, 18)];
        ps.Lifetime = new FloatRange(0.22f, 0.4f);
        ps.StartSpeed = new FloatRange(2.5f, 5f);
        ps.StartSize = new FloatRange(0.16f, 0.3f);
        ps.StartRotation = new FloatRange(0f, 360f);
        ps.AngularVelocity = new FloatRange(-400f, 400f);
        ps.Palette = [Color.White, Palette.HitYellow, Palette.HitOrange, Palette.HitRed];
        ps.ColorOverLifeEnd = new Color(1f, 0.35f, 0.25f, 0f);
        ps.SizeOverLifeEnd = 0.2f;
        ps.Gravity = new Vector3(0, -6f, 0);
        ps.Shape = ParticleShape.Sphere;
        ps.ShapeRadius = 0.15f;
        ps.Drag = 3f;
        ps.RenderMode = ParticleRenderMode.Mesh;
        ps.Mesh = PrimitiveMesh.Box;
        return ps;
    }
}
