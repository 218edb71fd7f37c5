namespace Brinedash;

/// <summary>
/// Where a stage has ground along the runner's line: the start, the islands to rest on, and the
/// far shore, whose edge is the goal line. Everything else is water. Every island lies between
/// the start and the shore with water on both sides, so each stretch of ground ends in water or
/// at the goal and a runner that reaches the shore has crossed the line.
/// </summary>
internal sealed record StageLayout
{
    /// <summary>Where the start ground meets the water; the runner starts 3 units before it.</summary>
    public const float StartEnd = 3f;

    public StageLayout(string name, float goalZ, params (float Start, float End)[] islands)
        : this(name, StageTheme.Lagoon, goalZ, islands)
    {
    }

    public StageLayout(string name, StageTheme theme, float goalZ, params (float Start, float End)[] islands)
    {
        var previousEnd = StartEnd;
        foreach (var (start, end) in islands)
        {
            if (!(start > previousEnd && end > start && end < goalZ))
                throw new ArgumentException($"Stage '{name}': the island {start}..{end} must lie in open water between {previousEnd} and the goal at {goalZ}.", nameof(islands));
            previousEnd = end;
        }

        if (!(goalZ > previousEnd))
            throw new ArgumentOutOfRangeException(nameof(goalZ), goalZ, $"Stage '{name}': the goal must lie beyond the start.");
        Name = name;
        Theme = theme;
        GoalZ = goalZ;
        Islands = islands;
    }

    public string Name { get; }

    /// <summary>The coast the stage wears.</summary>
    public StageTheme Theme { get; }

    /// <summary>The goal line, at the water's edge of the far shore.</summary>
    public float GoalZ { get; }

    /// <summary>The islands in order from the start, each from its near to its far edge.</summary>
    public IReadOnlyList<(float Start, float End)> Islands { get; }

    /// <summary>Whether the runner's line is over water at <paramref name="z"/>.</summary>
    public bool IsWater(float z)
    {
        if (z < StartEnd || z >= GoalZ)
            return false;
        foreach (var (start, end) in Islands)
        {
            if (z >= start && z < end)
                return false;
        }

        return true;
    }
}
