/*
 * Builds humanoids in a test world and checks what the rig reports about them. The first test
 * passes no dressing and expects no hair and no Animator. The second passes a dressHead callback
 * that adds parts to the head it is given, then tints the rig to see which of those parts follow.
 */
using System.Numerics;
using Xunit;

namespace Engine.Tests.Characters;

/// <summary>The engine's humanoid: a body and a face bound to a rig, dressed by whoever builds it, with no look of its own.</summary>
public sealed class HumanoidBuilderTests : IDisposable
{
    /// <summary>
    /// Shared by the tests, and compared by reference: the rig must hold this very object.
    /// </summary>
    private static readonly HumanoidBody Body = new()
    {
        SkinColor = Color.FromHex("#c08060"),
        TopColor = Color.FromHex("#208040"),
        BottomColor = Color.FromHex("#202080"),
        ShoeColor = Color.FromHex("#101010"),
        EyeColor = Color.FromHex("#000000"),
        BrowColor = Color.FromHex("#402010"),
    };

    private readonly TestWorld _world = new();

    public void Dispose() => _world.Dispose();

    [Fact]
    public void An_undressed_figure_wears_nothing_on_its_head_and_has_no_moves_of_its_own()
    {
        var figure = HumanoidBuilder.Build(Body, "Plain", world: _world.World);
        var rig = figure.GetComponent<HumanoidRig>()!;

        Assert.Same(Body, rig.Body);
        Assert.Empty(rig.Hair);
        Assert.Null(figure.GetComponent<Animator>());
        Assert.Contains(rig.Parts, part => part.BaseColor == Body.TopColor);
    }

    [Theory]
    [InlineData(HumanoidDetail.Full)]
    [InlineData(HumanoidDetail.Crowd)]
    public void What_the_game_puts_on_the_head_is_tinted_or_kept_as_it_asks(HumanoidDetail detail)
    {
        MeshRenderer? hat = null;
        MeshRenderer? hair = null;
        HumanoidHead? dressed = null;
        // Build has to call this before it returns, as the captured variables are read straight
        // afterwards. The list a part is added to decides its fate: Tinted parts follow the rig's
        // tint, Hair parts keep their colour.
        var figure = HumanoidBuilder.Build(Body, "Dressed", world: _world.World, detail: detail, dressHead: head =>
        {
            dressed = head;
            hat = HumanoidBuilder.Part("Hat", head.Neck, PrimitiveMesh.Box, head.Centre + new Vector3(0, head.Radius, 0), Vector3.One * head.Radius, Color.White);
            head.Tinted.Add(hat);
            hair = HumanoidBuilder.Part("Hair", head.Neck, PrimitiveMesh.Sphere, head.Centre, Vector3.One * head.Radius, Color.FromHex("#603010"));
            head.Hair.Add(hair);
        });
        var rig = figure.GetComponent<HumanoidRig>()!;

        // Set after the build, so the rig must still reach the hat. White turns red; the hair
        // stays #603010.
        rig.Tint = Color.Red;

        Assert.Equal(detail, dressed!.Detail);
        Assert.Same(rig.Neck, dressed.Neck);
        Assert.Contains(hat!, rig.Parts);
        Assert.Equal(Color.Red, hat!.DrawColor);
        Assert.Equal([hair!], rig.Hair);
        Assert.Equal(Color.FromHex("#603010"), hair!.DrawColor);
    }
}
