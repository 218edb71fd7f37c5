/*
 * Opens real, very small windows and checks what the host draws by reading pixels back from its
 * captured frames. OpenHost builds the host with a fixed frame time, so animation advances by the
 * same step whatever the machine's speed. Centre and CentreStrip turn a capture into one pixel or
 * a row of them, and Record lists the draw steps of an action. Each test builds its scene in the
 * host's world, runs frames and compares. A host must be disposed before the next one opens, since
 * a process can have only one window.
 */
using System.Numerics;
using Engine;
using Engine.Desktop;
using Xunit;

namespace Brinedash.Tests.Desktop;

[Collection(DesktopCollection.Name)]
public sealed class DesktopHostTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("brinedash-host-").FullName;
    /// <summary>
    /// Field initializers run before the constructor's body, so this holds the sink from before the
    /// swap, and Dispose can put it back.
    /// </summary>
    private readonly ILogSink _previousSink = Log.Sink;

    /// <summary>
    /// The sink is shared by the whole process; for the length of a test, log lines go to memory.
    /// </summary>
    public DesktopHostTests() => Log.Sink = new MemoryLogSink();

    public void Dispose()
    {
        Log.Sink = _previousSink;
        Directory.Delete(_folder, recursive: true);
    }

    private DesktopHost OpenHost(int seed = 0) => new(new DesktopHostOptions
    {
        Width = 90,
        Height = 160,
        DataDirectory = Path.Combine(_folder, "data"),
        FixedFrameSeconds = 1.0 / 60.0,
        Capture = true,
        Seed = seed,
    });

    [WindowFact]
    public void The_worlds_random_generator_draws_from_the_seed_the_host_is_given()
    {
        // Opens and closes a window of its own, so that calls can follow one another without two
        // windows being open at once.
        int[] Draws(int seed)
        {
            using var host = OpenHost(seed);
            return Enumerable.Range(0, 4).Select(_ => host.World.Random.Next()).ToArray();
        }

        // Equal on the first draw, which also shows that opening the host takes no number from the
        // generator beforehand.
        Assert.Equal(new Random(7).Next(), Draws(7)[0]);
        Assert.NotEqual(Draws(7), Draws(8));
    }

    [WindowFact]
    public void The_window_has_its_shaders_ready_before_its_first_frame_and_uploads_the_pictures_asked_for_and_its_own_soon_after()
    {
        using var host = OpenHost();
        var preparation = host.World.RenderPreparation;
        var texture = new Engine.Texture2D(2, 2);
        Fill(texture, Color.Red);
        preparation.Upload(texture);

        host.RunFrame();
        // One frame must not be enough: preparation is spread over frames and is still going on
        // here.
        Assert.False(preparation.IsDone);
        // The font atlases go up as their bakers finish them, which takes real time; these frames take almost none.
        for (var i = 0; i < 5000 && !preparation.IsDone; i++)
            host.RunFrame();

        Assert.True(preparation.IsDone);
    }

    [WindowFact]
    public void A_texture_applied_again_after_it_was_drawn_shows_its_new_pixels()
    {
        using var host = OpenHost();
        var texture = new Engine.Texture2D(2, 2);
        Fill(texture, Color.Red);
        var canvas = GameObject.CreateUi("Canvas", world: host.World);
        canvas.AddComponent<Canvas>();
        var picture = GameObject.CreateUi("Picture", canvas.Transform);
        // The picture fills the canvas, so the pixel at the centre of the window comes from the
        // texture.
        picture.RectTransform.Stretch();
        picture.AddComponent(new RawImage { Texture = texture });

        host.RunFrame();
        var before = Centre(host);
        // Fill ends with Apply, which is what must make the host send the pixels again; the first
        // frame has already drawn the red ones.
        Fill(texture, Color.Blue);
        host.RunFrame();
        var after = Centre(host);

        Assert.Equal((255, 0, 0), before);
        Assert.Equal((0, 0, 255), after);
    }

    [WindowFact]
    public void The_host_reports_its_platform_screen_size_and_one_quit_when_closed()
    {
        // No using here, because closing the host is the thing under test.
        var host = OpenHost();
        var probe = new GameObject("Probe", host.World).AddComponent<QuitCounter>();
        host.RunFrame();

        Assert.Equal("Desktop", host.World.Platform);
        Assert.Equal((90, 160), (host.World.Screen.Width, host.World.Screen.Height));
        host.Dispose();
        // The second Dispose must do nothing: the probe still counts one quit.
        host.Dispose();
        Assert.Equal(1, probe.Quits);
    }

    [WindowFact]
    public void The_display_does_not_reset_between_one_window_closing_and_the_next_opening()
    {
        using (var host = OpenHost())
            host.RunFrame();

        // A bare X server (CI's Xvfb) whose last client leaves resets itself, forgetting every atom
        // named since it started, and drops a client that connects meanwhile: the next window,
        // opened right after, then failed to open and took the process down.
        var atom = $"BRINEDASH_PROBE_{Guid.NewGuid():N}";
        using (var probe = XClient.Connect())
            probe.Name(atom);
        // Long enough for the server to see the probe gone, and so to reset were it left with no client.
        Thread.Sleep(200);
        // A new connection asks for the name the probe left on the server. Atoms last until the
        // server resets, so a missing one means a reset took place in between.
        using var next = XClient.Connect();

        Assert.True(next.Knows(atom), "The X server reset after the window closed: a window opened now could be dropped.");
    }

    [WindowFact]
    public void A_blob_shadow_darkens_the_ground_until_the_shadow_distance_is_zero()
    {
        using var host = OpenHost();
        var world = host.World;
        LookDownAt(world, Vector3.Zero);
        var ground = new GameObject("Ground", world);
        ground.Transform.LocalScale = new Vector3(20, 1, 20);
        // White and unlit, so bare ground reads exactly 255 and any darkening comes from the
        // shadow.
        ground.AddComponent(new MeshRenderer { Mesh = PrimitiveMesh.Plane, BaseColor = Color.White, Unlit = true });
        new GameObject("Caster", world).AddComponent(new BlobShadow { Radius = 1, Opacity = 0.5f });

        host.RunFrame();
        var shadowed = Centre(host);
        world.RenderSettings.ShadowDistance = 0;
        host.RunFrame();
        var bare = Centre(host);

        Assert.Equal((255, 255, 255), bare);
        // Half opacity over white gives about 128 in the middle; the range leaves room around that
        // value.
        Assert.InRange(shadowed.Item1, 100, 160);
    }

    [WindowFact]
    public void Water_moves_from_frame_to_frame()
    {
        using var host = OpenHost();
        var world = host.World;
        LookDownAt(world, Vector3.Zero);
        var water = new GameObject("Water", world);
        water.Transform.LocalScale = new Vector3(20, 1, 20);
        water.AddComponent(new WaterSurface { WaveHeight = 0.5f, Opacity = 1 });

        host.RunFrame();
        var first = CentreStrip(host);
        // Twenty frames of a sixtieth make a third of a second of wave movement.
        for (var i = 0; i < 20; i++)
            host.RunFrame();
        // A whole row is compared, because a single pixel could have the same colour at both
        // moments.
        var later = CentreStrip(host);

        Assert.NotEqual(first, later);
    }

    [WindowFact]
    public void Drawing_again_runs_no_frame_and_asks_raylib_for_the_very_steps_of_the_last_one()
    {
        using var host = OpenHost();
        var world = host.World;
        LookDownAt(world, Vector3.Zero);
        var water = new GameObject("Water", world);
        water.Transform.LocalScale = new Vector3(20, 1, 20);
        water.AddComponent(new WaterSurface { WaveHeight = 0.5f, Opacity = 1 });
        var canvas = GameObject.CreateUi("Canvas", world: world);
        canvas.AddComponent<Canvas>();
        GameObject.CreateUi("Panel", canvas.Transform).AddComponent(new Image { Color = Color.Green });
        host.RunFrame();

        var last = Record(() => host.RunFrame());
        // Taken between the two recordings, so that any step of the clock or the frame count made
        // by Redraw shows up below.
        var (time, frames) = (world.Time.Time, host.FrameCount);
        var again = Record(host.Redraw);
        var afterRedraw = (world.Time.Time, host.FrameCount);
        var next = Record(() => host.RunFrame());

        Assert.Equal((time, frames), afterRedraw);
        Assert.Equal(last, again);
        // The water's clock moved on: a frame that ran is told apart.
        Assert.NotEqual(last, next);
    }

    [WindowFact]
    public void A_scroll_views_content_shows_only_inside_its_viewport()
    {
        using var host = OpenHost();
        var canvas = GameObject.CreateUi("Canvas", world: host.World);
        canvas.AddComponent<Canvas>();
        var view = GameObject.CreateUi("View", canvas.Transform);
        view.RectTransform.AnchorMin = Vector2.Zero;
        // The view takes the left half of the canvas.
        view.RectTransform.AnchorMax = new Vector2(0.5f, 1);
        view.RectTransform.SizeDelta = Vector2.Zero;
        var content = GameObject.CreateUi("Content", view.Transform);
        content.RectTransform.AnchorMin = Vector2.Zero;
        content.RectTransform.AnchorMax = Vector2.One;
        content.RectTransform.Pivot = Vector2.Zero;
        // Far wider than the view and starting at its left edge, so without clipping the green
        // would cover the right half as well.
        content.RectTransform.SizeDelta = new Vector2(2000, 0);
        content.AddComponent(new Image { Color = Color.Green });
        view.AddComponent(new ScrollRect { Content = content.RectTransform, Vertical = false });

        host.RunFrame();
        var path = Path.Combine(_folder, "frame.png");
        File.WriteAllBytes(path, host.CapturePng());
        var picture = PngPicture.Read(path);

        // In a picture 90 pixels wide the two samples lie at x = 22, inside the view, and x = 67,
        // outside it.
        Assert.Equal((0, 255, 0), picture[picture.Width / 4, picture.Height / 2]);
        Assert.Equal((0, 0, 0), picture[picture.Width * 3 / 4, picture.Height / 2]);
    }

    [WindowFact]
    public void An_element_under_a_uniformly_scaled_parent_is_drawn()
    {
        using var host = OpenHost();
        var canvas = GameObject.CreateUi("Canvas", world: host.World);
        canvas.AddComponent<Canvas>();
        var pulsing = GameObject.CreateUi("Pulsing", canvas.Transform);
        pulsing.RectTransform.SizeDelta = new Vector2(400, 400);
        var square = GameObject.CreateUi("Square", pulsing.Transform);
        square.RectTransform.SizeDelta = new Vector2(300, 300);
        square.AddComponent(new Image { Color = Color.Green });

        // A breathing hint and a pressed button scale all three axes.
        foreach (var scale in new[] { 1f, 1.05f, 0.95f })
        {
            // The single-value constructor sets x, y and z alike. Even at 0.95 the 300-unit square
            // still covers the centre, so a wrong colour means it was not drawn.
            pulsing.Transform.LocalScale = new Vector3(scale);
            host.RunFrame();
            Assert.Equal((0, 255, 0), Centre(host));
        }
    }

    [WindowFact]
    public void Labels_are_measured_with_the_font_they_are_drawn_in()
    {
        using var host = OpenHost();
        var measurer = host.World.TextMeasurer;

        // A font-free estimate gives every character the same width; the real face does not.
        Assert.True(measurer.MeasureWidth("WWWW", 40, bold: false) > 1.5f * measurer.MeasureWidth("iiii", 40, bold: false));
        // The same text at the same size must come out wider in bold, which shows that the flag
        // reaches the measuring.
        Assert.True(measurer.MeasureWidth("Run", 40, bold: true) > measurer.MeasureWidth("Run", 40, bold: false));
    }

    [WindowFact]
    public void A_mesh_whose_colour_changes_every_frame_costs_the_draw_no_new_memory_once_warm()
    {
        using var host = OpenHost();
        var world = host.World;
        LookDownAt(world, Vector3.Zero);
        var fading = new MeshRenderer { Mesh = PrimitiveMesh.Box, BaseColor = Color.White };
        new GameObject("Fading", world).AddComponent(fading);
        var shade = 0;
        void NextFrame()
        {
            // A new opaque shade each frame, as a colour fade gives.
            fading.BaseColor = new Color(1, (shade++ % 1000) / 1000f, 0);
            host.RunFrame();
        }

        // Thirty frames let one-time allocations happen before the counting starts.
        for (var i = 0; i < 30; i++)
            NextFrame();
        // Counts what this thread alone allocates, so work on other threads does not blur the
        // result.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 200; i++)
            NextFrame();
        var perFrame = (GC.GetAllocatedBytesForCurrentThread() - before) / 200.0;

        // Under 64 bytes a frame means less than 12,800 bytes over the 200 frames: a rare small
        // allocation passes, a steady larger one does not.
        Assert.True(perFrame < 64, $"{perFrame:F0} B per frame");
    }

    private static List<DrawStep> Record(Action draw)
    {
        var recorder = new DrawRecorder();
        recorder.Start();
        try
        {
            draw();
        }
        finally
        {
            // Stops the recorder even when the draw throws, so later draws are not recorded by it.
            recorder.Stop();
        }

        // Returns a list of its own, so each recording can be compared after others have been
        // made.
        return [.. recorder.Steps];
    }

    private static void LookDownAt(World world, Vector3 point)
    {
        var camera = new GameObject("Main Camera", world) { Tag = "MainCamera" };
        camera.AddComponent(new Camera { BackgroundColor = Color.Black });
        // The small shift along z keeps the line of sight from being exactly vertical, where it
        // would be parallel to the up direction and leave the camera's turn undefined.
        camera.Transform.Position = point + new Vector3(0, 6, -0.01f);
        camera.Transform.LookAt(point);
    }

    /// <summary>
    /// Gives the middle row of the current frame as text, one colour after another, so two rows
    /// compare as plain strings.
    /// </summary>
    private string CentreStrip(DesktopHost host)
    {
        var path = Path.Combine(_folder, "frame.png");
        File.WriteAllBytes(path, host.CapturePng());
        var picture = PngPicture.Read(path);
        return string.Join(' ', Enumerable.Range(0, picture.Width).Select(x => picture[x, picture.Height / 2]));
    }

    private static void Fill(Engine.Texture2D texture, Color color)
    {
        for (var y = 0; y < texture.Height; y++)
        {
            for (var x = 0; x < texture.Width; x++)
                texture.SetPixel(x, y, color);
        }

        // Setting pixels alone is not enough; Apply marks the finished picture for upload, once
        // for all of them.
        texture.Apply();
    }

    /// <summary>
    /// Reads the middle pixel, (45, 80) in a picture of 90 by 160. The capture goes through a file
    /// because the reader takes a path, and each call overwrites the last picture.
    /// </summary>
    private (byte, byte, byte) Centre(DesktopHost host)
    {
        var path = Path.Combine(_folder, "frame.png");
        File.WriteAllBytes(path, host.CapturePng());
        var picture = PngPicture.Read(path);
        return picture[picture.Width / 2, picture.Height / 2];
    }

    /// <summary>
    /// Counts instead of setting a flag, so that a second quit message would be noticed.
    /// </summary>
    private sealed class QuitCounter : Component
    {
        public int Quits { get; private set; }

        protected override void OnApplicationQuit() => Quits++;
    }
}
