using Brinedash.Desktop;
using Xunit;

namespace Brinedash.Tests.Desktop;

/// <summary>
/// Upgrades never make a shipped course harder: a player who reacts always the same time late and
/// makes no mistakes clears it with at least as slow a reaction on more upgrades as on fewer.
/// Reactions are tried up to 0.6 s, past the slowest player the islands leave room for (half a second).
/// </summary>
public sealed class ReactionRoomTests
{
    private const double ReactionStep = 0.025;
    private const double SlowestReaction = 0.6;

    [Theory]
    [InlineData(6, new[] { 6, 20, 40, 80, 140 })]
    [InlineData(40, new[] { 40, 55, 70, 100, 140 })]
    [InlineData(110, new[] { 70, 85, 100, 120, 140 })]
    [InlineData(180, new[] { 82, 95, 110, 125, 140 })]
    [InlineData(290, new[] { 98, 110, 125, 140 })]
    public void The_slowest_reaction_that_clears_a_course_never_falls_as_the_upgrades_rise(int level, int[] upgrades)
    {
        var slowest = upgrades.Select(n => SlowestClearingReaction(level, n)).ToArray();

        Assert.True(slowest[0] >= 0.1, $"level {level}: on {upgrades[0]} upgrades only {slowest[0]:0.000} s clears");
        for (var i = 1; i < slowest.Length; i++)
        {
            Assert.True(slowest[i] >= slowest[i - 1] - 1e-9,
                $"level {level}: {slowest[i - 1]:0.000} s clears on {upgrades[i - 1]} upgrades but only {slowest[i]:0.000} s on {upgrades[i]}");
        }
    }

    /// <summary>The longest reaction, in steps from none to <see cref="SlowestReaction"/>, that clears; one step below none when none does.</summary>
    private static double SlowestClearingReaction(int level, int upgrades)
    {
        for (var step = (int)Math.Round(SlowestReaction / ReactionStep); step >= 0; step--)
        {
            if (Clears(level, upgrades, step * ReactionStep))
                return step * ReactionStep;
        }

        return -ReactionStep;
    }

    private static bool Clears(int level, int upgrades, double reaction) =>
        ShippedCourse.Clears(level, upgrades, new CasualPolicy(new Random(level), new PlayerTraits(reaction, reaction, 0, 0)));
}
