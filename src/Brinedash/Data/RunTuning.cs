namespace Brinedash;

/// <summary>
/// The feel of the run and the clear's payout, loaded by name from "tables/RunTuning.json". At
/// the first speed level the runner reaches its top speed in a third of a second and covers 7.2
/// units a second; let go, it halves its speed every quarter second and glides about 2.3 units. On
/// water it sinks from the surface to the sinking depth in one second and, running again, climbs
/// back almost twice as fast. A cleared level pays the income this many times over.
/// </summary>
public sealed class RunTuning
{
    public RunTuning(float acceleration, float decelerateRate, float moveSpeed, float floatSpeed, float sinkSpeed, int clearPayoutFactor)
    {
        Acceleration = acceleration;
        DecelerateRate = decelerateRate;
        MoveSpeed = moveSpeed;
        FloatSpeed = floatSpeed;
        SinkSpeed = sinkSpeed;
        ClearPayoutFactor = clearPayoutFactor;
    }

    /// <summary>The running game's tuning, loaded on first use.</summary>
    public static RunTuning Instance => Of(GameContext.Current);

    /// <summary>Speed gained per frame while held, as a share of the top speed.</summary>
    public float Acceleration { get; }

    /// <summary>What is kept of the speed each frame while released, below 1.</summary>
    public float DecelerateRate { get; }

    /// <summary>Units moved per frame at speed 1.</summary>
    public float MoveSpeed { get; }

    /// <summary>Units a second the runner climbs back up while it runs on water.</summary>
    public float FloatSpeed { get; }

    /// <summary>Units a second the runner sinks while it stands on water.</summary>
    public float SinkSpeed { get; }

    /// <summary>A clear pays the income this many times over (before the needle's multiplier).</summary>
    public int ClearPayoutFactor { get; }

    /// <summary>The run tuning of <paramref name="game"/>: the one it was given, else the shipped file read once.</summary>
    internal static RunTuning Of(GameContext game) => game.Table(t => t.RunTuning, (t, table) => t with { RunTuning = table }, nameof(RunTuning), Parse);

    internal static RunTuning Parse(TableNode root)
    {
        root.AllowOnly("runner", "clearPayoutFactor");
        var runner = root.Object("runner");
        runner.AllowOnly("acceleration", "decelerateRate", "moveSpeed", "floatSpeed", "sinkSpeed");
        var decelerate = runner.Float("decelerateRate");
        if (decelerate >= 1)
            throw runner.Error("decelerateRate", $"must be below 1, or a released runner never slows down ({decelerate}).");
        var factor = root.Int("clearPayoutFactor");
        if (factor < 1)
            throw root.Error("clearPayoutFactor", $"must be at least 1 ({factor}).");
        return new RunTuning(
            Positive(runner, "acceleration"),
            decelerate,
            Positive(runner, "moveSpeed"),
            Positive(runner, "floatSpeed"),
            Positive(runner, "sinkSpeed"),
            factor);
    }

    private static float Positive(TableNode node, string field)
    {
        var value = node.Float(field);
        return value > 0 ? value : throw node.Error(field, "must be above 0.");
    }
}
