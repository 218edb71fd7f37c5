using System.Numerics;

namespace Engine;

/// <summary>
/// A CPU particle system in a fixed buffer of <see cref="Capacity"/> particles, so a steady frame
/// allocates nothing. While playing it emits <see cref="EmissionRate"/> particles per second
/// (fractions carry over between frames) plus its <see cref="Bursts"/> each cycle; code can add
/// more at once with <see cref="Emit"/>. Particles live whether or not the system plays, and move
/// in the update phase by scaled frame time. Every random choice comes from one generator seeded
/// with <see cref="Seed"/>, so a run is repeatable. Drawing reads <see cref="ParticleCount"/> and
/// the <see cref="Positions"/>, <see cref="Colors"/>, <see cref="Sizes"/> and rotation spans.
/// </summary>
public sealed partial class ParticleSystem : Component
{
    public const int DefaultCapacity = 128;

    private int _seed = 1;
    private Random _random = new(1);
    private float _emissionRate;
    private float _duration = 5f;
    private ParticleBurst[] _bursts = [];
    private Color[] _palette = [];
    private bool _playOnFirstStep;

    public ParticleSystem() => Allocate(DefaultCapacity);

    /// <summary>The most particles alive at once; emission beyond it is dropped. Setting it clears the system.</summary>
    public int Capacity
    {
        get => _positions.Length;
        set
        {
            if (value < 1)
                throw new ArgumentOutOfRangeException(nameof(value), value, "A particle system holds at least one particle.");
            if (value != _positions.Length)
                Allocate(value);
        }
    }

    /// <summary>Seeds the system's random generator afresh.</summary>
    public int Seed
    {
        get => _seed;
        set
        {
            _seed = value;
            _random = new Random(value);
        }
    }

    /// <summary>Starts playing afresh (old particles cleared) at the first step after the object is shown.</summary>
    public bool PlayOnEnable { get; set; } = true;

    /// <summary>Repeats the cycle (and its bursts) every <see cref="Duration"/> seconds; a one-shot system stops emitting after one cycle.</summary>
    public bool Loop { get; set; } = true;

    public float Duration
    {
        get => _duration;
        set
        {
            if (!(value > 0) || float.IsInfinity(value))
                throw new ArgumentOutOfRangeException(nameof(value), value, "A cycle must last some time.");
            _duration = value;
        }
    }

    /// <summary>Particles per second while playing; code may change it every frame.</summary>
    public float EmissionRate
    {
        get => _emissionRate;
        set
        {
            if (!(value >= 0) || float.IsInfinity(value))
                throw new ArgumentOutOfRangeException(nameof(value), value, "An emission rate must be 0 or more.");
            _emissionRate = value;
        }
    }

