/*
 * Checks building a scene ahead of its load, using a lobby that stays live while a three-part
 * arena is built. BuildAhead asks for the work, each frame's end runs one step, and Load then
 * swaps the finished scene in, or completes it first. Lifecycle probes write into one shared
 * journal, so the tests can tell what woke and in which order. Other tests cover a dropped build,
 * a failing step and disposal with a build in hand.
 */
using System.Collections;
using System.Numerics;
using Engine.Tests.Ui;
using Xunit;

namespace Engine.Tests.Scenes;

/// <summary>
/// A scene built ahead: one step at the end of each frame while the current scene runs on, held out
/// of the world until a load of it swaps the scenes, then the same scene a one-frame load builds.
/// </summary>
public sealed class SceneBuildAheadTests : IDisposable
{
    private static readonly Vector2 ButtonSize = new(200, 100);

    private readonly UiScene _ui = new();
    private readonly List<string> _journal = new();
    private readonly SteppedScene _arena;
    /// <summary>
    /// Null until the arena's third part has run and handed over its click counter, so tests read
    /// it only after all three steps.
    /// </summary>
    private Func<int>? _arenaClicks;

    public SceneBuildAheadTests()
    {
        _arena = new SteppedScene(ArenaParts(_journal, clicks => _arenaClicks = clicks));
        World.Scenes.Register("Lobby", new SceneBuilder(w =>
        {
            new GameObject("lobby", w).AddComponent(new LifecycleProbe(_journal));
            var canvas = GameObject.CreateUi("lobby canvas", world: w);
            canvas.AddComponent<Canvas>();
            canvas.AddComponent<GraphicRaycaster>();
        }));
        World.Scenes.Register("Arena", _arena);
        World.Scenes.Register("Other", new SceneBuilder(w => new GameObject("other", w).AddComponent(new LifecycleProbe(_journal))));
        // The lobby is loaded for real and its waking is then cleared from the journal. That costs
        // one frame, which the comparison with a one-frame load has to count.
        LoadNow("Lobby");
        _journal.Clear();
    }

    public void Dispose() => _ui.Dispose();

    private World World => _ui.World;

    /// <summary>
    /// Three parts: a floor whose child gets its probe before the floor does; a wall shown only
    /// after its probe is added, a gate whose probe starts disabled and is enabled later, a door
    /// hidden after its probe woke, a curtain whose own Awake hides it and its child, and a spawner
    /// whose Awake makes an object of its own; a canvas with a button in the middle of the screen
    /// and a camera.
    /// </summary>
    private static Action<World>[] ArenaParts(List<string> journal, Action<Func<int>> clicks) =>
    [
        w =>
        {
            var floor = new GameObject("floor", w);
            var tile = new GameObject("tile", w);
            tile.Transform.SetParent(floor.Transform);
            tile.AddComponent(new LifecycleProbe(journal));
            floor.AddComponent(new LifecycleProbe(journal));
        },
        w =>
        {
            var wall = new GameObject("wall", w);
            wall.SetActive(false);
            wall.AddComponent(new LifecycleProbe(journal));
            var gate = new GameObject("gate", w);
            var probe = gate.AddComponent(new LifecycleProbe(journal) { Enabled = false });
            var door = new GameObject("door", w);
            door.AddComponent(new LifecycleProbe(journal));
            var curtain = new GameObject("curtain", w);
            var fold = new GameObject("fold", w);
            fold.Transform.SetParent(curtain.Transform);
            fold.AddComponent(new LifecycleProbe(journal));
            curtain.AddComponent(new Hider(journal));
            new GameObject("spawner", w).AddComponent(new Spawner(journal));
            // These changes come after the spawner is added, so in a one-frame load the wall and
            // gate probes become active later than objects created after them. A scene opened from
            // ahead has to reproduce that order.
            wall.SetActive(true);
            probe.Enabled = true;
            door.SetActive(false);
        },
        w =>
        {
            var canvas = GameObject.CreateUi("arena canvas", world: w);
            canvas.AddComponent(new Canvas { SortingOrder = 5 });
            canvas.AddComponent<GraphicRaycaster>();
            // Position plus half the size puts the centre at (440 + 100, 910 + 50) = (540, 960),
            // the point the tests press.
            var (_, count) = UiScene.Button("arena button", canvas.Transform, new Vector2(440, 910), ButtonSize);
            clicks(count);
            new GameObject("arena camera", w) { Tag = "MainCamera" }.AddComponent<Camera>();
        },
    ];

