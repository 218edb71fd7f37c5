/*
 * Chooses a command from the first argument, hands it the arguments and output writers, and
 * returns its exit code. Commands report trouble by throwing, and Run turns the expected
 * exceptions into a message on the error writer and a code. With no arguments, or with an option
 * in first place, the game itself is played.
 */
using Engine.Desktop;

namespace Brinedash.Desktop;

/// <summary>
/// The command line of <c>brinedash</c>. Mistakes in it and failures the user can fix (no display,
/// a file that cannot be written) end with one line on standard error and a non-zero exit code.
/// </summary>
internal static class CommandLine
{
    /// <summary>
    /// Nothing derives this text from the parsers, so a changed option or command has to be changed
    /// here by hand. The closing quotes' indentation is stripped from each line, so no line of text
    /// may be indented less.
    /// </summary>
    public const string Usage = """
        usage:
          brinedash [--data-dir DIR] [--safe-area-inset TOP,BOTTOM] [--frame-log FILE.csv] [--quit-after SECONDS]
          brinedash screenshot --scene NAME --out FILE.png [--frames N] [--size WxH] [--hold SECONDS] [--at X,Y] [--drag-to X,Y] [--data-dir DIR] [--safe-area-inset TOP,BOTTOM] [--keys KEY[,KEY...]] [--rumble]
          brinedash save dump [--data-dir DIR]
          brinedash save set KEY VALUE [--data-dir DIR]
          brinedash bot --levels N [--data-dir DIR] [--seed S] [--fps N] [--policy steady|casual|slow|careful|custom]
          brinedash bot --battles N [--data-dir DIR] [--seed S]
              (custom player: --policy custom --reaction-ms MIN-MAX --overshoot P --slip P)
          brinedash --version
        the balance report and the sound clips' pictures: brinedash-balance (tools/Brinedash.Balance)

        The window game logs to brinedash.log in its data folder (the last 3 files of up to 1 MB kept:
        brinedash.log, brinedash.log.1, brinedash.log.2).
        """;

    public static int Run(IReadOnlyList<string> args, TextWriter output, TextWriter error)
    {
        try
        {
            var command = args.Count > 0 ? args[0] : null;
            var rest = args.Skip(1).ToArray();
            // Arms are tried from the top. The null arm must precede the StartsWith test, which
            // would dereference it, and --help and --version must come before that test or they
            // would go to PlayCommand as options. PlayCommand takes args whole, since in
            // "--data-dir X" the first word is already an option.
            return command switch
            {
                "screenshot" => ScreenshotCommand.Run(rest, output),
                "save" => SaveCommand.Run(rest, DataDirectories.Default(), output, error),
                "bot" => BotCommand.Run(rest, output, error),
                "balance" or "sounds" => throw new UsageException(
                    $"{command} is a tool of its own: run brinedash-balance {command} ... (dotnet run --project tools/Brinedash.Balance -- {command} ...)"),
                "--help" or "-h" or "help" => Help(output),
                "--version" => Version(output),
                null => PlayCommand.Run(args, output),
                _ when command.StartsWith("--", StringComparison.Ordinal) => PlayCommand.Run(args, output),
                _ => throw new UsageException($"unknown command '{command}' (commands: screenshot, save, bot; run with --help for usage)"),
            };
        }
        catch (UsageException e)
        {
            // Also catches what the commands' own parsing throws, such as bot called without
            // --levels or --battles.
            CommandOutput.Error(error, e.Message);
            return ExitCodes.Usage;
        }
        catch (Exception e) when (e is CommandFailedException or DisplayUnavailableException)
        {
            // Only these two types become a message; an exception of another type passes on to the
            // caller.
            CommandOutput.Error(error, e.Message);
            return ExitCodes.Failure;
        }
    }

    private static int Version(TextWriter output)
    {
        output.WriteLine(BuildVersion.Line);
        return ExitCodes.Success;
    }

    private static int Help(TextWriter output)
    {
        output.WriteLine(Usage);
        // Worked out at run time because the default folder depends on the platform and
        // environment, which the constant text cannot hold.
        output.WriteLine($"The data folder is {PrintableText.Escape(DataDirectories.Default())} unless --data-dir names another.");
        return ExitCodes.Success;
    }
}
