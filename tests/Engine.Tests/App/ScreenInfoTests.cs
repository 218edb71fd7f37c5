/*
 * Checks how the safe area follows from screen size and insets until an explicit rectangle
 * replaces it.
 */
using Xunit;

namespace Engine.Tests.App;

public sealed class ScreenInfoTests
{
    [Fact]
    public void Insets_keep_their_pixels_out_of_the_safe_area_at_any_size_until_a_rectangle_is_set()
    {
        var screen = new ScreenInfo();
        screen.SetInsets(top: 80, bottom: 40);
        // Y begins at the bottom inset, 40; 840 is the default height 960 less 80 and 40.
        Assert.Equal(new Rect(0, 40, 540, 840), screen.SafeArea);

        screen.SetSize(1080, 1920);
        Assert.Equal(new Rect(0, 40, 1080, 1800), screen.SafeArea);

        screen.SetSafeArea(new Rect(10, 10, 100, 100));
        Assert.Equal(new Rect(10, 10, 100, 100), screen.SafeArea);
    }

    [Fact]
    public void A_negative_inset_is_refused()
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => new ScreenInfo().SetInsets(-1, 0));
    }
}
