using Engine;

namespace Brinedash;

public sealed partial class Player
{
    /// <summary>A spent runner slower than this share of the top speed has come to a halt.</summary>
    private const float StrandedSpeedRate = 0.01f;

    /// <summary>How tired the runner is when its face starts to gasp.</summary>
    private const float GaspingTiredRate = 0.6f;

    /// <summary>How far below the water line the runner is when its face falls.</summary>
    private const float SinkingFaceDepth = 0.08f;

    /// <summary>
    /// One held tick of <paramref name="step"/> seconds: spends stamina and speeds up towards the
    /// top speed, rising back to the surface on water. Without stamina the runner cannot push on
    /// and slows down instead.
    /// </summary>
    public void SpeedUp(float step)
    {
        if (_stamina <= 0)
        {
            SpeedDown(step);
            return;
        }

        _stamina = MathF.Max(_stamina - GetFatigue(step), 0);
        if (_stamina < _staminaMinLine01)
            _staminaMinLine01 = _stamina;
        else if (_stamina < _staminaMinLine02)
            _staminaMinLine02 = _stamina;
        _speed = MathF.Min(_speed + _acceleration, TopSpeed);
        Float(step);
    }

    /// <summary>
    /// One released tick of <paramref name="step"/> seconds: slows down and regains a share of the
    /// full stamina per second, and on water sinks. A runner that has spent all its stamina regains
    /// none for the rest of the level.
    /// </summary>
    public void SpeedDown(float step)
    {
        _speed *= _decelerateRate;
        if (_stamina > 0)
            _stamina = MathF.Min(_stamina + _staminaMax * GameSettings.PlayerRecoverSpeed * step, _staminaMax);
        Sink(step);
    }

    /// <summary>One tick of movement, presentation and ground test, after this tick's speed change.</summary>
    public void Run()
    {
        // Per tick rather than per second: the level runs on the world's 60 Hz fixed steps.
        var position = Transform.Position;
        Transform.Position = position with { Z = position.Z + _speed * _moveSpeed };

        var topSpeed = TopSpeed;
        _animator.Speed = topSpeed > 0 ? _speed / topSpeed * 0.75f + 0.25f : 0.25f;

        var staminaRate = GetStaminaRate();
        var tiredRate = GetTiredRate(staminaRate);
        _effect.UpdateEffect(staminaRate, tiredRate);
        _gauge?.SetRate(staminaRate);
        _effect.UpdateRunParticles(SpeedRate);
        _renderer.UpdateSkinColor(tiredRate);
        _renderer.ShowFace(FaceFor(tiredRate));

        CheckUnderFoot();
    }

    /// <summary>
    /// Stamina spent in a held tick of <paramref name="step"/> seconds: the tick time, times the fatigue factor for stamina above the
    /// level's lowest point, and times it again above the second line, so stamina won back by
    /// resting runs out faster than the first stamina of the run.
    /// </summary>
    private float GetFatigue(float step)
    {
        var fatigue = step;
        var factor = GameSettings.PlayerFatigueFactor;
        if (_stamina > _staminaMinLine01)
            fatigue *= factor;
        if (_stamina > _staminaMinLine02)
            fatigue *= factor;
        return fatigue;
    }

    /// <summary>Dismay once the runner is going under, a gasp when nearly spent, a smile otherwise.</summary>
    private FaceExpression FaceFor(float tiredRate)
    {
        if (_onTheWater && _skin.LocalPosition.Y < OnTheWaterMaxY - SinkingFaceDepth)
            return FaceExpression.Dismay;
        return tiredRate >= GaspingTiredRate ? FaceExpression.Surprise : FaceExpression.Smile;
    }

    private float GetStaminaRate() => _staminaMax > 0 ? _stamina / _staminaMax : 0;

    /// <summary>0 down to half stamina, then rising evenly to 1 at empty.</summary>
    private static float GetTiredRate(float staminaRate)
    {
        var spent = 1 - staminaRate;
        return spent < TiredThreshold ? 0 : (spent - TiredThreshold) * 2;
    }

    /// <summary>Raises a model that is below the water line back towards it, never above it.</summary>
    private void Float(float step)
    {
        var y = _skin.LocalPosition.Y;
        if (y > OnTheWaterMaxY)
            return;
        SetSkinHeight(MathF.Min(y + step * _floatSpeed, OnTheWaterMaxY));
    }

    /// <summary>Lowers a model that is at or below the water line, down to the sinking depth.</summary>
    private void Sink(float step)
    {
        var y = _skin.LocalPosition.Y;
        if (y > OnTheWaterMaxY)
            return;
        SetSkinHeight(MathF.Max(y - step * _sinkSpeed, OnTheWaterMinY));
    }
}
