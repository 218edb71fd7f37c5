namespace Brinedash.Desktop;

/// <summary>
/// When the bot holds and when it lets go during a run: on water it always holds (a runner that
/// stops there sinks); on ground it rests once stamina runs low and runs on when it has
/// recovered. The rest threshold varies a little per level, drawn from the bot's random source, so runs differ.
/// </summary>
internal sealed class RunPolicy
{
    private const float ResumeRate = 0.97f;

    private readonly Random _random;
    private float _restBelow;
    private bool _resting;

    public RunPolicy(Random random)
    {
        _random = random;
        NewLevel();
    }

    public void NewLevel()
    {
        _restBelow = 0.35f + 0.15f * (float)_random.NextDouble();
        _resting = false;
    }

    /// <summary>Whether to hold the pointer this frame.</summary>
    public bool Hold(float stamina, float staminaMax, bool onTheWater)
    {
        if (onTheWater || staminaMax <= 0 || stamina <= 0)
        {
            _resting = false;
            return true;
        }

        var rate = stamina / staminaMax;
        if (_resting)
            _resting = rate < ResumeRate;
        else if (rate < _restBelow)
            _resting = true;
        return !_resting;
    }
}
