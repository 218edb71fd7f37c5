using Engine;

namespace Brinedash.Balance;

/// <summary>
/// One game of a balance run: a bot plays the real screens from a new save until it has cleared
/// the given number of levels, and after every M-th cleared level it takes the main screen's
/// battle button for one battle and comes back. A level lost as many times in a row as the
/// options allow ends the game there, so a wall in the content shows in the report instead of
/// holding the run up for ever.
/// </summary>
internal static class BalanceGame
{
    /// <summary>Plays seed <paramref name="seed"/>; <paramref name="onAttempt"/> hears of every finished attempt, from this game's thread.</summary>
    /// <param name="stop">Ends the game between two frames with a cancellation; its scratch folder goes with it.</param>
    public static SeedRun Play(BotPlayer player, int seed, BalanceOptions options, ILogSink log, Action<LevelReport> onAttempt, CancellationToken stop = default)
    {
        var attempts = new List<LevelReport>();
        var battles = new List<BattleOutcome>();
        string? failure = null;
        var upgradeLevelMax = 0;
        int? cappedAt = null;
        using var scratch = new ScratchDirectory();
        try
        {
            using var bot = new PlayBot(scratch.Path, seed, options.WallClock, player: player, log: log, durableSaves: false) { Stop = stop };
            upgradeLevelMax = UpgradeMaster.LevelMax;
            var visit = new BattleVisit(bot.Host, options.WallClock, stop);
            var lostInARow = 0;
            while (attempts.Count == 0 || attempts[^1].Level < options.Levels || !attempts[^1].Cleared)
            {
                var attempt = bot.PlayLevel();
                attempts.Add(attempt);
                onAttempt(attempt);
                lostInARow = attempt.Cleared ? 0 : lostInARow + 1;
                if (lostInARow >= options.MaxAttempts)
                {
                    cappedAt = attempt.Level;
                    break;
                }

                if (attempt.Cleared && options.BattlesEvery > 0 && attempt.Level % options.BattlesEvery == 0 && attempt.Level < options.Levels)
                {
                    if (visit.Play(bot.Top) is { } battle)
                        battles.Add(battle);
                }
            }
        }
        catch (BotStuckException e)
        {
            failure = e.Message;
        }

        return new SeedRun(player, seed, attempts, battles, upgradeLevelMax, failure, cappedAt);
    }
}
