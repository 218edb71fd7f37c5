using Engine;

namespace Brinedash;

/// <summary>
/// The runner's feet: a knock on the planks for every step on ground, a splash for every step on
/// water, louder and quicker the faster it runs. Steps follow the distance run, so a runner that
/// stands, sinks or dances on the podium makes none. Left and right feet are pitched apart a little.
/// </summary>
public sealed class RunnerSounds : Component
{
    /// <summary>Seconds between steps at top speed; at a crawl they come four times as far apart.</summary>
    public const float TopSpeedStepSeconds = 0.24f;

    private const float MovingSpeedRate = 0.05f;

    private Player? _player;
    private float _sinceStep;
    private float _lastZ;
    private bool _leftFoot;

    protected override void Start()
    {
        _player = GetComponent<Player>();
        _lastZ = Transform.Position.Z;
    }

    protected override void Update()
    {
        var z = Transform.Position.Z;
        var moved = z - _lastZ;
        _lastZ = z;
        if (_player is null || moved <= 0 || _player.SpeedRate < MovingSpeedRate)
        {
            _sinceStep = TopSpeedStepSeconds;
            return;
        }

        var rate = _player.SpeedRate;
        _sinceStep += Time.DeltaTime;
        // The walk cycle runs at a quarter of its speed at rest and full speed at the top.
        var interval = TopSpeedStepSeconds / (0.25f + 0.75f * rate);
        if (_sinceStep < interval)
            return;
        _sinceStep = 0;
        _leftFoot = !_leftFoot;
        var pitch = _leftFoot ? 1f : 0.93f;
        if (_player.OnTheWater)
            SoundManager.Play(SoundType.Splash, 0.35f + 0.55f * rate, pitch * (0.9f + 0.2f * rate));
        else
            SoundManager.Play(SoundType.Footstep, 0.5f + 0.4f * rate, pitch);
    }
}
