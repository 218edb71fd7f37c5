/*
 * Checks the built humanoid as a whole: its parts, its animation states, its tint and the
 * templates that make copies of it. Poses are reached in two ways: a clip variant is sampled
 * directly and the rig's joints read at once, or a state is played on the Animator and the game is
 * stepped by frames until the pose has come about. Descendants walks the object tree for checks by
 * name or tag, and Joints lists the rig's joints for checks on rotation. The static lists of looks
 * and states feed the theories, while figures are built anew by each test.
 */
using System.Numerics;
using Engine;
using Xunit;

namespace Brinedash.Tests.Content;

public sealed class HumanoidTests : IDisposable
{
    private readonly TestGame _game = new();

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Feeds the per-state theory and the HasState loop alike, so a new state is covered by both
    /// once it is added here.
    /// </summary>
    public static TheoryData<string> States => new()
    {
        HumanoidAnimations.Idle, HumanoidAnimations.Run, HumanoidAnimations.Dance, HumanoidAnimations.Attack,
        HumanoidAnimations.Down, HumanoidAnimations.Victory,
    };

    /// <summary>
    /// Walks depth first, each parent before its children, and leaves out the starting object
    /// itself. Inactive objects are not filtered out.
    /// </summary>
    private static IEnumerable<GameObject> Descendants(GameObject go)
    {
        for (var i = 0; i < go.Transform.ChildCount; i++)
        {
            var child = go.Transform.GetChild(i).GameObject;
            yield return child;
            foreach (var below in Descendants(child))
                yield return below;
        }
    }

    [Theory]
    [MemberData(nameof(Looks))]
    public void Every_look_has_a_head_a_body_two_arms_two_legs_and_sweat_by_the_head(string lookName)
    {
        var look = CharacterLooks.All.Single(l => l.Name == lookName);
        var model = new SkinTemplate(lookName, look).Build(_game.World, null);
        var parts = Descendants(model).Where(o => o.GetComponent<MeshRenderer>() is not null).Select(o => o.Name).ToList();

        // Assert.Subset takes the larger set first: the figure must have these six names and may
        // have others.
        Assert.Subset(parts.ToHashSet(), new HashSet<string> { "Head", "Body", "LeftArm", "RightArm", "LeftLeg", "RightLeg" });
        var sweat = Descendants(model).Single(o => o.CompareTag("Sweat"));
        Assert.NotNull(sweat.GetComponent<ParticleSystem>());
        var head = Descendants(model).Single(o => o.Name == "Head").Transform.Position;
        // The limits grow with the look's height. At a height of 1.2 the sweat must be within 0.48
        // of the head, and the head between 1.44 and 1.92 up.
        Assert.True(Vector3.Distance(sweat.Transform.Position, head) < 0.4f * look.Height);
        Assert.InRange(head.Y, 1.2f * look.Height, 1.6f * look.Height);
    }

    /// <summary>
    /// Only the name travels as test data; the test finds the look again with Single, so the names
    /// in CharacterLooks.All must be unique.
    /// </summary>
    public static TheoryData<string> Looks => new(CharacterLooks.All.Select(l => l.Name));

    [Fact]
    public void The_state_machine_has_every_named_state_and_several_running_styles()
    {
        var animator = CharacterBuilder.Build(CharacterLooks.Runner, world: _game.World).GetComponent<Animator>()!;

        foreach (var state in States)
            Assert.True(animator.HasState(0, Animator.StringToHash(state!)), state);
        Assert.True(animator.Controller!.FindState(HumanoidAnimations.Run)!.VariantCount >= 2);
        Assert.False(animator.Controller.FindState(HumanoidAnimations.Attack)!.Loop);
    }

