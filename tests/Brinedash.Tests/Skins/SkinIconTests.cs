/*
 * Checks the painted skin icon by sampling single pixels of the 128-pixel badge and comparing them
 * with the colours of the look it was painted from. Both tests go through SkinIcon.Paint, read a
 * pixel with At and compare with Near.
 */
using Engine;
using Xunit;

namespace Brinedash.Tests.Skins;

public sealed class SkinIconTests
{
    [Fact]
    public void The_icon_shows_the_head_above_the_shoulders()
    {
        var look = CharacterLooks.Runner;
        var icon = SkinIcon.Paint(look);

        // Row 120 is near the bottom and must show the shirt, while row 8 near the top must not,
        // so a picture painted upside down fails.
        Assert.True(Near(look.TopColor, At(icon, 64, 120)));
        Assert.True(Near(look.SkinColor, At(icon, 64, 58)));
        Assert.False(Near(look.TopColor, At(icon, 64, 8)));
    }

    // Where each kind of headwear, eyewear and the beard show on the 128-pixel badge, rows from the top.
    [Theory]
    [InlineData(Headwear.TopHat, Eyewear.None, false, 64, 14, "headwear")]
    [InlineData(Headwear.Beanie, Eyewear.None, false, 64, 30, "headwear")]
    [InlineData(Headwear.SunHat, Eyewear.None, false, 64, 22, "headwear")]
    [InlineData(Headwear.Pigtails, Eyewear.None, false, 33, 74, "headwear")]
    [InlineData(Headwear.None, Eyewear.Goggles, false, 53, 62, "lens")]
    [InlineData(Headwear.None, Eyewear.Sunglasses, false, 74, 62, "lens")]
    [InlineData(Headwear.None, Eyewear.None, true, 64, 86, "beard")]
    [InlineData(Headwear.None, Eyewear.None, false, 64, 20, "badge")]
    public void The_icon_shows_what_the_look_wears_where_the_model_wears_it(Headwear headwear, Eyewear eyewear, bool beard, int x, int row, string shows)
    {
        // Green, magenta and blue share no shade, so a sample cannot pass by hitting the wrong
        // part.
        var look = new CharacterLook
        {
            Headwear = headwear,
            HeadwearColor = Color.FromHex("#00ff00"),
            Eyewear = eyewear,
            EyewearColor = Color.FromHex("#ff00ff"),
            BeardColor = beard ? Color.FromHex("#0000ff") : null,
        };
        // The "badge" row wears nothing and falls to the last case, where the background colour is
        // expected.
        var expected = shows switch
        {
            "headwear" => look.HeadwearColor,
            "lens" => look.EyewearColor,
            "beard" => look.BeardColor!.Value,
            _ => Palette.Foam,
        };

        Assert.True(Near(expected, At(SkinIcon.Paint(look), x, row)), $"{shows} at ({x}, {row})");
    }

    /// <summary>Texture rows run from the top of the picture down, as the interface draws them.</summary>
    private static Color At(Texture2D icon, int x, int row) => icon.AppliedPixel(x, row);

    /// <summary>
    /// The four channel differences are added up, so the tolerance is shared: two steps of 1/255
    /// pass (about 0.008), three do not (about 0.012).
    /// </summary>
    private static bool Near(Color a, Color b) =>
        MathF.Abs(a.R - b.R) + MathF.Abs(a.G - b.G) + MathF.Abs(a.B - b.B) + MathF.Abs(a.A - b.A) < 0.01f;
}
