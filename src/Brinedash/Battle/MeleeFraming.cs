using System.Numerics;
using Engine;

namespace Brinedash;

/// <summary>
/// Keeps the fight in the battle view: every frame the view on this object looks down from a fixed
/// angle on the middle of the units, fallen bodies included, from just far enough off that all of
/// them (feet to health bars, and a body's length about each) fit between the screen's sides and
/// between the counts at the top and the bottom edge. It glides there over about <see cref="DampingSeconds"/>, and jumps there while another
/// view is live, so a battle opens already framed. It only moves the camera: the fight never reads it.
/// </summary>
public sealed class MeleeFraming : Component
{
    /// <summary>What each unit must show of itself: from its feet to over its health bar.</summary>
    private const float UnitTop = 2.35f;

    /// <summary>How far about a unit's feet must show on the ground: a fallen body lies that long.</summary>
    private const float UnitReach = 0.5f;

    /// <summary>Seconds the view takes to close most of the way to a new framing.</summary>
    public const float DampingSeconds = 0.6f;

    private readonly BattleManager _battleManager = null!;
    private readonly VirtualCamera _view = null!;
    private readonly Vector3 _fromTarget = Vector3.Normalize(new Vector3(1f, 1.1f, -0.35f));
    private readonly float _minDistance = 5f;
    private readonly float _maxDistance = 40f;
    private readonly float _sideMargin = 0.86f;
    private readonly float _top = 0.46f;
    private readonly float _bottom = -0.92f;
    private Vector3 _centre;
    private float _distance;
    private bool _placed;

    /// <summary>Authoring surface: whose units are framed.</summary>
    public required BattleManager BattleManager { get => _battleManager; init => _battleManager = value; }

    /// <summary>Authoring surface: the view that is moved; it looks along its own rotation.</summary>
    public required VirtualCamera View { get => _view; init => _view = value; }

    /// <summary>Authoring surface: the way from the framed middle to the camera (normalised).</summary>
    public Vector3 FromTarget { get => _fromTarget; init => _fromTarget = Vector3.Normalize(value); }

    /// <summary>Authoring surface: the nearest the camera comes, so two last fighters are not a close-up.</summary>
    public float MinDistance { get => _minDistance; init => _minDistance = value; }

    /// <summary>Authoring surface: the farthest the camera goes.</summary>
    public float MaxDistance { get => _maxDistance; init => _maxDistance = value; }

    /// <summary>Authoring surface: the part of the half-width the units may fill.</summary>
    public float SideMargin { get => _sideMargin; init => _sideMargin = value; }

    /// <summary>Authoring surface: the highest the units may reach on the screen, −1 bottom to 1 top (under the counts).</summary>
    public float Top { get => _top; init => _top = value; }

    /// <summary>Authoring surface: the lowest the units may reach on the screen.</summary>
    public float Bottom { get => _bottom; init => _bottom = value; }

    /// <summary>Where the view looks at now, and how far it stands from there.</summary>
    public (Vector3 Centre, float Distance) Framing => (_centre, _distance);

    protected override void Start() => _view.Transform.Rotation = EulerAngles.LookRotation(-_fromTarget, Vector3.UnitY);

    protected override void Update()
    {
        if (!TryFrame(out var centre, out var distance))
            return;
        var live = _view.Priority > 0;
        if (!_placed || !live)
        {
            _centre = centre;
            _distance = distance;
            _placed = true;
        }
        else
        {
            var k = 1f - MathF.Exp(-Time.DeltaTime * 3f / DampingSeconds);
            _centre = Vector3.Lerp(_centre, centre, k);
            _distance += (distance - _distance) * k;
        }

        Place();
    }

    private void Place()
    {
        var view = _view.Transform;
        var tanHalf = MathF.Tan(float.DegreesToRadians(_view.FieldOfView) / 2);
        // Raised along its own up, the camera sets the middle below the screen's centre, halfway between the limits.
        var lift = -(_top + _bottom) / 2 * tanHalf * _distance;
        view.Position = _centre + _fromTarget * _distance + view.Up * lift;
    }

