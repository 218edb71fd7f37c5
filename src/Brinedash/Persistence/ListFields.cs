using System.Runtime.CompilerServices;

/// <summary>
/// The three fields of a list that the binary formatter writes: the item array at its full
/// capacity, the element count and the change counter. A save file must carry them exactly, so a
/// list read back holds the same array, count and counter as the list that was written.
/// </summary>
internal static class ListFields<T>
{
    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_items")]
    public static extern ref T[] Items(List<T> list);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_size")]
    public static extern ref int Size(List<T> list);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_version")]
    public static extern ref int Version(List<T> list);

    /// <summary>A list whose item array, count and change counter are exactly the ones given.</summary>
    public static List<T> Create(T[] items, int size, int version)
    {
        var list = new List<T>();
        Items(list) = items;
        Size(list) = size;
        Version(list) = version;
        return list;
    }
}
