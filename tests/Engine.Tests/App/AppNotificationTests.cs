/*
 * Tests how focus, pause and quit reports reach components and event subscribers, and in what
 * order. A probe component and three event handlers write to one shared journal, which the tests
 * compare with the expected sequence. Reports of focus and pause wait for the start of the next
 * frame, while quit is delivered at once. The constructor runs a first frame and clears the
 * journal, so start-up calls do not appear in the results.
 */
using Xunit;

namespace Engine.Tests.App;

public sealed class AppNotificationTests : IDisposable
{
    private readonly TestWorld _t = new();
    private readonly List<string> _journal = new();

    public AppNotificationTests()
    {
        // A fixed step this long is not reached in the few frames run here, which keeps fixed
        // updates out of the expected journals.
        _t.Time.FixedDeltaTime = 1000f;
        _t.Create("a").AddComponent(new LifecycleProbe(_journal));
        _t.World.Application.PauseChanged += p => _journal.Add($"event.Pause({p})");
        _t.World.Application.FocusChanged += f => _journal.Add($"event.Focus({f})");
        _t.World.Application.Quitting += () => _journal.Add("event.Quit");
        _t.RunFrame();
        _journal.Clear();
    }

    private AppNotifications Application => _t.World.Application;

    public void Dispose() => _t.Dispose();

    [Fact]
    public void Going_away_reports_focus_lost_then_pause_at_the_start_of_the_next_frame()
    {
        Application.ReportBackground(true);
        // Reporting changes nothing yet: neither the journal nor IsPaused moves until the frame
        // runs.
        Assert.Empty(_journal);
        Assert.False(Application.IsPaused);

        _t.RunFrame();

        // At each step the component hears before the event subscribers, and both notifications
        // come ahead of the frame's updates.
        Assert.Equal(
            ["a.Focus(False)", "event.Focus(False)", "a.Pause(True)", "event.Pause(True)", "a.Update", "a.LateUpdate"],
            _journal);
        Assert.True(Application.IsPaused);
        Assert.False(Application.IsFocused);
    }

    [Fact]
    public void Coming_back_reports_unpause_then_focus_gained()
    {
        Application.ReportBackground(true);
        _t.RunFrame();
        _journal.Clear();

        Application.ReportBackground(false);
        _t.RunFrame();

        // The reverse of going away: pause ends first, then focus returns.
        Assert.Equal(["a.Pause(False)", "event.Pause(False)", "a.Focus(True)", "event.Focus(True)", "a.Update", "a.LateUpdate"], _journal);
    }

    [Fact]
    public void Only_changes_are_reported()
    {
        // The application starts focused and not paused, so of these four reports only the first
        // loss of focus is a change.
        Application.ReportFocus(true);
        Application.ReportFocus(false);
        Application.ReportFocus(false);
        Application.ReportPause(false);
        _t.RunFrame();

        Assert.Equal(["a.Focus(False)", "event.Focus(False)", "a.Update", "a.LateUpdate"], _journal);
    }

    [Fact]
    public void Quit_IsDeliveredAtOnce_AndOnlyOnce()
    {
        Application.ReportQuit();
        Application.ReportQuit();

        // No frame was run, and the second report left no trace.
        Assert.Equal(["a.Quit", "event.Quit"], _journal);
    }

    [Fact]
    public void Pending_notifications_are_delivered_before_quit()
    {
        Application.ReportBackground(true);
        // Quit first hands out what is still waiting, so the loss of focus and the pause are not
        // dropped although no frame follows.
        Application.ReportQuit();

        Assert.Equal(["a.Focus(False)", "event.Focus(False)", "a.Pause(True)", "event.Pause(True)", "a.Quit", "event.Quit"], _journal);
    }

    [Fact]
    public void Inactive_and_disabled_components_hear_nothing()
    {
        var hidden = _t.Create("hidden");
        hidden.AddComponent(new LifecycleProbe(_journal));
        // The object was active when the probe was added, so start-up entries may be in the
        // journal; it is cleared below before the real check.
        hidden.SetActive(false);
        _t.Create("off").AddComponent(new LifecycleProbe(_journal) { Enabled = false });
        _journal.Clear();

        Application.ReportFocus(false);
        _t.RunFrame();

        Assert.DoesNotContain(_journal, c => c.StartsWith("hidden.", StringComparison.Ordinal) || c.StartsWith("off.", StringComparison.Ordinal));
    }

    [Fact]
    public void Failing_handler_is_logged_and_the_others_and_the_frame_still_run()
    {
        // Created before the later probe, so that an exception let through would keep that probe
        // from being notified.
        var failing = _t.Create("failing");
        failing.AddComponent(new PauseThrower());
        var later = _t.Create("later");
        later.AddComponent(new LifecycleProbe(_journal));
        _t.RunFrame();
        _journal.Clear();

        Application.ReportPause(true);
        _t.RunFrame();

        Assert.Contains("later.Pause(True)", _journal);
        Assert.Contains("event.Pause(True)", _journal);
        Assert.Contains("later.Update", _journal);
        Assert.Contains(_t.Errors, e => e.Contains("pause broke"));
    }

    private sealed class PauseThrower : Component
    {
        /// <summary>
        /// The message is what the test looks for in the logged errors.
        /// </summary>
        protected internal override void OnApplicationPause(bool paused) => throw new InvalidOperationException("pause broke");
    }
}
