/*
 * Boots the game into its main scene and drives it frame by frame, checking what a loss, a clear,
 * a scene change and button clicks do to the SaveData cache, the save files and the open screens.
 * The constructor runs a frame, finds the screens and the manager by component type, and waits for
 * the top screen. A test then starts a level with StartLevel, whose press stays down until the
 * test releases it, and polls with Until under a frame limit. Disk checks go around the store's
 * cache.
 */
using System.Numerics;
using Engine;
using Xunit;

namespace Brinedash.Tests.MainLoop;

/// <summary>The main scene's loop on the real scene: what each pass changes in the cache and on disk.</summary>
public sealed class MainLoopTests : IDisposable
{
    private static readonly DataSerializer.DataSerializerConfig Plain = new();
    private readonly TestGame _game = new(boot: true, firstScene: SceneName.Main);

    public MainLoopTests()
    {
        _game.Frame();
        Top = Find<TopUI>();
        Result = Find<ResultUI>();
        Manager = Find<GameManager>();
        Assert.True(_game.Until(() => Top.IsShown, maxFrames: 10));
    }

    public void Dispose() => _game.Dispose();

    private TopUI Top { get; }

    private ResultUI Result { get; }

    private GameManager Manager { get; }

    /// <summary>
    /// Read through the manager on each use, so it is the current player even after the stage has
    /// been rebuilt.
    /// </summary>
    private Player Runner => Manager.Player!;

    private string SaveFolder => DataSerializer.GetSavePath(_game.World.DataDirectory);

    [Fact]
    public void A_loss_counts_the_play_writes_nothing_and_offers_the_same_stage_again()
    {
        var stage = Manager.Stage;
        var before = DiskSnapshot();

        StartLevel();
        // The held press keeps the runner going; letting go over the water is what makes this run
        // a loss.
        Assert.True(_game.Until(() => Runner.OnTheWater, maxFrames: 600));
        _game.Host.Release();
        Assert.True(_game.Until(() => Top.IsShown, maxFrames: 600));

        Assert.Equal(1, SaveData.Level);
        // The count rises in the cache only, as the unchanged disk snapshot on the next check
        // shows.
        Assert.Equal(1, SaveData.PlayCount);
        Assert.Equal(before, DiskSnapshot());
        Assert.Same(stage, Manager.Stage);
        Assert.Equal(Vector3.Zero, Runner.Transform.Position);
    }

    [Fact]
    public void A_clear_writes_the_next_level_and_the_play_count_before_the_result_screen_shows()
    {
        StartLevel();
        Assert.True(_game.Until(() => Result.IsShown, maxFrames: 1200));

        // The result screen has just opened and nothing has been paid yet.
        Assert.False(Result.DidGiveCoins);
        Assert.Equal(2, OnDisk<int>("Level"));
        Assert.Equal(1, OnDisk<int>("PlayCount"));
    }

    [Fact]
    public void After_a_clear_the_next_level_is_built_behind_the_fade()
    {
        var firstStage = Manager.Stage;
        StartLevel();
        Assert.True(_game.Until(() => Result.IsShown, maxFrames: 1200));
        _game.Host.Release();
        Result.NextButton.Click();
        Assert.True(_game.Until(() => Top.IsShown, maxFrames: 600));

        Assert.NotSame(firstStage, Manager.Stage);
        Assert.Equal(2, SaveData.Level);
        Assert.Equal("Level 2", Find<InGameUI>().GetComponentInChildren<Label>()!.Text);
    }

    [Fact]
    public void Leaving_the_scene_while_the_top_screen_waits_ends_the_loop_and_changes_nothing()
    {
        var before = DiskSnapshot();
        SceneManager.LoadScene(SceneName.Shop);
        Assert.True(_game.Until(() => _game.World.Scenes.ActiveScene == SceneName.Shop, maxFrames: 120));
        // The extra frames give a loop that had not ended time to change a value or log an error.
        _game.Frames(30);

        Assert.Equal(1, SaveData.Level);
        Assert.Equal(0, SaveData.PlayCount);
        Assert.Equal(before, DiskSnapshot());
        Assert.DoesNotContain(_game.LogSink.Entries, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void The_top_screens_settings_and_map_buttons_open_their_screens()
    {
        var settings = Find<Pelbrook.UI.SettingDialog>();
        var map = Find<MapUI>();
        Assert.False(settings.IsShown);
        Assert.False(map.IsShown);

        Top.SettingButton.Click();
        _game.Frame();
        Assert.True(settings.IsShown);

        // The map opens behind a fade.
        Top.MapButton.Click();
        Assert.True(_game.Until(() => map.IsShown, maxFrames: 60));
        Assert.True(Top.IsShown);
    }

    private void StartLevel()
    {
        _game.Host.PointerAt(new Vector2(_game.World.Screen.Width / 2f, _game.World.Screen.Height * 0.45f));
        _game.Host.Press();
        Assert.True(_game.Until(() => !Top.IsShown, maxFrames: 5));
    }

    /// <summary>
    /// Reads the key's file directly, so a value that is only cached cannot pass for a saved one.
    /// </summary>
    private T OnDisk<T>(string key) =>
        DataSerializer.ReadFile<T>(Path.Combine(SaveFolder, DataSerializer.GetFileName(key)), Plain)!;

    /// <summary>
    /// Maps file names to their bytes as hex text, so two snapshots compare by content. A folder
    /// that does not exist yet counts as empty.
    /// </summary>
    private Dictionary<string, string> DiskSnapshot() =>
        Directory.Exists(SaveFolder)
            ? Directory.GetFiles(SaveFolder).ToDictionary(f => Path.GetFileName(f), f => Convert.ToHexString(File.ReadAllBytes(f)))
            : new Dictionary<string, string>();

    /// <summary>
    /// Takes the first match in the world's object order and throws when there is none, so the
    /// scene must exist before this is called.
    /// </summary>
    private T Find<T>() where T : Component =>
        _game.World.AllObjects().Select(o => o.GetComponent<T>()).First(c => c is not null)!;
}
