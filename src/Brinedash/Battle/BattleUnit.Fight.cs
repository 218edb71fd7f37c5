using System.Numerics;
using Corvalet.Quorlane.Haptics;
using Engine;

namespace Brinedash;

public sealed partial class BattleUnit
{
    /// <summary>The pause before a swing is a whole number of milliseconds below this.</summary>
    public const int MaxSwingPauseMilliseconds = 200;

    /// <summary>A swing's blow lands this long after the swing starts.</summary>
    public const double HitDelaySeconds = 0.3;

    private static readonly int RunStateHash = Engine.Animator.StringToHash(RunState);

    private static readonly long HitDelayTicks = (long)Math.Round(HitDelaySeconds * TimeSpan.TicksPerSecond);

    private readonly List<PendingHit> _pendingHits = new();

    /// <summary>Cosine of the largest angle a running unit may face away from its target (8°).</summary>
    private const float FacingTolerance = 0.9903f;

    /// <summary>
    /// Starts the unit's fight and returns at once. <paramref name="opponentUnits"/> is the other
    /// side's live list, read afresh on every physics step; cancelling <paramref name="cancellationToken"/>
    /// ends the fight and any swing in progress at their next wait.
    /// </summary>
    public void Battle(IReadOnlyList<BattleUnit> opponentUnits, CancellationToken cancellationToken)
    {
        ArgumentNullException.ThrowIfNull(opponentUnits);
        Fight(opponentUnits, cancellationToken).Forget();
    }

    /// <summary>True when <paramref name="target"/> stands within twice the attack radius.</summary>
    internal bool CheckHit(BattleUnit target) => InReach(target.Position, Position);

    private bool InReach(Vector3 target, Vector3 position)
    {
        var reach = 2f * _attackRadius;
        return Vector3.DistanceSquared(target, position) <= reach * reach;
    }

    /// <summary>
    /// Takes a blow: stamina drops by <paramref name="power"/>, never below 0, with a flash and a
    /// haptic; the blow that empties it fells the unit once. A fallen unit ignores every later blow.
    /// </summary>
    internal void AddDamage(int power)
    {
        if (_stamina <= 0)
            return;
        _stamina = (int)Math.Max((long)_stamina - power, 0);
        _damageEffect.Play();
        HapticManager.Play(HapticType.MediumImpact);
        Sounds?.Hit(Time.FrameCount);
        _onDamaged.OnNext(R3.Unit.Default);
        if (_stamina != 0)
            return;
        Sounds?.Fall(Time.FrameCount);
        _rigidbody.IsKinematic = true;
        _collider.Enabled = false;
        Animator.Play(DownState);
        _onDead.OnNext(R3.Unit.Default);
        _attackCTS?.Cancel();
    }

    private async Task Fight(IReadOnlyList<BattleUnit> opponentUnits, CancellationToken token)
    {
        var opponents = SquadPositions.Of(opponentUnits);
        _rigidbody.IsKinematic = false;
        while (true)
        {
            if (token.IsCancellationRequested)
                return;
            await World.Frames.NextFixedStep(token);
            if (!IsAlive)
                return;
            // Read once: under a squad's root every read of a position works it out through the root,
            // and turning to the target moves neither unit.
            var position = Position;
            var target = opponents.Nearest(World.Frames, position, out var targetPosition);
            if (target is null)
                break;

            var dir = targetPosition - position;
            TurnTowards(dir);
            if (InReach(targetPosition, position))
            {
                _attackCTS?.Dispose();
                _attackCTS = new CancellationTokenSource();
                using var linked = CancellationTokenSource.CreateLinkedTokenSource(_attackCTS.Token, token);
                await Attack(target, linked.Token, token);
            }
            else
            {
                // Played on every step of the run; already running, it carries on.
                Animator.Play(RunStateHash);
                if (dir.LengthSquared() > 0)
                    _rigidbody.AddForce(Vector3.Normalize(dir) * _speed, ForceMode.Force);
            }
        }

        // The body is taken over only once nothing else holds it still.
        await World.Frames.WaitUntil(() => !_rigidbody.IsKinematic, token);
        _rigidbody.IsKinematic = true;
        Transform.Rotation = EulerAngles.LookRotation(-Vector3.UnitZ, Vector3.UnitY);
        IsVictorious = true;
        Animator.Play(VictoryState);
    }

    /// <summary>Swings at <paramref name="target"/> for as long as it lives and stays within reach.</summary>
    private async Task Attack(BattleUnit target, CancellationToken token, CancellationToken sceneToken)
    {
        _rigidbody.IsKinematic = true;
        Animator.Speed = _attackSpeed;
        while (!token.IsCancellationRequested && target.IsAlive && CheckHit(target))
        {
            await World.Frames.Delay(World.Random.Next(0, MaxSwingPauseMilliseconds) / 1000.0, token);
            Face(target.Transform.Position - _rigidbody.Position);
            Animator.Play(AttackState, 0, 0f);
            _pendingHits.Add(new PendingHit(target, Time.TimeTicks + HitDelayTicks, token, sceneToken));
            await World.Frames.Delay(_attackDelay, token);
        }

        Animator.Speed = 1f;
        _rigidbody.IsKinematic = false;
    }

    /// <summary>
    /// Lands the blows whose time has come, wherever the two stand by then. A blow is dropped when
    /// its swing was cut short by the attacker's fall, or the battle ended: the swing's own token
    /// stops following the battle's once the swing is over, so both are checked. Kept in a list
    /// rather than one timer task per swing, so a steady melee allocates nothing.
    /// </summary>
    protected override void Update()
    {
        if (_pendingHits.Count == 0)
            return;
        var now = Time.TimeTicks;
        for (var i = 0; i < _pendingHits.Count;)
        {
            var hit = _pendingHits[i];
            if (hit.Swing.IsCancellationRequested || hit.Battle.IsCancellationRequested)
            {
                _pendingHits.RemoveAt(i);
                continue;
            }

            if (now < hit.Due)
            {
                i++;
                continue;
            }

            _pendingHits.RemoveAt(i);
            if (!hit.Target.IsDestroyed)
                hit.Target.AddDamage(_power);
        }
    }

    /// <summary>
    /// Faces <paramref name="direction"/> unless the unit already faces within a few degrees of it.
    /// Turning a body makes the physics forget its contacts, so a crowd that turned every step
    /// would cost the simulation over twice as much for a difference no one can see.
    /// </summary>
    private void TurnTowards(Vector3 direction)
    {
        if (direction.LengthSquared() < 1e-12f)
            return;
        if (Vector3.Dot(Vector3.Normalize(direction), Transform.Forward) >= FacingTolerance)
            return;
        Face(direction);
    }

    private void Face(Vector3 direction)
    {
        if (direction.LengthSquared() < 1e-12f)
            return;
        Transform.Rotation = EulerAngles.LookRotation(Vector3.Normalize(direction), Vector3.UnitY);
    }

    /// <summary>A swing's blow waiting for its moment.</summary>
    private readonly record struct PendingHit(BattleUnit Target, long Due, CancellationToken Swing, CancellationToken Battle);
}
