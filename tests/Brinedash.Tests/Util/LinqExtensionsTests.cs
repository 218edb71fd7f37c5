/*
 * Checks the sequence helpers: chunking, random picks, shuffling, reading with a fallback, and
 * vector sums and averages. The random helpers draw from the current world's generator, so a
 * TestGame has to be alive while they run. Draws starts a fresh one with a known seed and runs the
 * calls in it, which lets two runs be compared value by value. The game held in the field supplies
 * the log that the chunk test reads.
 */
using System.Numerics;
using Engine;
using Xunit;

namespace Brinedash.Tests.Util;

public sealed class LinqExtensionsTests : IDisposable
{
    private readonly TestGame _game = new();

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// 8 items by 6 give 0 to 5 and then 6 and 7. An exact multiple, 12 by 6, must not add an empty
    /// chunk at the end, and an empty source gives no chunks at all.
    /// </summary>
    [Theory]
    [InlineData(8, 6, new[] { 6, 2 })]
    [InlineData(12, 6, new[] { 6, 6 })]
    [InlineData(3, 1, new[] { 1, 1, 1 })]
    [InlineData(0, 4, new int[0])]
    public void Chunk_cuts_consecutive_chunks_the_last_possibly_shorter(int count, int size, int[] sizes)
    {
        var items = Enumerable.Range(0, count).ToList();

        var chunks = LinqExtensions.Chunk(items, size).Select(c => c.ToList()).ToList();

        Assert.Equal(sizes, chunks.Select(c => c.Count));
        Assert.Equal(items, chunks.SelectMany(c => c));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-3)]
    public void Chunk_of_no_size_logs_and_yields_nothing(int size)
    {
        Assert.Empty(LinqExtensions.Chunk(Enumerable.Range(0, 8), size));
        // Read after the sequence has been enumerated, so the check holds whether the error is
        // logged at the call or at the first read.
        Assert.True(_game.LogSink.Contains(LogLevel.Error, "Chunk size <= 0 !!!"));
    }

    [Fact]
    public void Random_at_gives_the_default_when_empty_and_draws_from_the_worlds_generator()
    {
        Assert.Equal(0, Array.Empty<int>().RandomAt());
        Assert.Null(new List<string>().RandomAt());
        Assert.Equal("only", new[] { "only" }.RandomAt());

        var first = Draws(seed: 11, count: 20, () => Enumerable.Range(0, 5).RandomAt());
        var again = Draws(seed: 11, count: 20, () => Enumerable.Range(0, 5).RandomAt());

        Assert.Equal(first, again);
        // Twenty draws from five values reach each one, so both the first and the last element can
        // be picked.
        Assert.Equal([0, 1, 2, 3, 4], first.Distinct().Order());
    }

    [Fact]
    public void Shuffle_is_a_permutation_repeatable_from_the_seed()
    {
        // ToList runs inside the delegate so that the shuffle is fully read while its seeded game
        // is alive, even if Shuffle works lazily.
        var shuffled = Draws(seed: 3, count: 1, () => LinqExtensions.Shuffle(Enumerable.Range(0, 50)).ToList())[0];

        Assert.Equal(shuffled, Draws(seed: 3, count: 1, () => LinqExtensions.Shuffle(Enumerable.Range(0, 50)).ToList())[0]);
        Assert.Equal(Enumerable.Range(0, 50), shuffled.Order());
        Assert.NotEqual(Enumerable.Range(0, 50), shuffled);
    }

    /// <summary>
    /// Each count must be large enough for its reader: ElementAt reads index 2, so it needs at
    /// least 3 elements. Count, First and Take are the readers that could let a lazy shuffle skip
    /// some of its draws.
    /// </summary>
    public static TheoryData<string, int> ShuffleReaders => new()
    {
        { "ToArray", 3 }, { "ToArray", 4 }, { "Count", 4 }, { "First", 4 }, { "Last", 7 }, { "Take", 7 }, { "ElementAt", 3 },
    };

    /// <summary>
    /// How the caller reads a shuffle must not move the world's generator differently: every draw
    /// after it (a battle's swings) would change. One 128-bit key per element, in the source's order.
    /// </summary>
    [Theory]
    [MemberData(nameof(ShuffleReaders))]
    public void Shuffle_draws_one_key_per_element_however_it_is_read(string reader, int count)
    {
        var afterShuffle = Draws(seed: 5, count: 1, () =>
        {
            Read(reader, LinqExtensions.Shuffle(Enumerable.Range(0, count)));
            // The next number stands for the generator's state. It matches the control run below
            // only if the shuffle used up just as much: for 4 elements, four fills of 16 bytes.
            return World.Current!.Random.Next();
        })[0];
        var afterKeys = Draws(seed: 5, count: 1, () =>
        {
            var key = new byte[16];
            for (var i = 0; i < count; i++)
                World.Current!.Random.NextBytes(key);
            return World.Current!.Random.Next();
        })[0];

        Assert.Equal(afterKeys, afterShuffle);
    }

    /// <summary>
    /// The result is ignored by the test; only the way each reader walks the sequence matters.
    /// </summary>
    private static int Read(string reader, IEnumerable<int> shuffled) => reader switch
    {
        "ToArray" => shuffled.ToArray().Length,
        "Count" => shuffled.Count(),
        "First" => shuffled.First(),
        "Last" => shuffled.Last(),
        "Take" => shuffled.Take(2).Sum(),
        "ElementAt" => shuffled.ElementAt(2),
        _ => throw new ArgumentOutOfRangeException(nameof(reader), reader, null),
    };

    [Theory]
    [InlineData(-1, 99)]
    [InlineData(0, 10)]
    [InlineData(2, 30)]
    [InlineData(3, 99)]
    public void Element_at_or_default_falls_back_outside_the_sequence(int index, int expected)
    {
        Assert.Equal(expected, new[] { 10, 20, 30 }.ElementAtOrDefault(index, 99));
        // Select hides the array, so the same indexes are also tried on a sequence that is not an
        // indexable list. Index 3 equals the length and already falls back to 99.
        Assert.Equal(expected, new[] { 10, 20, 30 }.Select(x => x).ElementAtOrDefault(index, 99));
    }

    [Fact]
    public void Vector_sum_and_average_are_component_wise()
    {
        Vector3[] points = [new(1, 2, 3), new(3, 4, 5)];

        Assert.Equal(new Vector3(4, 6, 8), points.Sum());
        Assert.Equal(new Vector3(2, 3, 4), points.Average());
        // An empty average gives zero where dividing by a count of 0 would give NaN components.
        Assert.Equal(Vector3.Zero, Array.Empty<Vector3>().Average());
        Assert.Equal(Vector3.Zero, Array.Empty<Vector3>().Sum());
    }

    /// <summary>What <paramref name="count"/> draws give in a fresh game whose generator has <paramref name="seed"/>.</summary>
    private static List<T> Draws<T>(int seed, int count, Func<T> draw)
    {
        using var game = new TestGame(new TestGameOptions { Seed = seed });
        // ToList makes the draws happen before the using declaration ends the game. Returned
        // lazily, they would run after it was disposed and no longer use its seed.
        return Enumerable.Range(0, count).Select(_ => draw()).ToList();
    }
}
