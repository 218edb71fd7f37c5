using Brinedash.Desktop;
using Xunit;

namespace Brinedash.Tests.Desktop;

/// <summary>
/// The early courses hold no wall for a precise player. Over the first fifty levels players who
/// lose little earn little and start a level a few upgrades short of the ones its course was built
/// for (later they are back on the curve); the steady player (no reaction time, resting at a
/// stamina share drawn anew for each run) must still clear each course there in most of its runs,
/// or it would lose the level again and again whatever its skill.
/// </summary>
public sealed class PrecisePlayerTests
{
    private const int Runs = 3;

    [Theory]
    [InlineData(4, 50, 4)]
    [InlineData(51, 100, 0)]
    public void A_player_with_no_reaction_time_clears_each_early_course_on_the_upgrades_players_who_lose_little_bring(int first, int last, int upgradesShort)
    {
        var walls = new List<string>();
        for (var level = first; level <= last; level++)
        {
            var upgrades = Math.Max(1, (int)Math.Round(BuiltFor(level)) - upgradesShort);
            var cleared = Enumerable.Range(0, Runs).Count(run => ShippedCourse.Clears(level, upgrades, new RunPolicy(new Random(level * Runs + run))));
            if (cleared * 2 < Runs)
                walls.Add($"level {level} on {upgrades} upgrades: {cleared} of {Runs} runs cleared");
        }

        Assert.True(walls.Count == 0, string.Join("; ", walls));
    }

    /// <summary>The upgrade level a course is sized for (docs/balance/author_content.py, expected).</summary>
    private static double BuiltFor(int level) =>
        Math.Max(1.0, Math.Min(Math.Log(level / 17.0 + 1) / Math.Log(1.03), 1.25 * (level - 1.6)));
}
