/*
 * Builds figures with CharacterBuilder and judges them by the positions, scales and meshes of
 * their named parts, with no picture drawn. Renderers gathers a model's parts and Find picks one
 * by name; the two point tests then carry a world point into a part's own space, where the part's
 * scale and turn drop out and a plain distance decides. Figures are built in the world of the
 * TestGame that the test instance holds, and xUnit makes a new instance per case, so no figure
 * carries over from one case to another.
 */
using System.Numerics;
using Engine;
using Xunit;

namespace Brinedash.Tests.Content;

/// <summary>The humanoid in close-up: a face on the front of the head that no headwear covers, its expressions, and limbs that meet the body.</summary>
public sealed class HumanoidFaceTests : IDisposable
{
    private readonly TestGame _game = new();

    public void Dispose() => _game.Dispose();

    public static TheoryData<string> Looks => new(CharacterLooks.All.Select(l => l.Name));

    /// <summary>
    /// Hidden parts are included, because an expression switches some mouth parts off and they must
    /// still be found. A caller that wants just what is shown filters by ActiveInHierarchy itself.
    /// </summary>
    private static List<MeshRenderer> Renderers(GameObject model)
    {
        var renderers = new List<MeshRenderer>();
        model.GetComponentsInChildren(renderers, includeInactive: true);
        return renderers;
    }

    /// <summary>
    /// Single throws when no renderer, or more than one, bears the name, so a name looked up here
    /// must be unique within the figure.
    /// </summary>
    private static Transform Find(GameObject model, string name) => Renderers(model).Single(r => r.Name == name).Transform;

    /// <summary>Whether a world point lies inside the unit-diameter sphere or capsule of <paramref name="part"/> as scaled and turned.</summary>
    private static bool Inside(Transform part, Vector3 point)
    {
        Matrix4x4.Invert(part.LocalToWorldMatrix, out var toLocal);
        var local = Vector3.Transform(point, toLocal);
        // In local space the part is a ball of radius 0.5. With a part scaled to 0.3, a point 0.12
        // from its centre lands at 0.4 and is inside, while one 0.18 away lands at 0.6 and is
        // outside. The ends of a capsule, beyond 0.5 along its length, count as outside here;
        // InsideCapsuleOrSphere takes them in.
        return local.Length() < 0.5f;
    }

    [Theory]
    [MemberData(nameof(Looks))]
    public void The_eyes_brows_and_mouth_stand_out_of_the_front_of_the_head_and_no_headwear_covers_them(string lookName)
    {
        var model = CharacterBuilder.Build(CharacterLooks.All.Single(l => l.Name == lookName), world: _game.World);
        var head = Find(model, "Head");
        // A look has just some of these parts, or none, and an empty list passes the cover check
        // below. A new kind of headwear must be named here to be checked.
        var covers = Renderers(model)
            .Where(r => r.Name is "Hair" or "Fringe" or "Cap" or "CapBrim" or "Helmet" or "HatBrim" or "Bandana")
            .Select(r => r.Transform).ToList();

        foreach (var feature in new[] { "LeftEye", "RightEye", "LeftBrow", "RightBrow", "Middle" })
        {
            var part = Find(model, feature);
            // The point of the feature nearest the camera that looks the figure in the face.
            var front = part.Position + Vector3.UnitZ * 0.5f * part.LossyScale.Z;
            Assert.False(Inside(head, front), $"{feature} is buried in the head");
            // Being outside the head is not enough, since a point behind it is outside too; the
            // face looks along +Z, so the front must also lie beyond the head's centre on that
            // axis.
            Assert.True(front.Z > head.Position.Z, $"{feature} is not on the front of the head");
            Assert.All(covers, cover => Assert.False(Inside(cover, front), $"{cover.Name} covers the {feature}"));
        }
    }

