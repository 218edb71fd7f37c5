/*
 * Checks loading one registered scene in place of another. Load marks a scene as pending, and the
 * end of the next frame run destroys the old scene's objects and builds the new one. Objects
 * marked with DontDestroyOnLoad stay, along with their children. The tests follow this through a
 * shared journal of lifecycle calls, the objects' destroyed state and the cancellation of their
 * tokens.
 */
using Xunit;

namespace Engine.Tests.Scenes;

public sealed class SceneLoadTests : IDisposable
{
    private readonly TestWorld _t = new();
    private readonly List<string> _journal = new();

    public SceneLoadTests()
    {
        // Registration order matters: it gives First build index 0 and Second index 1.
        _t.World.Scenes.Register("First", new SceneBuilder(w =>
        {
            var stage = new GameObject("stage", w);
            stage.AddComponent(new LifecycleProbe(_journal));
            var prop = new GameObject("prop", w);
            prop.Transform.SetParent(stage.Transform);
            prop.AddComponent(new LifecycleProbe(_journal));
        }));
        _t.World.Scenes.Register("Second", new SceneBuilder(w => new GameObject("arena", w).AddComponent(new LifecycleProbe(_journal))));
    }

    public void Dispose() => _t.Dispose();

    [Fact]
    public void Load_in_single_mode_at_the_end_of_the_frame_destroys_the_old_scene_but_keeps_survivors_and_their_children()
    {
        var loaded = new List<string>();
        _t.World.Scenes.SceneLoaded += loaded.Add;
        LoadNow("First");
        var overlay = _t.Create("overlay");
        var overlayPart = _t.Create("overlay part", overlay.Transform);
        overlay.DontDestroyOnLoad();
        var stage = _t.World.Find("stage")!;
        // Taken while the stage is alive, so its cancellation can be checked after the object is
        // gone.
        var stageToken = stage.DestroyCancellationToken;
        _t.RunFrame();

        _t.World.Scenes.Load("Second");
        Assert.True(_t.World.Scenes.HasPendingLoad);
        Assert.False(stage.IsDestroyed);
        // Cleared between the request and the frame that carries it out, so the journal holds only
        // what that frame causes.
        _journal.Clear();
        _t.RunFrame();

        Assert.True(stage.IsDestroyed);
        Assert.True(stageToken.IsCancellationRequested);
        Assert.Null(_t.World.Find("prop"));
        Assert.Contains("prop.OnDestroy", _journal);
        Assert.False(overlay.IsDestroyed);
        Assert.False(overlayPart.IsDestroyed);
        Assert.Equal(["overlay", "arena"], _t.World.RootObjects.Select(o => o.Name));
        Assert.Equal("Second", _t.World.Scenes.ActiveScene);
        Assert.Equal(["First", "Second"], loaded);
    }

    [Fact]
    public void New_scene_objects_wake_when_built_and_start_on_the_next_frame()
    {
        _t.World.Scenes.Load("Second");
        _t.RunFrame();
        Assert.Equal(["arena.Awake", "arena.OnEnable"], _journal);

        _t.RunFrame();
        // Entries 0 and 1 are the Awake and OnEnable from the loading frame, so index 2 is the
        // first call of the next frame.
        Assert.Equal("arena.Start", _journal[2]);
    }

    [Fact]
    public void Child_kept_across_loads_is_moved_to_the_root_and_survives_its_old_parent()
    {
        LoadNow("First");
        var prop = _t.World.Find("prop")!;
        // Marking a child detaches it from its parent at once; left under the stage, it would be
        // destroyed with it.
        prop.DontDestroyOnLoad();
        Assert.Null(prop.Transform.Parent);

        LoadNow("Second");

        Assert.False(prop.IsDestroyed);
        Assert.True(_t.World.Find("stage") is null);
    }

    [Fact]
    public void Survivor_placed_under_a_scene_object_no_longer_survives()
    {
        LoadNow("First");
        var overlay = _t.Create("overlay");
        overlay.DontDestroyOnLoad();
        // Survival depends on where the object hangs at the time of the load, so moving it under
        // the stage undoes the earlier mark.
        overlay.Transform.SetParent(_t.World.Find("stage")!.Transform);

        LoadNow("Second");

        Assert.True(overlay.IsDestroyed);
    }

    [Fact]
    public void Sequence_bound_to_an_old_scene_object_ends_with_cancellation_on_load_and_is_not_reported()
    {
        LoadNow("First");
        var stage = _t.World.Find("stage")!;
        var sequence = Forever(_t.World, stage.DestroyCancellationToken);
        // The task is not awaited, so a real failure would have to show up in the world's errors.
        // Ending by cancellation must leave that list empty.
        sequence.Forget();
        _t.RunFrames(3);
        Assert.False(sequence.IsCompleted);

        LoadNow("Second");

        Assert.True(sequence.IsCanceled);
        Assert.Empty(_t.Errors);
    }

    [Fact]
    public void Load_by_build_index_follows_the_order_of_registration()
    {
        _t.World.Scenes.Load(1);
        _t.RunFrame();
        Assert.Equal("Second", _t.World.Scenes.ActiveScene);
        // Two scenes are registered, so 2 is the first index out of range.
        Assert.Throws<ArgumentOutOfRangeException>(() => _t.World.Scenes.Load(2));
    }

    [Fact]
    public void Unknown_or_duplicate_scene_names_are_rejected()
    {
        var unknown = Assert.Throws<ArgumentException>(() => _t.World.Scenes.Load("Nowhere"));
        // The message lists the registered names, in order, to help find a misspelt one.
        Assert.Contains("First, Second", unknown.Message);
        Assert.Throws<InvalidOperationException>(() => _t.World.Scenes.Register("First", new SceneBuilder(_ => { })));
    }

    private void LoadNow(string scene)
    {
        _t.World.Scenes.Load(scene);
        _t.RunFrame();
    }

    private static async Task Forever(World world, CancellationToken token)
    {
        // Has no exit of its own: it ends when the token is cancelled and the await throws, which
        // leaves the task in the canceled state.
        while (true)
            await world.Frames.NextFrame(token);
    }
}
