/*
 * Plays the main scene's top screen through the headless host's gamepad and arrow input. The
 * constructor brings the screen to the point where it takes presses, with money in hand; the test
 * then focuses an upgrade, buys it with the South button, clears the focus with East and presses
 * South again to start the run.
 */
using Engine;
using Xunit;

namespace Brinedash.Tests.MainLoop;

/// <summary>The top screen steered with a gamepad only: the focus buys upgrades, and A starts the run once the focus is put away.</summary>
public sealed class FocusPlayTests : IDisposable
{
    private readonly TestGame _game = new(boot: true, firstScene: SceneName.Main);

    public FocusPlayTests()
    {
        _game.Frame();
        SaveData.Money = 10_000;
        Top = Find<TopUI>();
        Assert.True(_game.Until(() => Top.TakesPresses, maxFrames: 120));
        // The balance was written straight to the save, so the cards are refreshed by hand to take
        // it into account.
        foreach (var upgrade in Top.UpgradeButtons)
            upgrade.Refresh();
    }

    public void Dispose() => _game.Dispose();

    private TopUI Top { get; }

    private HeadlessHost Host => _game.Host;

    [Fact]
    public void A_on_a_focused_upgrade_buys_it_without_starting_the_level_and_after_B_the_same_A_runs()
    {
        Host.Gamepad.Set(new GamepadReading(true, GamepadButtons.DPadDown));
        _game.Frame();
        // The button is let go in a frame of its own, so the game sees one complete press.
        Host.Gamepad.Set(new GamepadReading(true));
        _game.Frame();
        // Down again from wherever the focus showed, until it rests on the bottom row of upgrade cards.
        for (var i = 0; i < 4; i++)
        {
            Host.PressArrow(NavigationDirection.Down);
            _game.Frame();
        }

        var focused = Assert.IsType<Button>(_game.World.EventSystem.FocusedControl);
        var upgrade = Assert.Single(Top.UpgradeButtons, u => u.GetComponent<Button>() == focused);
        var levelBefore = upgrade.Level;

        // Held for 30 frames, yet the level may rise by only one: holding must not buy again, nor
        // reach the play area behind the card.
        Host.Gamepad.Hold(GamepadButtons.South);
        _game.Frames(30);
        Host.Gamepad.Release(GamepadButtons.South);
        _game.Frame();

        Assert.Equal(levelBefore + 1, upgrade.Level);
        Assert.True(Top.IsWaitingForPress, "the press that bought the upgrade also started the level");

        Host.Gamepad.Set(new GamepadReading(true, GamepadButtons.East));
        _game.Frame();
        Host.Gamepad.Set(new GamepadReading(true));
        _game.Frame();
        Assert.Null(_game.World.EventSystem.FocusedControl);

        Host.Gamepad.Hold(GamepadButtons.South);
        Assert.True(_game.Until(() => !Top.IsWaitingForPress, maxFrames: 5));
        // With no control focused, the same button starts the run and leaves the upgrade as it
        // was.
        Assert.Equal(levelBefore + 1, upgrade.Level);
    }

    private T Find<T>() where T : Component =>
        _game.World.AllObjects().Select(o => o.GetComponent<T>()).First(c => c is not null)!;
}
