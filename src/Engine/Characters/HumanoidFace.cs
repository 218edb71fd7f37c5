using System.Numerics;

namespace Engine;

/// <summary>
/// The face of a procedural humanoid, on the front of a head of radius r: eyes with a glint,
/// brows, a nose, cheeks and a mouth that curves up or down or rounds to an "o". The features
/// are small boxes and flattened spheres just proud of the head, so they read in close-up and
/// cost next to nothing far away (boxes are twelve triangles). <see cref="Show"/> sets the expression.
/// </summary>
public sealed class HumanoidFace
{
    private static readonly Color MouthColor = Color.FromHex("#6b2230");
    private static readonly Color CheekColor = Color.FromHex("#ff9e9e");
    private static readonly Color GlintColor = Color.FromHex("#ffffff");

    private readonly float _r;
    private readonly Vector3 _centre;
    private readonly Transform _leftBrow;
    private readonly Transform _rightBrow;
    private readonly Transform _leftEye;
    private readonly Transform _rightEye;
    private readonly Transform _mouth;
    private readonly GameObject _curve;
    private readonly GameObject _round;
    private readonly Vector3 _eyeSize;
    private readonly Vector3 _browAt;
    private readonly Vector3 _mouthAt;

    private HumanoidFace(Vector3 centre, float r, Transform leftBrow, Transform rightBrow, Transform leftEye, Transform rightEye, Transform mouth, GameObject curve, GameObject round)
    {
        _r = r;
        _centre = centre;
        _leftBrow = leftBrow;
        _rightBrow = rightBrow;
        _leftEye = leftEye;
        _rightEye = rightEye;
        _mouth = mouth;
        _curve = curve;
        _round = round;
        _eyeSize = leftEye.LocalScale;
        _browAt = new Vector3(0.34f, 0.4f, 0.87f) * r;
        _mouthAt = mouth.LocalPosition;
    }

    public FaceExpression Expression { get; private set; } = FaceExpression.Smile;

    /// <summary>Builds the face under <paramref name="head"/> (the joint the head turns with), on a head centred at <paramref name="centre"/>.</summary>
    /// <param name="full">False for a crowd's figure: no glints, nose or cheeks.</param>
    internal static HumanoidFace Build(HumanoidBody body, Transform head, Vector3 centre, float r, List<MeshRenderer> tinted, bool full)
    {
        var eyeSize = new Vector3(0.27f, 0.36f, 0.2f) * r;
        var leftEye = Feature("LeftEye", head, PrimitiveMesh.Sphere, centre + new Vector3(-0.34f, 0.1f, 0.88f) * r, eyeSize, body.EyeColor);
        var rightEye = Feature("RightEye", head, PrimitiveMesh.Sphere, centre + new Vector3(0.34f, 0.1f, 0.88f) * r, eyeSize, body.EyeColor);
        var brow = new Vector3(0.3f, 0.075f, 0.08f) * r;
        var leftBrow = Feature("LeftBrow", head, PrimitiveMesh.Box, centre + new Vector3(-0.34f, 0.4f, 0.87f) * r, brow, body.BrowColor);
        var rightBrow = Feature("RightBrow", head, PrimitiveMesh.Box, centre + new Vector3(0.34f, 0.4f, 0.87f) * r, brow, body.BrowColor);
        if (full)
        {
            var glint = new Vector3(0.09f, 0.09f, 0.04f) * r;
            Feature("LeftGlint", leftEye, PrimitiveMesh.Box, new Vector3(0.22f, 0.22f, 0.5f), Divide(glint, eyeSize), GlintColor);
            Feature("RightGlint", rightEye, PrimitiveMesh.Box, new Vector3(0.22f, 0.22f, 0.5f), Divide(glint, eyeSize), GlintColor);
            tinted.Add(Feature("Nose", head, PrimitiveMesh.Sphere, centre + new Vector3(0, -0.1f, 0.97f) * r, new Vector3(0.16f, 0.14f, 0.14f) * r, body.SkinColor)
                .GameObject.GetComponent<MeshRenderer>()!);
            Feature("LeftCheek", head, PrimitiveMesh.Sphere, centre + new Vector3(-0.56f, -0.2f, 0.79f) * r, new Vector3(0.24f, 0.13f, 0.1f) * r, CheekColor);
            Feature("RightCheek", head, PrimitiveMesh.Sphere, centre + new Vector3(0.56f, -0.2f, 0.79f) * r, new Vector3(0.24f, 0.13f, 0.1f) * r, CheekColor);
        }


        // The curve is three bars around the mouth's joint: turning the joint half round turns the smile into a frown.
        var mouth = Joint("Mouth", head, centre + new Vector3(0, -0.36f, 0.9f) * r);
        var curve = Joint("Curve", mouth, Vector3.Zero);
        var bar = new Vector3(0.2f, 0.07f, 0.08f) * r;
        Feature("Middle", curve, PrimitiveMesh.Box, new Vector3(0, -0.025f, 0.02f) * r, bar, MouthColor);
        Feature("Left", curve, PrimitiveMesh.Box, new Vector3(-0.16f, 0.02f, 0) * r, bar, MouthColor).LocalRotation = EulerAngles.ToQuaternion(0, 0, -32f);
        Feature("Right", curve, PrimitiveMesh.Box, new Vector3(0.16f, 0.02f, 0) * r, bar, MouthColor).LocalRotation = EulerAngles.ToQuaternion(0, 0, 32f);
        var round = Feature("Round", mouth, PrimitiveMesh.Sphere, new Vector3(0, -0.04f, 0.01f) * r, new Vector3(0.17f, 0.21f, 0.1f) * r, MouthColor).GameObject;
        round.SetActive(false);

        var face = new HumanoidFace(centre, r, leftBrow, rightBrow, leftEye, rightEye, mouth, curve.GameObject, round);
        face.Show(FaceExpression.Smile);
        return face;
    }

