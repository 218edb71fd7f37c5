namespace Brinedash.Tests.Support;

/// <summary>
/// The disk a <see cref="TestGame"/>'s save store writes its temporary files through: the real
/// durable write until the test fills it up or puts a writer of its own in place.
/// </summary>
public sealed class TestDisk
{
    /// <summary>The errno of a full disk, as the store's failure report reads it.</summary>
    public const int NoSpaceLeft = 28;

    public Action<string, byte[]> Writer { get; set; } = DataSerializer.WriteDurably;

    public void Write(string path, byte[] bytes) => Writer(path, bytes);

    /// <summary>Every write from now on fails as on a full disk.</summary>
    public void Fill() => Writer = static (path, _) => throw new IOException($"No space left on device : '{path}'", NoSpaceLeft);

    /// <summary>Writes succeed again.</summary>
    public void Free() => Writer = DataSerializer.WriteDurably;
}
