/*
 * Advances a fixed pool of particles held in parallel arrays, with the live ones packed at indices
 * 0 to _count - 1. A step runs Integrate on the existing particles first and EmitDue after it,
 * since Spawn already ages a newborn for its part of the frame and integrating it again would move
 * it twice. EmitDue pays out the steady rate, then EmitBursts fires bursts and moves the cycle
 * clock on. Both reach Spawn through SpawnDuringFrame, while a direct Emit calls Spawn with age 0.
 */
using System.Numerics;

namespace Engine;

public sealed partial class ParticleSystem
{
    private const float Deg2Rad = MathF.PI / 180f;
    private const float MinimumLifetime = 1e-3f;

    /// <summary>
    /// One index means the same particle in every array below, so a new per-particle array must
    /// also be handled in Allocate, Spawn and RemoveAt.
    /// </summary>
    private Vector3[] _positions = [];
    private Vector3[] _velocities = [];
    private Vector3[] _axes = [];
    private Color[] _startColors = [];
    private Color[] _colors = [];
    private float[] _startSizes = [];
    private float[] _sizes = [];
    private float[] _rotations = [];
    private float[] _angularVelocities = [];
    private float[] _ages = [];
    private float[] _lifetimes = [];
    private int _count;

    private float _cycleTime;
    /// <summary>
    /// Index of the next burst to fire in this cycle; it relies on _bursts being sorted by time.
    /// </summary>
    private int _burstCursor;
    private double _emitAccumulator;
    private Vector3 _previousEmitterPosition;
    /// <summary>
    /// Cleared by Play, so the first frame does not spread births along a path from a stale
    /// position.
    /// </summary>
    private bool _hasPreviousEmitter;

    /// <summary>
    /// Replaces all the arrays together, which drops every live particle; the length of _positions
    /// is the capacity.
    /// </summary>
    private void Allocate(int capacity)
    {
        _positions = new Vector3[capacity];
        _velocities = new Vector3[capacity];
        _axes = new Vector3[capacity];
        _startColors = new Color[capacity];
        _colors = new Color[capacity];
        _startSizes = new float[capacity];
        _sizes = new float[capacity];
        _rotations = new float[capacity];
        _angularVelocities = new float[capacity];
        _ages = new float[capacity];
        _lifetimes = new float[capacity];
        _count = 0;
    }

    /// <summary>
    /// In local space the pose is the identity, so spawned positions and velocities stay relative
    /// to the emitter.
    /// </summary>
    private (Vector3 Position, Quaternion Rotation) EmitterPose() =>
        SimulationSpace == ParticleSimulationSpace.World && GameObjectOrNull is not null
            ? (Transform.Position, Transform.Rotation)
            : (Vector3.Zero, Quaternion.Identity);

    private void Integrate(float dt)
    {
        if (dt <= 0 || _count == 0)
            return;
        // Exponential decay gives the same loss however the time is split: a drag of 2 over 0.5 s
        // keeps exp(-1), about 0.37 of the velocity, and can never reverse it.
        var keep = Drag > 0 ? MathF.Exp(-Drag * dt) : 1f;
        var gravityStep = Gravity * dt;
        var i = 0;
        while (i < _count)
        {
            var age = _ages[i] + dt;
            if (age >= _lifetimes[i])
            {
                // RemoveAt moves the last particle into slot i, and that one has not been stepped
                // yet, so i must not advance.
                RemoveAt(i);
                continue;
            }

            _ages[i] = age;
            var velocity = (_velocities[i] + gravityStep) * keep;
            _velocities[i] = velocity;
            _positions[i] += velocity * dt;
            _rotations[i] += _angularVelocities[i] * dt;
            UpdateLook(i);
            i++;
        }
    }

