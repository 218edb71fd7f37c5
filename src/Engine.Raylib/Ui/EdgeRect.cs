namespace Engine.Desktop;

/// <summary>
/// A rectangle given by its four edges rather than a corner and a size, so pieces cut from it
/// keep its edges bit for bit: x + width need not land exactly on the edge it came from.
/// </summary>
internal readonly record struct EdgeRect(float Left, float Top, float Right, float Bottom)
{
    public bool IsEmpty => Right <= Left || Bottom <= Top;
}
