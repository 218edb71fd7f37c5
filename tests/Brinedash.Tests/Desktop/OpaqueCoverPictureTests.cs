using System.Numerics;
using Engine;
using Engine.Desktop;
using Xunit;

namespace Brinedash.Tests.Desktop;

/// <summary>
/// The renderer leaves out what an opaque panel paints over: the 3D frame, a dimming layer and
/// panels under it are drawn only around it. Left out or not, the picture must be the same: the
/// dimming even up to the panels' rims (no undimmed seam, no doubly dimmed one, nothing of the
/// depth mask showing) and the panels whole.
/// </summary>
[Collection(DesktopCollection.Name)]
public sealed class OpaqueCoverPictureTests : IDisposable
{
    private static readonly Color Dim = new(0, 0, 0, 0.5f);

    // Panels at fractions of the screen, so their edges fall between pixels.
    private static readonly (Vector2 Min, Vector2 Max) Blue = (new(0.23f, 0.31f), new(0.71f, 0.64f));
    private static readonly (Vector2 Min, Vector2 Max) Green = (new(0.55f, 0.52f), new(0.87f, 0.77f));
    private static readonly (Vector2 Min, Vector2 Max) Under = (new(0.3f, 0.4f), new(0.6f, 0.6f));

    private readonly string _folder = Directory.CreateTempSubdirectory("brinedash-cover-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [WindowFact]
    public void A_dimmed_frame_under_opaque_panels_is_dimmed_evenly_up_to_their_rims_and_the_panels_show_whole()
    {
        using var host = OpenHost();
        var world = host.World;
        var camera = new GameObject("Main Camera", world) { Tag = "MainCamera" };
        camera.AddComponent(new Camera { BackgroundColor = Color.White });
        camera.Transform.Position = new Vector3(0, 0, -10);
        // A red box half under the blue panel, half in the open.
        var box = new GameObject("Box", world);
        box.Transform.Position = new Vector3(-1.5f, 0, 0);
        box.Transform.LocalScale = new Vector3(3, 3, 3);
        box.AddComponent(new MeshRenderer { Mesh = PrimitiveMesh.Box, BaseColor = Color.Red, Unlit = true });

        var canvas = GameObject.CreateUi("Canvas", world: world);
        canvas.AddComponent<Canvas>();
        Panel(canvas.Transform, "Under", Under, new Color(1, 0.5f, 0), 0);
        Panel(canvas.Transform, "Dim", (Vector2.Zero, Vector2.One), Dim, 0);
        Panel(canvas.Transform, "Blue", Blue, Color.Blue, 12);
        Panel(canvas.Transform, "Green", Green, Color.Green, 0);

        host.RunFrame();
        var path = Path.Combine(_folder, "frame.png");
        File.WriteAllBytes(path, host.CapturePng());
        var picture = PngPicture.Read(path);

        // Past the blue panel's rounded rim, with a pixel to spare for the picture's smoothing.
        const int margin = 14;
        var dimmedSky = picture[1, 1];
        // The box right beside the blue panel: the depth mask under the panel hides none of it.
        var dimmedBox = picture[(int)(Blue.Min.X * picture.Width) - margin - 1, picture.Height / 2];
        Assert.InRange(dimmedSky.R, 100, 160);
        Assert.Equal((dimmedSky.R, dimmedSky.R), (dimmedSky.G, dimmedSky.B));
        Assert.InRange(dimmedBox.R, 100, 160);
        Assert.Equal((0, 0), (dimmedBox.G, dimmedBox.B));

        var wrong = new List<string>();
        for (var y = 0; y < picture.Height; y++)
        {
            for (var x = 0; x < picture.Width; x++)
            {
                var pixel = picture[x, y];
                if (Inside(Green, picture, x, y, -margin))
                    Expect((0, 255, 0));
                else if (Inside(Blue, picture, x, y, -margin) && !Inside(Green, picture, x, y, margin))
                    Expect((0, 0, 255));
                else if (!Inside(Blue, picture, x, y, margin) && !Inside(Green, picture, x, y, margin) && !IsDimmed(pixel, dimmedSky))
                    wrong.Add($"({x},{y}) {pixel} is not the dimmed sky {dimmedSky}, the dimmed box or a mix of them at its edge");

                void Expect((byte, byte, byte) colour)
                {
                    if (pixel != colour)
                        wrong.Add($"({x},{y}) {pixel} should be the panel's {colour}");
                }
            }
        }

        Assert.Empty(wrong.Take(10));
    }

    [WindowFact]
    public void A_label_whose_text_runs_out_of_its_rectangle_shows_beside_the_panel_that_covers_the_rectangle()
    {
        using var host = OpenHost();
        var camera = new GameObject("Main Camera", host.World) { Tag = "MainCamera" };
        camera.AddComponent(new Camera { BackgroundColor = Color.Black });
        var canvas = GameObject.CreateUi("Canvas", world: host.World);
        canvas.AddComponent<Canvas>();
        var text = GameObject.CreateUi("Wide", canvas.Transform);
        text.RectTransform.SizeDelta = new Vector2(20, 40);
        text.AddComponent(new Label { Text = "WWWWWWWW", FontSize = 120, Color = Color.White });
        Panel(canvas.Transform, "Over", (new(0.3f, 0.4f), new(0.7f, 0.6f)), Color.Blue, 0);

        // Text shows once the fonts are baked, a few frames in.
        for (var i = 0; i < 30; i++)
            host.RunFrame();
        var path = Path.Combine(_folder, "frame.png");
        File.WriteAllBytes(path, host.CapturePng());
        var picture = PngPicture.Read(path);

        var row = picture.Height / 2;
        var lit = Enumerable.Range(0, (int)(0.3f * picture.Width) - 2).Count(x => picture[x, row].R > 128);
        Assert.True(lit > 0, "the text left of the panel is missing");
    }

    private DesktopHost OpenHost() => new(new DesktopHostOptions
    {
        Width = 180,
        Height = 320,
        DataDirectory = Path.Combine(_folder, "data"),
        FixedFrameSeconds = 1.0 / 60.0,
        Fonts = new InterfaceFonts { Plain = GameFonts.Plain, Display = GameFonts.Display },
        Capture = true,
    });

    /// <summary>
    /// Dimmed white, dimmed red or a mix of the two (the picture is smoothed), give or take the
    /// level software GL rounds a blend by from one row to the next. An undimmed seam is far
    /// brighter, a doubly dimmed one far darker, the black of the depth mask black.
    /// </summary>
    private static bool IsDimmed((byte R, byte G, byte B) pixel, (byte R, byte G, byte B) dimmedSky) =>
        Math.Abs(pixel.R - dimmedSky.R) <= 1 && Math.Abs(pixel.G - pixel.B) <= 1 && pixel.G <= pixel.R + 1;

    private static void Panel(Transform canvas, string name, (Vector2 Min, Vector2 Max) anchors, Color color, float radius)
    {
        var go = GameObject.CreateUi(name, canvas);
        go.RectTransform.AnchorMin = anchors.Min;
        go.RectTransform.AnchorMax = anchors.Max;
        go.RectTransform.SizeDelta = Vector2.Zero;
        go.AddComponent(new Image { Color = color, CornerRadius = radius });
    }

    /// <summary>Whether the pixel lies inside the panel's rectangle grown by <paramref name="grow"/> pixels (shrunk when negative); canvas y points up.</summary>
    private static bool Inside((Vector2 Min, Vector2 Max) anchors, PngPicture picture, int x, int y, int grow)
    {
        var left = anchors.Min.X * picture.Width - grow;
        var right = anchors.Max.X * picture.Width + grow;
        var top = (1 - anchors.Max.Y) * picture.Height - grow;
        var bottom = (1 - anchors.Min.Y) * picture.Height + grow;
        return x + 1 > left && x < right && y + 1 > top && y < bottom;
    }
}
