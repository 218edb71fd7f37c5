using System.Text;
using Brinedash.Desktop;

namespace Brinedash.Tests.Desktop;

/// <summary>A player's choices on a made-up course, for comparing players without the game.</summary>
internal static class MadeUpCourse
{
    private const double Tick = 1.0 / 60;

    /// <summary>Twenty runs of water, an island and water again, with stamina falling and rising, as a string of holds.</summary>
    public static string Script(IRunPolicy policy)
    {
        var choices = new StringBuilder();
        for (var run = 0; run < 20; run++)
        {
            policy.NewLevel();
            var stamina = 1f;
            for (var i = 0; i < 600; i++)
            {
                var onWater = i % 200 < 120;
                var hold = policy.Hold(new RunSense(stamina, 1, onWater, i * Tick));
                stamina = Math.Clamp(stamina + (hold ? -0.006f : 0.01f), 0, 1);
                choices.Append(hold ? 'H' : '.');
            }
        }

        return choices.ToString();
    }
}
