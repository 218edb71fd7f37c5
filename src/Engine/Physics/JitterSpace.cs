using System.Numerics;
using Jitter2.LinearMath;

namespace Engine;

/// <summary>
/// Moves values between the game's left-handed frame (x right, y up, z forward) and Jitter's
/// right-handed one. The two differ by a mirror through the xy plane, so points and directions
/// flip z, while rotations and angular velocities (which turn the other way in a mirror) flip x and y.
/// </summary>
internal static class JitterSpace
{
    public static JVector ToJitter(Vector3 v) => new(v.X, v.Y, -v.Z);

    public static Vector3 ToGame(in JVector v) => new(v.X, v.Y, -v.Z);

    public static JQuaternion ToJitter(Quaternion q) => new(-q.X, -q.Y, q.Z, q.W);

    public static Quaternion ToGame(in JQuaternion q) => new(-q.X, -q.Y, q.Z, q.W);

    public static JVector AxialToJitter(Vector3 v) => new(-v.X, -v.Y, v.Z);

    public static Vector3 AxialToGame(in JVector v) => new(-v.X, -v.Y, v.Z);
}