    public void Show(FaceExpression expression)
    {
        Expression = expression;
        var (browLift, browTilt, eyeScale, frown) = expression switch
        {
            FaceExpression.Surprise => (0.09f, 0f, 1.2f, false),
            FaceExpression.Dismay => (0.02f, 20f, 0.9f, true),
            _ => (0f, -8f, 1f, false),
        };
        // A positive tilt raises the brows' inner ends.
        _leftBrow.LocalPosition = _centre + new Vector3(-_browAt.X, _browAt.Y + browLift * _r, _browAt.Z);
        _rightBrow.LocalPosition = _centre + new Vector3(_browAt.X, _browAt.Y + browLift * _r, _browAt.Z);
        _leftBrow.LocalRotation = EulerAngles.ToQuaternion(0, 0, -browTilt);
        _rightBrow.LocalRotation = EulerAngles.ToQuaternion(0, 0, browTilt);
        _leftEye.LocalScale = _eyeSize * new Vector3(eyeScale, eyeScale, 1);
        _rightEye.LocalScale = _eyeSize * new Vector3(eyeScale, eyeScale, 1);
        _curve.SetActive(expression != FaceExpression.Surprise);
        _round.SetActive(expression == FaceExpression.Surprise);
        _mouth.LocalPosition = _mouthAt - new Vector3(0, frown ? 0.05f * _r : 0, 0);
        _mouth.LocalRotation = frown ? EulerAngles.ToQuaternion(0, 0, 180f) : Quaternion.Identity;
    }

    private static Vector3 Divide(Vector3 a, Vector3 b) => new(a.X / b.X, a.Y / b.Y, a.Z / b.Z);

    private static Transform Joint(string name, Transform parent, Vector3 localPosition)
    {
        var joint = new GameObject(name, parent.GameObject.World).Transform;
        joint.SetParent(parent, worldPositionStays: false);
        joint.LocalPosition = localPosition;
        return joint;
    }

    private static Transform Feature(string name, Transform parent, PrimitiveMesh mesh, Vector3 at, Vector3 size, Color color)
    {
        var part = Joint(name, parent, at);
        part.LocalScale = size;
        part.GameObject.AddComponent(new MeshRenderer { Mesh = mesh, BaseColor = color });
        return part;
    }
}
