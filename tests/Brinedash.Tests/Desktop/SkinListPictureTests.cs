using System.Numerics;
using Brinedash.Desktop;
using Engine;
using Xunit;

namespace Brinedash.Tests.Desktop;

/// <summary>
/// The skin screen in a real window with a list of eight skins, each with a look of its own, on its
/// first or second page. With BRINEDASH_PICTURES naming a folder, the pictures are kept there to look at.
/// </summary>
[Collection(DesktopCollection.Name)]
public sealed class SkinListPictureTests : IDisposable
{
    private const string SceneName = "SkinListPicture";

    private readonly string _folder = Directory.CreateTempSubdirectory("brinedash-skins-").FullName;
    private readonly ILogSink _previousSink = Log.Sink;

    public SkinListPictureTests() => Log.Sink = new MemoryLogSink();

    public void Dispose()
    {
        Log.Sink = _previousSink;
        Directory.Delete(_folder, recursive: true);
    }

    [WindowTheory]
    [InlineData(0, 540, 960)]
    [InlineData(1, 540, 960)]
    [InlineData(1, 1280, 720)]
    public void Eight_skins_show_the_arrow_towards_the_other_page_and_light_the_dot_of_their_own(int page, int width, int height)
    {
        var scene = new EightSkinScene(page);
        var path = Path.Combine(_folder, $"skin-list-page-{page + 1}-{width}x{height}.png");
        var options = new ScreenshotOptions
        {
            Scene = SceneName,
            OutputPath = path,
            Frames = 45,
            Width = width,
            Height = height,
            DataDirectory = Path.Combine(_folder, "data"),
        };
        ScreenshotCommand.Capture(options, (world, _, claim) =>
        {
            world.Scenes.Register(SceneName, scene);
            GameApp.Boot(world, SceneName, claim.Options() with { Tables = new GameTables { SkinMaster = scene.Table } });
        }, TextWriter.Null);
        KeepPicture(path);

        var picture = PngPicture.Read(path);
        var marks = scene.Marks!;
        // The marks are in the game's screen, which a landscape picture shows as a column in its middle.
        var fit = PortraitFit.Fit(width, height);
        var offset = new Vector2(fit.X, fit.Y);
        Assert.Equal(page == 1, IsPink(picture, marks.LeftArrow + offset));
        Assert.Equal(page == 0, IsPink(picture, marks.RightArrow + offset));
        Assert.Equal([page == 0, page == 1], marks.Dots.Select(d => IsPink(picture, d + offset)));
    }

    private static bool IsPink(PngPicture picture, Vector2 at)
    {
        var (r, g, b) = picture[(int)at.X, (int)at.Y];
        return r > 200 && g < 150 && b > 120 && b < 220;
    }

    private static void KeepPicture(string path)
    {
        var keep = Environment.GetEnvironmentVariable("BRINEDASH_PICTURES");
        if (!string.IsNullOrEmpty(keep))
            File.Copy(path, Path.Combine(keep, Path.GetFileName(path)), overwrite: true);
    }

    /// <summary>Where the page marks were drawn, in screen pixels (origin top left).</summary>
    private sealed record PageMarks(Vector2 LeftArrow, Vector2 RightArrow, Vector2[] Dots);

    /// <summary>
    /// The skin scene over a table of eight skins with six looks, owning skins 0, 2, 6 and 7 and
    /// wearing 7, turned to <paramref name="page"/> once it has started.
    /// </summary>
    private sealed class EightSkinScene(int page) : ISceneBuilder
    {
        private readonly SkinTemplate[] _skins = Enumerable.Range(0, 8)
            .Select(i => new SkinTemplate("Skin.Picture." + i, CharacterLooks.All[i % CharacterLooks.All.Count]))
            .ToArray();

        public PageMarks? Marks { get; set; }

        public SkinMaster Table => new(_skins.Select(s => new SkinData(s.Name, "Icon." + s.Name)));

        public void Build(World world)
        {
            foreach (var template in _skins)
            {
                var icon = SkinIcon.Paint(template.Look);
                world.Resources.Register(template.Name, () => template);
                world.Resources.Register("Icon." + template.Name, () => icon);
            }

            foreach (var owned in new[] { 2, 6, 7 })
                SaveData.AddSkin((SkinType)owned);
            SaveData.Skin = 7;
            new SkinSceneBuilder(Enumerable.Range(0, 8).Select(i => (SkinType)i).ToArray()).Build(world);
            new GameObject("PageTurner", world).AddComponent(new PageTurner(this, page));
        }
    }

    private sealed class PageTurner(EightSkinScene scene, int page) : Component
    {
        private int _frames;

        protected override void Update()
        {
            var list = World.FindComponent<SkinListView>()!;
            if (++_frames == 3)
                list.ScrollRect.MovePage(page);
            var indicator = list.Indicator;
            var canvas = Canvas.Of(indicator.Transform)!;
            Vector2 Screen(RectTransform rect, float dx = 0)
            {
                var c = rect.CanvasRect.Center + new Vector2(dx, 0);
                return new Vector2(c.X * canvas.ScaleFactor, World.Screen.Height - c.Y * canvas.ScaleFactor);
            }

            // Left of the arrow's middle, clear of its white chevron.
            var arrowSide = indicator.LeftArrow.RectTransform.CanvasRect.Width * 0.3f;
            scene.Marks = new PageMarks(
                Screen(indicator.LeftArrow.RectTransform, -arrowSide),
                Screen(indicator.RightArrow.RectTransform, arrowSide),
                indicator.Dots.Select(d => Screen(d.RectTransform)).ToArray());
        }
    }
}
