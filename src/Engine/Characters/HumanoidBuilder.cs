using System.Numerics;

namespace Engine;

/// <summary>
/// Builds a humanoid from primitives: a head with a face (<see cref="HumanoidFace"/>) and
/// headwear, a body joined to its limbs by round shoulders and a pelvis, mitten hands, shoes, two
/// arms and two legs on joints the poses turn, a "Sweat"-tagged emitter by the head, and an
/// <see cref="Animator"/> with the humanoid states. The figure stands on its origin facing +z.
/// </summary>
public static partial class HumanoidBuilder
{
    /// <summary>The capsule and cylinder primitives are 1 across and 2 tall, like the capsule collider.</summary>
    private const float UnitLength = 2f;

    private const float HipHeight = 0.66f;
    private const float SpineToNeck = 0.5f;
    private const float SpineToShoulder = 0.45f;
    private const float HeadRadius = 0.26f;

    /// <param name="dressSweat">Dresses the sweat anchor (a game's sweat particles); the anchor is placed and tagged either way.</param>
    /// <param name="detail">How much to build: a crowd's figures leave out what only a close-up shows.</param>
    public static GameObject Build(CharacterLook look, Transform? parent = null, World? world = null, Action<GameObject>? dressSweat = null,
        HumanoidDetail detail = HumanoidDetail.Full)
    {
        var full = detail == HumanoidDetail.Full;
        world ??= parent?.GameObject.World;
        var root = new GameObject(look.Name, world);
        if (parent is not null)
            root.Transform.SetParent(parent, worldPositionStays: false);

        var tinted = new List<MeshRenderer>();
        var hs = look.HeadSize;
        var bw = look.BodyWidth;
        var lt = look.LimbThickness;

        var figure = Joint("Figure", root.Transform, Vector3.Zero);
        figure.LocalScale = new Vector3(look.Height);

        // Hips: a pelvis in the trousers' colour joins both legs to the body; shoes point forward.
        var hipX = 0.1f * bw;
        var leftHip = Joint("LeftHip", figure, new Vector3(-hipX, HipHeight, 0));
        var rightHip = Joint("RightHip", figure, new Vector3(hipX, HipHeight, 0));
        tinted.Add(Capsule("LeftLeg", leftHip, new Vector3(0, -0.31f, 0), 0.17f * lt, 0.64f, look.BottomColor));
        tinted.Add(Capsule("RightLeg", rightHip, new Vector3(0, -0.31f, 0), 0.17f * lt, 0.64f, look.BottomColor));
        if (full)
        {
            tinted.Add(Shoe("LeftShoe", leftHip, lt, look.ShoeColor));
            tinted.Add(Shoe("RightShoe", rightHip, lt, look.ShoeColor));
        }

        var spine = Joint("Spine", figure, new Vector3(0, HipHeight, 0));
        if (full)
            tinted.Add(Part("Pelvis", spine, PrimitiveMesh.Sphere, new Vector3(0, 0.02f, 0), new Vector3(0.4f * bw, 0.22f, 0.29f * bw), look.BottomColor));
        tinted.Add(Part("Body", spine, PrimitiveMesh.Capsule, new Vector3(0, 0.24f, 0),
            new Vector3(0.42f * bw, 0.6f / UnitLength, 0.3f * bw), look.TopColor));

        // Shoulders: a round joint in the shirt's colour that the sleeve hangs from, sunk into the body.
        var shoulderX = 0.2f * bw + 0.05f * lt;
        var leftShoulder = Joint("LeftShoulder", spine, new Vector3(-shoulderX, SpineToShoulder, 0));
        var rightShoulder = Joint("RightShoulder", spine, new Vector3(shoulderX, SpineToShoulder, 0));
        if (full)
        {
            tinted.Add(Part("LeftShoulderCap", leftShoulder, PrimitiveMesh.Sphere, new Vector3(0, -0.02f, 0), new Vector3(0.145f * lt), look.TopColor));
            tinted.Add(Part("RightShoulderCap", rightShoulder, PrimitiveMesh.Sphere, new Vector3(0, -0.02f, 0), new Vector3(0.145f * lt), look.TopColor));
        }
        tinted.Add(Capsule("LeftArm", leftShoulder, new Vector3(0, -0.22f, 0), 0.13f * lt, 0.5f, look.TopColor));
        tinted.Add(Capsule("RightArm", rightShoulder, new Vector3(0, -0.22f, 0), 0.13f * lt, 0.5f, look.TopColor));
        Hand("LeftHand", leftShoulder, lt, look.SkinColor, thumbSide: full ? 1 : 0, tinted);
        Hand("RightHand", rightShoulder, lt, look.SkinColor, thumbSide: full ? -1 : 0, tinted);

        var neck = Joint("Neck", spine, new Vector3(0, SpineToNeck, 0));
        var r = HeadRadius * hs;
        var headCentre = new Vector3(0, 0.92f * r, 0);
        tinted.Add(Part("Head", neck, PrimitiveMesh.Sphere, headCentre, new Vector3(2 * r), look.SkinColor));
        var face = HumanoidFace.Build(look, neck, headCentre, r, tinted, full);
        AddHeadwear(look, neck, headCentre, r, tinted, full);
        AddEyewear(look, neck, headCentre, r, tinted);
        AddBeard(look, neck, headCentre, r, tinted);

        var sweatAnchor = new GameObject("Sweat", world) { Tag = HumanoidRig.SweatTag };
        sweatAnchor.Transform.SetParent(neck, worldPositionStays: false);
        sweatAnchor.Transform.LocalPosition = headCentre + new Vector3(0.73f, 0.64f, 0.27f) * r;
        sweatAnchor.Transform.LocalRotation = EulerAngles.ToQuaternion(0, 0, -35f);
        dressSweat?.Invoke(sweatAnchor);

        var rig = root.AddComponent<HumanoidRig>();
        rig.Bind(look, figure, spine, neck, leftShoulder, rightShoulder, leftHip, rightHip, sweatAnchor.Transform, face, tinted.ToArray());
        root.AddComponent<Animator>().Controller = HumanoidAnimations.CreateController(rig);
        return root;
    }