    [Theory]
    [MemberData(nameof(States))]
    public void Every_state_moves_the_joints_and_looping_ones_meet_themselves_at_the_seam(string state)
    {
        var model = CharacterBuilder.Build(CharacterLooks.Runner, world: _game.World);
        var rig = model.GetComponent<HumanoidRig>()!;
        var clip = model.GetComponent<Animator>()!.Controller!.FindState(state)!;

        clip.GetVariant(0).Sample(0.3f, 1f);
        // The dot product of two unit quaternions is the cosine of half the angle between them, so
        // below 0.9999 means that some joint has turned by more than about 1.6 degrees from rest.
        var moved = Joints(rig).Any(j => Quaternion.Dot(j.LocalRotation, Quaternion.Identity) < 0.9999f);
        Assert.True(moved, $"{state} leaves the figure at rest");
        Assert.All(Joints(rig), j => Assert.True(float.IsFinite(j.LocalRotation.W)));

        // A clip that plays once may end in another pose than it began in, so it has no seam to
        // check.
        if (!clip.Loop)
            return;
        for (var v = 0; v < clip.VariantCount; v++)
        {
            clip.GetVariant(v).Sample(0f, 1f);
            // Sampling writes the pose into the joints, so the start must be copied out before the
            // next Sample. Without ToArray the query would run later and read the end pose on both
            // sides.
            var start = Joints(rig).Select(j => j.LocalRotation).ToArray();
            clip.GetVariant(v).Sample(1f, 1f);
            var end = Joints(rig).Select(j => j.LocalRotation).ToArray();
            // Abs is needed because a quaternion and its negative are the same rotation, with a
            // dot product of -1.
            for (var i = 0; i < start.Length; i++)
                Assert.True(MathF.Abs(Quaternion.Dot(start[i], end[i])) > 0.9999f, $"{state} variant {v} jumps at its loop");
        }
    }

    /// <summary>
    /// The fixed order lets the seam check pair the joints of two samples by index.
    /// </summary>
    private static Transform[] Joints(HumanoidRig rig) =>
        [rig.Figure, rig.Spine, rig.Neck, rig.LeftShoulder, rig.RightShoulder, rig.LeftHip, rig.RightHip];

    [Fact]
    public void Running_styles_differ_and_the_parameter_picks_them()
    {
        var model = CharacterBuilder.Build(CharacterLooks.Runner, world: _game.World);
        var animator = model.GetComponent<Animator>()!;
        var rig = model.GetComponent<HumanoidRig>()!;
        animator.Play(HumanoidAnimations.Run);

        var arms = new List<Quaternion>();
        // The Run state is entered once, before the loop, so a changed parameter has to take
        // effect while the state is already playing.
        for (var style = 0; style < 3; style++)
        {
            animator.SetInteger(HumanoidAnimations.RunStyleParameter, style);
            _game.Frames(20);
            arms.Add(rig.LeftShoulder.LocalRotation);
        }

        // A dot product below 0.99 means that the shoulder differs by more than about 16 degrees.
        // Styles 0 and 2 are not compared with each other.
        Assert.True(MathF.Abs(Quaternion.Dot(arms[0], arms[1])) < 0.99f);
        Assert.True(MathF.Abs(Quaternion.Dot(arms[1], arms[2])) < 0.99f);
    }

    [Fact]
    public void Down_leaves_the_figure_lying_on_its_back()
    {
        var model = CharacterBuilder.Build(CharacterLooks.Brute, world: _game.World);
        var rig = model.GetComponent<HumanoidRig>()!;
        model.GetComponent<Animator>()!.Play(HumanoidAnimations.Down);

        // Frames are needed here because the pose comes from the playing Animator, and the fall
        // must be over before it is measured.
        _game.Frames(90);

        // An up axis with almost no height means that the figure lies flat, within about 6
        // degrees. The face looks along +Z, so a head pointing to -Z means it went over backwards.
        Assert.InRange(rig.Figure.Up.Y, -0.1f, 0.1f);
        Assert.True(rig.Figure.Up.Z < -0.9f);
    }

    [Fact]
    public void A_tint_recolours_only_this_figure_and_white_restores_its_look()
    {
        var tired = CharacterBuilder.Build(CharacterLooks.Sailor, world: _game.World).GetComponent<HumanoidRig>()!;
        var fresh = CharacterBuilder.Build(CharacterLooks.Sailor, world: _game.World).GetComponent<HumanoidRig>()!;

        tired.Tint = new Color(1f, 0.5f, 0.5f);

        var head = tired.Parts.Single(p => p.Name == "Head");
        Assert.Equal(head.BaseColor * new Color(1f, 0.5f, 0.5f), head.DrawColor);
        // The second figure has the same look, so an override here would mean that the tint had
        // leaked through something the two share.
        Assert.All(fresh.Parts, p => Assert.Null(p.ColorOverride));
        // The base colour stays that of the look, so a later tint starts from it and not from the
        // colour already tinted.
        Assert.Equal(CharacterLooks.Sailor.SkinColor, head.BaseColor);

        tired.Tint = Color.White;
        // White must clear the override altogether; a stored colour that merely equals the base
        // would fail.
        Assert.All(tired.Parts, p => Assert.Null(p.ColorOverride));
    }

