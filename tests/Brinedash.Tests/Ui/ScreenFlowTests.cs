/*
 * Drives the top screen with simulated taps, held presses, key presses and frames, and checks what
 * ends its wait for a start press, what leaves it waiting, and what the in-level display reads.
 * Most tests follow one path: call Show with a token, keep the returned task, step a frame so the
 * wait is running, send input, step again, then read the task. The order matters, because input
 * given to the host takes effect only when a frame runs. xUnit builds a new instance for each test
 * case, so every case has its own UiGame, which Dispose ends.
 */
using Engine;
using Xunit;

namespace Brinedash.Tests.Ui;

/// <summary>The screen manager, the top screen's start press and the in-level display.</summary>
public sealed class ScreenFlowTests : IDisposable
{
    private readonly UiGame _game = new();

    public void Dispose() => _game.Dispose();

    private TopUI Top => _game.Screens.Top;

    [Fact]
    public void The_top_and_result_screens_are_hidden_once_the_scene_has_loaded()
    {
        Assert.False(Top.IsShown);
        Assert.False(_game.Screens.Result.IsShown);
        Assert.True(_game.Screens.InGame.IsShown);
    }

    [Fact]
    public void Only_a_press_that_goes_down_after_the_top_screen_starts_waiting_starts_the_level()
    {
        // A saved level of 2 lets the "Lv.2" check below tell a card refreshed from the save from
        // one still showing level 1.
        SaveData.Speed = 2;
        Top.Show();
        _game.TapOn(Top.PlayButton);
        // This press goes down before ShowTopUI begins the wait and stays down through the three
        // frames after it, so a wait that looked only at whether the pointer is held would finish
        // wrongly.
        _game.PressOn(Top.PlayButton);
        _game.Frame();

        var waiting = _game.Screens.Manager.ShowTopUI(CancellationToken.None);
        Assert.Equal("Lv.2", Top.UpgradeButtons[0].LevelLabel.Text);
        _game.Frames(3);
        Assert.False(waiting.IsCompleted);
        Assert.True(Top.IsShown);

        // The release needs a frame of its own; without it the next PressOn would look like the
        // same unbroken hold and not a new press.
        _game.Release();
        _game.Frame();
        // Counted only now, so that nothing the earlier tap and hold played enters the expected
        // single impact.
        var impacts = _game.Impacts;
        _game.PressOn(Top.PlayButton);
        _game.Frame();

        Assert.True(waiting.IsCompletedSuccessfully);
        Assert.False(Top.IsShown);
        Assert.Equal(impacts + 1, _game.Impacts);
    }

    [Fact]
    public void A_press_swallowed_by_a_fade_and_still_held_starts_the_level_once_the_fade_is_gone()
    {
        var waiting = Top.Show(CancellationToken.None);
        _game.Frame();
        var fade = Fade.OutIn();
        _game.Seconds(0.1);

        // The pointer is never released after this. The wait can therefore end only through the
        // held press being accepted once the fade has gone, within the two frames allowed below.
        _game.PressOn(Top.PlayButton);
        _game.Frame();
        Assert.False(waiting.IsCompleted);
        Assert.True(_game.Until(() => fade.IsOver, maxFrames: 120));

        Assert.True(_game.Until(() => waiting.IsCompleted, maxFrames: 2));
        Assert.True(waiting.IsCompletedSuccessfully);
        Assert.False(Top.IsShown);
    }

    [Fact]
    public void Space_starts_the_level_and_never_presses_the_button_under_the_cursor()
    {
        var waiting = Top.Show(CancellationToken.None);
        _game.Frame();
        _game.PointAt(Top.ShopButton);

        _game.Host.PressAction();
        _game.Frame();

        Assert.True(waiting.IsCompletedSuccessfully);
        // The shop button opens its scene behind a Fade, so finding no Fade at all shows that the
        // key did not press the button under the pointer.
        Assert.Empty(_game.Game.FindAll<Fade>());
    }

    [Fact]
    public void Space_held_from_the_run_does_not_start_the_next_attempt_but_a_new_press_does()
    {
        _game.Host.PressAction();
        _game.Frame();
        // Uses up the press as play would, while the key itself stays down. The wait that follows
        // sees a held key with no new press to take, and has to go on waiting.
        _game.World.Actions.Primary.TakePress();

        var waiting = Top.Show(CancellationToken.None);
        _game.Frames(3);
        Assert.False(waiting.IsCompleted);

        _game.Host.ReleaseAction();
        _game.Frame();
        _game.Host.PressAction();
        _game.Frame();
        Assert.True(waiting.IsCompletedSuccessfully);
    }

