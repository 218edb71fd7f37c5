/*
 * Runs the game with background saving on, so two threads meet here: the test's own thread steps
 * frames and applies values, while the writer thread calls the delegate set on the disk. That
 * delegate waits at a gate, notes the file name and then writes. A test closes the gate before it
 * applies, checks what holds while the write is stuck, then opens it and runs frames until the
 * write is done. Closing it after the apply would let the write slip through first.
 */
using System.Numerics;
using Engine;
using R3;
using Xunit;

namespace Brinedash.Tests.Persistence;

/// <summary>
/// The window game's saves: an apply only makes the bytes, a writer thread puts them on disk in
/// order, and what must be on disk before something shows waits for it while frames go on. The
/// disk here is gated, so a test decides when a write may finish.
/// </summary>
public sealed class BackgroundSaveTests : IDisposable
{
    /// <summary>
    /// Starts open, so writes made while the game boots, and tests that never close it, pass
    /// straight through.
    /// </summary>
    private readonly ManualResetEventSlim _gate = new(initialState: true);
    /// <summary>
    /// Filled on the writer thread under a lock on the list itself; the test reads it after waiting
    /// for the writes to finish.
    /// </summary>
    private readonly List<string> _written = new();
    private readonly TestGame _game;

    public BackgroundSaveTests()
    {
        _game = new TestGame(new TestGameOptions { Boot = true, FirstScene = SceneName.Main, Game = new GameOptions { WriteSavesInBackground = true } });
        _game.Disk.Writer = (path, bytes) =>
        {
            // No time limit: a slow frame loop on a busy machine must not fail the write, and Dispose opens the gate.
            _gate.Wait();
            lock (_written)
                _written.Add(Path.GetFileName(path));
            DataSerializer.WriteDurably(path, bytes);
        };
        _game.Frame();
    }

    /// <summary>
    /// The gate opens first because quitting waits for the last write, which would otherwise stay
    /// stuck behind it. It is disposed last, when the game no longer has a use for it.
    /// </summary>
    public void Dispose()
    {
        _gate.Set();
        _game.Dispose();
        _gate.Dispose();
    }

    private bool Written => DataSerializer.WhenWritten(CancellationToken.None).IsCompleted;

    /// <summary>Frames until everything applied so far is written: the writer thread keeps its own pace.</summary>
    private bool UntilWritten()
    {
        // Taken once, before the frames run, so it stands for the applies made up to this point.
        var written = DataSerializer.WhenWritten(CancellationToken.None);
        return _game.UntilOtherThread(() => written.IsCompleted);
    }

    [Fact]
    public void Apply_returns_before_the_disk_is_touched_and_the_value_lands_later()
    {
        _gate.Reset();
        SaveData.Money = 120;

        SaveData.Apply();

        Assert.Equal(0, _game.OnDisk<int>("Money"));
        _game.Frames(3);
        // Frames alone must not complete the write; only the gate can.
        Assert.False(Written);
        _gate.Set();
        Assert.True(UntilWritten());
        Assert.Equal(120, _game.OnDisk<int>("Money"));
        Assert.Null(DataSerializer.Failure);
    }

    [Fact]
    public void Applies_are_written_in_order_so_the_last_value_wins()
    {
        _gate.Reset();
        SaveData.Money = 1;
        SaveData.Apply();
        SaveData.Money = 2;
        SaveData.Level = 7;
        SaveData.Apply();

        _gate.Set();
        Assert.True(UntilWritten());

        Assert.Equal(2, _game.OnDisk<int>("Money"));
        Assert.Equal(7, _game.OnDisk<int>("Level"));
        var money = DataSerializer.GetFileName("Money");
        // The name handed to the writer is that of a temporary file beginning with the final name,
        // hence the prefix match. Two entries show that each apply made its own write of the coins
        // and that they were not merged into one.
        Assert.Equal(2, _written.Count(name => name.StartsWith(money, StringComparison.Ordinal)));
    }

    [Fact]
    public void A_failed_background_write_is_reported_and_tried_again_at_the_next_apply()
    {
        _game.Disk.Fill();
        SaveData.Money = 55;
        SaveData.Apply();

        // The wait completes after a failed write too; success or failure is told only by Failure.
        Assert.True(UntilWritten());
        Assert.NotNull(DataSerializer.Failure);
        Assert.True(_game.LogSink.Contains(LogLevel.Error, "Filed to write file : filepath="));

        _game.Disk.Free();
        // Nothing is set again in between, so the value written here can only be the one left
        // pending by the failure.
        SaveData.Apply();
        Assert.True(UntilWritten());
        Assert.Null(DataSerializer.Failure);
        Assert.Equal(55, _game.OnDisk<int>("Money"));
    }

