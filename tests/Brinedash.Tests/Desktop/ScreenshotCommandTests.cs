/*
 * Runs the screenshot command and reads single pixels of the PNG it writes. Tests of the capture
 * itself go through Capture, which boots DesktopTestScene and hands it back so that its pointer
 * log can be read; the others go through CommandLine.Run and check the exit code and error text
 * too. Each test writes into its own folder, while the log sink is shared state that is swapped
 * for the test and put back in Dispose.
 */
using Brinedash.Desktop;
using Engine;
using Xunit;

namespace Brinedash.Tests.Desktop;

/// <summary>
/// xUnit runs the tests of one collection one after another, which matters here because the log
/// sink and DISPLAY belong to the whole process.
/// </summary>
[Collection(DesktopCollection.Name)]
public sealed class ScreenshotCommandTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("brinedash-shot-").FullName;
    /// <summary>
    /// Field initializers run before the constructor's body, so this holds the sink that was set
    /// before MemoryLogSink replaces it.
    /// </summary>
    private readonly ILogSink _previousSink = Log.Sink;

    public ScreenshotCommandTests() => Log.Sink = new MemoryLogSink();

    public void Dispose()
    {
        Log.Sink = _previousSink;
        Directory.Delete(_folder, recursive: true);
    }

    private string PicturePath => Path.Combine(_folder, "shot.png");

    private DesktopTestScene Capture(int frames = 10, double holdSeconds = 0)
    {
        var scene = new DesktopTestScene();
        var options = new ScreenshotOptions
        {
            Scene = DesktopTestScene.Name,
            OutputPath = PicturePath,
            Frames = frames,
            Width = DesktopTestScene.Width,
            Height = DesktopTestScene.Height,
            HoldSeconds = holdSeconds,
            DataDirectory = Path.Combine(_folder, "data"),
        };
        ScreenshotCommand.Capture(options, (world, _, _) => DesktopTestScene.Boot(world, scene), TextWriter.Null);
        return scene;
    }

    [WindowFact]
    public void The_picture_has_the_asked_size_and_shows_the_scene_the_right_way_round()
    {
        Capture();

        // Pixels are indexed by x and then y from the top left, so y = 10 below is near the top
        // edge.
        var picture = PngPicture.Read(PicturePath);
        Assert.Equal((DesktopTestScene.Width, DesktopTestScene.Height), (picture.Width, picture.Height));
        // A thing at negative x is on the left; the right of the centre shows the camera's background.
        Assert.Equal((255, 0, 0), picture[46, 200]);
        Assert.Equal((255, 255, 255), picture[254, 200]);
        // Canvas y points up: the strip anchored at the top is at the top of the picture.
        Assert.Equal((0, 255, 0), picture[150, 10]);
        Assert.Equal((255, 255, 255), picture[225, 330]);
        // The higher sorting order covers the lower one, though its canvas was made first.
        Assert.Equal((0, 0, 255), picture[40, 380]);
    }

    [WindowFact]
    public void Hold_keeps_the_pointer_down_for_that_many_seconds_of_frames()
    {
        var scene = Capture(frames: 60, holdSeconds: 0.5);

        const int first = ScreenshotCommand.HoldStartFrame;
        // Assert.All passes on an empty list, so the log must first be shown to have entries.
        Assert.NotEmpty(scene.PointerLog);
        // Half a second at 60 frames a second is 30 frames: the pointer is down from first to
        // first + 29, and up on every other logged frame.
        Assert.All(scene.PointerLog, entry => Assert.Equal(entry.Frame >= first && entry.Frame < first + 30, entry.Held));
    }

    [WindowFact]
    public void The_command_line_captures_the_loading_scene()
    {
        var error = new StringWriter();
        var exit = CommandLine.Run(
            ["screenshot", "--scene", "Loading", "--out", PicturePath, "--frames", "30", "--data-dir", Path.Combine(_folder, "data")],
            TextWriter.Null,
            error);

        Assert.Equal("", error.ToString());
        Assert.Equal(0, exit);
        var picture = PngPicture.Read(PicturePath);
        // No size is passed on the command line, so this is the command's default.
        Assert.Equal((540, 960), (picture.Width, picture.Height));
    }

    [WindowTheory]
    [InlineData(false, 227, 242, 253)]
    [InlineData(true, 30, 136, 229)]
    public void With_rumble_the_settings_are_pictured_with_the_vibration_row_and_without_it_closed_up_around_its_place(bool rumble, int r, int g, int b)
    {
        string[] args = ["screenshot", "--scene", "Main", "--out", PicturePath, "--frames", "160", "--keys", "down,up,up,up,enter", "--data-dir", Path.Combine(_folder, "data")];
        var error = new StringWriter();

        // Both rows use the same arguments except for --rumble, so a different pixel comes from
        // that flag alone.
        var exit = CommandLine.Run(rumble ? [.. args, "--rumble"] : args, TextWriter.Null, error);

        // Comparing the pair puts the error text into the failure message next to the exit code.
        Assert.Equal((0, ""), (exit, error.ToString()));
        // The left end of the vibration row at 540x960: its blue, or the panel's pale face just under the effects slider.
        Assert.Equal((r, g, b), PngPicture.Read(PicturePath)[110, 440]);
    }

    /// <summary>
    /// A plain Fact, as the test needs no display and takes away the one there may be.
    /// </summary>
    [Fact]
    public void Without_a_display_the_command_fails_with_one_line_and_writes_nothing()
    {
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        // Setting null removes the variable from this process. The finally block restores it, or
        // later window tests would find no display.
        Environment.SetEnvironmentVariable("DISPLAY", null);
        try
        {
            var error = new StringWriter();
            var exit = CommandLine.Run(
                ["screenshot", "--scene", "Loading", "--out", PicturePath, "--data-dir", Path.Combine(_folder, "data")],
                TextWriter.Null,
                error);

            Assert.Equal(ExitCodes.Failure, exit);
            // TrimEnd drops the closing line break, so an exact match also proves that nothing
            // else was printed.
            Assert.Equal("brinedash: No display to open the window on: DISPLAY is not set (start a desktop session, or run under xvfb-run).", error.ToString().TrimEnd());
            Assert.False(File.Exists(PicturePath));
        }
        finally
        {
            Environment.SetEnvironmentVariable("DISPLAY", display);
        }
    }
}
