namespace Brinedash.Balance;

/// <summary>
/// The command line of <c>brinedash-balance</c>: the balance report (its options as they were
/// under <c>brinedash balance</c>, with or without the word) and the sound clips with their
/// frequency maps. Mistakes end with one line on standard error and a non-zero exit code.
/// </summary>
internal static class ToolCommandLine
{
    public const string Usage = """
        usage:
          brinedash-balance [balance] --seeds K --levels N [--battles-every M] [--policy P[,P...]] [--max-attempts A] [--threads T] --out DIR
              (custom player: --policy custom --reaction-ms MIN-MAX --overshoot P --slip P)
          brinedash-balance sounds --out DIR
        """;

    public static int Run(IReadOnlyList<string> args, TextWriter output, TextWriter error)
    {
        try
        {
            return (args.Count > 0 ? args[0] : null) switch
            {
                "sounds" => SoundsCommand.Run(args.Skip(1).ToArray(), output),
                "balance" => Balance(args.Skip(1).ToArray(), output, error),
                "--help" or "-h" or "help" or null => Help(output),
                _ => Balance(args, output, error),
            };
        }
        catch (UsageException e)
        {
            CommandOutput.Error(error, e.Message);
            return ExitCodes.Usage;
        }
        catch (CommandFailedException e)
        {
            CommandOutput.Error(error, e.Message);
            return ExitCodes.Failure;
        }
    }

    private static int Balance(IReadOnlyList<string> args, TextWriter output, TextWriter error) =>
        BalanceCommand.Run(args, output, error, interactive: ReferenceEquals(error, Console.Error) && !Console.IsErrorRedirected);

    private static int Help(TextWriter output)
    {
        output.WriteLine(Usage);
        return ExitCodes.Success;
    }
}