    [Theory]
    [MemberData(nameof(LooksAtEveryDetail))]
    public void A_tint_flushes_the_skin_and_clothes_and_leaves_the_hair_its_own_colour(string lookName, HumanoidDetail detail)
    {
        var look = EveryLook.Single(l => l.Key == lookName).Look;
        var model = CharacterBuilder.Build(look, world: _game.World, detail: detail);
        var rig = model.GetComponent<HumanoidRig>()!;
        var flush = new Color(1f, 0.4f, 0.35f);

        rig.Tint = flush;

        // These two lists say which part names count as hair. A new hair part has to be added to
        // one of them, or the comparison with rig.Hair below fails.
        var headHair = new[] { "Hair", "Fringe", "LeftPigtail", "RightPigtail" };
        var facialHair = new[] { "Beard", "Moustache" };
        var hair = Descendants(model).Where(o => headHair.Contains(o.Name) || facialHair.Contains(o.Name))
            .Select(o => o.GetComponent<MeshRenderer>()!).ToList();
        // The pattern's "or" binds before "||", so hair must be present exactly when the headwear
        // is Hair or Pigtails, or a beard colour is set. A capped look without a beard must have
        // none.
        Assert.Equal(look.Headwear is Headwear.Hair or Headwear.Pigtails || look.BeardColor is not null, hair.Count > 0);
        Assert.Equal(hair.ToHashSet(), rig.Hair.ToHashSet());
        // Facial hair draws in the beard colour and head hair in the headwear colour, both without
        // the flush.
        Assert.All(hair, h => Assert.Equal(facialHair.Contains(h.Name) ? look.BeardColor : look.HeadwearColor, h.DrawColor));
        // Hair has to stay out of Parts, the list in which the tinted skin and clothes are looked
        // up below.
        Assert.DoesNotContain(rig.Parts, rig.Hair.Contains);
        foreach (var (name, color) in new[] { ("Head", look.SkinColor), ("Body", look.TopColor), ("LeftLeg", look.BottomColor) })
            Assert.Equal(color * flush, rig.Parts.Single(p => p.Name == name).DrawColor);
    }

    /// <summary>The stock and battle looks and every skin's look, by a name that tells a skin's own version of a stock look apart.</summary>
    private static IEnumerable<(string Key, CharacterLook Look)> EveryLook =>
        CharacterLooks.All.Select(l => ("stock " + l.Name, l)).Concat(SkinLooks.All.Select(l => ("skin " + l.Name, l)));

    /// <summary>
    /// Pairs each look with each detail level. The levels come from the enum, so a new one is
    /// tested without a change here.
    /// </summary>
    public static TheoryData<string, HumanoidDetail> LooksAtEveryDetail
    {
        get
        {
            var data = new TheoryData<string, HumanoidDetail>();
            foreach (var (key, _) in EveryLook)
                foreach (var detail in Enum.GetValues<HumanoidDetail>())
                    data.Add(key, detail);
            return data;
        }
    }

    [Fact]
    public void A_template_builds_fresh_copies_that_remember_it()
    {
        var template = new SkinTemplate("Knight", CharacterLooks.Knight);
        var parent = new GameObject("Loader", _game.World);

        var a = template.Build(_game.World, parent.Transform);
        var b = template.Build(_game.World, parent.Transform);

        Assert.NotSame(a, b);
        Assert.Same(template, a.Template);
        Assert.Same(parent.Transform, a.Transform.Parent);
        // Sample is given no target, so a clip moves the joints of the rig it belongs to; a
        // controller shared by two copies could not pose each one separately.
        Assert.NotSame(a.GetComponent<Animator>()!.Controller, b.GetComponent<Animator>()!.Controller);
    }
}
