/*
 * Tests the byte copy that Apply takes of a Texture2D's painted colours. The first tests check how
 * float channels become RGBA bytes and that later painting stays out of the copy until the next
 * Apply. The last two cover ReleaseAppliedCopy, which drops the copy only for a cached picture
 * that has a painter and was applied as no longer readable; any read after that runs the painter
 * again.
 */
using Xunit;

namespace Engine.Tests.Ui;

public class TextureAppliedCopyTests
{
    /// <summary>Channels as painted, and the byte the upload must carry for each: rounded to the nearest, clamped.</summary>
    public static TheoryData<float, byte> Channels => new()
    {
        { 0f, 0 },
        { 1f, 255 },
        { 0.5f, 128 },
        { 0.499f, 127 },
        { 1.5f / 255f, 2 },
        { 1.49f / 255f, 1 },
        { -0.2f, 0 },
        { 1.7f, 255 },
        { float.NaN, 0 },
    };

    [Theory]
    [MemberData(nameof(Channels))]
    public void Every_channel_is_applied_as_the_byte_it_shows_as(float channel, byte expected)
    {
        var texture = new Texture2D(2, 1);
        // Only the second pixel is painted, so the first four bytes stay 0. The fixed channels
        // give 0.25 * 255 = 63.75, so 64, and 0.75 * 255 = 191.25, so 191; the tested channel is
        // used for both red and alpha.
        texture.SetPixel(1, 0, new Color(channel, 0.25f, 1f - 0.25f, channel));
        texture.Apply();

        Assert.Equal(new byte[] { 0, 0, 0, 0, expected, 64, 191, expected }, texture.AppliedRgba.ToArray());
        Assert.Equal(Color.FromBytes(expected, 64, 191, expected), texture.AppliedPixel(1, 0));
    }

    [Fact]
    public void Painting_after_apply_leaves_the_applied_copy_as_it_was()
    {
        var texture = new Texture2D(1, 1);
        texture.SetPixel(0, 0, Color.Red);
        texture.Apply();
        texture.SetPixel(0, 0, Color.Blue);

        Assert.Equal(new byte[] { 255, 0, 0, 255 }, texture.AppliedRgba.ToArray());
        // The second Apply picks up the blue. Giving up readability does not take away the applied
        // bytes, which can still be read below.
        texture.Apply(makeNoLongerReadable: true);
        Assert.Equal(new byte[] { 0, 0, 255, 255 }, texture.AppliedRgba.ToArray());
        Assert.False(texture.IsReadable);
    }

    [Fact]
    public void A_shared_picture_lets_go_of_its_copy_and_paints_the_same_bytes_when_read_again()
    {
        var paintings = 0;
        Texture2D Paint()
        {
            paintings++;
            var texture = new Texture2D(2, 1);
            texture.SetPixel(0, 0, new Color(0.2f, 0.4f, 0.6f, 0.8f));
            texture.SetPixel(1, 0, Color.Red);
            texture.Apply(makeNoLongerReadable: true);
            return texture;
        }

        var shared = new SharedTextures().Get("Icons", "Dot", Paint);
        var before = shared.AppliedRgba.ToArray();

        shared.ReleaseAppliedCopy();

        Assert.True(shared.IsAppliedCopyReleased);
        Assert.Equal(before, shared.AppliedRgba.ToArray());
        Assert.Equal(Color.FromBytes(255, 0, 0, 255), shared.AppliedPixel(1, 0));
        // One painting for Get and one for each of the two reads after the release, so a read does
        // not bring back a held copy.
        Assert.Equal(3, paintings);
    }

    [Fact]
    public void A_texture_that_cannot_be_painted_again_keeps_its_copy()
    {
        // This one has no painter behind it, while the next comes from the cache but stays
        // readable; either is enough for the release to leave the copy in place.
        var own = new Texture2D(1, 1);
        own.SetPixel(0, 0, Color.Red);
        own.Apply(makeNoLongerReadable: true);
        var readable = new SharedTextures().Get("Icons", "Readable", static () =>
        {
            var texture = new Texture2D(1, 1);
            texture.SetPixel(0, 0, Color.Blue);
            texture.Apply();
            return texture;
        });

        own.ReleaseAppliedCopy();
        readable.ReleaseAppliedCopy();

        Assert.False(own.IsAppliedCopyReleased);
        Assert.False(readable.IsAppliedCopyReleased);
        Assert.Equal(new byte[] { 255, 0, 0, 255 }, own.AppliedRgba.ToArray());
    }
}
