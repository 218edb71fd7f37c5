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
    private Vector3[] _positions = [];
    private int _count;
    private long _step = -1;
    private FrameScheduler? _frames;

    private SquadPositions(IReadOnlyList<BattleUnit> units) => _units = units;

    /// <summary>The one copy kept for <paramref name="units"/>, whoever asks.</summary>
    public static SquadPositions Of(IReadOnlyList<BattleUnit> units) => Shared.GetValue(units, static list => new SquadPositions(list));

    /// <summary>The living unit closest to <paramref name="position"/>; on a tie the one earlier in the list.</summary>
    public BattleUnit? Nearest(FrameScheduler frames, Vector3 position)
    {
        if (_step != frames.FixedStepCount || !ReferenceEquals(_frames, frames))
            Refresh(frames);
        BattleUnit? nearest = null;
        var best = float.PositiveInfinity;
        var positions = _positions.AsSpan(0, _count);
        for (var i = 0; i < positions.Length; i++)
        {
            var distance = Vector3.DistanceSquared(positions[i], position);
            if (nearest is null || distance < best)
            {
                nearest = _living[i];
                best = distance;
            }
        }

        return nearest;
    }

    private void Refresh(FrameScheduler frames)
    {
        _frames = frames;
        _step = frames.FixedStepCount;
        var count = _units.Count;
        if (_living.Length < count)
        {
            _living = new BattleUnit[count];
            _positions = new Vector3[count];
        }

        _count = 0;
        for (var i = 0; i < count; i++)
        {
            var unit = _units[i];
            if (!unit.IsAlive)
                continue;
            _living[_count] = unit;
            _positions[_count] = unit.Position;
            _count++;
        }

        // Fallen units are not held after they left the squad.
        Array.Clear(_living, _count, _living.Length - _count);
    }
}
