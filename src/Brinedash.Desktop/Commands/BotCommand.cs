using System.Globalization;
using Engine;

namespace Brinedash.Desktop;

/// <summary>
/// <c>brinedash bot --levels N [--data-dir DIR] [--seed S] [--policy steady|casual]</c>: plays N
/// levels headless and prints one JSON line per finished level. A game that stops moving on is a clear error, not a hang.
/// </summary>
internal static class BotCommand
{
    public static int Run(IReadOnlyList<string> args, TextWriter output, TextWriter error)
    {
        var reader = new ArgumentReader(args, "bot");
        int? levels = null;
        string? dataDirectory = null;
        var seed = 1;
        var policy = RunPolicies.Steady;
        while (reader.NextOption() is { } option)
        {
            switch (option)
            {
                case "--levels":
                    levels = PositiveInt(reader.Value(option), option);
                    break;
                case "--data-dir":
                    dataDirectory = reader.Value(option);
                    break;
                case "--seed":
                    seed = int.TryParse(reader.Value(option), NumberStyles.Integer, CultureInfo.InvariantCulture, out var s)
                        ? s
                        : throw new UsageException("--seed needs a whole number");
                    break;
                case "--policy":
                    policy = RunPolicies.Check(reader.Value(option));
                    break;
                default:
                    throw reader.Unknown(option);
            }
        }

        if (levels is null)
            throw new UsageException("bot needs --levels N");

        var previousSink = Log.Sink;
        Log.Sink = new WarningsToSink(error);
        try
        {
            using var bot = new PlayBot(dataDirectory ?? DataDirectories.Default(), seed, policy);
            bot.Play(levels.Value, report =>
            {
                output.WriteLine(report.ToJson());
                output.Flush();
            });
        }
        catch (BotStuckException e)
        {
            throw new CommandFailedException($"bot {e.Message}");
        }
        finally
        {
            Log.Sink = previousSink;
        }

        return ExitCodes.Success;
    }

    private static int PositiveInt(string text, string option) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) && value > 0
            ? value
            : throw new UsageException($"{option} needs a whole number above 0, not '{text}'");
}