    /// <summary>Bursts of each cycle, in any order; those at or after <see cref="Duration"/> never fire.</summary>
    public IReadOnlyList<ParticleBurst> Bursts
    {
        get => _bursts;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            foreach (var burst in value)
            {
                if (burst.Count < 0 || !(burst.Time >= 0))
                    throw new ArgumentOutOfRangeException(nameof(value), burst, "A burst needs a count and a time of 0 or more.");
            }

            _bursts = value.OrderBy(b => b.Time).ToArray();
            _burstCursor = 0;
        }
    }

    /// <summary>Seconds each particle lives.</summary>
    public FloatRange Lifetime { get; set; } = 1f;

    /// <summary>Units per second along the shape's direction at birth.</summary>
    public FloatRange StartSpeed { get; set; } = 2f;

    /// <summary>Diameter in world units at birth.</summary>
    public FloatRange StartSize { get; set; } = 0.1f;

    /// <summary>Degrees at birth, about the particle's axis.</summary>
    public FloatRange StartRotation { get; set; } = 0f;

    /// <summary>Degrees per second.</summary>
    public FloatRange AngularVelocity { get; set; } = 0f;

    /// <summary>The birth colour unless <see cref="Palette"/> has colours.</summary>
    public Color StartColor { get; set; } = Color.White;

    /// <summary>Colours picked at random at birth, one per particle (confetti).</summary>
    public Color[] Palette
    {
        get => _palette;
        set => _palette = value ?? [];
    }

    /// <summary>Multiplies the birth colour at birth; blends to <see cref="ColorOverLifeEnd"/> at death (alpha 0 fades out).</summary>
    public Color ColorOverLifeStart { get; set; } = Color.White;

    public Color ColorOverLifeEnd { get; set; } = Color.White;

    /// <summary>Multiplies the birth size at birth; blends to <see cref="SizeOverLifeEnd"/> at death.</summary>
    public float SizeOverLifeStart { get; set; } = 1f;

    public float SizeOverLifeEnd { get; set; } = 1f;

    /// <summary>Acceleration in units per second squared, in world space (upwards makes bubbles rise).</summary>
    public Vector3 Gravity { get; set; }

    /// <summary>The share of its speed a particle loses per second, 0..; air for confetti, water for bubbles.</summary>
    public float Drag { get; set; }

    public ParticleShape Shape { get; set; } = ParticleShape.Point;

    public float ShapeRadius { get; set; } = 0.5f;

    /// <summary>Degrees from the emitter's up axis.</summary>
    public float ConeAngle { get; set; } = 25f;

    public Vector3 BoxSize { get; set; } = Vector3.One;

    public ParticleSimulationSpace SimulationSpace { get; set; } = ParticleSimulationSpace.World;

    public ParticleRenderMode RenderMode { get; set; } = ParticleRenderMode.Billboard;

    /// <summary>The primitive drawn per particle in <see cref="ParticleRenderMode.Mesh"/> mode.</summary>
    public PrimitiveMesh Mesh { get; set; } = PrimitiveMesh.Box;

    /// <summary>
    /// Mesh particles drawn in their own colours, without light or shade: paper that tumbles shows
    /// its colour on either face instead of going dark whenever it turns away from the light.
    /// </summary>
    public bool Unlit { get; set; }

    /// <summary>True from <see cref="Play"/> until <see cref="Stop"/>, or until a one-shot cycle is over and its particles have died.</summary>
    public bool IsPlaying { get; private set; }

    /// <summary>True while playing within the cycle: rate and bursts add particles.</summary>
    public bool IsEmitting => IsPlaying && (Loop || _cycleTime < _duration);

    public int ParticleCount => _count;

    /// <summary>World positions, or local ones in <see cref="ParticleSimulationSpace.Local"/> space.</summary>
    public ReadOnlySpan<Vector3> Positions => _positions.AsSpan(0, _count);

    public ReadOnlySpan<Vector3> Velocities => _velocities.AsSpan(0, _count);

    /// <summary>The colour of each particle now, over-life blend included.</summary>
    public ReadOnlySpan<Color> Colors => _colors.AsSpan(0, _count);

    /// <summary>The diameter of each particle now, over-life blend included.</summary>
    public ReadOnlySpan<float> Sizes => _sizes.AsSpan(0, _count);

    /// <summary>Degrees about <see cref="RotationAxes"/> (a billboard turns about the view direction).</summary>
    public ReadOnlySpan<float> Rotations => _rotations.AsSpan(0, _count);

    public ReadOnlySpan<Vector3> RotationAxes => _axes.AsSpan(0, _count);

    /// <summary>Starts the cycle from its beginning; particles already alive carry on.</summary>
    public void Play()
    {
        _playOnFirstStep = false;
        IsPlaying = true;
        _cycleTime = 0;
        _burstCursor = 0;
        _emitAccumulator = 0;
        _hasPreviousEmitter = false;
    }

    /// <summary>Stops emitting; live particles play out unless <paramref name="clear"/>.</summary>
    public void Stop(bool clear = false)
    {
        _playOnFirstStep = false;
        IsPlaying = false;
        if (clear)
            Clear();
    }

    public void Clear() => _count = 0;

    /// <summary>Clears the particles and seeds the random generator afresh, so a system used again draws as a new one would.</summary>
    public void Rewind()
    {
        Clear();
        _random = new Random(_seed);
    }

    /// <summary>Adds up to <paramref name="count"/> particles now, at the emitter, whether or not it plays.</summary>
    public void Emit(int count)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(count);
        var pose = EmitterPose();
        for (var i = 0; i < count; i++)
            Spawn(pose.Position, pose.Rotation, 0);
    }

    /// <summary>Moves the particles on by <paramref name="deltaTime"/> seconds and emits what falls due.</summary>
    public void Simulate(float deltaTime)
    {
        if (!(deltaTime >= 0) || float.IsInfinity(deltaTime))
            throw new ArgumentOutOfRangeException(nameof(deltaTime), deltaTime, "Particles cannot step back or by an endless time.");
        if (_playOnFirstStep)
        {
            _playOnFirstStep = false;
            if (PlayOnEnable)
            {
                Clear();
                Play();
            }
        }

        Integrate(deltaTime);
        if (IsPlaying)
            EmitDue(deltaTime);
        if (IsPlaying && !IsEmitting && _count == 0)
            IsPlaying = false;
    }

    // The start waits for the first step, so a system configured right after it was added follows its settings.
    protected internal override void OnEnable() => _playOnFirstStep = true;

    protected internal override void Update() => Simulate(Time.DeltaTime);
}
