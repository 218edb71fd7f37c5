/*
 * Tests the picture cache from three sides: threads racing for one key, keys that differ in only
 * one part, and a user disposing what the cache handed out. Each test makes its own
 * SharedTextures, so none meets another's pictures. Painters go in as delegates, which lets a test
 * count the calls or fail on one that should not come.
 */
using Xunit;

namespace Engine.Tests.Ui;

/// <summary>The process-wide picture cache: one painting however many threads ask first, and no user may throw a picture away.</summary>
public sealed class SharedTexturesTests
{
    [Theory]
    [InlineData(2)]
    [InlineData(16)]
    public void Threads_asking_for_a_picture_at_once_get_one_painting_of_it(int threads)
    {
        var cache = new SharedTextures();
        var paintings = 0;
        using var start = new Barrier(threads);
        Texture2D Paint()
        {
            Interlocked.Increment(ref paintings);
            // A slow painter holds the race open, so the other threads arrive while it paints.
            Thread.Sleep(50);
            return new Texture2D(2, 2);
        }

        var got = new Texture2D[threads];
        var askers = Enumerable.Range(0, threads).Select(i => new Thread(() =>
        {
            // The barrier holds each thread until all have arrived, so the Get calls start
            // together rather than one after another.
            start.SignalAndWait();
            got[i] = cache.Get("Icons", "Coin", Paint);
        })).ToList();
        askers.ForEach(asker => asker.Start());
        askers.ForEach(asker => asker.Join());

        Assert.Equal(1, paintings);
        Assert.All(got, texture => Assert.Same(got[0], texture));
        Assert.Equal(1, cache.Count);
    }

    [Fact]
    public void Pictures_are_told_apart_by_set_and_name()
    {
        var cache = new SharedTextures();

        var coin = cache.Get("Icons", "Coin", () => new Texture2D(1, 1));
        var otherSet = cache.Get("Badges", "Coin", () => new Texture2D(1, 1));
        var otherName = cache.Get("Icons", "Heart", () => new Texture2D(1, 1));

        Assert.NotSame(coin, otherSet);
        Assert.NotSame(coin, otherName);
        // The throwing painter turns a second painting into a failure, so passing means the stored
        // coin came back.
        Assert.Same(coin, cache.Get("Icons", "Coin", () => throw new InvalidOperationException("painted twice")));
    }

    [Fact]
    public void A_shared_picture_refuses_a_users_dispose_and_stays_drawable()
    {
        var picture = new SharedTextures().Get("Icons", "Coin", () => new Texture2D(1, 1));

        var refused = Assert.Throws<InvalidOperationException>(picture.Dispose);

        Assert.Contains("shared", refused.Message);
        Assert.True(picture.IsShared);
        Assert.False(picture.IsDestroyed);
    }
}
