using Engine;

namespace Brinedash.Tests.Support;

/// <summary>Notes every address it is asked to open and opens none.</summary>
public sealed class RecordingUrlOpener : IUrlOpener
{
    public List<Uri> Opened { get; } = new();

    public bool Open(Uri address)
    {
        Opened.Add(address);
        return true;
    }
}