    private void EmitDue(float dt)
    {
        var pose = EmitterPose();
        // Particles born during the frame start along the emitter's path, so a moving emitter leaves a trail, not clumps.
        var from = _hasPreviousEmitter ? _previousEmitterPosition : pose.Position;
        _previousEmitterPosition = pose.Position;
        _hasPreviousEmitter = true;

        // A one-shot system emits only for what is left of its cycle: at 4.99 s of 5 with a 0.02 s
        // frame, that is 0.01 s. This needs _cycleTime as it was before EmitBursts moves it.
        var emittingSeconds = Loop ? dt : Math.Clamp(_duration - _cycleTime, 0f, dt);
        _emitAccumulator += (double)_emissionRate * emittingSeconds;
        // Frame times carry float rounding (1/60 s is 166666 or 166667 ticks): a ten-thousandth of a
        // particle's leeway stops a frame that is owed a whole particle from coming up short. The
        // remainder may dip just below 0, which keeps the long-run count exact.
        var due = (int)Math.Floor(_emitAccumulator + 1e-4);
        if (due > 0)
        {
            // The fraction carries over: 1.5 particles owed per frame gives 1, then 2, then 1
            // again.
            _emitAccumulator -= due;
            for (var k = 0; k < due; k++)
            {
                var born = emittingSeconds * (k + 1f) / due;
                SpawnDuringFrame(from, pose, dt, born);
            }
        }

        EmitBursts(from, pose, dt);
    }

    /// <summary>Walks the frame through the cycle, wrapping a looping one, and fires every burst it passes.</summary>
    private void EmitBursts(Vector3 from, (Vector3 Position, Quaternion Rotation) pose, float dt)
    {
        var walked = 0f;
        var remaining = dt;
        // Bounds the loop for a very long frame while keeping the phase: with a 1 s cycle, 10.25 s
        // is walked as 4.25 s.
        if (Loop && remaining > _duration * 4)
            remaining = _duration * 4 + remaining % _duration;
        while (true)
        {
            var segmentEnd = _cycleTime + remaining;
            var limit = Math.Min(segmentEnd, _duration);
            // The comparison is strict, so a burst exactly at the segment's end waits for the next
            // frame and cannot fire twice.
            while (_burstCursor < _bursts.Length && _bursts[_burstCursor].Time < limit)
            {
                var burst = _bursts[_burstCursor++];
                var born = walked + (burst.Time - _cycleTime);
                for (var n = 0; n < burst.Count; n++)
                    SpawnDuringFrame(from, pose, dt, born);
            }

            if (segmentEnd < _duration || !Loop)
            {
                // A one-shot clock may run past _duration, which is what turns IsEmitting false.
                _cycleTime = segmentEnd;
                return;
            }

            // From 0.9 s in a 1 s cycle, a 0.25 s frame uses 0.1 s here and walks 0.15 s of the
            // next cycle; a burst at 0.05 s is then born 0.15 s into the frame.
            var used = _duration - _cycleTime;
            walked += used;
            remaining -= used;
            _cycleTime = 0;
            _burstCursor = 0;
            if (remaining <= 0)
                return;
        }
    }

    private void SpawnDuringFrame(Vector3 from, (Vector3 Position, Quaternion Rotation) pose, float dt, float bornSeconds)
    {
        var along = dt > 0 ? bornSeconds / dt : 1f;
        Spawn(Vector3.Lerp(from, pose.Position, along), pose.Rotation, Math.Max(0, dt - bornSeconds));
    }

    private void Spawn(Vector3 origin, Quaternion rotation, float age)
    {
        // A full pool drops the newcomer before any random number is drawn.
        if (_count == _positions.Length)
            return;
        // The order of the random draws from here on decides what a given seed produces;
        // reordering them changes every seeded run.
        SampleShape(out var local, out var direction);
        var i = _count++;
        var lifetime = Math.Max(MinimumLifetime, Lifetime.Sample(_random));
        var velocity = Vector3.Transform(direction, rotation) * StartSpeed.Sample(_random);
        _startSizes[i] = StartSize.Sample(_random);
        _startColors[i] = _palette.Length > 0 ? _palette[_random.Next(_palette.Length)] : StartColor;
        _rotations[i] = StartRotation.Sample(_random);
        _angularVelocities[i] = AngularVelocity.Sample(_random);
        _axes[i] = RandomDirection();
        _lifetimes[i] = lifetime;

        // A particle born partway through the frame has already flown for the rest of it.
        age = Math.Min(age, lifetime * 0.999f);
        // The cap above keeps age below lifetime, so a particle shorter-lived than its share of
        // the frame still exists until the next step.
        _ages[i] = age;
        // Constant-acceleration motion from the birth point; drag only starts with the next
        // Integrate.
        _positions[i] = origin + Vector3.Transform(local, rotation) + velocity * age + 0.5f * Gravity * (age * age);
        _velocities[i] = velocity + Gravity * age;
        _rotations[i] += _angularVelocities[i] * age;
        UpdateLook(i);
    }

