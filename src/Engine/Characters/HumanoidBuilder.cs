using System.Numerics;

namespace Engine;

/// <summary>
/// Builds a humanoid from primitives: a head with a face (<see cref="HumanoidFace"/>), a body
/// joined to its limbs by round shoulders and a pelvis, mitten hands, shoes, and two arms and two
/// legs on joints the poses turn, bound to a <see cref="HumanoidRig"/>. What the figure wears on
/// its head and how it moves are the game's: it dresses the head as it is built and gives the
/// figure its animations. The figure stands on its origin facing +z.
/// </summary>
public static class HumanoidBuilder
{
    /// <summary>The capsule and cylinder primitives are 1 across and 2 tall, like the capsule collider.</summary>
    public const float UnitLength = 2f;

    private const float HipHeight = 0.66f;
    private const float SpineToNeck = 0.5f;
    private const float SpineToShoulder = 0.45f;
    private const float HeadRadius = 0.26f;

    /// <param name="name">The name of the figure's root object.</param>
    /// <param name="dressHead">Puts what the figure wears on its head, after its face is made.</param>
    /// <param name="detail">How much to build: a crowd's figures leave out what only a close-up shows.</param>
    public static GameObject Build(HumanoidBody body, string name, Transform? parent = null, World? world = null, Action<HumanoidHead>? dressHead = null,
        HumanoidDetail detail = HumanoidDetail.Full)
    {
        var full = detail == HumanoidDetail.Full;
        world ??= parent?.GameObject.World;
        var root = new GameObject(name, world);
        if (parent is not null)
            root.Transform.SetParent(parent, worldPositionStays: false);

        var tinted = new List<MeshRenderer>();
        var hair = new List<MeshRenderer>();
        var hs = body.HeadSize;
        var bw = body.BodyWidth;
        var lt = body.LimbThickness;

        var figure = Joint("Figure", root.Transform, Vector3.Zero);
        figure.LocalScale = new Vector3(body.Height);

        // Hips: a pelvis in the trousers' colour joins both legs to the body; shoes point forward.
        var hipX = 0.1f * bw;
        var leftHip = Joint("LeftHip", figure, new Vector3(-hipX, HipHeight, 0));
        var rightHip = Joint("RightHip", figure, new Vector3(hipX, HipHeight, 0));
        tinted.Add(Capsule("LeftLeg", leftHip, new Vector3(0, -0.31f, 0), 0.17f * lt, 0.64f, body.BottomColor));
        tinted.Add(Capsule("RightLeg", rightHip, new Vector3(0, -0.31f, 0), 0.17f * lt, 0.64f, body.BottomColor));
        if (full)
        {
            tinted.Add(Shoe("LeftShoe", leftHip, lt, body.ShoeColor));
            tinted.Add(Shoe("RightShoe", rightHip, lt, body.ShoeColor));
        }

        var spine = Joint("Spine", figure, new Vector3(0, HipHeight, 0));
        if (full)
            tinted.Add(Part("Pelvis", spine, PrimitiveMesh.Sphere, new Vector3(0, 0.02f, 0), new Vector3(0.4f * bw, 0.22f, 0.29f * bw), body.BottomColor));
        tinted.Add(Part("Body", spine, PrimitiveMesh.Capsule, new Vector3(0, 0.24f, 0),
            new Vector3(0.42f * bw, 0.6f / UnitLength, 0.3f * bw), body.TopColor));

        // Shoulders: a round joint in the shirt's colour that the sleeve hangs from, sunk into the body.
        var shoulderX = 0.2f * bw + 0.05f * lt;
        var leftShoulder = Joint("LeftShoulder", spine, new Vector3(-shoulderX, SpineToShoulder, 0));
        var rightShoulder = Joint("RightShoulder", spine, new Vector3(shoulderX, SpineToShoulder, 0));
        if (full)
        {
            tinted.Add(Part("LeftShoulderCap", leftShoulder, PrimitiveMesh.Sphere, new Vector3(0, -0.02f, 0), new Vector3(0.145f * lt), body.TopColor));
            tinted.Add(Part("RightShoulderCap", rightShoulder, PrimitiveMesh.Sphere, new Vector3(0, -0.02f, 0), new Vector3(0.145f * lt), body.TopColor));
        }
        tinted.Add(Capsule("LeftArm", leftShoulder, new Vector3(0, -0.22f, 0), 0.13f * lt, 0.5f, body.TopColor));
        tinted.Add(Capsule("RightArm", rightShoulder, new Vector3(0, -0.22f, 0), 0.13f * lt, 0.5f, body.TopColor));
        Hand("LeftHand", leftShoulder, lt, body.SkinColor, thumbSide: full ? 1 : 0, tinted);
        Hand("RightHand", rightShoulder, lt, body.SkinColor, thumbSide: full ? -1 : 0, tinted);

        var neck = Joint("Neck", spine, new Vector3(0, SpineToNeck, 0));
        var r = HeadRadius * hs;
        var headCentre = new Vector3(0, 0.92f * r, 0);
        tinted.Add(Part("Head", neck, PrimitiveMesh.Sphere, headCentre, new Vector3(2 * r), body.SkinColor));
        var face = HumanoidFace.Build(body, neck, headCentre, r, tinted, full);
        dressHead?.Invoke(new HumanoidHead(neck, headCentre, r, detail, tinted, hair));

        var rig = root.AddComponent<HumanoidRig>();
        rig.Bind(body, figure, spine, neck, leftShoulder, rightShoulder, leftHip, rightHip, face, tinted.ToArray(), hair.ToArray());
        return root;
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

    /// <summary>A primitive part <paramref name="size"/> across, centred at <paramref name="centre"/> in <paramref name="parent"/>'s space.</summary>
    public static MeshRenderer Part(string name, Transform parent, PrimitiveMesh mesh, Vector3 centre, Vector3 size, Color color)
    {
        var part = Joint(name, parent, centre);
        part.LocalScale = size;
        var renderer = part.GameObject.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.BaseColor = color;
        return renderer;
    }
}
