using Raylib_cs;

namespace BareRaylib;

/// <summary>
/// The window's last drawn frame as RGBA bytes, read back from the window's surface after the
/// frame was shown (software GL keeps the back buffer's pixels across the swap), so two ways of
/// drawing one frame can be compared pixel by pixel.
/// </summary>
public static unsafe class ScreenPixels
{
    public static byte[] Grab()
    {
        var image = Raylib.LoadImageFromScreen();
        try
        {
            return new Span<byte>(image.Data, image.Width * image.Height * 4).ToArray();
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>How many pixels differ between two grabs of one size, and the largest difference of any channel.</summary>
    public static (int Pixels, int LargestChannel) Difference(byte[] a, byte[] b)
    {
        if (a.Length != b.Length)
            throw new ArgumentException("The pictures differ in size.", nameof(b));
        var pixels = 0;
        var largest = 0;
        for (var i = 0; i < a.Length; i += 4)
        {
            var here = 0;
            for (var c = 0; c < 4; c++)
                here = Math.Max(here, Math.Abs(a[i + c] - b[i + c]));
            if (here > 0)
                pixels++;
            largest = Math.Max(largest, here);
        }

        return (pixels, largest);
    }
}
