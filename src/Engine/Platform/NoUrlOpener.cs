namespace Engine;

/// <summary>
/// Opens nothing: headless runs (tests, the bot) must never start a browser. Each request is
/// written to the log so it can still be seen.
/// </summary>
public sealed class NoUrlOpener : IUrlOpener
{
    public static readonly NoUrlOpener Instance = new();

    private NoUrlOpener()
    {
    }

    public bool Open(Uri address)
    {
        ArgumentNullException.ThrowIfNull(address);
        Log.Info($"Not opening {address}: this host opens no outside addresses.");
        return false;
    }
}
