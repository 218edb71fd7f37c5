using System.Numerics;
using System.Runtime.CompilerServices;
using Engine;

namespace Brinedash;

/// <summary>
/// Where the living units of one squad stand, read once per fixed step and shared by every
/// opponent that looks for its nearest target in that step. A hundred units scanning a hundred
/// opponents each would otherwise read twenty thousand transforms, scattered over the heap, per
/// step. Within a fixed step the fight code moves no unit and fells none (blows land in the
/// update), so the copy holds for the whole step.
/// </summary>
internal sealed class SquadPositions
{
    private static readonly ConditionalWeakTable<IReadOnlyList<BattleUnit>, SquadPositions> Shared = new();

    private readonly IReadOnlyList<BattleUnit> _units;
    private BattleUnit[] _living = [];
    private float[] _x = [];
    private float[] _y = [];
    private float[] _z = [];
    private float[] _distances = [];
    private int _count;
    private long _step = -1;
    private FrameScheduler? _frames;

    private SquadPositions(IReadOnlyList<BattleUnit> units) => _units = units;

    /// <summary>The one copy kept for <paramref name="units"/>, whoever asks.</summary>
    public static SquadPositions Of(IReadOnlyList<BattleUnit> units) => Shared.GetValue(units, static list => new SquadPositions(list));

    /// <summary>
    /// The living unit closest to <paramref name="position"/>, on a tie the one earlier in the list,
    /// and where it stands (<paramref name="at"/>, its position as of this step).
    /// </summary>
    public BattleUnit? Nearest(FrameScheduler frames, Vector3 position, out Vector3 at)
    {
        if (_step != frames.FixedStepCount || !ReferenceEquals(_frames, frames))
            Refresh(frames);
        at = default;
        if (_count == 0)
            return null;
        var distances = _distances.AsSpan(0, _count);
        DistancesSquared(position, distances);
        var nearest = 0;
        var best = distances[0];
        for (var i = 1; i < distances.Length; i++)
        {
            if (distances[i] < best)
            {
                nearest = i;
                best = distances[i];
            }
        }

        at = new Vector3(_x[nearest], _y[nearest], _z[nearest]);
        return _living[nearest];
    }

    /// <summary>
    /// Each living unit's squared distance from <paramref name="position"/>, several at a time.
    /// Summed as the vector dot product sums it, x² + y² first and z² last, in single floats, so
    /// every distance is the very number a unit-by-unit comparison would get.
    /// </summary>
    private void DistancesSquared(Vector3 position, Span<float> distances)
    {
        var xs = _x.AsSpan(0, distances.Length);
        var ys = _y.AsSpan(0, distances.Length);
        var zs = _z.AsSpan(0, distances.Length);
        var i = 0;
        if (Vector.IsHardwareAccelerated)
        {
            var px = new Vector<float>(position.X);
            var py = new Vector<float>(position.Y);
            var pz = new Vector<float>(position.Z);
            for (; i <= distances.Length - Vector<float>.Count; i += Vector<float>.Count)
            {
                var dx = new Vector<float>(xs[i..]) - px;
                var dy = new Vector<float>(ys[i..]) - py;
                var dz = new Vector<float>(zs[i..]) - pz;
                (dx * dx + dy * dy + dz * dz).CopyTo(distances[i..]);
            }
        }

        for (; i < distances.Length; i++)
        {
            float dx = xs[i] - position.X, dy = ys[i] - position.Y, dz = zs[i] - position.Z;
            distances[i] = dx * dx + dy * dy + dz * dz;
        }
    }

    private void Refresh(FrameScheduler frames)
    {
        _frames = frames;
        _step = frames.FixedStepCount;
        var count = _units.Count;
        if (_living.Length < count)
        {
            _living = new BattleUnit[count];
            _x = new float[count];
            _y = new float[count];
            _z = new float[count];
            _distances = new float[count];
        }

        _count = 0;
        for (var i = 0; i < count; i++)
        {
            var unit = _units[i];
            if (!unit.IsAlive)
                continue;
            _living[_count] = unit;
            var at = unit.Position;
            _x[_count] = at.X;
            _y[_count] = at.Y;
            _z[_count] = at.Z;
            _count++;
        }

        // Fallen units are not held after they left the squad.
        Array.Clear(_living, _count, _living.Length - _count);
    }
}
