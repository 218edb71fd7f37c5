using System.Numerics;

namespace Engine;

/// <summary>
/// One pose of a <see cref="HumanoidRig"/>: the figure's offset and turn (jumps, falls, sways)
/// and the local rotation of every joint. Limbs hang down and the spine points up at rest.
/// </summary>
public struct HumanoidPose
{
    public Vector3 FigureOffset;
    public Quaternion Figure;
    public Quaternion Spine;
    public Quaternion Neck;
    public Quaternion LeftShoulder;
    public Quaternion RightShoulder;
    public Quaternion LeftHip;
    public Quaternion RightHip;

    public static HumanoidPose Rest => new()
    {
        Figure = Quaternion.Identity,
        Spine = Quaternion.Identity,
        Neck = Quaternion.Identity,
        LeftShoulder = Quaternion.Identity,
        RightShoulder = Quaternion.Identity,
        LeftHip = Quaternion.Identity,
        RightHip = Quaternion.Identity,
    };

    /// <summary>
    /// A limb turned <paramref name="forward"/> degrees towards +z (negative: backwards) after being
    /// raised <paramref name="outward"/> degrees away from the body's side (180: straight up).
    /// </summary>
    public static Quaternion Limb(float forward, float outward, bool left) =>
        EulerAngles.ToQuaternion(-forward, 0, left ? -outward : outward);

    /// <summary>
    /// A spine or neck bent <paramref name="forward"/> degrees, leant <paramref name="side"/>
    /// degrees to the right and turned <paramref name="turn"/> degrees to the right.
    /// </summary>
    public static Quaternion Bend(float forward, float side = 0, float turn = 0) =>
        EulerAngles.ToQuaternion(forward, turn, -side);
}
