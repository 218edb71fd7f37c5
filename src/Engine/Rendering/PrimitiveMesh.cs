namespace Engine;

public enum PrimitiveMesh
{
    Box,
    Sphere,
    Capsule,
    Cylinder,
    Plane,

    /// <summary>The upper half of the sphere, open below: as many triangles as the sphere, all of them above the ground it stands on.</summary>
    Dome,
}
