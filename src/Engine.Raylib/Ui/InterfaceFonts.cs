namespace Engine.Desktop;

/// <summary>
/// The typefaces a game ships for its labels: a plain face for ordinary text and a display face
/// for bold text (titles, numbers, buttons). Each is read once, on a worker thread, as the bytes of
/// a TrueType or OpenType file; a reader that gives null leaves that face to the machine's fonts.
/// </summary>
public sealed class InterfaceFonts
{
    public required Func<byte[]?> Plain { get; init; }

    public required Func<byte[]?> Display { get; init; }
}
