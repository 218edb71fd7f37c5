using Engine;

namespace Brinedash;

/// <summary>
/// The runner's effects: sweat that thickens as it tires, an exclamation mark over its head when
/// it is nearly out of stamina, splashes under its feet on water and bubbles as it sinks.
/// </summary>
public sealed class PlayerEffect : Component
{
    public const float ExclamationRate = 0.15f;

    private ParticleSystem[] _runParticles = [];
    private GameObject _sinkParticle = null!;
    private ParticleSystem? _lossSplash;
    private (float Emission, FloatRange Speed)[]? _runBases;
    private Transform _exclamationMark = null!;
    private ParticleSystem? _sweat;
    private float _sweatMax;
    private readonly List<ParticleSystem> _particles = new();

    /// <summary>Authoring surface: the splashes under the feet and the wake behind them.</summary>
    public ParticleSystem[] RunParticles
    {
        get => _runParticles;
        init => _runParticles = value;
    }

    /// <summary>Authoring surface: the bubbles, shown while the runner sinks.</summary>
    public required GameObject SinkParticle { get => _sinkParticle; init => _sinkParticle = value; }

    /// <summary>Authoring surface: the burst of water thrown up as the runner goes under; may be absent.</summary>
    public ParticleSystem? LossSplash
    {
        get => _lossSplash;
        init => _lossSplash = value;
    }

    /// <summary>Authoring surface: the mark over the head.</summary>
    public required Transform ExclamationMark { get => _exclamationMark; init => _exclamationMark = value; }

    /// <summary>
    /// Takes the sweat of the worn skin (its first "Sweat"-tagged object, depth first), whose
    /// authored rate is the rate at full tiredness, starts it and hides the mark. Runs once the
    /// skin exists.
    /// </summary>
    public void Setup()
    {
        var sweatObject = Transform.FindRecursivelyWithTag(TagName.Sweat).FirstOrDefault()
                          ?? throw new InvalidOperationException($"The skin of '{Name}' has no object tagged \"{TagName.Sweat}\".");
        _sweat = sweatObject.GameObject.GetComponent<ParticleSystem>()
                 ?? throw new InvalidOperationException($"'{sweatObject.Name}' carries no particle system for the sweat.");
        _sweatMax = _sweat.EmissionRate;
        _sweat.Play();
        _exclamationMark.GameObject.SetActive(false);
    }

    /// <summary>
    /// Puts the particles of a runner kept for another level back as they were built: every system
    /// empty and drawing from its seed again, the splashes and wake at their authored rates, the sweat
    /// started afresh.
    /// </summary>
    public void Renew()
    {
        _particles.Clear();
        GameObject.GetComponentsInChildren(_particles, includeInactive: true);
        foreach (var particles in _particles)
            particles.Rewind();
        _particles.Clear();
        if (_runBases is not null)
        {
            for (var i = 0; i < _runParticles.Length; i++)
                (_runParticles[i].EmissionRate, _runParticles[i].StartSpeed) = _runBases[i];
        }

        _sweat?.Play();
    }

    public void Init()
    {
        UpdateEffect(0, 0);
        StopRunParticles();
        StopSinkParticle();
    }

    /// <summary>Sweat in whole particles per second from tiredness; the mark while stamina is low but not gone.</summary>
    public void UpdateEffect(float staminaRate, float tiredRate)
    {
        if (_sweat is not null)
            _sweat.EmissionRate = (int)(_sweatMax * tiredRate);
        var show = staminaRate > 0 && staminaRate <= ExclamationRate;
        _exclamationMark.GameObject.SetActive(show);
        if (show && World.CameraBrain.MainCamera is { } camera)
            _exclamationMark.Rotation = camera.Transform.Rotation;
    }

    /// <summary>
    /// The splashes and the wake follow the speed: at a jog a few drops, flat out a spray thrown
    /// high and a long wake. <paramref name="speedRate"/> is the speed over the top speed.
    /// </summary>
    public void UpdateRunParticles(float speedRate)
    {
        if (_runBases is null)
        {
            _runBases = new (float, FloatRange)[_runParticles.Length];
            for (var i = 0; i < _runParticles.Length; i++)
                _runBases[i] = (_runParticles[i].EmissionRate, _runParticles[i].StartSpeed);
        }

        var rate = Math.Clamp(speedRate, 0f, 1f);
        for (var i = 0; i < _runParticles.Length; i++)
        {
            var (emission, speed) = _runBases[i];
            _runParticles[i].EmissionRate = emission * (0.25f + 0.95f * rate);
            _runParticles[i].StartSpeed = new FloatRange(speed.Min * (0.6f + 0.6f * rate), speed.Max * (0.6f + 0.6f * rate));
        }
    }

    public void PlayRunParticles()
    {
        foreach (var particles in _runParticles)
            particles.Play();
    }

    public void StopRunParticles()
    {
        foreach (var particles in _runParticles)
            particles.Stop();
    }

    public void PlaySinkParticle() => _sinkParticle.SetActive(true);

    public void PlayLossSplash() => _lossSplash?.Play();

    public void StopSinkParticle() => _sinkParticle.SetActive(false);
}
