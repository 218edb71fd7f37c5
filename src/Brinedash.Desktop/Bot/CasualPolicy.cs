namespace Brinedash.Desktop;

/// <summary>
/// A casual player. It means to play as the steady player does (hold on water, rest on ground
/// once stamina runs low, run on when it has recovered), but every press and every release comes
/// a human reaction time after the moment it would be right: 150 to 300 ms, uniform, drawn anew
/// for each. On about one run in four it keeps holding past its usual rest, until the runner is
/// visibly spent (the exclamation mark shows), before it lets go on ground. On about one run in
/// ten it lets go on the water once, the first time it would like a rest there, and presses again
/// a reaction time later. Everything is drawn from its own seeded source, so a seed replays.
/// </summary>
internal sealed class CasualPolicy : IRunPolicy
{
    public const double ReactionMinSeconds = 0.150;
    public const double ReactionMaxSeconds = 0.300;
    public const double TiredHoldChance = 0.25;
    public const double EarlyReleaseChance = 0.10;

    /// <summary>Stamina share at which a player who holds on regardless finally notices: the exclamation mark shows.</summary>
    public const float TiredRestBelow = PlayerEffect.ExclamationRate;

    private const float ResumeRate = 0.97f;

    private readonly Random _random;
    private float _restBelow;
    private bool _resting;
    private bool _earlyReleasePending;
    private bool _held;
    private bool _pendingHold;
    private double _pendingAt = double.NaN;

    public CasualPolicy(Random random)
    {
        _random = random;
        NewLevel();
    }

    /// <summary>Whether this run holds into the tired state before resting.</summary>
    public bool HoldsIntoTiredness { get; private set; }

    /// <summary>Whether this run lets go on water once.</summary>
    public bool ReleasesEarlyOnWater { get; private set; }

    public void NewLevel()
    {
        var usualRest = 0.35f + 0.15f * (float)_random.NextDouble();
        HoldsIntoTiredness = _random.NextDouble() < TiredHoldChance;
        ReleasesEarlyOnWater = _random.NextDouble() < EarlyReleaseChance;
        _restBelow = HoldsIntoTiredness ? TiredRestBelow : usualRest;
        _earlyReleasePending = ReleasesEarlyOnWater;
        _resting = false;
        _held = true;
        _pendingAt = double.NaN;
    }

    public bool Hold(RunSense sense)
    {
        var wanted = Intent(sense);
        if (wanted == _held)
        {
            _pendingAt = double.NaN;
            return _held;
        }

        if (double.IsNaN(_pendingAt) || _pendingHold != wanted)
        {
            _pendingHold = wanted;
            _pendingAt = sense.Time + ReactionMinSeconds + (ReactionMaxSeconds - ReactionMinSeconds) * _random.NextDouble();
        }

        if (sense.Time >= _pendingAt)
        {
            _held = wanted;
            _pendingAt = double.NaN;
            // The slip on the water is a single one: once the finger is off, holding is right again.
            if (!_held && sense.OnTheWater)
                _earlyReleasePending = false;
        }

        return _held;
    }

    /// <summary>What would be right this frame, as this player sees it.</summary>
    private bool Intent(RunSense sense)
    {
        if (sense.StaminaMax <= 0 || sense.Stamina <= 0)
        {
            _resting = false;
            return true;
        }

        var rate = sense.Rate;
        if (sense.OnTheWater)
        {
            _resting = false;
            return !(_earlyReleasePending && rate < _restBelow);
        }

        if (_resting)
            _resting = rate < ResumeRate;
        else if (rate < _restBelow)
            _resting = true;
        return !_resting;
    }
}
