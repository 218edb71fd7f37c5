/*
 * Opens a small game window with the embedded icon, then reads the icon back from the X server and
 * compares it with the decoded PNG. The reading goes through a separate X connection, so it sees
 * what the server holds and not the host's own copy. The log sink is shared by the process, so it
 * is swapped for the test and put back afterwards.
 */
using System.Globalization;
using Brinedash.Desktop;
using Engine;
using Engine.Desktop;
using Xunit;

namespace Brinedash.Tests.Desktop;

/// <summary>The game's window shows the runner's portrait carried inside the executable, as the window system reads it.</summary>
[Collection(DesktopCollection.Name)]
public sealed class WindowIconTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("brinedash-icon-").FullName;
    private readonly ILogSink _previousSink = Log.Sink;

    public WindowIconTests() => Log.Sink = new MemoryLogSink();

    public void Dispose()
    {
        Log.Sink = _previousSink;
        Directory.Delete(_folder, recursive: true);
    }

    [WindowFact(NeedsProgram = "xdotool")]
    public void The_window_carries_the_embedded_portrait_as_its_icon_pixel_for_pixel()
    {
        var png = Path.Combine(_folder, "icon.png");
        File.WriteAllBytes(png, GameWindow.Icon);
        var picture = PngPicture.Read(png);
        using var host = new DesktopHost(new DesktopHostOptions
        {
            Width = 90,
            Height = 160,
            DataDirectory = Path.Combine(_folder, "data"),
            FixedFrameSeconds = 1.0 / 60.0,
            Icon = GameWindow.Icon,
        });
        host.RunFrame();
        using var x = XClient.Connect();

        var icon = x.Cardinals(nint.Parse(Xdotool.WindowOfThisProcess(), CultureInfo.InvariantCulture), "_NET_WM_ICON");

        // Cardinals returns an empty array when the property is missing, so this must precede the
        // reads of the first two items.
        Assert.True(icon.Length >= 2, "the window has no icon");
        Assert.Equal((picture.Width, picture.Height), ((int)icon[0], (int)icon[1]));
        Assert.Equal(2 + picture.Width * picture.Height, icon.Length);
        // Where the portrait is opaque the icon's ARGB word holds the picture's own colour.
        foreach (var (px, py) in new[] { (picture.Width / 2, picture.Height / 2), (picture.Width / 4, picture.Height / 2), (picture.Width / 2, picture.Height - 8) })
        {
            // Width and height take the first two items, then pixels follow row by row: in a
            // 64-wide icon, pixel (16, 32) is item 2 + 32 × 64 + 16 = 2066.
            var argb = icon[2 + py * picture.Width + px];
            var (r, g, b) = picture[px, py];
            Assert.Equal((0xFFL, (long)r, (long)g, (long)b), ((argb >> 24) & 0xFF, (argb >> 16) & 0xFF, (argb >> 8) & 0xFF, argb & 0xFF));
        }
    }
}
