using System.Numerics;
using Engine;
using static Engine.HumanoidBuilder;

namespace Brinedash;

/// <summary>
/// Builds a character of one look: the engine's humanoid in the look's colours and proportions,
/// dressed with its headwear, eyewear and beard, with a "Sweat"-tagged anchor by the head for the
/// sweat particles, and an <see cref="Animator"/> with the characters' states.
/// </summary>
public static partial class CharacterBuilder
{
    /// <param name="dressSweat">Dresses the sweat anchor (the sweat particles); the anchor is placed and tagged either way.</param>
    /// <param name="detail">How much to build: a crowd's figures leave out what only a close-up shows.</param>
    public static GameObject Build(CharacterLook look, Transform? parent = null, World? world = null, Action<GameObject>? dressSweat = null,
        HumanoidDetail detail = HumanoidDetail.Full)
    {
        var root = HumanoidBuilder.Build(look.Body, look.Name, parent, world, head => Dress(look, head, dressSweat), detail);
        root.AddComponent<Animator>().Controller = HumanoidAnimations.CreateController(root.GetComponent<HumanoidRig>()!);
        return root;
    }

    private static void Dress(CharacterLook look, HumanoidHead head, Action<GameObject>? dressSweat)
    {
        var (neck, centre, r) = (head.Neck, head.Centre, head.Radius);
        AddHeadwear(look, neck, centre, r, head.Tinted, head.Hair, head.Detail == HumanoidDetail.Full);
        AddEyewear(look, neck, centre, r, head.Tinted);
        AddBeard(look, neck, centre, r, head.Hair);

        var sweatAnchor = new GameObject("Sweat", neck.GameObject.World) { Tag = TagName.Sweat };
        sweatAnchor.Transform.SetParent(neck, worldPositionStays: false);
        sweatAnchor.Transform.LocalPosition = centre + new Vector3(0.73f, 0.64f, 0.27f) * r;
        sweatAnchor.Transform.LocalRotation = EulerAngles.ToQuaternion(0, 0, -35f);
        dressSweat?.Invoke(sweatAnchor);
    }

    /// <summary>
    /// Headwear sized by the head's radius <paramref name="r"/>, so it fits any head size. Hats
    /// and helmets are worn like clothes and take the tint; hair goes to <paramref name="hair"/>,
    /// which keeps the look's own colour however flushed the figure gets.
    /// </summary>
    private static void AddHeadwear(CharacterLook look, Transform neck, Vector3 centre, float r, List<MeshRenderer> tinted,
        List<MeshRenderer> hair, bool full)
    {
        var color = look.HeadwearColor;
        switch (look.Headwear)
        {
            case Headwear.Hair:
                // Set back and up, so it covers the crown, the back and the sides but leaves the
                // forehead free above the brows; a swept fringe finishes the hairline.
                hair.Add(Part("Hair", neck, PrimitiveMesh.Sphere, centre + new Vector3(0, 0.3f, -0.2f) * r,
                    new Vector3(2.16f, 1.8f, 2.0f) * r, color));
                if (!full)
                    break;
                var fringe = Part("Fringe", neck, PrimitiveMesh.Sphere, centre + new Vector3(0.12f, 0.76f, 0.5f) * r,
                    new Vector3(1.5f, 0.42f, 0.62f) * r, color);
                fringe.Transform.LocalRotation = EulerAngles.ToQuaternion(-25f, 0, -9f);
                hair.Add(fringe);
                break;
            case Headwear.Cap:
                tinted.Add(Part("Cap", neck, PrimitiveMesh.Sphere, centre + new Vector3(0, 0.56f, -0.04f) * r,
                    new Vector3(2.1f, 1.0f, 2.1f) * r, color));
                tinted.Add(Part("CapBrim", neck, PrimitiveMesh.Box, centre + new Vector3(0, 0.62f, 0.95f) * r,
                    new Vector3(1.36f, 0.11f, 0.77f) * r, color));
                break;
            case Headwear.TopHat:
                tinted.Add(Part("HatBrim", neck, PrimitiveMesh.Cylinder, centre + new Vector3(0, 0.85f, 0) * r,
                    new Vector3(2.2f, 0.14f / UnitLength, 2.2f) * r, color));
                tinted.Add(Part("HatCrown", neck, PrimitiveMesh.Cylinder, centre + new Vector3(0, 1.58f, 0) * r,
                    new Vector3(1.36f, 1.45f / UnitLength, 1.36f) * r, color));
                break;
            case Headwear.Helmet:
                tinted.Add(Part("Helmet", neck, PrimitiveMesh.Sphere, centre + new Vector3(0, 0.7f, -0.12f) * r,
                    new Vector3(2.2f, 1.0f, 2.16f) * r, color));
                tinted.Add(Part("HelmetCrest", neck, PrimitiveMesh.Box, centre + new Vector3(0, 1.35f, -0.15f) * r,
                    new Vector3(0.23f, 0.45f, 1.45f) * r, look.TopColor));
                break;
            case Headwear.Bandana:
                tinted.Add(Part("Bandana", neck, PrimitiveMesh.Cylinder, centre + new Vector3(0, 0.55f, 0) * r,
                    new Vector3(2.06f, 0.32f / UnitLength, 2.06f) * r, color));
                break;
            case Headwear.Beanie:
                AddBeanie(neck, centre, r, color, tinted);
                break;
            case Headwear.Pigtails:
                AddPigtails(neck, centre, r, color, tinted, hair);
                goto case Headwear.Hair;
            case Headwear.SunHat:
                AddSunHat(neck, centre, r, color, look.TopColor, tinted);
                break;
        }
    }
}
