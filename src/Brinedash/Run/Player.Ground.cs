using System.Numerics;
using Engine;

namespace Brinedash;

public sealed partial class Player
{
    private const float GroundRayHeight = 10f;

    private const int WaterLayer = GameLayers.Water;

    /// <summary>
    /// Finds what is under the runner with a downward ray into the fixed hit buffer. Of the hits of
    /// this cast the highest counts. Stepping onto water puts the feet on the surface and starts the
    /// splashes; on water the float state is left alone; on ground the model stands on the hit.
    /// Where nothing is hit nothing changes.
    /// </summary>
    private void CheckUnderFoot()
    {
        var position = Transform.Position;
        var origin = new Vector3(position.X, GroundRayHeight, position.Z);
        var count = World.Physics.RaycastNonAlloc(origin, -Vector3.UnitY, _hits, float.PositiveInfinity, Physics.DefaultRaycastLayers);
        var highest = -1;
        for (var i = 0; i < count; i++)
        {
            if (_hits[i].Collider is not null && (highest < 0 || _hits[i].Point.Y > _hits[highest].Point.Y))
                highest = i;
        }

        if (highest < 0)
            return;

        var hit = _hits[highest];
        var wasOnTheWater = _onTheWater;
        _onTheWater = hit.Layer == WaterLayer;
        if (_onTheWater)
        {
            if (wasOnTheWater)
                return;
            SetSkinHeight(OnTheWaterMaxY);
            _effect.PlayRunParticles();
            return;
        }

        SetSkinHeight(hit.Point.Y);
        if (wasOnTheWater)
            _effect.StopRunParticles();
    }
}
