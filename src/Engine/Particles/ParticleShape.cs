namespace Engine;

/// <summary>Where particles start and which way they fly, around the emitter's up axis.</summary>
public enum ParticleShape
{
    /// <summary>From the emitter's position, straight up.</summary>
    Point,

    /// <summary>From inside a ball of <see cref="ParticleSystem.ShapeRadius"/>, in every direction.</summary>
    Sphere,

    /// <summary>Like <see cref="Sphere"/>, upper half only.</summary>
    Hemisphere,

    /// <summary>From a disc of <see cref="ParticleSystem.ShapeRadius"/>, spreading up to <see cref="ParticleSystem.ConeAngle"/> from up.</summary>
    Cone,

    /// <summary>From inside a box of <see cref="ParticleSystem.BoxSize"/>, straight up.</summary>
    Box,

    /// <summary>From a ring of <see cref="ParticleSystem.ShapeRadius"/>, outwards at <see cref="ParticleSystem.ConeAngle"/> from up.</summary>
    Circle,
}
