using Brinedash.Desktop;
using Xunit;

namespace Brinedash.Tests.Desktop;

/// <summary>Walls and flat stretches found in a game's attempts, written as one letter per attempt.</summary>
public sealed class GameStretchesTests
{
    [Fact]
    public void A_level_lost_eight_times_in_a_row_is_a_wall_and_seven_is_not()
    {
        // Level 2 lost 7 times, level 3 lost 8 times, level 4 lost twice then the game went on.
        var attempts = Game("c" + "lllllllc" + "llllllllc" + "llc" + "c");

        Assert.Equal([new Wall(3, 8, Capped: false)], GameStretches.Walls(attempts, cappedAt: null));
        Assert.Equal((3, 8), GameStretches.LongestLossRun(attempts));
    }

    [Fact]
    public void The_level_a_capped_game_ended_on_is_a_wall_however_few_its_losses()
    {
        var attempts = Game("cc" + "lll");

        Assert.Equal([new Wall(3, 3, Capped: true)], GameStretches.Walls(attempts, cappedAt: 3));
    }

    [Fact]
    public void A_flat_stretch_counts_only_levels_cleared_at_the_first_attempt()
    {
        // Levels 1–5 first time, level 6 after a loss, 7–12 first time, level 13 lost and cleared, 14–15 first time.
        var attempts = Game("ccccc" + "lc" + "cccccc" + "lc" + "cc");

        Assert.Equal([(1, 5), (7, 12)], GameStretches.Flats(attempts, least: 5));
        Assert.Equal([(7, 12)], GameStretches.Flats(attempts, least: 6));
        Assert.Empty(GameStretches.Flats(attempts));
        Assert.Equal([(1, 60)], GameStretches.Flats(Game(new string('c', 60))));
        Assert.Equal((0, 0), GameStretches.LongestLossRun(Game("ccc")));
    }

    /// <summary>A game from letters: c clears the level played and moves on, l loses it.</summary>
    private static LevelReport[] Game(string letters)
    {
        var level = 1;
        var attempts = new List<LevelReport>();
        foreach (var letter in letters)
        {
            attempts.Add(new LevelReport(level, letter == 'c', 0, 0, 0, 0, 0, 1, 1, 1));
            if (letter == 'c')
                level++;
        }

        return attempts.ToArray();
    }
}
