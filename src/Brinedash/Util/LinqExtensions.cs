using System.Buffers.Binary;
using System.Numerics;
using Engine;

/// <summary>
/// Sequence helpers. Extension methods of the global namespace are found before those of imported
/// namespaces, so in the game <c>Chunk</c> and <c>Shuffle</c> are these, not System.Linq's: chunks
/// are lazy views rather than arrays, and shuffling draws from the world's seeded generator.
/// </summary>
public static class LinqExtensions
{
    /// <summary>An element chosen uniformly by the world's random generator; the default for an empty sequence.</summary>
    public static T? RandomAt<T>(this IEnumerable<T> source)
    {
        var items = source as IReadOnlyList<T> ?? source.ToList();
        if (items.Count == 0)
            return default;
        return items[CurrentRandom().Next(0, items.Count)];
    }

    /// <summary>
    /// Consecutive chunks of <paramref name="size"/> elements, the last possibly shorter. Each chunk
    /// is a lazy view on the source: consume it before moving on.
    /// </summary>
    public static IEnumerable<IEnumerable<T>> Chunk<T>(this IEnumerable<T> source, int size)
    {
        if (size <= 0)
        {
            Log.Error("Chunk size <= 0 !!!");
            yield break;
        }

        var rest = source;
        while (rest.Any())
        {
            yield return rest.Take(size);
            rest = rest.Skip(size);
        }
    }

    /// <summary>
    /// The elements in a random order: each gets a random 128-bit key from the world's generator,
    /// drawn in the source's order when the result is enumerated, one per element whatever the
    /// caller then does with it.
    /// </summary>
    public static IEnumerable<T> Shuffle<T>(this IEnumerable<T> source)
    {
        var random = CurrentRandom();
        return Shuffled(source, random);
    }

    // LINQ's OrderBy leaves how often it calls a key selector to its build and to the reader: the
    // size-optimised LINQ of a native build does not draw as the JIT's does, and Count() on the
    // JIT's draws nothing. Every draw moves the world's generator for all that follows (a battle's
    // swings), so the keys are drawn here and sorted as OrderBy sorts them: by key, then by place.
    private static IEnumerable<T> Shuffled<T>(IEnumerable<T> source, Random random)
    {
        var items = source.ToArray();
        var order = new (UInt128 Key, int Index)[items.Length];
        for (var i = 0; i < items.Length; i++)
            order[i] = (NextKey(random), i);
        Array.Sort(order);
        foreach (var (_, index) in order)
            yield return items[index];
    }

    public static T ElementAtOrDefault<T>(this IEnumerable<T> source, int index, T defaultValue)
    {
        if (index < 0)
            return defaultValue;
        if (source is IReadOnlyList<T> list)
            return index < list.Count ? list[index] : defaultValue;
        foreach (var item in source)
        {
            if (index-- == 0)
                return item;
        }

        return defaultValue;
    }

    public static Vector3 Sum(this IEnumerable<Vector3> source)
    {
        var sum = Vector3.Zero;
        foreach (var v in source)
            sum += v;
        return sum;
    }

    /// <summary>The component-wise mean; the zero vector for an empty sequence.</summary>
    public static Vector3 Average(this IEnumerable<Vector3> source)
    {
        var sum = Vector3.Zero;
        var count = 0;
        foreach (var v in source)
        {
            sum += v;
            count++;
        }

        return count == 0 ? Vector3.Zero : sum / count;
    }

    private static UInt128 NextKey(Random random)
    {
        Span<byte> bytes = stackalloc byte[16];
        random.NextBytes(bytes);
        return BinaryPrimitives.ReadUInt128LittleEndian(bytes);
    }

    private static Random CurrentRandom() =>
        (World.Current ?? throw new InvalidOperationException("Random choices need a running world's generator.")).Random;
}