    /// <summary>
    /// Results are in the emitter's frame with +Y as up; Spawn applies the rotation.
    /// </summary>
    private void SampleShape(out Vector3 local, out Vector3 direction)
    {
        switch (Shape)
        {
            case ParticleShape.Sphere:
            case ParticleShape.Hemisphere:
                direction = RandomDirection();
                if (Shape == ParticleShape.Hemisphere)
                    direction.Y = MathF.Abs(direction.Y);
                local = direction * (ShapeRadius * _random.NextSingle());
                break;
            case ParticleShape.Cone:
                {
                    var azimuth = _random.NextSingle() * MathF.Tau;
                    var spread = ConeAngle * Deg2Rad * _random.NextSingle();
                    // The square root spreads starts evenly over the disc: a quarter of its area
                    // lies within half the radius, and a draw of 0.25 gives 0.5.
                    var radius = ShapeRadius * MathF.Sqrt(_random.NextSingle());
                    local = new Vector3(MathF.Cos(azimuth) * radius, 0, MathF.Sin(azimuth) * radius);
                    direction = Spread(azimuth, spread);
                    break;
                }
            case ParticleShape.Box:
                local = new Vector3(
                    (_random.NextSingle() - 0.5f) * BoxSize.X,
                    (_random.NextSingle() - 0.5f) * BoxSize.Y,
                    (_random.NextSingle() - 0.5f) * BoxSize.Z);
                direction = Vector3.UnitY;
                break;
            case ParticleShape.Circle:
                {
                    var azimuth = _random.NextSingle() * MathF.Tau;
                    local = new Vector3(MathF.Cos(azimuth) * ShapeRadius, 0, MathF.Sin(azimuth) * ShapeRadius);
                    direction = Spread(azimuth, ConeAngle * Deg2Rad);
                    break;
                }
            default:
                local = Vector3.Zero;
                direction = Vector3.UnitY;
                break;
        }
    }

    private static Vector3 Spread(float azimuth, float fromUp) =>
        new(MathF.Sin(fromUp) * MathF.Cos(azimuth), MathF.Cos(fromUp), MathF.Sin(fromUp) * MathF.Sin(azimuth));

    private Vector3 RandomDirection()
    {
        // A uniform height with a uniform azimuth covers the sphere evenly, where a uniform polar
        // angle would crowd the poles.
        var y = _random.NextSingle() * 2f - 1f;
        var azimuth = _random.NextSingle() * MathF.Tau;
        var r = MathF.Sqrt(MathF.Max(0, 1f - y * y));
        return new Vector3(r * MathF.Cos(azimuth), y, r * MathF.Sin(azimuth));
    }

    private void UpdateLook(int i)
    {
        var t = _ages[i] / _lifetimes[i];
        _colors[i] = _startColors[i] * Color.Lerp(ColorOverLifeStart, ColorOverLifeEnd, t);
        _sizes[i] = _startSizes[i] * (SizeOverLifeStart + (SizeOverLifeEnd - SizeOverLifeStart) * t);
    }

    private void RemoveAt(int i)
    {
        // Fills the gap with the last live particle, so removal costs the same at any count but
        // does not preserve order.
        var last = --_count;
        if (i == last)
            return;
        _positions[i] = _positions[last];
        _velocities[i] = _velocities[last];
        _axes[i] = _axes[last];
        _startColors[i] = _startColors[last];
        _colors[i] = _colors[last];
        _startSizes[i] = _startSizes[last];
        _sizes[i] = _sizes[last];
        _rotations[i] = _rotations[last];
        _angularVelocities[i] = _angularVelocities[last];
        _ages[i] = _ages[last];
        _lifetimes[i] = _lifetimes[last];
    }
}
