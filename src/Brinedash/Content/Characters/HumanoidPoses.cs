/*
 * Computes a character's joint rotations and whole-figure offset for a phase p, with one method
 * for each motion. HumanoidAnimations wraps these methods in clips and gives each state its
 * length, so p is a share of one play and not seconds. The cyclic motions are built on Wave, while
 * Attack and Down read the PoseCurve tables. Results go into the caller's pose by reference: each
 * motion sets the offset, spine, neck, shoulders and hips, but only Dance and Down write Figure,
 * which otherwise keeps the value passed in.
 */
using System.Numerics;
using Engine;

namespace Brinedash;

/// <summary>
/// The procedural poses of the humanoid, as functions of the phase of one play. Looping poses
/// are built from whole sine cycles so that the end meets the start.
/// </summary>
public static class HumanoidPoses
{
    /// <summary>
    /// The five attack curves share the key times 0.35 (wound up) and 0.55 (struck), so arms, trunk
    /// and lunge stay in step; move a key in all of them together. In the 0.7 second Attack state
    /// these fall at about 0.25 and 0.39 seconds.
    /// </summary>
    private static readonly PoseCurve AttackArm = new((0f, 0f), (0.35f, 165f), (0.55f, 25f), (1f, 5f));
    private static readonly PoseCurve AttackOffArm = new((0f, 0f), (0.35f, -30f), (0.55f, 40f), (1f, 5f));
    private static readonly PoseCurve AttackLean = new((0f, 0f), (0.35f, -8f), (0.55f, 22f), (1f, 4f));
    private static readonly PoseCurve AttackTurn = new((0f, 0f), (0.35f, -18f), (0.55f, 14f), (1f, 0f));
    private static readonly PoseCurve AttackLunge = new((0f, 0f), (0.35f, -0.03f), (0.55f, 0.14f), (1f, 0f));
    /// <summary>
    /// A factor and not an angle: 1 is fully down, and the dip to 0.93 at 0.7 is the bounce.
    /// </summary>
    private static readonly PoseCurve DownFall = new((0f, 0f), (0.55f, 1f), (0.7f, 0.93f), (0.85f, 1f));

    public static void Idle(float p, ref HumanoidPose pose)
    {
        var breath = Wave(p);
        pose.FigureOffset = new Vector3(0, 0.008f * breath, 0);
        pose.Spine = HumanoidPose.Bend(2f + 1.5f * breath);
        // The bend is the exact negative of the spine's, so the two sum to zero at every breath.
        // The quarter-cycle shift makes the head's turn widest at p = 0, when the breath is at its
        // midpoint.
        pose.Neck = HumanoidPose.Bend(-2f - 1.5f * breath, turn: 6f * Wave(p, 0.25f));
        pose.LeftShoulder = HumanoidPose.Limb(4f + 3f * breath, 8f, left: true);
        pose.RightShoulder = HumanoidPose.Limb(4f - 3f * breath, 8f, left: false);
        pose.LeftHip = HumanoidPose.Limb(0, 3f, left: true);
        pose.RightHip = HumanoidPose.Limb(0, 3f, left: false);
    }

    /// <summary>The everyday run: arms and legs swinging against each other.</summary>
    public static void Jog(float p, ref HumanoidPose pose)
    {
        var s = Wave(p);
        // The absolute cosine lifts the figure twice a cycle, once a step. At p = 0.25 the legs
        // are widest apart (40 and -40) and the lift is 0; at p = 0.5 they pass each other and it
        // is 0.05.
        pose.FigureOffset = new Vector3(0, 0.05f * MathF.Abs(MathF.Cos(p * MathF.Tau)), 0);
        pose.Spine = HumanoidPose.Bend(12f, turn: 8f * s);
        pose.Neck = HumanoidPose.Bend(-8f, turn: -6f * s);
        pose.LeftHip = HumanoidPose.Limb(40f * s, 2f, left: true);
        pose.RightHip = HumanoidPose.Limb(-40f * s, 2f, left: false);
        pose.LeftShoulder = HumanoidPose.Limb(-45f * s, 10f, left: true);
        pose.RightShoulder = HumanoidPose.Limb(45f * s, 10f, left: false);
    }

    /// <summary>Leaning far forward with both arms swept back.</summary>
    public static void Sprint(float p, ref HumanoidPose pose)
    {
        var s = Wave(p);
        pose.FigureOffset = new Vector3(0, 0.04f * MathF.Abs(MathF.Cos(p * MathF.Tau)), 0);
        pose.Spine = HumanoidPose.Bend(30f, turn: 5f * s);
        pose.Neck = HumanoidPose.Bend(-22f);
        pose.LeftHip = HumanoidPose.Limb(55f * s, 2f, left: true);
        pose.RightHip = HumanoidPose.Limb(-55f * s, 2f, left: false);
        // The swing of 5 only trembles round the swept-back -70: at p = 0.25 the left arm is at
        // -65 and the right at -75.
        pose.LeftShoulder = HumanoidPose.Limb(-70f + 5f * s, 14f, left: true);
        pose.RightShoulder = HumanoidPose.Limb(-70f - 5f * s, 14f, left: false);
    }