    [Fact]
    public void One_step_runs_at_the_end_of_each_frame_and_nothing_it_makes_wakes_updates_is_found_or_takes_a_press()
    {
        World.Scenes.BuildAhead("Arena");
        // Asking for the build runs no step by itself; the first one waits for the end of the next
        // frame.
        Assert.Equal(0, _arena.StepsRun);

        for (var frame = 1; frame <= 3; frame++)
        {
            Assert.False(World.Scenes.IsBuiltAhead("Arena"));
            _ui.Test.RunFrame();
            Assert.Equal(frame, _arena.StepsRun);
        }

        Assert.True(World.Scenes.IsBuiltAhead("Arena"));
        // Presses where the arena button lies, with all parts built but no load requested, so a
        // held object that still took input would raise the count.
        _ui.PressAt(new Vector2(540, 960));
        _ui.Release();
        _ui.Test.RunFrames(2);

        Assert.Equal(0, _arenaClicks!());
        // Probes write as soon as they wake, so one line from an arena object would show that it
        // leaked into the running world.
        Assert.All(_journal, line => Assert.StartsWith("lobby.", line));
        Assert.Contains("lobby.Update", _journal);
        Assert.Equal("Lobby", World.Scenes.ActiveScene);
        Assert.Equal(["lobby", "lobby canvas"], World.RootObjects.Select(o => o.Name));
        Assert.Null(World.Find("floor"));
        Assert.Null(World.FindComponent<Spawner>());
        Assert.Null(World.MainCamera);
    }

    [Fact]
    public void What_a_step_puts_under_a_live_object_is_held_too()
    {
        Button? button = null;
        var clicks = 0;
        World.Scenes.Register("Annex", new SteppedScene(w =>
        {
            // The parent is a live lobby object, so holding back only the new scene's roots would
            // miss this button.
            button = UiScene.Button("annex button", w.Find("lobby canvas")!.Transform, new Vector2(440, 910), ButtonSize).Button;
            button.OnClick.AddListener(_ => clicks++);
        }));
        World.Scenes.BuildAhead("Annex");
        _ui.Test.RunFrame();

        _ui.PressAt(new Vector2(540, 960));
        _ui.Release();

        Assert.Equal(0, clicks);
        Assert.Null(World.Find("annex button"));
        Assert.False(button!.IsActiveAndEnabled);
    }

    [Fact]
    public void A_scene_opened_from_ahead_wakes_starts_and_updates_as_the_same_scene_loaded_in_one_frame()
    {
        var oneFrame = new List<string>();
        using var reference = new UiScene();
        // The reference world gets its own builder and journal but the same parts, so any
        // difference comes from the way the scene was opened.
        reference.World.Scenes.Register("Arena", new SteppedScene(ArenaParts(oneFrame, _ => { })));
        // As many frames as the lobby and the steps take here, so both clocks step alike.
        reference.Test.RunFrames(4);
        reference.World.Scenes.Load("Arena");
        reference.Test.RunFrames(3);

        World.Scenes.BuildAhead("Arena");
        _ui.Test.RunFrames(3);
        World.Scenes.Load("Arena");
        // The first of these frames swaps the scenes; the next two let the new objects start and
        // update.
        _ui.Test.RunFrames(3);

        Assert.Equal(oneFrame, _journal.Where(line => !line.StartsWith("lobby.")));
        // What a waking component makes comes after the scene's own objects, not among them.
        Assert.Equal(Hierarchy(reference.World).Order(), Hierarchy(World).Order());
        Assert.Equal("arena camera", World.MainCamera?.Name);
        // Still three: the load used the steps already run and did not build again.
        Assert.Equal(3, _arena.StepsRun);
    }

    [Fact]
    public void The_swap_destroys_the_old_scene_and_keeps_its_survivors_ahead_of_the_new_roots()
    {
        var overlay = _ui.Test.Create("overlay");
        overlay.DontDestroyOnLoad();
        World.Scenes.BuildAhead("Arena");
        _ui.Test.RunFrames(3);

        World.Scenes.Load("Arena");
        _ui.Test.RunFrame();

        Assert.Contains("lobby.OnDestroy", _journal);
        Assert.False(overlay.IsDestroyed);
        // Survivors come first, then the scene's roots in the order they were built. The spawned
        // object is last because it is made only when the spawner wakes during the swap. Tile and
        // fold are children and so are not listed.
        Assert.Equal(["overlay", "floor", "wall", "gate", "door", "curtain", "spawner", "arena canvas", "arena camera", "spawned"], World.RootObjects.Select(o => o.Name));
        Assert.Equal("Arena", World.Scenes.ActiveScene);

        _ui.PressAt(new Vector2(540, 960));
        _ui.Release();
        Assert.Equal(1, _arenaClicks!());
    }

    /// <summary>
    /// One step has run when the load is asked for. The remaining two run in the load's own frame
    /// from the same enumeration, giving three steps but a single build.
    /// </summary>
    [Fact]
    public void A_load_before_the_last_step_builds_the_rest_in_that_frame_and_never_twice()
    {
        World.Scenes.BuildAhead("Arena");
        _ui.Test.RunFrame();

        World.Scenes.Load("Arena");
        _ui.Test.RunFrame();

        Assert.Equal("Arena", World.Scenes.ActiveScene);
        Assert.Equal(3, _arena.StepsRun);
        Assert.Equal(1, _arena.Builds);
        Assert.NotNull(World.Find("arena button"));
    }

