using System.Numerics;
using Engine;
using Engine.Desktop;
using Xunit;

namespace Brinedash.Tests.Desktop;

/// <summary>
/// A remembered window comes back on a monitor that is there now, whole and grabbable, and what the
/// settings file holds is taken only when it makes sense; on a scaled screen the window and the
/// pointer agree with the pixels the game is drawn in.
/// </summary>
public sealed class WindowPlacementTests : IDisposable
{
    /// <summary>A 1920×1080 primary monitor, and a 1280×1024 one to its left.</summary>
    private static readonly PixelRect[] Monitors = [new(0, 0, 1920, 1080), new(-1280, 0, 0, 1024)];

    private readonly string _folder = Directory.CreateTempSubdirectory("brinedash-placement-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Theory]
    [InlineData(300, 120, 480, 800, 300, 120, 480, 800)] // on the primary: as it was
    [InlineData(-1000, 100, 540, 900, -1000, 100, 540, 900)] // on the second monitor: as it was
    [InlineData(5000, 3000, 540, 960, 1380, 120, 540, 960)] // off every monitor: onto the primary, at the nearest place
    [InlineData(-1200, 50, 540, 960, -1200, 50, 540, 960)] // near the second monitor's top, below the title bar's room: as it was
    [InlineData(1700, 500, 540, 960, 1380, 120, 540, 960)] // hanging off the primary's corner: pushed back in
    [InlineData(100, 100, 3000, 2000, 0, 32, 1920, 1048)] // larger than the monitor: shrunk to it, the title bar's room kept
    [InlineData(-300, 200, 540, 700, -540, 200, 540, 700)] // mostly on the second monitor: wholly on it
    [InlineData(400, 400, 50, 20, 400, 400, 200, 200)] // too small to read: raised to the least size
    public void A_remembered_window_is_brought_wholly_onto_the_monitor_it_overlaps_most(int x, int y, int width, int height, int placedX, int placedY, int placedWidth, int placedHeight)
    {
        var placed = new WindowPlacement(x, y, width, height, Fullscreen: true).OnMonitors(Monitors);

        Assert.Equal(new WindowPlacement(placedX, placedY, placedWidth, placedHeight, Fullscreen: true), placed);
    }

    [Fact]
    public void A_new_window_opens_in_the_middle_of_the_primary_monitor_and_no_larger_than_it()
    {
        Assert.Equal(new WindowPlacement(690, 60, 540, 960, false), WindowPlacement.Centred(540, 960, Monitors[0]));
        Assert.Equal(new WindowPlacement(420, 32, 1080, 1048, false), WindowPlacement.Centred(1080, 1920, Monitors[0]));
    }

    [Theory]
    [InlineData("""{"Desktop.Window.X":10,"Desktop.Window.Y":20,"Desktop.Window.Width":480,"Desktop.Window.Height":800,"Desktop.Window.Fullscreen":1}""", true)]
    [InlineData("""{"Desktop.Window.X":10,"Desktop.Window.Y":20,"Desktop.Window.Width":480,"Desktop.Window.Height":800}""", true)]
    [InlineData("""{"Desktop.Window.X":10,"Desktop.Window.Width":480,"Desktop.Window.Height":800}""", false)]
    [InlineData("""{"Desktop.Window.X":10,"Desktop.Window.Y":20,"Desktop.Window.Width":0,"Desktop.Window.Height":800}""", false)]
    [InlineData("""{"Desktop.Window.X":10,"Desktop.Window.Y":20,"Desktop.Window.Width":480,"Desktop.Window.Height":-5}""", false)]
    [InlineData("""{"Desktop.Window.X":2147483647,"Desktop.Window.Y":20,"Desktop.Window.Width":480,"Desktop.Window.Height":800}""", false)]
    [InlineData("""{"Desktop.Window.X":10,"Desktop.Window.Y":20,"Desktop.Window.Width":2147483647,"Desktop.Window.Height":800}""", false)]
    [InlineData("""not json at all""", false)]
    [InlineData("""{}""", false)]
    public void Only_a_whole_and_sensible_placement_is_read_back_and_anything_else_opens_a_new_window(string file, bool read)
    {
        var path = Path.Combine(_folder, "settings.json");
        File.WriteAllText(path, file);
        var previous = Log.Sink;
        Log.Sink = new MemoryLogSink();
        try
        {
            var placement = WindowPlacement.Read(new StoredSettings(path));

            Assert.Equal(read, placement is not null);
            if (placement is { } p)
                Assert.Equal((10, 20, 480, 800, file.Contains("Fullscreen\":1")), (p.X, p.Y, p.Width, p.Height, p.Fullscreen));
        }
        finally
        {
            Log.Sink = previous;
        }
    }

    [Fact]
    public void A_placement_written_reads_back_the_same()
    {
        var settings = new StoredSettings(Path.Combine(_folder, "settings.json"));
        var placement = new WindowPlacement(-900, 44, 612, 1001, Fullscreen: true);

        placement.Write(settings);
        settings.Save();

        Assert.Equal(placement, WindowPlacement.Read(new StoredSettings(settings.FilePath)));
    }

    [Theory]
    [InlineData(false, 1f, 540, 960, 540, 960, 1f)] // an unscaled screen
    [InlineData(false, 2f, 1080, 1920, 540, 960, 1f)] // X11 or Windows at 2x: a window twice as many pixels, drawn and pointed at in them
    [InlineData(true, 2f, 540, 960, 1080, 1920, 2f)] // macOS Retina: a window in points, drawn in twice as many pixels, the pointer scaled up
    [InlineData(true, 0f, 540, 960, 540, 960, 1f)] // a scale the system could not tell counts as 1
    [InlineData(false, 1.5f, 810, 1440, 540, 960, 1f)]
    public void On_a_scaled_screen_the_window_the_surface_and_the_pointer_agree(bool windowInPoints, float scale, int newWidth, int newHeight, int surfaceWidth, int surfaceHeight, float pointer)
    {
        var dpi = new Vector2(scale);

        Assert.Equal((newWidth, newHeight), SurfaceScale.NewWindowSize(540, 960, dpi, windowInPoints));
        Assert.Equal((surfaceWidth, surfaceHeight), SurfaceScale.Surface(540, 960, dpi, windowInPoints));
        Assert.Equal(pointer, SurfaceScale.PixelsPer(dpi, windowInPoints));
    }
}
