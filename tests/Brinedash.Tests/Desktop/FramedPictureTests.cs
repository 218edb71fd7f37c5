using System.Numerics;
using Engine;
using Engine.Desktop;
using Xunit;

namespace Brinedash.Tests.Desktop;

/// <summary>
/// A window that is not of the portrait shape shows the game framed between bars; what lies in the
/// frame must look as it does in a window of the game's own shape, translucent panels included:
/// a veil is not darkened by the bars' colour showing through it.
/// </summary>
[Collection(DesktopCollection.Name)]
public sealed class FramedPictureTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("brinedash-framed-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [WindowTheory]
    [InlineData(180, 320)]
    [InlineData(200, 320)]
    [InlineData(480, 320)]
    public void A_half_veil_over_white_is_the_same_grey_in_a_window_of_any_shape(int width, int height)
    {
        using var host = new DesktopHost(new DesktopHostOptions
        {
            Width = width,
            Height = height,
            DataDirectory = Path.Combine(_folder, "data"),
            FixedFrameSeconds = 1.0 / 60.0,
            Capture = true,
        });
        var camera = new GameObject("Main Camera", host.World) { Tag = "MainCamera" };
        camera.AddComponent(new Camera { BackgroundColor = Color.White });
        var canvas = GameObject.CreateUi("Canvas", world: host.World);
        canvas.AddComponent<Canvas>();
        var veil = GameObject.CreateUi("Veil", canvas.Transform);
        veil.RectTransform.AnchorMin = Vector2.Zero;
        veil.RectTransform.AnchorMax = Vector2.One;
        veil.RectTransform.SizeDelta = Vector2.Zero;
        veil.AddComponent(new Image { Color = new Color(0, 0, 0, 0.5f) });

        host.RunFrame();
        var path = Path.Combine(_folder, "frame.png");
        File.WriteAllBytes(path, host.CapturePng());
        var middle = PngPicture.Read(path)[width / 2, height / 2];

        Assert.InRange(middle.R, 125, 131);
        Assert.Equal((middle.R, middle.R), (middle.G, middle.B));
    }
}
