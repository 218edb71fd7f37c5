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
        texture.Apply(makeNoLongerReadable: true);
        Assert.Equal(new byte[] { 0, 0, 255, 255 }, texture.AppliedRgba.ToArray());
        Assert.False(texture.IsReadable);
    }
}
