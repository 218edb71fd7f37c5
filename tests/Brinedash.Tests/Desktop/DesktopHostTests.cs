using System.Numerics;
using Engine;
using Engine.Desktop;
using Xunit;

namespace Brinedash.Tests.Desktop;

public sealed class DesktopHostTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("brinedash-host-").FullName;
    private readonly ILogSink _previousSink = Log.Sink;

    public DesktopHostTests() => Log.Sink = new MemoryLogSink();

    public void Dispose()
    {
        Log.Sink = _previousSink;
        Directory.Delete(_folder, recursive: true);
    }

    private DesktopHost OpenHost() => new(new DesktopHostOptions
    {
        Width = 120,
        Height = 160,
        DataDirectory = Path.Combine(_folder, "data"),
        FixedFrameSeconds = 1.0 / 60.0,
        Capture = true,
    });

    [WindowFact]
    public void A_texture_applied_again_after_it_was_drawn_shows_its_new_pixels()
    {
        using var host = OpenHost();
        var texture = new Engine.Texture2D(2, 2);
        Fill(texture, Color.Red);
        var canvas = GameObject.CreateUi("Canvas", world: host.World);
        canvas.AddComponent<Canvas>();
        var picture = GameObject.CreateUi("Picture", canvas.Transform);
        picture.RectTransform.Stretch();
        picture.AddComponent(new RawImage { Texture = texture });

        host.RunFrame();
        var before = Centre(host);
        Fill(texture, Color.Blue);
        host.RunFrame();
        var after = Centre(host);

        Assert.Equal((255, 0, 0), before);
        Assert.Equal((0, 0, 255), after);
    }

    [WindowFact]
    public void The_host_reports_its_platform_screen_size_and_one_quit_when_closed()
    {
        var host = OpenHost();
        var probe = new GameObject("Probe", host.World).AddComponent<QuitCounter>();
        host.RunFrame();

        Assert.Equal("Desktop", host.World.Platform);
        Assert.Equal((120, 160), (host.World.Screen.Width, host.World.Screen.Height));
        host.Dispose();
        host.Dispose();
        Assert.Equal(1, probe.Quits);
    }

    private static void Fill(Engine.Texture2D texture, Color color)
    {
        for (var y = 0; y < texture.Height; y++)
        {
            for (var x = 0; x < texture.Width; x++)
                texture.SetPixel(x, y, color);
        }

        texture.Apply();
    }

    private (byte, byte, byte) Centre(DesktopHost host)
    {
        var path = Path.Combine(_folder, "frame.png");
        File.WriteAllBytes(path, host.CapturePng());
        var picture = PngPicture.Read(path);
        return picture[picture.Width / 2, picture.Height / 2];
    }

    private sealed class QuitCounter : Component
    {
        public int Quits { get; private set; }

        protected override void OnApplicationQuit() => Quits++;
    }
}
