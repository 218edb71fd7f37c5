using Brinedash.Desktop;
using Engine;
using Xunit;

namespace Brinedash.Tests.Desktop;

/// <summary>
/// Each world is a game of its own: bots playing side by side on threads of their own in one
/// process report, line for line, what each reports when it plays alone.
/// </summary>
public sealed class SideBySideGamesTests : IDisposable
{
    private const int Levels = 8;
    private static readonly int[] Seeds = [1, 2, 3, 4];

    private readonly string _root = Path.Combine(Path.GetTempPath(), "brinedash-side-by-side-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_root))
            Directory.Delete(_root, recursive: true);
    }

    [Fact]
    public void Bots_on_four_threads_at_once_play_exactly_as_each_plays_alone()
    {
        var alone = Seeds.Select(seed => Play(seed, "alone")).ToArray();

        var together = new List<string>[Seeds.Length];
        var errors = new Exception?[Seeds.Length];
        var threads = Seeds.Select((seed, i) => new Thread(() =>
        {
            try
            {
                together[i] = Play(seed, "together");
            }
            catch (Exception e)
            {
                errors[i] = e;
            }
        })).ToArray();
        foreach (var thread in threads)
            thread.Start();
        foreach (var thread in threads)
            thread.Join();

        Assert.All(errors, Assert.Null);
        for (var i = 0; i < Seeds.Length; i++)
        {
            Assert.Equal(Levels, alone[i].Count);
            Assert.Equal(alone[i], together[i]);
        }

        // Different seeds play differently (the casual player's slips are seeded), so equal lines are not one game seen four times.
        Assert.True(alone.Select(lines => string.Join('\n', lines)).Distinct().Count() > 1);
    }

    private List<string> Play(int seed, string run)
    {
        var lines = new List<string>();
        var log = new MemoryLogSink();
        using (var bot = new PlayBot(Path.Combine(_root, $"{run}-{seed}"), seed, TimeProvider.System, player: RunPolicies.Named(RunPolicies.Casual), log: log))
            bot.Play(Levels, report => lines.Add(report.ToJson()));
        Assert.DoesNotContain(log.Entries, e => e.Level == LogLevel.Error);
        return lines;
    }
}
