using Brinedash.Desktop;
using Brinedash.Tests.Run;

namespace Brinedash.Tests.Desktop;

/// <summary>A shipped course played headless at 60 frames a second by a bot player on given upgrades.</summary>
internal static class ShippedCourse
{
    /// <summary>Whether <paramref name="policy"/> clears <paramref name="level"/> on speed and stamina <paramref name="upgrades"/>.</summary>
    public static bool Clears(int level, int upgrades, IRunPolicy policy)
    {
        using var game = new RunGame(1.0 / 60, Array.Empty<StageLayout>());
        game.Upgrades(upgrades, upgrades);
        game.Build(level);
        policy.NewLevel();
        game.Hold();
        var play = game.Start();
        game.Frame();
        var hold = true;
        long decided = 0;
        game.FramesUntil(() =>
        {
            // The bot decides on every other tick of the level, as it does through the real screens.
            var ticks = game.Manager.LevelTicks;
            if (ticks % 2 == 1 && ticks != decided)
            {
                decided = ticks;
                var player = game.Player;
                hold = policy.Hold(new RunSense(player.Stamina, player.StaminaMax, player.OnTheWater, (double)ticks / GameManager.TicksPerSecond));
            }

            if (hold)
                game.Hold();
            else
                game.Release();
            return play.IsCompleted;
        }, maxFrames: 60 * 120);
        return play.IsCompleted && RunGame.Outcome(play);
    }
}
