using Raylib_cs;

namespace Engine.Desktop;

/// <summary>The window's icon, from a PNG the game carries inside its executable.</summary>
public sealed partial class DesktopHost
{
    private static void SetIcon(byte[] png)
    {
        var image = Raylib.LoadImageFromMemory(".png", png);
        // A picture that does not decode leaves the system's icon: the game plays the same without it.
        if (image.Width <= 0 || image.Height <= 0)
        {
            Log.Warning("The window's icon could not be read; the system's default icon is shown.");
            return;
        }

        // The window system takes 8-bit RGBA only.
        Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        Raylib.SetWindowIcon(image);
        Raylib.UnloadImage(image);
    }
}
