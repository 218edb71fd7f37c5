using System.Numerics;
using Engine;
using static Engine.HumanoidBuilder;

namespace Brinedash;

/// <summary>
/// The headwear beyond hair, caps, hats, helmets and bandanas, and what a face may wear: glasses,
/// goggles and a beard. All of it is sized by the head's radius r, so it fits any head size.
/// </summary>
public static partial class CharacterBuilder
{
    private static readonly Color Darker = new(0.78f, 0.78f, 0.78f, 1f);

    private static void AddBeanie(Transform neck, Vector3 centre, float r, Color color, List<MeshRenderer> tinted)
    {
        tinted.Add(Part("Beanie", neck, PrimitiveMesh.Sphere, centre + new Vector3(0, 0.52f, -0.03f) * r,
            new Vector3(2.12f, 1.3f, 2.12f) * r, color));
        tinted.Add(Part("BeanieRim", neck, PrimitiveMesh.Cylinder, centre + new Vector3(0, 0.42f, -0.02f) * r,
            new Vector3(2.16f, 0.3f / UnitLength, 2.16f) * r, color * Darker));
        tinted.Add(Part("Bobble", neck, PrimitiveMesh.Sphere, centre + new Vector3(0, 1.2f, -0.06f) * r, new Vector3(0.52f) * r, color * Darker));
    }

    /// <summary>
    /// A tail tied at each side of the head, hanging by the ears; the hair over the head is the plain hair's. The tails
    /// are hair and keep their colour under the tint; the ties are worn like clothes.
    /// </summary>
    private static void AddPigtails(Transform neck, Vector3 centre, float r, Color color, List<MeshRenderer> tinted, List<MeshRenderer> hair)
    {
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            var name = side < 0 ? "LeftPigtail" : "RightPigtail";
            var tail = Part(name, neck, PrimitiveMesh.Sphere, centre + new Vector3(1.08f * side, -0.22f, -0.25f) * r,
                new Vector3(0.56f, 1.15f, 0.56f) * r, color);
            tail.Transform.LocalRotation = EulerAngles.ToQuaternion(0, 0, 18f * side);
            hair.Add(tail);
            tinted.Add(Part(name + "Tie", neck, PrimitiveMesh.Sphere, centre + new Vector3(0.98f * side, 0.3f, -0.22f) * r, new Vector3(0.36f) * r, color * Darker));
        }
    }

    /// <summary>A broad flat brim over a round crown, with a band in <paramref name="bandColor"/>.</summary>
    private static void AddSunHat(Transform neck, Vector3 centre, float r, Color color, Color bandColor, List<MeshRenderer> tinted)
    {
        tinted.Add(Part("SunHatBrim", neck, PrimitiveMesh.Cylinder, centre + new Vector3(0, 0.6f, -0.02f) * r,
            new Vector3(3.5f, 0.09f / UnitLength, 3.5f) * r, color));
        tinted.Add(Part("SunHatCrown", neck, PrimitiveMesh.Sphere, centre + new Vector3(0, 0.72f, -0.04f) * r,
            new Vector3(2.08f, 1.35f, 2.08f) * r, color));
        tinted.Add(Part("SunHatBand", neck, PrimitiveMesh.Cylinder, centre + new Vector3(0, 0.78f, -0.04f) * r,
            new Vector3(2.0f, 0.24f / UnitLength, 2.0f) * r, bandColor));
    }

    private static void AddEyewear(CharacterLook look, Transform neck, Vector3 centre, float r, List<MeshRenderer> tinted)
    {
        switch (look.Eyewear)
        {
            case Eyewear.Sunglasses:
                foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
                {
                    Part(side < 0 ? "LeftLens" : "RightLens", neck, PrimitiveMesh.Box, centre + new Vector3(0.34f * side, 0.13f, 0.95f) * r,
                        new Vector3(0.5f, 0.34f, 0.07f) * r, look.EyewearColor);
                }

                tinted.Add(Part("Bridge", neck, PrimitiveMesh.Box, centre + new Vector3(0, 0.2f, 0.98f) * r, new Vector3(0.24f, 0.07f, 0.05f) * r, look.EyewearFrameColor));
                break;
            case Eyewear.Goggles:
                tinted.Add(Part("GoggleStrap", neck, PrimitiveMesh.Cylinder, centre + new Vector3(0, 0.12f, 0) * r,
                    new Vector3(2.07f, 0.2f / UnitLength, 2.07f) * r, look.EyewearFrameColor));
                foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
                {
                    var rim = Part(side < 0 ? "LeftRim" : "RightRim", neck, PrimitiveMesh.Cylinder, centre + new Vector3(0.36f * side, 0.12f, 0.9f) * r,
                        new Vector3(0.66f, 0.16f / UnitLength, 0.66f) * r, look.EyewearFrameColor);
                    rim.Transform.LocalRotation = EulerAngles.ToQuaternion(90f, 0, 0);
                    tinted.Add(rim);
                    var lens = Part(side < 0 ? "LeftLens" : "RightLens", neck, PrimitiveMesh.Cylinder, centre + new Vector3(0.36f * side, 0.12f, 0.96f) * r,
                        new Vector3(0.5f, 0.06f / UnitLength, 0.5f) * r, look.EyewearColor);
                    lens.Transform.LocalRotation = EulerAngles.ToQuaternion(90f, 0, 0);
                }

                break;
        }
    }

    /// <summary>
    /// A beard round the chin, below the mouth so the face still shows its mood, and a moustache above it; both are
    /// hair, so they keep the look's colour under the tint.
    /// </summary>
    private static void AddBeard(CharacterLook look, Transform neck, Vector3 centre, float r, List<MeshRenderer> hair)
    {
        if (look.BeardColor is not { } color)
            return;
        hair.Add(Part("Beard", neck, PrimitiveMesh.Sphere, centre + new Vector3(0, -0.74f, 0.42f) * r, new Vector3(1.6f, 0.92f, 1.2f) * r, color));
        hair.Add(Part("Moustache", neck, PrimitiveMesh.Box, centre + new Vector3(0, -0.22f, 0.95f) * r, new Vector3(0.56f, 0.12f, 0.08f) * r, color));
    }
}
