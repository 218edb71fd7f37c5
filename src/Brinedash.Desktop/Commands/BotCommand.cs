using System.Globalization;
using Engine;

namespace Brinedash.Desktop;

/// <summary>
/// <c>brinedash bot --levels N [--data-dir DIR] [--seed S] [--fps N] [--policy P]</c>:
/// plays N levels headless and prints one JSON line per finished level; <c>--battles N</c> plays N
/// battles of the battle mode instead. Without --data-dir it plays in a scratch folder, never on the
/// player's own save. A game that stops moving on is a clear error, not a hang.
/// </summary>
internal static class BotCommand
{
    /// <summary>A bound on --fps, so a slip of the keyboard (60000) does not turn a level into millions of frames.</summary>
    public const int MaxFramesPerSecond = 1000;

    public static int Run(IReadOnlyList<string> args, TextWriter output, TextWriter error)
    {
        var reader = new ArgumentReader(args, "bot");
        int? levels = null;
        int? battles = null;
        string? dataDirectory = null;
        var seed = 1;
        var policy = new RunPolicies(many: false);
        var fps = PlayBot.DefaultFramesPerSecond;
        while (reader.NextOption() is { } option)
        {
            switch (option)
            {
                case "--levels":
                    levels = PositiveInt(reader.Value(option), option);
                    break;
                case "--battles":
                    battles = PositiveInt(reader.Value(option), option);
                    break;
                case "--data-dir":
                    dataDirectory = reader.Value(option);
                    break;
                case "--seed":
                    seed = int.TryParse(reader.Value(option), NumberStyles.Integer, CultureInfo.InvariantCulture, out var s)
                        ? s
                        : throw new UsageException("--seed needs a whole number");
                    break;
                case "--fps":
                    fps = PositiveInt(reader.Value(option), option);
                    if (fps > MaxFramesPerSecond)
                        throw new UsageException($"--fps needs a rate from 1 to {MaxFramesPerSecond}, not {fps}");
                    break;
                default:
                    if (!policy.Read(option, reader))
                        throw reader.Unknown(option);
                    break;
            }
        }

        if (levels is null && battles is null)
            throw new UsageException("bot needs --levels N or --battles N");
        if (levels is not null && battles is not null)
            throw new UsageException("bot plays --levels or --battles, not both");
        var player = policy.Player();

        ScratchDirectory.RemoveLeftovers(TimeProvider.System.GetUtcNow());
        using var scratch = dataDirectory is null ? new ScratchDirectory() : null;
        var folder = dataDirectory is null ? scratch!.Path : DataFolder.PrepareWritable(dataDirectory, chosen: true);
        var previousSink = Log.Sink;
        Log.Sink = new WarningsToSink(error);
        // A terminal's stop signals end the play between frames and quit as a closed window does, saving first.
        using var interrupted = new CancellationTokenSource();
        using var signals = new StopSignals(interrupted.Cancel);
        string? end;
        try
        {
            using var claim = SaveFolderClaim.Claim(folder);
            if (battles is not null)
            {
                using var battleBot = new BattleBot(folder, seed, TimeProvider.System, fps, claim.Options(), durableSaves: scratch is null);
                end = battleBot.Play(battles.Value, report => WriteLine(output, report.ToJson()), interrupted.Token);
            }
            else
            {
                using var bot = new PlayBot(folder, seed, TimeProvider.System, fps, player, game: claim.Options(), durableSaves: scratch is null);
                end = bot.Play(levels!.Value, report => WriteLine(output, report.ToJson()), interrupted.Token);
            }
        }
        catch (BotStuckException e)
        {
            throw new CommandFailedException($"bot {e.Message}");
        }
        catch (OperationCanceledException) when (interrupted.IsCancellationRequested)
        {
            throw new CommandFailedException($"bot stopped by a signal; the {(battles is null ? "levels" : "battles")} it finished are saved");
        }
        finally
        {
            Log.Sink = previousSink;
        }

        // The game can count no further: the play is over, which is no failure of the game or the bot.
        if (end is not null)
            CommandOutput.Error(error, $"bot ended early: {end}");
        return ExitCodes.Success;
    }

    private static void WriteLine(TextWriter output, string line)
    {
        output.WriteLine(line);
        output.Flush();
    }

    private static int PositiveInt(string text, string option) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) && value > 0
            ? value
            : throw new UsageException($"{option} needs a whole number above 0, not '{text}'");
}
