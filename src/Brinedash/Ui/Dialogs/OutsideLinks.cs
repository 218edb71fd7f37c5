using Engine;

namespace Brinedash;

/// <summary>
/// The publisher's outside addresses the settings dialog opens, loaded by name on first use so
/// they can change without touching code. An address is only handed to the operating system when
/// it is an absolute http or https address.
/// </summary>
public sealed class OutsideLinks
{
    public OutsideLinks(string twitter, string instagram, string facebook, string youtube, string website)
    {
        Twitter = twitter;
        Instagram = instagram;
        Facebook = facebook;
        Youtube = youtube;
        Website = website;
    }

    /// <summary>The running game's outside links.</summary>
    public static OutsideLinks Instance => Of(GameContext.Current);

    /// <summary>The outside links of <paramref name="game"/>: the one it was given, else the shipped file read once.</summary>
    internal static OutsideLinks Of(GameContext game) => game.Table(t => t.OutsideLinks, (t, table) => t with { OutsideLinks = table }, nameof(OutsideLinks), Parse);

    /// <summary>The publisher's profile on X (Twitter).</summary>
    public string Twitter { get; }

    public string Instagram { get; }

    public string Facebook { get; }

    /// <summary>The publisher's YouTube channel.</summary>
    public string Youtube { get; }

    /// <summary>The publisher's own website.</summary>
    public string Website { get; }

    /// <summary>
    /// Opens <paramref name="address"/> through the world's opener when it is an absolute http or
    /// https address; anything else (a typo, a file or script address) is logged and dropped.
    /// </summary>
    public static bool Open(World world, string address)
    {
        ArgumentNullException.ThrowIfNull(world);
        if (!Uri.TryCreate(address, UriKind.Absolute, out var uri) || !SystemUrlOpener.IsWebAddress(uri))
        {
            Log.Warning($"Not opening '{address}': outside links must be absolute http or https addresses.");
            return false;
        }

        return world.UrlOpener.Open(uri);
    }

    internal static OutsideLinks Parse(TableNode root)
    {
        root.AllowOnly("twitter", "instagram", "facebook", "youtube", "website");
        return new OutsideLinks(root.Name("twitter"), root.Name("instagram"), root.Name("facebook"), root.Name("youtube"), root.Name("website"));
    }
}
