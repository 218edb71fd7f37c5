namespace Engine;

/// <summary>Works out a pose for a point of the play.</summary>
public delegate void HumanoidPoseFunction(float phase, ref HumanoidPose pose);

/// <summary>A procedural pose function played on one rig.</summary>
public sealed class HumanoidClip(HumanoidRig rig, HumanoidPoseFunction pose) : IAnimationClip
{
    public void Sample(float phase, float weight)
    {
        var target = HumanoidPose.Rest;
        pose(phase, ref target);
        rig.Apply(in target, weight);
    }
}
