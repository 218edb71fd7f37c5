using System.Globalization;
using Engine;
using Xunit;

namespace Brinedash.Tests.Flow;

/// <summary>
/// The main scene the loading screen builds ahead, a part per frame, is the main scene a one-frame
/// load builds: the same objects in the same places, shown and hidden alike, every component as
/// awake and enabled, at the moment it opens; and the game then plays on from it.
/// </summary>
public sealed class MainSceneBuildAheadTests
{
    [Fact]
    public void The_main_scene_built_ahead_opens_as_the_main_scene_built_in_one_frame()
    {
        // With no work to wait for, the loading scene opens the main scene with a one-frame load.
        using var oneFrame = new TestGame(boot: true);
        using var builtAhead = new TestGame(new TestGameOptions { Boot = true, Game = new GameOptions { MainScenePreparation = Task.CompletedTask } });

        var expected = SnapshotWhenMainOpens(oneFrame);
        var actual = SnapshotWhenMainOpens(builtAhead);

        Assert.True(builtAhead.World.Scenes.LoadCount == 2 && actual.Length > 500, "the main scene was not built");
        Assert.Equal(expected, actual);
    }

    [Fact]
    public void A_level_is_played_and_paid_from_the_main_scene_built_ahead()
    {
        using var game = new TestGame(new TestGameOptions { Boot = true, Game = new GameOptions { MainScenePreparation = Task.CompletedTask } });
        Assert.True(game.Until(() => game.World.FindComponent<TopUI>() is { TakesPresses: true }, maxFrames: 30));

        game.Press();
        Assert.True(game.Until(() => SaveData.Level == 2, maxFrames: 60 * 120));
        game.Release();

        Assert.True(SaveData.Money > 0);
        Assert.DoesNotContain(game.LogSink.Entries, e => e.Level == LogLevel.Error);
    }

    private static string[] SnapshotWhenMainOpens(TestGame game)
    {
        string[]? snapshot = null;
        game.World.Scenes.SceneLoaded += name =>
        {
            if (name == SceneName.Main)
                snapshot = Snapshot(game.World);
        };
        game.Until(() => snapshot is not null, maxFrames: 30);
        return snapshot ?? throw new TimeoutException("The main scene did not open.");
    }

    private static string[] Snapshot(World world) => world.AllObjects().Select(Describe).ToArray();

    private static string Describe(GameObject o)
    {
        var t = o.Transform;
        var line = $"{Path(t)} self={o.ActiveSelf} active={o.ActiveInHierarchy} pos={V(t.LocalPosition)} scale={V(t.LocalScale)} rot={t.LocalRotation}";
        if (t is RectTransform r)
            line += $" anchors={r.AnchorMin}-{r.AnchorMax} at={r.AnchoredPosition} size={r.SizeDelta} pivot={r.Pivot}";
        var components = new List<Component>();
        o.GetComponents(components);
        foreach (var c in components)
        {
            line += $" | {c.GetType().Name} enabled={c.Enabled} awake={c.IsAwake} live={c.IsActiveAndEnabled}";
            if (c is Label label)
                line += $" text={label.Text}";
            if (c is Graphic graphic)
                line += $" color={graphic.Color}";
        }

        return line;
    }

    private static string Path(Transform t) => t.Parent is null ? t.Name : $"{Path(t.Parent)}/{t.Name}";

    private static string V(System.Numerics.Vector3 v) => string.Create(CultureInfo.InvariantCulture, $"({v.X:0.###},{v.Y:0.###},{v.Z:0.###})");
}
