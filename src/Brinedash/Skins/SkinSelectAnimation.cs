using System.Numerics;
using Engine;

namespace Brinedash;

/// <summary>
/// The skin screen's wave, "SkinSelect": a three-second loop of showing off a new look (a turn
/// from side to side, a wave, a hand on the hip), added to a humanoid's state machine where the
/// game puts a skin on show.
/// </summary>
public static class SkinSelectAnimation
{
    public const string StateName = "SkinSelect";
    public const float Length = 3f;

    /// <summary>Gives the humanoid under <paramref name="model"/> the state, once; a model that is not a humanoid is left alone.</summary>
    public static void AddTo(GameObject model)
    {
        var animator = model.GetComponentInChildren<Animator>(includeInactive: true);
        var rig = model.GetComponentInChildren<HumanoidRig>(includeInactive: true);
        if (animator?.Controller is not { } controller || rig is null || controller.FindState(StateName) is not null)
            return;
        controller.AddState(StateName, Length, loop: true, new HumanoidClip(rig, Pose));
    }

    private static void Pose(float p, ref HumanoidPose pose)
    {
        var s = Wave(p);
        pose.Figure = EulerAngles.ToQuaternion(0, 18f * s, 0);
        pose.FigureOffset = new Vector3(0, 0.015f * Wave(p * 2f), 0);
        pose.Spine = HumanoidPose.Bend(0, side: 4f * s);
        pose.Neck = HumanoidPose.Bend(-3f, side: -8f * s, turn: -10f * s);
        pose.RightShoulder = HumanoidPose.Limb(10f, 145f + 18f * Wave(p * 4f), left: false);
        pose.LeftShoulder = HumanoidPose.Limb(-15f, 35f, left: true);
        pose.LeftHip = HumanoidPose.Limb(6f, 6f, left: true);
        pose.RightHip = HumanoidPose.Limb(-4f, 8f, left: false);
    }

    private static float Wave(float p) => MathF.Sin(p * MathF.Tau);
}
