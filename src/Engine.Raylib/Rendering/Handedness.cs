using System.Numerics;

namespace Engine.Desktop;

/// <summary>
/// Game coordinates are left-handed (x right, y up, z forward); raylib's are right-handed. Mirroring
/// z maps one onto the other, so a thing at negative x still shows on the left of the screen.
/// </summary>
internal static class Handedness
{
    private static readonly Matrix4x4 MirrorZ = Matrix4x4.CreateScale(1, 1, -1);

    public static Vector3 ToRaylib(Vector3 game) => new(game.X, game.Y, -game.Z);

    /// <summary>
    /// A game object-to-world matrix as raylib takes it: mirrored on both sides (which keeps the
    /// winding of the symmetric unit meshes) and transposed into raylib's column-vector layout.
    /// </summary>
    public static Matrix4x4 ToRaylib(Matrix4x4 gameLocalToWorld) =>
        Matrix4x4.Transpose(MirrorZ * gameLocalToWorld * MirrorZ);
}
