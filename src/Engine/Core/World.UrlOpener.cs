namespace Engine;

public sealed partial class World
{
    private IUrlOpener _urlOpener = NoUrlOpener.Instance;

    /// <summary>How outside addresses are opened; nothing is opened unless the host sets an opener.</summary>
    public IUrlOpener UrlOpener
    {
        get => _urlOpener;
        set => _urlOpener = value ?? throw new ArgumentNullException(nameof(value));
    }
}
