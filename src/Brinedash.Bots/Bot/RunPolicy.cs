namespace Brinedash.Bots;

/// <summary>
/// The steady player: on water it always holds (a runner that stops there sinks); on ground it
/// rests once stamina runs low and runs on when it has recovered, and it does so at the very frame
/// it decides. The rest threshold varies a little per level, drawn from the bot's random source,
/// so runs differ.
/// </summary>
internal sealed class RunPolicy : IRunPolicy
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

    public bool Hold(RunSense sense)
    {
        if (sense.OnTheWater || sense.StaminaMax <= 0 || sense.Stamina <= 0)
        {
            _resting = false;
            return true;
        }

        var rate = sense.Rate;
        if (_resting)
            _resting = rate < ResumeRate;
        else if (rate < _restBelow)
            _resting = true;
        return !_resting;
    }
}