    [Fact]
    public void Loading_another_scene_drops_the_one_built_ahead_and_none_of_its_objects_hears_of_it()
    {
        World.Scenes.BuildAhead("Arena");
        // Two of the three steps have run, so the floor, wall and others exist but have never
        // woken. Dropping them must not call OnDestroy on their probes.
        _ui.Test.RunFrames(2);

        LoadNow("Other");
        _ui.Test.RunFrames(2);

        Assert.Equal("Other", World.Scenes.ActiveScene);
        Assert.DoesNotContain(_journal, line => line.StartsWith("floor.") || line.StartsWith("tile.") || line.StartsWith("wall."));
        Assert.False(World.Scenes.IsBuiltAhead("Arena"));
        Assert.Null(World.Find("floor"));
    }

    [Fact]
    public void A_failing_step_is_logged_and_the_load_then_builds_the_scene_in_one_frame()
    {
        var fail = true;
        World.Scenes.Register("Shaky", new SteppedScene(
            w => new GameObject("first half", w).AddComponent(new LifecycleProbe(_journal)),
            _ =>
            {
                if (fail)
                    throw new InvalidOperationException("a template is missing");
            }));
        World.Scenes.BuildAhead("Shaky");
        // The first step succeeds and the second throws. The third frame shows that the failure
        // leaves the scene not built ahead.
        _ui.Test.RunFrames(3);
        Assert.Contains(_ui.Test.Errors, e => e.Contains("a template is missing"));
        Assert.False(World.Scenes.IsBuiltAhead("Shaky"));

        fail = false;
        LoadNow("Shaky");

        Assert.Equal("Shaky", World.Scenes.ActiveScene);
        // One Awake and one OnEnable only: the object left from the failed attempt was dropped
        // unwoken, and the load built a new one.
        Assert.Equal(["first half.Awake", "first half.OnEnable"], _journal.Where(line => !line.StartsWith("lobby.")));
    }

    [Fact]
    public void Disposing_the_world_with_a_scene_built_ahead_wakes_nothing_and_fails_nothing()
    {
        World.Scenes.BuildAhead("Arena");
        _ui.Test.RunFrames(2);

        // The test class disposes the same scene again afterwards, so a second Dispose has to be
        // harmless.
        _ui.Dispose();

        Assert.DoesNotContain(_journal, line => !line.StartsWith("lobby."));
        Assert.Empty(_ui.Test.Errors);
    }

    /// <summary>
    /// Load only requests the scene; the frame that follows carries out the swap at its end.
    /// </summary>
    private void LoadNow(string scene)
    {
        World.Scenes.Load(scene);
        _ui.Test.RunFrame();
    }

    /// <summary>
    /// Describes objects as text, so that two separate worlds can be compared without sharing
    /// references. A root has an empty parent name.
    /// </summary>
    private static string[] Hierarchy(World world) =>
        world.AllObjects().Select(o => $"{o.Name} active={o.ActiveInHierarchy} parent={o.Transform.Parent?.Name}").ToArray();

    /// <summary>Builds its parts one step each.</summary>
    private sealed class SteppedScene(params Action<World>[] parts) : ISteppedSceneBuilder
    {
        /// <summary>
        /// Counted after a part returns, so a part that throws is not included.
        /// </summary>
        public int StepsRun { get; private set; }

        /// <summary>
        /// Grows when an enumeration takes its first step, not when BuildSteps is called, because
        /// an iterator's body runs lazily.
        /// </summary>
        public int Builds { get; private set; }

        public IEnumerable BuildSteps(World world)
        {
            Builds++;
            for (var i = 0; i < parts.Length; i++)
            {
                // Yielding before each part but the first makes the last part and the end of the
                // enumeration fall in one step. Three parts take three steps; a yield after each
                // would need a fourth to find the end.
                if (i > 0)
                    yield return null;
                parts[i](world);
                StepsRun++;
            }
        }
    }

    /// <summary>Hides its own object when it wakes.</summary>
    private sealed class Hider(List<string> journal) : LifecycleProbe(journal)
    {
        protected internal override void Awake()
        {
            // Journals the wake first, since hiding the object may add further lines of its own.
            base.Awake();
            GameObject.SetActive(false);
        }
    }

    /// <summary>Makes an object of its own when it wakes.</summary>
    private sealed class Spawner : LifecycleProbe
    {
        /// <summary>
        /// Kept here as well because the base class holds its journal privately.
        /// </summary>
        private readonly List<string> _journal;

        public Spawner(List<string> journal)
            : base(journal) => _journal = journal;

        protected internal override void Awake()
        {
            base.Awake();
            new GameObject("spawned", World).AddComponent(new LifecycleProbe(_journal));
        }
    }
}