    /// <summary>A panicky dash with both arms waving over the head.</summary>
    public static void Dash(float p, ref HumanoidPose pose)
    {
        var s = Wave(p);
        pose.FigureOffset = new Vector3(0, 0.07f * MathF.Abs(MathF.Cos(p * MathF.Tau)), 0);
        pose.Spine = HumanoidPose.Bend(5f, side: 6f * s);
        pose.Neck = HumanoidPose.Bend(-5f, side: -8f * s);
        pose.LeftHip = HumanoidPose.Limb(45f * s, 2f, left: true);
        pose.RightHip = HumanoidPose.Limb(-45f * s, 2f, left: false);
        // The arms wave in opposition, the left at 170 when the right is at 130, and neither drops
        // below 130.
        pose.LeftShoulder = HumanoidPose.Limb(20f * s, 150f + 20f * s, left: true);
        pose.RightShoulder = HumanoidPose.Limb(-20f * s, 150f - 20f * s, left: false);
    }

    public static void Dance(float p, ref HumanoidPose pose)
    {
        var s = Wave(p);
        // Doubling the phase and dropping the sign gives four bobs a loop, at p = 0.125, 0.375,
        // 0.625 and 0.875. The factor must stay whole or the loop would jump at its seam.
        var beat = MathF.Abs(Wave(p * 2f));
        pose.FigureOffset = new Vector3(0.06f * s, 0.04f * beat, 0);
        pose.Figure = EulerAngles.ToQuaternion(0, 15f * s, 0);
        pose.Spine = HumanoidPose.Bend(0, side: 10f * s);
        pose.Neck = HumanoidPose.Bend(-5f * beat, side: -8f * s);
        pose.LeftShoulder = HumanoidPose.Limb(20f, 100f + 50f * s, left: true);
        pose.RightShoulder = HumanoidPose.Limb(20f, 100f - 50f * s, left: false);
        // Clamping at zero makes the legs take turns: the left lifts in the first half of the loop
        // and the right in the second.
        pose.LeftHip = HumanoidPose.Limb(25f * MathF.Max(0, s), 8f, left: true);
        pose.RightHip = HumanoidPose.Limb(25f * MathF.Max(0, -s), 8f, left: false);
    }

    /// <summary>One overhead swing: wind up, strike down in front, recover.</summary>
    public static void Attack(float p, ref HumanoidPose pose)
    {
        pose.FigureOffset = new Vector3(0, 0, AttackLunge.Evaluate(p));
        pose.Spine = HumanoidPose.Bend(AttackLean.Evaluate(p), turn: AttackTurn.Evaluate(p));
        // Gives back half of the trunk's lean: at the strike the spine is at 22 and the neck at
        // -11.
        pose.Neck = HumanoidPose.Bend(-AttackLean.Evaluate(p) * 0.5f);
        pose.RightShoulder = HumanoidPose.Limb(AttackArm.Evaluate(p), 12f, left: false);
        pose.LeftShoulder = HumanoidPose.Limb(AttackOffArm.Evaluate(p), 14f, left: true);
        pose.LeftHip = HumanoidPose.Limb(18f, 4f, left: true);
        pose.RightHip = HumanoidPose.Limb(-14f, 4f, left: false);
    }

    /// <summary>Falls onto its back, bounces once and lies there spread out.</summary>
    public static void Down(float p, ref HumanoidPose pose)
    {
        var fall = DownFall.Evaluate(p);
        // CreateFromAxisAngle takes radians, hence the conversion. At the bounce the tilt is 88 ×
        // 0.93, about 82 degrees.
        pose.Figure = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -88f * fall * MathF.PI / 180f);
        pose.FigureOffset = new Vector3(0, 0.15f * fall, -0.08f * fall);
        pose.Spine = HumanoidPose.Bend(-5f * fall);
        pose.Neck = HumanoidPose.Bend(18f * fall);
        // The constant 8 here and the 3 at the hips match Idle's spread, and all else scales with
        // the fall, so the limbs start near rest and end at 78 and 17.
        pose.LeftShoulder = HumanoidPose.Limb(-15f * fall, 8f + 70f * fall, left: true);
        pose.RightShoulder = HumanoidPose.Limb(-15f * fall, 8f + 70f * fall, left: false);
        pose.LeftHip = HumanoidPose.Limb(8f * fall, 3f + 14f * fall, left: true);
        pose.RightHip = HumanoidPose.Limb(8f * fall, 3f + 14f * fall, left: false);
    }

    /// <summary>Jumping for joy with both fists up.</summary>
    public static void Victory(float p, ref HumanoidPose pose)
    {
        var s = Wave(p);
        // Only the positive half of the wave leaves the ground: the jump peaks at p = 0.25 and the
        // figure stands from 0.5 to 1.
        var air = MathF.Max(0, s);
        pose.FigureOffset = new Vector3(0, 0.22f * air, 0);
        pose.Spine = HumanoidPose.Bend(-6f * air);
        pose.Neck = HumanoidPose.Bend(-12f);
        pose.LeftShoulder = HumanoidPose.Limb(10f, 150f + 20f * s, left: true);
        pose.RightShoulder = HumanoidPose.Limb(10f, 150f + 20f * s, left: false);
        pose.LeftHip = HumanoidPose.Limb(25f * air, 6f, left: true);
        // The offset of -8 keeps the legs apart: 0 and -8 on the ground, 25 and 17 at the top.
        pose.RightHip = HumanoidPose.Limb(25f * air - 8f, 6f, left: false);
    }

    /// <summary>
    /// One full sine cycle as p goes from 0 to 1; the shift is in cycles too, so 0.25 gives a
    /// cosine.
    /// </summary>
    private static float Wave(float p, float shift = 0) => MathF.Sin((p + shift) * MathF.Tau);
}
