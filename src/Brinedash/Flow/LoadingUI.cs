using System.Numerics;
using Engine;

namespace Brinedash;

/// <summary>Turns the loading spinner half a turn per second, clockwise on screen, in scaled time.</summary>
public sealed class LoadingUI : Component
{
    private RectTransform _loadingImage = null!;

    /// <summary>Authoring surface: the spinning picture.</summary>
    public required RectTransform LoadingImage { get => _loadingImage; init => _loadingImage = value; }

    protected override void Update()
    {
        var angles = _loadingImage.EulerAngles;
        _loadingImage.EulerAngles = new Vector3(angles.X, angles.Y, angles.Z + Time.DeltaTime * -180f);
    }
}
