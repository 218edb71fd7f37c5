/*
 * Checks the order of advert, scene load and overlay when SceneManager.LoadScene changes the
 * scene, with and without a fade. The recording adverts and the SceneLoaded handler write to one
 * shared list, so comparing it with the expected array checks order and count together. Each
 * registered scene builds one named marker, which tells whose objects are in the world after the
 * change.
 */
using Engine;
using Xunit;

namespace Brinedash.Tests.Flow;

public sealed class SceneChangeTests : IDisposable
{
    private readonly TestGame _game;
    private readonly List<string> _events = new();

    public SceneChangeTests()
    {
        _game = new TestGame(new TestGameOptions { Game = new GameOptions { Adverts = new RecordingAdverts(() => _events.Add("interstitial")) } });
        _game.World.Scenes.Register("A", new MarkerScene("A"));
        _game.World.Scenes.Register("B", new MarkerScene("B"));
        _game.World.Scenes.SceneLoaded += name => _events.Add("loaded " + name);
    }

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Counts by component and not by name, and leaves out a fade that is over but still in the
    /// world.
    /// </summary>
    private int Overlays => _game.World.RootObjects.Count(o => o.GetComponent<Fade>() is { IsOver: false });

    [Theory]
    [InlineData(false, new[] { "loaded B" })]
    [InlineData(true, new[] { "interstitial", "loaded B" })]
    public void A_fading_change_makes_one_overlay_and_loads_once_after_the_screen_is_covered(bool interstitial, string[] expected)
    {
        _game.World.Scenes.Load("A");
        _game.Frame();
        // Loading A has logged its own event, which would otherwise precede the expected ones.
        _events.Clear();

        SceneManager.LoadScene("B", fade: true, interstitial: interstitial);
        Assert.Equal(1, Overlays);
        var fade = _game.World.RootObjects.Single(o => o.GetComponent<Fade>() is not null).GetComponent<Fade>()!;

        Assert.True(_game.Until(() => _events.Contains("loaded B"), maxFrames: 40));
        Assert.Equal(expected, _events);
        // Alpha is still 1 in the frame of the load, so the swap from A to B happens out of sight.
        Assert.Equal(1f, fade.Alpha);
        Assert.Equal(Fade.Mode.FadeIn, fade.CurrentMode);
        Assert.NotNull(_game.World.Find("marker B"));
        Assert.Null(_game.World.Find("marker A"));

        Assert.True(_game.Until(() => Overlays == 0, maxFrames: 40));
        // Checked again once the overlay is gone, to show that uncovering did not load a second
        // time.
        Assert.Equal(1, _events.Count(e => e.StartsWith("loaded", StringComparison.Ordinal)));
    }

    [Theory]
    [InlineData(false, new[] { "loaded B" })]
    [InlineData(true, new[] { "interstitial", "loaded B" })]
    public void A_change_without_fade_loads_in_the_same_frame_with_no_overlay(bool interstitial, string[] expected)
    {
        SceneManager.LoadScene("B", fade: false, interstitial: interstitial);
        Assert.Equal(0, Overlays);
        _game.Frame();
        Assert.Equal(expected, _events);
        Assert.Equal("B", _game.World.Scenes.ActiveScene);
    }

    private sealed class MarkerScene(string name) : ISceneBuilder
    {
        public void Build(World world) => _ = new GameObject("marker " + name, world);
    }
}
