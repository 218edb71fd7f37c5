/*
 * Plays the main scene headlessly and sends the window away and back through the host's GoAway and
 * ComeBack. Each test records some state before leaving, runs frames while away, and compares
 * after the return. The constructor must run a frame before it looks up the scene's components,
 * and waits for the top screen so that a press can start a run.
 */
using System.Numerics;
using Engine;
using Xunit;

namespace Brinedash.Tests.MainLoop;

/// <summary>
/// The window unfocused or minimised, as on a phone's background: the game's time stands still,
/// the save is written once, and the return goes on where it was, with the welcome-back offer for
/// the time away.
/// </summary>
public sealed class AwayTests : IDisposable
{
    private readonly TestGame _game = new(boot: true, firstScene: SceneName.Main);

    public AwayTests()
    {
        _game.Frame();
        Top = Find<TopUI>();
        Manager = Find<GameManager>();
        Assert.True(_game.Until(() => Top.IsShown, maxFrames: 10));
    }

    public void Dispose() => _game.Dispose();

    private TopUI Top { get; }

    private GameManager Manager { get; }

    private Player Runner => Manager.Player!;

    /// <summary>
    /// False as well when the offer's instance or root does not exist yet.
    /// </summary>
    private bool OfferOpen => WelcomeBackUI.Instance?.Root?.GameObject.ActiveSelf == true;

    [Fact]
    public void Away_mid_run_on_the_water_the_runner_neither_moves_nor_sinks_and_goes_on_from_there_on_return()
    {
        _game.Host.PointerAt(new Vector2(_game.World.Screen.Width / 2f, _game.World.Screen.Height * 0.45f));
        _game.Host.Press();
        Assert.True(_game.Until(() => Runner.OnTheWater, maxFrames: 600));
        var z = Runner.Transform.Position.Z;
        var height = Runner.SkinModel.LocalPosition.Y;
        var ticks = Manager.LevelTicks;
        var time = _game.World.Time.Time;

        // Alt-tab: the button comes up with nobody at the window, and ten seconds go by.
        _game.Host.GoAway();
        _game.Host.Release();
        // 600 frames at 60 a second are the ten seconds.
        _game.Frames(600);

        // Exact equality, with no tolerance: even one frame of movement while away would fail.
        Assert.Equal(z, Runner.Transform.Position.Z);
        Assert.Equal(height, Runner.SkinModel.LocalPosition.Y);
        Assert.Equal(ticks, Manager.LevelTicks);
        Assert.Equal(time, _game.World.Time.Time);

        _game.Host.ComeBack();
        // The button was released while away, so the runner needs a new press to go on.
        _game.Host.Press();
        _game.Frames(30);
        Assert.True(Runner.Transform.Position.Z > z);
        Assert.False(Runner.IsGameOver);
    }

    [Fact]
    public void Going_away_writes_the_last_played_time_once_and_a_return_two_minutes_later_offers_two_minutes()
    {
        var left = UnixTime.GetCurrent();
        _game.Host.GoAway();
        _game.Frame();
        Assert.Equal(left, _game.OnDisk<int>("LastPlayTime"));

        _game.WallClock.Advance(TimeSpan.FromMinutes(2));
        _game.Frames(100);
        // The clock has moved two minutes since the first write, so a second write would have
        // stored a later time.
        Assert.Equal(left, _game.OnDisk<int>("LastPlayTime"));
        Assert.False(OfferOpen);

        _game.Host.ComeBack();
        // The offer is given two frames to open after the return.
        _game.Frames(2);

        Assert.True(OfferOpen);
        // The amount is worked out from whole minutes away, here 2.
        Assert.Equal(WelcomeBackUI.GetAmount(2).ToString(), WelcomeBackUI.Instance!.MoneyLabel!.Text);
    }

    [Fact]
    public void A_fade_under_way_when_the_window_goes_away_is_where_it_was_on_return()
    {
        var fade = Fade.OutIn();
        // About half of the 0.3 s half, so alpha is part-way and any drift would show.
        _game.Seconds(0.15);
        var alpha = fade.Alpha;

        _game.Host.GoAway();
        // Two seconds, longer than a whole fade cycle, so a fade that kept running would be
        // finished by now.
        _game.Frames(120);
        Assert.Equal(alpha, fade.Alpha);
        _game.Host.ComeBack();
        _game.Frame();

        // One frame at an even pace adds about 0.056 (1/60 s of 0.3 s), so 0.1 allows that step
        // but no jump to catch up.
        Assert.InRange(fade.Alpha, alpha, alpha + 0.1f);
        Assert.Equal(Fade.Mode.FadeOut, fade.CurrentMode);
    }

    /// <summary>
    /// First throws when no object carries the component, so a missing one fails in the constructor
    /// and not later as a null.
    /// </summary>
    private T Find<T>() where T : Component =>
        _game.World.AllObjects().Select(o => o.GetComponent<T>()).First(c => c is not null)!;
}
