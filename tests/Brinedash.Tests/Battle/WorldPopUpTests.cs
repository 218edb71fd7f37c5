/*
 * Checks WorldPopUp.TryProject, which turns a scene point into viewport coordinates from 0 to 1,
 * with (0.5, 0.5) at the centre and y growing upwards. Each test places a camera with a 90 degree
 * view through the Camera helper and projects points whose place can be worked out by hand. The
 * method returns false for a point behind the camera.
 */
using System.Numerics;
using Engine;
using Xunit;

namespace Brinedash.Tests.Battle;

/// <summary>Where a point in the scene lands on the screen, for the coin pop-ups over fallen enemies.</summary>
public sealed class WorldPopUpTests : IDisposable
{
    private readonly TestGame _game = new();

    public void Dispose() => _game.Dispose();

    public static TheoryData<Vector3, float, float> Points => new()
    {
        // A camera at the origin looking along +z with a 90° view: at depth 2 the view is 4 tall.
        { new Vector3(0, 0, 2), 0.5f, 0.5f },
        { new Vector3(0, 2, 2), 0.5f, 1f },
        { new Vector3(0, -1, 2), 0.5f, 0.25f },
        { new Vector3(1, 0, 2), 0.75f, 0.5f },
        { new Vector3(-2, 0, 2), 0f, 0.5f },
    };

    [Theory]
    [MemberData(nameof(Points))]
    public void A_point_in_view_lands_where_the_camera_sees_it_right_and_up_being_right_and_up(Vector3 point, float x, float y)
    {
        // With a square aspect, both axes at depth 2 follow 0.5 + offset / 4: a y of -1 lands at
        // 0.25 and an x of 1 at 0.75.
        var camera = Camera(new Vector3(0, 0, 0), new Vector3(0, 0, 1));

        Assert.True(WorldPopUp.TryProject(camera, point, aspect: 1f, out var viewport));
        Assert.Equal(x, viewport.X, 3);
        Assert.Equal(y, viewport.Y, 3);
    }

    [Fact]
    public void A_point_behind_the_camera_is_not_on_screen()
    {
        var camera = Camera(new Vector3(0, 5, -5), new Vector3(0, 0, 0));

        Assert.False(WorldPopUp.TryProject(camera, new Vector3(0, 6, -8), aspect: 0.5625f, out _));
        Assert.True(WorldPopUp.TryProject(camera, Vector3.Zero, aspect: 0.5625f, out var centre));
        Assert.Equal(new Vector2(0.5f, 0.5f), centre, new Vector2Comparer(1e-3f));
    }

    private Camera Camera(Vector3 position, Vector3 target)
    {
        var go = new GameObject("Camera", _game.World);
        go.Transform.Position = position;
        // LookAt turns the camera from where it stands, so the position has to be set first.
        go.Transform.LookAt(target);
        return go.AddComponent(new Camera { FieldOfView = 90 });
    }

    private sealed class Vector2Comparer(float tolerance) : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) <= tolerance;

        /// <summary>
        /// Equality within a tolerance has no matching hash by value, so a constant keeps equal
        /// vectors on equal hashes.
        /// </summary>
        public int GetHashCode(Vector2 v) => 0;
    }
}
