namespace Brinedash.Bots;

internal static class ExitCodes
{
    public const int Success = 0;

    /// <summary>The command ran and failed: no display, a file that could not be written.</summary>
    public const int Failure = 1;

    /// <summary>The command line itself was wrong.</summary>
    public const int Usage = 2;
}