    [Fact]
    public void A_press_that_a_button_took_does_not_start_the_level_when_it_is_dragged_onto_the_play_area()
    {
        var waiting = Top.Show(CancellationToken.None);
        _game.Frame();

        // The press goes down on the shop button and is still held when the pointer reaches the
        // play area. What counts is where the press began, not where the pointer is now.
        _game.PressOn(Top.ShopButton);
        _game.Frame();
        _game.PointAt(Top.PlayButton);
        _game.Frames(3);

        Assert.False(waiting.IsCompleted);
    }

    [Fact]
    public void A_press_on_an_upgrade_card_buys_and_does_not_start_the_level()
    {
        // 100 covers the first price of 30, so the tap is a real purchase: Speed goes from 1 to 2
        // while the wait stays open.
        SaveData.Money = 100;
        var waiting = Top.Show(CancellationToken.None);
        _game.Frame();

        _game.TapOn(Top.UpgradeButtons[0].Button);

        Assert.Equal(2, SaveData.Speed);
        Assert.False(waiting.IsCompleted);
        Assert.True(Top.IsShown);
    }

    [Fact]
    public void Cancelling_the_wait_ends_it_cancelled_with_the_screen_still_up()
    {
        using var cancel = new CancellationTokenSource();
        var waiting = Top.Show(cancel.Token);
        _game.Frame();
        var impacts = _game.Impacts;

        cancel.Cancel();
        _game.Frame();
        // With the wait already cancelled, a tap on the play area must neither hide the screen nor
        // play an impact.
        _game.TapOn(Top.PlayButton);

        Assert.True(waiting.IsCanceled);
        Assert.True(Top.IsShown);
        Assert.Equal(impacts, _game.Impacts);
    }

    [Fact]
    public void Leaving_the_scene_while_the_top_screen_waits_ends_the_wait_cancelled_and_logs_no_error()
    {
        _game.World.Scenes.Register("Elsewhere", new EmptyScene());
        var waiting = Top.Show(CancellationToken.None);
        _game.Frame();

        _game.World.Scenes.Load("Elsewhere");
        _game.Frames(2);

        Assert.True(waiting.IsCanceled);
        // The cancelled wait has to end quietly: an exception escaping from it and logged as a
        // warning or worse would fail here.
        Assert.DoesNotContain(_game.Game.LogSink.Entries, e => e.Level >= LogLevel.Warning);
    }

    [Theory]
    [InlineData("BattleButton", "Battle", false)]
    [InlineData("ShopButton", "Shop", true)]
    [InlineData("SkinButton", "Skin", true)]
    public void The_side_buttons_open_their_scene_behind_a_fade_and_the_battle_button_ends_the_battle_tutorial_first(string button, string scene, bool tutorial)
    {
        // All three scenes are registered in every case, so a button wired to the wrong one would
        // load it and fail the final check on the scene name.
        foreach (var name in new[] { "Battle", "Shop", "Skin" })
            _game.World.Scenes.Register(name, new EmptyScene());
        Top.Show();
        _game.Frame();
        var impacts = _game.Impacts;
        var pressed = Top.Transform.Find(button)!.GameObject.GetComponent<Button>()!;

        _game.TapOn(pressed);

        // The expected flag is the value after the tap. It is false only for the battle button;
        // the other two rows show that it starts true and that their buttons leave it alone.
        Assert.Equal(tutorial, SaveData.BattleTutorial);
        Assert.Equal(impacts + 1, _game.Impacts);
        // Straight after the tap the old scene is still active and a root object carries the Fade;
        // the change of scene follows within 40 frames.
        Assert.Equal("UiTest", _game.World.Scenes.ActiveScene);
        Assert.Contains(_game.World.RootObjects, o => o.GetComponent<Fade>() is not null);
        Assert.True(_game.Until(() => _game.World.Scenes.ActiveScene == scene, maxFrames: 40));
    }

    [Theory]
    [InlineData(1, 0.25f, "Level 1", "1", 0.25f)]
    [InlineData(27, 1.7f, "Level 27", "27", 1f)]
    [InlineData(305, -0.2f, "Level 305", "305", 0f)]
    public void The_in_level_display_reads_Level_N_with_the_digits_by_the_bar_and_a_bar_clamped_to_full_and_empty(int level, float rate, string label, string digits, float bar)
    {
        _game.Screens.Manager.Init(level);
        _game.Screens.Manager.SetProgressRate(rate);

        var inGame = _game.Screens.InGame;
        Assert.Equal(label, inGame.LevelLabel.Text);
        Assert.Equal(digits, inGame.ProgressLevelLabel.Text);
        Assert.Equal(bar, inGame.ProgressSlider.Value);
        // Checks the drawn fill as well as the slider's value, since a clamped value alone would
        // not show that the picture follows it: 1.7 must give 1 in both, and -0.2 must give 0.
        Assert.Equal(bar, inGame.ProgressSlider.Fill!.FillAmount);
    }

    private sealed class EmptyScene : ISceneBuilder
    {
        public void Build(World world) => _ = new GameObject("empty", world);
    }
}
