using System.Numerics;

namespace Engine;

/// <summary>
/// The head of a humanoid while <see cref="HumanoidBuilder"/> builds it, handed to the game to
/// dress (hats, glasses, beards, anchors for effects) after the face and before the rig is bound.
/// Parts put in <see cref="Tinted"/> take the rig's tint like the skin and clothes; parts put in
/// <see cref="Hair"/> keep their own colour.
/// </summary>
public sealed class HumanoidHead
{
    internal HumanoidHead(Transform neck, Vector3 centre, float radius, HumanoidDetail detail, List<MeshRenderer> tinted, List<MeshRenderer> hair)
    {
        Neck = neck;
        Centre = centre;
        Radius = radius;
        Detail = detail;
        Tinted = tinted;
        Hair = hair;
    }

    /// <summary>The joint the head turns on; what is worn on the head hangs from it.</summary>
    public Transform Neck { get; }

    /// <summary>The head's centre in the neck's space.</summary>
    public Vector3 Centre { get; }

    /// <summary>The head's radius: what is worn on it is sized by this, so it fits any head size.</summary>
    public float Radius { get; }

    public HumanoidDetail Detail { get; }

    public List<MeshRenderer> Tinted { get; }

    public List<MeshRenderer> Hair { get; }
}
