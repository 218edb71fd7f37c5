namespace Brinedash.Balance;

/// <summary>
/// The stretches of one game that a report points at: walls, where a level was lost many times
/// in a row (or the attempt cap ended the game), and flat stretches, many levels on end each
/// cleared at the first attempt.
/// </summary>
internal static class GameStretches
{
    public const int WallLosses = 8;
    public const int FlatLevels = 50;

    /// <summary>A level lost <see cref="WallLosses"/> or more times in a row, or the level the cap ended the game on.</summary>
    public static IReadOnlyList<Wall> Walls(IReadOnlyList<LevelReport> attempts, int? cappedAt)
    {
        var walls = new List<Wall>();
        foreach (var (level, losses) in LossRuns(attempts))
        {
            if (losses >= WallLosses || level == cappedAt)
                walls.Add(new Wall(level, losses, level == cappedAt));
        }

        return walls;
    }

    /// <summary>The longest run of losses of one level in a row, with the level it was on (0, 0 without a loss).</summary>
    public static (int Level, int Losses) LongestLossRun(IEnumerable<LevelReport> attempts) =>
        LossRuns(attempts).DefaultIfEmpty((Level: 0, Losses: 0)).MaxBy(r => r.Losses);

    /// <summary>Runs of at least <paramref name="least"/> levels on end cleared without a loss, first and last level.</summary>
    public static IReadOnlyList<(int First, int Last)> Flats(IReadOnlyList<LevelReport> attempts, int least = FlatLevels)
    {
        var flats = new List<(int, int)>();
        int? first = null;
        var last = 0;
        var lostHere = false;
        void Close()
        {
            if (first is { } f && last - f + 1 >= least)
                flats.Add((f, last));
            first = null;
        }

        foreach (var attempt in attempts)
        {
            if (!attempt.Cleared)
            {
                lostHere = true;
                Close();
                continue;
            }

            if (lostHere)
            {
                // Cleared after losing: the stretch starts with the next level.
                lostHere = false;
                continue;
            }

            first ??= attempt.Level;
            last = attempt.Level;
        }

        Close();
        return flats;
    }

    /// <summary>Every run of losses in a row: the level and how many.</summary>
    private static IEnumerable<(int Level, int Losses)> LossRuns(IEnumerable<LevelReport> attempts)
    {
        var level = 0;
        var losses = 0;
        foreach (var attempt in attempts)
        {
            if (!attempt.Cleared)
            {
                if (losses > 0 && attempt.Level != level)
                    yield return (level, losses);
                losses = attempt.Level == level ? losses + 1 : 1;
                level = attempt.Level;
                continue;
            }

            if (losses > 0)
                yield return (level, losses);
            losses = 0;
        }

        if (losses > 0)
            yield return (level, losses);
    }
}