    [Fact]
    public void The_writers_results_come_back_on_the_main_thread_as_they_finish_without_anyone_asking()
    {
        var save = GameContext.Of(_game.World).Save;
        var notice = Find<SaveNoticeUI>();
        var mainThread = Environment.CurrentManagedThreadId;
        var changes = new List<(string? Notice, int Thread)>();
        // Subscribed before the disk is filled, so the first change is caught, together with the
        // thread it arrives on.
        using var subscription = save.FailureChanged.Subscribe(f => changes.Add((f?.Notice, Environment.CurrentManagedThreadId)));
        var resumedOn = 0;
        _game.Disk.Fill();
        save.Money = 55;
        save.Apply();
        // Runs on this thread up to its await; what follows the await must resume on the main
        // thread, which the recorded id proves.
        ResumeAfterWrite().Forget();

        // Only frames run here: nothing reads the failure or asks whether the write is done.
        Assert.True(_game.UntilOtherThread(() => changes.Count == 1 && resumedOn != 0));
        Assert.Equal([(SaveFailure.NoticeFor(SaveFailureReason.DiskFull), mainThread)], changes);
        Assert.Equal(mainThread, resumedOn);
        Assert.True(notice.IsShown);

        _game.Disk.Free();
        save.Apply();
        Assert.True(_game.UntilOtherThread(() => changes.Count == 2));
        // A null failure is how recovery is announced, and the notice hides on it.
        Assert.Equal((null, mainThread), changes[1]);
        Assert.False(notice.IsShown);

        async Task ResumeAfterWrite()
        {
            await save.WhenWritten(CancellationToken.None);
            resumedOn = Environment.CurrentManagedThreadId;
        }
    }

    [Fact]
    public void A_cancelled_wait_for_a_write_ends_while_the_write_goes_on()
    {
        _gate.Reset();
        var save = GameContext.Of(_game.World).Save;
        save.Money = 31;
        save.Apply();
        using var cancel = new CancellationTokenSource();
        var written = save.WhenWritten(cancel.Token);

        cancel.Cancel();

        // The gate is still closed, so the wait can only have ended by the cancellation and not by
        // a finished write.
        Assert.True(written.IsCanceled);
        _gate.Set();
        Assert.True(UntilWritten());
        Assert.Equal(31, _game.OnDisk<int>("Money"));
    }

    [Fact]
    public void Quitting_waits_for_the_last_write()
    {
        // Replaces the gated writer with a slow one, so that the write is most likely still under
        // way when the host is disposed.
        _game.Disk.Writer = static (path, bytes) =>
        {
            Thread.Sleep(200);
            DataSerializer.WriteDurably(path, bytes);
        };
        SaveData.Money = 999;
        SaveData.Apply();

        _game.Host.Dispose();

        Assert.Equal(999, _game.OnDisk<int>("Money"));
    }

    [Fact]
    public void A_clear_shows_its_result_only_once_the_next_level_is_on_disk_and_frames_run_meanwhile()
    {
        var top = Find<TopUI>();
        var result = Find<ResultUI>();
        Assert.True(_game.Until(() => top.IsShown, maxFrames: 10));
        // Closed only once the top screen shows, so the save made by the clear is the one held
        // back.
        _gate.Reset();

        _game.Host.PointerAt(new Vector2(_game.World.Screen.Width / 2f, _game.World.Screen.Height * 0.45f));
        _game.Press();
        // This reads the value in memory, which changes at the clear although its file is still
        // waiting at the gate.
        Assert.True(_game.Until(() => SaveData.Level == 2, maxFrames: 1200));
        var frameAtClear = _game.World.Time.FrameCount;
        _game.Seconds(3);

        Assert.False(result.IsShown);
        // Over 100 frames in 3 seconds show that the loop kept running instead of blocking on the
        // write.
        Assert.True(_game.World.Time.FrameCount > frameAtClear + 100);
        _gate.Set();
        Assert.True(_game.UntilOtherThread(() => result.IsShown));
        Assert.Equal(2, _game.OnDisk<int>("Level"));
    }

    private T Find<T>() where T : Component =>
        _game.World.AllObjects().Select(o => o.GetComponent<T>()).First(c => c is not null)!;
}
