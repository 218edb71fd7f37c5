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

        // Texture rows run from the top of the picture down, as the interface draws them.
        Color At(int x, int row) => icon.AppliedPixels[row * icon.Width + x];
        Assert.True(Near(look.TopColor, At(64, 120)));
        Assert.True(Near(look.SkinColor, At(64, 58)));
        Assert.False(Near(look.TopColor, At(64, 8)));
    }

    private static bool Near(Color a, Color b) =>
        MathF.Abs(a.R - b.R) + MathF.Abs(a.G - b.G) + MathF.Abs(a.B - b.B) + MathF.Abs(a.A - b.A) < 0.01f;
}