    /// <summary>The middle of the units and the distance that fits them all; false while there are none.</summary>
    private bool TryFrame(out Vector3 centre, out float distance)
    {
        centre = default;
        distance = _minDistance;
        var min = new Vector2(float.PositiveInfinity);
        var max = new Vector2(float.NegativeInfinity);
        Bounds(_battleManager.PlayerUnits, ref min, ref max);
        Bounds(_battleManager.EnemyUnits, ref min, ref max);
        if (min.X > max.X)
            return false;
        var middle = (min + max) / 2;
        centre = new Vector3(middle.X, 0, middle.Y);
        // Seen from the side the box's middle is not the crowd's: centre the units across the screen.
        var right = _view.Transform.Right;
        var across = new Vector2(float.PositiveInfinity, float.NegativeInfinity);
        Across(_battleManager.PlayerUnits, centre, right, ref across);
        Across(_battleManager.EnemyUnits, centre, right, ref across);
        centre += right * ((across.X + across.Y) / 2);
        var lens = new Lens(this, _view.Transform);
        distance = MathF.Max(distance, lens.DistanceFor(_battleManager.PlayerUnits, centre));
        distance = MathF.Max(distance, lens.DistanceFor(_battleManager.EnemyUnits, centre));
        distance = Math.Clamp(distance, _minDistance, _maxDistance);
        return true;
    }

    private static void Across(IReadOnlyList<BattleUnit> units, Vector3 centre, Vector3 right, ref Vector2 range)
    {
        for (var i = 0; i < units.Count; i++)
        {
            var across = Vector3.Dot(units[i].Transform.Position - centre, right);
            range = new Vector2(MathF.Min(range.X, across), MathF.Max(range.Y, across));
        }
    }

    private static void Bounds(IReadOnlyList<BattleUnit> units, ref Vector2 min, ref Vector2 max)
    {
        for (var i = 0; i < units.Count; i++)
        {
            var at = units[i].Transform.Position;
            min = Vector2.Min(min, new Vector2(at.X, at.Z));
            max = Vector2.Max(max, new Vector2(at.X, at.Z));
        }
    }

    /// <summary>The view's axes and limits, for the least distance that keeps a unit on screen.</summary>
    private readonly struct Lens
    {
        private readonly Vector3 _forward;
        private readonly Vector3 _right;
        private readonly Vector3 _up;
        private readonly float _tanHalf;
        private readonly float _tanSide;
        private readonly float _top;
        private readonly float _bottom;
        private readonly float _shift;

        public Lens(MeleeFraming framing, Transform view)
        {
            _forward = -framing._fromTarget;
            _right = view.Right;
            _up = view.Up;
            _tanHalf = MathF.Tan(float.DegreesToRadians(framing._view.FieldOfView) / 2);
            var screen = framing.World.Screen;
            _tanSide = _tanHalf * screen.Width / MathF.Max(1f, screen.Height) * framing._sideMargin;
            _top = framing._top;
            _bottom = framing._bottom;
            _shift = -(_top + _bottom) / 2;
        }

        /// <summary>The least distance that shows every one of <paramref name="units"/> about <paramref name="centre"/>.</summary>
        public float DistanceFor(IReadOnlyList<BattleUnit> units, Vector3 centre)
        {
            var distance = 0f;
            for (var i = 0; i < units.Count; i++)
                distance = MathF.Max(distance, DistanceFor(units[i].Transform.Position - centre));
            return distance;
        }

        /// <summary>
        /// The least distance that shows the unit whose feet are at <paramref name="offset"/> from
        /// the middle: its feet and the top of its health bar, and a body's length either side.
        /// At distance d a point lies (along + d) ahead, and each screen limit gives its own least d.
        /// </summary>
        private float DistanceFor(Vector3 offset)
        {
            var distance = 0f;
            for (var end = 0; end < 2; end++)
            {
                var p = offset + new Vector3(0, end * UnitTop, 0);
                var along = Vector3.Dot(p, _forward);
                var across = MathF.Abs(Vector3.Dot(p, _right)) + UnitReach;
                var height = Vector3.Dot(p, _up) + (end == 0 ? -UnitReach : UnitReach);
                distance = MathF.Max(distance, across / _tanSide - along);
                distance = MathF.Max(distance, (height - _top * _tanHalf * along) / (_tanHalf * (_top + _shift)));
                distance = MathF.Max(distance, (height - _bottom * _tanHalf * along) / (_tanHalf * (_bottom + _shift)));
            }

            return distance;
        }
    }
}
