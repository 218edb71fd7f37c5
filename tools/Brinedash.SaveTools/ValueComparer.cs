/*
 * Tells whether two values match by returning null, or a short text naming the first mismatch
 * found; lists are compared through their internal fields rather than their public contents.
 */
namespace Brinedash.SaveTools;

/// <summary>Two values of the stored kinds read the same: equal numbers, or lists with the same item array, count and change counter.</summary>
internal static class ValueComparer
{
    public static string? Difference(object ours, object standard) => (ours, standard) switch
    {
        (int a, int b) => a == b ? null : $"Int32 {a} against {b}",
        (bool a, bool b) => a == b ? null : $"Boolean {a} against {b}",
        (List<string> a, List<string> b) when b.GetType() == typeof(List<string>) => Lists(a, b),
        (List<int> a, List<int> b) when b.GetType() == typeof(List<int>) => Lists(a, b),
        _ => $"a {ours.GetType().Name} against a {standard.GetType().Name}",
    };

    private static string? Lists<T>(List<T> a, List<T> b)
    {
        var itemsA = ListFields<T>.Items(a);
        var itemsB = ListFields<T>.Items(b);
        if (ListFields<T>.Size(a) != ListFields<T>.Size(b))
            return $"count {ListFields<T>.Size(a)} against {ListFields<T>.Size(b)}";
        if (ListFields<T>.Version(a) != ListFields<T>.Version(b))
            return $"change counter {ListFields<T>.Version(a)} against {ListFields<T>.Version(b)}";
        if (itemsA.Length != itemsB.Length)
            return $"item array of {itemsA.Length} against {itemsB.Length}";
        // Runs over the whole array, not just the count: with 2 items in an array of 4, slots 2
        // and 3 must match too. The length check above keeps itemsB[i] in range.
        for (var i = 0; i < itemsA.Length; i++)
        {
            if (!EqualityComparer<T>.Default.Equals(itemsA[i], itemsB[i]))
                return $"item {i}: {itemsA[i]} against {itemsB[i]}";
        }

        return null;
    }
}
