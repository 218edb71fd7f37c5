using System.Numerics;
using Engine;
using Engine.Desktop;
using Xunit;

namespace Brinedash.Tests.Desktop;

/// <summary>
/// What the 3D pass may leave out: a camera at the origin looking along +z with a 60° field of
/// view, 10 units ahead of which the picture is 11.5 units tall and, in a portrait window of
/// 540×960, 6.5 wide.
/// </summary>
public sealed class ViewFrustumTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly Camera _camera;

    public ViewFrustumTests()
    {
        var camera = new GameObject("Main Camera", _host.World);
        _camera = camera.AddComponent(new Camera { FieldOfView = 60, NearClip = 0.1f, FarClip = 100 });
    }

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData(0, 0, 10, true)] // straight ahead
    [InlineData(0, 0, -3, false)] // behind the camera
    [InlineData(0, 0, 101, false)] // past the far plane
    [InlineData(0, 5, 10, true)] // near the top edge, inside
    [InlineData(0, 6.6, 10, false)] // over the top edge by more than its radius, measured square to the edge
    [InlineData(3.6, 0, 10, true)] // past the side edge by less than its radius: it grazes the picture
    [InlineData(4.0, 0, 10, false)] // past the side edge by more than its radius
    [InlineData(5, 0, 10, false)] // as far out as the top edge's inside point, but sideways: the window is narrow
    public void A_sphere_half_a_unit_across_may_show_only_when_some_of_it_is_inside_a_portrait_view(float x, float y, float z, bool shows)
    {
        var frustum = new ViewFrustum(_camera, 540, 960);

        Assert.Equal(shows, frustum.MayShow(new Vector3(x, y, z), 0.5f));
    }

    [Fact]
    public void A_wide_window_sees_further_to_the_sides()
    {
        Assert.True(new ViewFrustum(_camera, 1200, 700).MayShow(new Vector3(5, 0, 10), 0.5f));
    }

    [Fact]
    public void A_stretched_mesh_whose_centre_is_out_of_view_still_shows_when_it_reaches_in()
    {
        var frustum = new ViewFrustum(_camera, 540, 960);
        var longBox = Matrix4x4.CreateScale(1, 1, 20) * Matrix4x4.CreateTranslation(0, 0, -8);
        var smallBox = Matrix4x4.CreateTranslation(0, 0, -8);

        Assert.True(frustum.MayShow(PrimitiveMesh.Box, longBox));
        Assert.False(frustum.MayShow(PrimitiveMesh.Box, smallBox));
    }

    [Fact]
    public void A_turned_camera_looks_where_it_faces()
    {
        _camera.Transform.LookAt(new Vector3(10, 0, 0));
        var frustum = new ViewFrustum(_camera, 540, 960);

        Assert.True(frustum.MayShow(new Vector3(10, 0, 0), 0.5f));
        Assert.False(frustum.MayShow(new Vector3(0, 0, 10), 0.5f));
    }
}
