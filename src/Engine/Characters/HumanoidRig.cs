using System.Numerics;

namespace Engine;

/// <summary>
/// The joints and parts of a procedural humanoid, built by <see cref="HumanoidBuilder"/>. Poses
/// move the joints; <see cref="Tint"/> recolours every part of this figure alone.
/// </summary>
public sealed class HumanoidRig : Component
{
    private MeshRenderer[] _tinted = [];
    private MeshRenderer[] _hair = [];
    private Color _tint = Color.White;

    /// <summary>The body the figure was built with.</summary>
    public HumanoidBody Body { get; private set; } = null!;

    /// <summary>Carries the whole figure: jumps, sways and falls move it.</summary>
    public Transform Figure { get; private set; } = null!;

    public Transform Spine { get; private set; } = null!;

    public Transform Neck { get; private set; } = null!;

    public Transform LeftShoulder { get; private set; } = null!;

    public Transform RightShoulder { get; private set; } = null!;

    public Transform LeftHip { get; private set; } = null!;

    public Transform RightHip { get; private set; } = null!;

    /// <summary>The face, whose expression the game sets.</summary>
    public HumanoidFace Face { get; private set; } = null!;

    /// <summary>The parts <see cref="Tint"/> colours: skin, clothes and hats; not the face's features, not the hair.</summary>
    public IReadOnlyList<MeshRenderer> Parts => _tinted;

    /// <summary>The hair, which keeps its own colour under any tint.</summary>
    public IReadOnlyList<MeshRenderer> Hair => _hair;

    /// <summary>
    /// Multiplies the colour of the skin and clothes (white: the body's own colours). Hair and
    /// the face's features keep theirs, so a flushed figure still looks like itself. Only this
    /// figure's renderers change, so each runner or unit can flush on its own.
    /// </summary>
    public Color Tint
    {
        get => _tint;
        set
        {
            _tint = value;
            var plain = value == Color.White;
            foreach (var part in _tinted)
                part.ColorOverride = plain ? null : part.BaseColor * (value with { A = 1f });
        }
    }

    /// <summary>Writes <paramref name="pose"/> over the joints, fully at weight 1, partly below.</summary>
    public void Apply(in HumanoidPose pose, float weight)
    {
        if (weight >= 1f)
        {
            Figure.LocalPosition = pose.FigureOffset;
            Figure.LocalRotation = pose.Figure;
            Spine.LocalRotation = pose.Spine;
            Neck.LocalRotation = pose.Neck;
            LeftShoulder.LocalRotation = pose.LeftShoulder;
            RightShoulder.LocalRotation = pose.RightShoulder;
            LeftHip.LocalRotation = pose.LeftHip;
            RightHip.LocalRotation = pose.RightHip;
            return;
        }

        Figure.LocalPosition = Vector3.Lerp(Figure.LocalPosition, pose.FigureOffset, weight);
        Blend(Figure, pose.Figure, weight);
        Blend(Spine, pose.Spine, weight);
        Blend(Neck, pose.Neck, weight);
        Blend(LeftShoulder, pose.LeftShoulder, weight);
        Blend(RightShoulder, pose.RightShoulder, weight);
        Blend(LeftHip, pose.LeftHip, weight);
        Blend(RightHip, pose.RightHip, weight);
    }

    internal void Bind(HumanoidBody body, Transform figure, Transform spine, Transform neck, Transform leftShoulder,
        Transform rightShoulder, Transform leftHip, Transform rightHip, HumanoidFace face, MeshRenderer[] tinted, MeshRenderer[] hair)
    {
        Body = body;
        Figure = figure;
        Spine = spine;
        Neck = neck;
        LeftShoulder = leftShoulder;
        RightShoulder = rightShoulder;
        LeftHip = leftHip;
        RightHip = rightHip;
        Face = face;
        _tinted = tinted;
        _hair = hair;
    }

    private static void Blend(Transform joint, Quaternion target, float weight) =>
        joint.LocalRotation = Quaternion.Slerp(joint.LocalRotation, target, weight);
}