    [Fact]
    public void The_faces_expressions_curve_the_mouth_up_or_down_or_round_it_and_move_the_brows()
    {
        var model = CharacterBuilder.Build(CharacterLooks.Runner, world: _game.World);
        var face = model.GetComponent<HumanoidRig>()!.Face;
        // The mean height of the mouth's two ends less the height of its middle: ends at 1.52 and
        // a middle at 1.50 give 0.02, a smile. It reads the positions anew at each call, so it
        // tells the expression shown at that moment.
        float Corners() => (Find(model, "Left").Position.Y + Find(model, "Right").Position.Y) / 2 - Find(model, "Middle").Position.Y;
        var round = Find(model, "Round").GameObject;
        // Read before any Show call, as the resting height that the later brow checks compare
        // with.
        var restBrow = Find(model, "LeftBrow").Position.Y;

        Assert.Equal(FaceExpression.Smile, face.Expression);
        Assert.True(Corners() > 0, "a smile's corners are above its middle");

        face.Show(FaceExpression.Dismay);
        // No frame runs between Show and this reading, so an expression has to move the parts at
        // once.
        Assert.True(Corners() < 0, "dismay's corners are below its middle");

        face.Show(FaceExpression.Surprise);
        // Surprise swaps the mouth instead of bending it: the round part appears and the middle
        // goes. Find still returns the hidden middle because Renderers includes inactive parts.
        Assert.True(round.ActiveInHierarchy);
        Assert.False(Find(model, "Middle").GameObject.ActiveInHierarchy);
        Assert.True(Find(model, "LeftBrow").Position.Y > restBrow);

        // Going back to the smile must undo the whole of the surprise, the brow height included.
        face.Show(FaceExpression.Smile);
        Assert.False(round.ActiveInHierarchy);
        Assert.Equal(restBrow, Find(model, "LeftBrow").Position.Y, 5);
    }

    [Fact]
    public void A_crowds_figure_keeps_to_the_round_parts_the_figure_always_had_and_only_adds_a_few_boxes_for_the_face()
    {
        var crowd = CharacterBuilder.Build(CharacterLooks.Runner, world: _game.World, detail: HumanoidDetail.Crowd);
        var full = CharacterBuilder.Build(CharacterLooks.Runner, world: _game.World);
        // Balls and capsules are hundreds of triangles each, boxes twelve.
        static int Round(GameObject model) => Renderers(model).Count(r => r.GameObject.ActiveInHierarchy && r.Mesh != PrimitiveMesh.Box);

        // Pins the exact number of shown parts that are not boxes, so a ball or capsule added to
        // the crowd figure fails here even when the figure looks right.
        Assert.Equal(11, Round(crowd));
        Assert.InRange(Renderers(crowd).Count(r => r.GameObject.ActiveInHierarchy && r.Mesh == PrimitiveMesh.Box), 1, 6);
        Assert.True(Round(full) > Round(crowd));
        // The call itself is the check: changing the expression must not throw on the simpler
        // crowd figure.
        crowd.GetComponent<HumanoidRig>()!.Face.Show(FaceExpression.Dismay);
    }

    [Theory]
    [InlineData("LeftShoulderCap", "Body", "LeftArm")]
    [InlineData("Pelvis", "Body", "LeftLeg")]
    [InlineData("LeftShoe", "LeftLeg", null)]
    public void Joints_overlap_the_parts_they_join_so_no_limb_floats(string joint, string first, string? second)
    {
        var model = CharacterBuilder.Build(CharacterLooks.Runner, world: _game.World);
        var j = Find(model, joint);

        // OfType drops the null, so a row without a second part is checked against the first
        // alone.
        foreach (var name in new[] { first, second }.OfType<string>())
        {
            // The 41 points include both centres and lie 1/40 of the distance apart, so centres
            // 0.4 apart are probed every 0.01. The joint is tested as a ball, the other part by
            // its own mesh.
            var part = Find(model, name);
            // Somewhere on the segment between the two centres lies inside both parts.
            var touches = Enumerable.Range(0, 41).Select(i => Vector3.Lerp(j.Position, part.Position, i / 40f))
                .Any(p => Inside(j, p) && InsideCapsuleOrSphere(part, p));
            Assert.True(touches, $"{joint} does not meet {name}");
        }
    }

    private static bool InsideCapsuleOrSphere(Transform part, Vector3 point)
    {
        Matrix4x4.Invert(part.LocalToWorldMatrix, out var toLocal);
        var local = Vector3.Transform(point, toLocal);
        var mesh = part.GameObject.GetComponent<MeshRenderer>()!.Mesh;
        if (mesh != PrimitiveMesh.Capsule)
            return local.Length() < 0.5f;
        // The unit capsule: 1 across, 2 tall, a cylinder between two half-balls.
        var y = Math.Clamp(local.Y, -0.5f, 0.5f);
        // The distance is taken from the nearest point on the capsule's axis. Local (0.2, 0.8, 0)
        // clamps to y = 0.5, leaving (0.2, 0.3, 0), about 0.36 long and so inside, where the plain
        // ball test would see 0.82 and refuse it.
        return (local - new Vector3(0, y, 0)).Length() < 0.5f;
    }
}
