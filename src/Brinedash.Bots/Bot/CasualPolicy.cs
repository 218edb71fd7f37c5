namespace Brinedash.Bots;

/// <summary>
/// A player with human reactions. It means to play as the steady player does (hold on water, rest
/// on ground once stamina runs low, run on when it has recovered), but every press and every
/// release comes a reaction time after the moment it would be right, uniform over the traits'
/// range and drawn anew for each. On a share of runs it keeps holding past its usual rest, until
/// the runner is visibly spent (the exclamation mark shows), before it lets go on ground. On
/// another share it lets go on the water once, the first time it would like a rest there, and
/// presses again a reaction time later. Everything is drawn from its own seeded source, in the
/// same order whatever the traits, so a seed replays. The casual player is 150–300 ms, one run in
/// four held into tiredness and one in ten a slip.
/// </summary>
internal sealed class CasualPolicy : IRunPolicy
{
    /// <summary>Stamina share at which a player who holds on regardless finally notices: the exclamation mark shows.</summary>
    public const float TiredRestBelow = PlayerEffect.ExclamationRate;

    private const float ResumeRate = 0.97f;

    private readonly Random _random;
    private readonly PlayerTraits _traits;
    private float _restBelow;
    private bool _resting;
    private bool _earlyReleasePending;
    private bool _held;
    private bool _pendingHold;
    private double _pendingAt = double.NaN;

    public CasualPolicy(Random random, PlayerTraits? traits = null)
    {
        _random = random;
        _traits = traits ?? PlayerTraits.Casual;
        NewLevel();
    }

    /// <summary>Whether this run holds into the tired state before resting.</summary>
    public bool HoldsIntoTiredness { get; private set; }

    /// <summary>Whether this run lets go on water once.</summary>
    public bool ReleasesEarlyOnWater { get; private set; }

    public void NewLevel()
    {
        var usualRest = 0.35f + 0.15f * (float)_random.NextDouble();
        HoldsIntoTiredness = _random.NextDouble() < _traits.TiredHoldChance;
        ReleasesEarlyOnWater = _random.NextDouble() < _traits.EarlyReleaseChance;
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
            _pendingAt = sense.Time + _traits.ReactionMinSeconds + (_traits.ReactionMaxSeconds - _traits.ReactionMinSeconds) * _random.NextDouble();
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