    /// <summary>Headwear sized by the head's radius <paramref name="r"/>, so it fits any head size.</summary>
    private static void AddHeadwear(CharacterLook look, Transform neck, Vector3 centre, float r, List<MeshRenderer> tinted, bool full)
    {
        var color = look.HeadwearColor;
        switch (look.Headwear)
        {
            case Headwear.Hair:
                // Set back and up, so it covers the crown, the back and the sides but leaves the
                // forehead free above the brows; a swept fringe finishes the hairline.
                tinted.Add(Part("Hair", neck, PrimitiveMesh.Sphere, centre + new Vector3(0, 0.3f, -0.2f) * r,
                    new Vector3(2.16f, 1.8f, 2.0f) * r, color));
                if (!full)
                    break;
                var fringe = Part("Fringe", neck, PrimitiveMesh.Sphere, centre + new Vector3(0.12f, 0.76f, 0.5f) * r,
                    new Vector3(1.5f, 0.42f, 0.62f) * r, color);
                fringe.Transform.LocalRotation = EulerAngles.ToQuaternion(-25f, 0, -9f);
                tinted.Add(fringe);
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
                AddPigtails(neck, centre, r, color, tinted);
                goto case Headwear.Hair;
            case Headwear.SunHat:
                AddSunHat(neck, centre, r, color, look.TopColor, tinted);
                break;
        }
    }

    private static Transform Joint(string name, Transform parent, Vector3 localPosition)
    {
        var joint = new GameObject(name, parent.GameObject.World).Transform;
        joint.SetParent(parent, worldPositionStays: false);
        joint.LocalPosition = localPosition;
        return joint;
    }

    /// <summary>A rounded shoe at the foot of the leg on <paramref name="hip"/>, reaching forward past the toes.</summary>
    private static MeshRenderer Shoe(string name, Transform hip, float thickness, Color color)
    {
        var shoe = Part(name, hip, PrimitiveMesh.Capsule, new Vector3(0, -0.625f, 0.045f), new Vector3(0.19f * thickness, 0.15f, 0.12f), color);
        shoe.Transform.LocalRotation = EulerAngles.ToQuaternion(90f, 0, 0);
        return shoe;
    }

    /// <summary>A mitten of a hand at the end of the arm on <paramref name="shoulder"/>, with a thumb towards the body's front.</summary>
    /// <param name="thumbSide">Which side the thumb is on (+1 or −1); 0 for a hand without one.</param>
    private static void Hand(string name, Transform shoulder, float thickness, Color color, float thumbSide, List<MeshRenderer> tinted)
    {
        var hand = Part(name, shoulder, PrimitiveMesh.Sphere, new Vector3(0, -0.49f, 0.01f), new Vector3(0.14f, 0.17f, 0.15f) * thickness, color);
        tinted.Add(hand);
        if (thumbSide != 0)
            tinted.Add(Part(name + "Thumb", hand.Transform, PrimitiveMesh.Sphere, new Vector3(0.3f * thumbSide, 0.15f, 0.35f), new Vector3(0.45f, 0.4f, 0.45f), color));
    }

    private static MeshRenderer Capsule(string name, Transform parent, Vector3 centre, float thickness, float length, Color color) =>
        Part(name, parent, PrimitiveMesh.Capsule, centre, new Vector3(thickness, length / UnitLength, thickness), color);

    private static MeshRenderer Part(string name, Transform parent, PrimitiveMesh mesh, Vector3 centre, Vector3 size, Color color)
    {
        var part = Joint(name, parent, centre);
        part.LocalScale = size;
        var renderer = part.GameObject.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.BaseColor = color;
        return renderer;
    }
}
