/*
 * Checks the static HapticManager against a recording vibration device: the stored switch, the
 * mapping from type to preset, the support flag, and two marker components that hide or show their
 * object. The device starts unavailable, and a test that needs vibration calls UseRumble, which
 * flips the same instance the game already holds. Plays land in that recorder, where tests read
 * them as presets or as raw patterns.
 */
using Corvalet.Quorlane.Haptics;
using Engine;
using Xunit;

namespace Brinedash.Tests.Services;

/// <summary>The haptics switch kept in the stored settings, the preset mapping and the support flag.</summary>
public sealed class HapticManagerTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so the recorder exists when the game
    /// options take it.
    /// </summary>
    private readonly RecordingVibration _rumble = new(isAvailable: false);
    private readonly TestGame _game;

    public HapticManagerTests() => _game = new TestGame(new TestGameOptions { Vibration = _rumble });

    public void Dispose() => _game.Dispose();

    [Fact]
    public void On_a_first_start_haptics_are_on_and_play()
    {
        var rumble = UseRumble();
        HapticManager.Initialize();

        Assert.True(HapticManager.IsEnabled);
        HapticManager.Play(HapticType.MediumImpact);
        Assert.Equal([HapticType.MediumImpact], rumble.Played);
    }

    [Fact]
    public void Turning_haptics_off_is_stored_at_once_and_mutes_every_play_after_a_restart()
    {
        HapticManager.Initialize();

        HapticManager.IsEnabled = false;

        // Reading the file itself, with no frame or save call in between, shows that the setter
        // writes at once; off is stored as 0.
        Assert.Contains("\"Corvalet.Quorlane.Haptics.HapticManager.IsEnabled\":0", File.ReadAllText(_game.World.Settings.FilePath));
        _game.Restart();
        var rumble = UseRumble();
        HapticManager.Initialize();
        Assert.False(HapticManager.IsEnabled);
        HapticManager.Play(HapticType.MediumImpact);
        HapticManager.Play(HapticType.Success);
        Assert.Empty(rumble.Patterns);

        // Switching back on proves that the silence above came from the stored switch and not from
        // a recorder lost in the restart.
        HapticManager.IsEnabled = true;
        HapticManager.Play(HapticType.Success);
        Assert.Equal([HapticType.Success], rumble.Played);
    }

    /// <summary>
    /// C# lets any int be cast to an enum, so 9 and -2 try both sides of the table, and
    /// int.MinValue would expose a range check that overflows.
    /// </summary>
    [Theory]
    [InlineData(HapticType.Selection, HapticType.Selection)]
    [InlineData(HapticType.MediumImpact, HapticType.MediumImpact)]
    [InlineData(HapticType.SoftImpact, HapticType.SoftImpact)]
    [InlineData(HapticType.None, HapticType.None)]
    [InlineData((HapticType)9, HapticType.None)]
    [InlineData((HapticType)(-2), HapticType.None)]
    [InlineData((HapticType)int.MinValue, HapticType.None)]
    public void Types_0_to_8_map_to_the_preset_of_the_same_number_and_all_else_to_none(HapticType type, HapticType preset)
    {
        Assert.Equal(preset, type.GetPresetType());
    }

    [Theory]
    [InlineData(HapticType.None)]
    [InlineData((HapticType)9)]
    [InlineData((HapticType)(-7))]
    public void Playing_none_or_a_number_outside_the_table_plays_nothing(HapticType type)
    {
        // The device is available here, so the empty record is down to the type alone.
        var rumble = UseRumble();

        HapticManager.Play(type);

        Assert.Empty(rumble.Patterns);
    }

    [Fact]
    public void Where_nothing_can_vibrate_support_is_off_and_nothing_vibrates()
    {
        Assert.False(HapticManager.IsSupported);
        HapticManager.Play(HapticType.HeavyImpact);
        Assert.Empty(_rumble.Patterns);
    }

    [Fact]
    public void A_machine_that_can_vibrate_gets_a_pulse_per_preset_stronger_for_heavier_impacts()
    {
        var rumble = UseRumble();

        Assert.True(HapticManager.IsSupported);
        HapticManager.Play(HapticType.LightImpact);
        HapticManager.Play(HapticType.HeavyImpact);

        // The count comes first because the next check indexes both patterns.
        Assert.Equal(2, rumble.Patterns.Count);
        Assert.True(rumble.Patterns[1].Low > rumble.Patterns[0].Low);
        Assert.All(rumble.Patterns, p => Assert.InRange(p.Seconds, 0.01f, 0.3f));
    }

    [Fact]
    public void The_supported_only_marker_shows_its_object_exactly_where_haptics_work()
    {
        // The first marker is added before the device becomes available and the second after. No
        // frame runs in between, so each object shows the answer its marker got when it was added.
        var hidden = new GameObject("hidden", _game.World);
        hidden.AddComponent<ActiveOnlyHapticSupported>();
        UseRumble();
        var shown = new GameObject("shown", _game.World);
        shown.AddComponent<ActiveOnlyHapticSupported>();

        Assert.False(hidden.ActiveSelf);
        Assert.True(shown.ActiveSelf);
    }

    [Theory]
    [InlineData("Headless", false)]
    [InlineData("Desktop", false)]
    [InlineData("Android", false)]
    [InlineData("iOS", true)]
    public void The_ios_only_marker_shows_its_object_only_on_ios(string platform, bool shown)
    {
        // A second game runs beside the fixture's, so the object names its world explicitly.
        using var game = new TestGame(new TestGameOptions { Platform = platform });
        var marked = new GameObject("marked", game.World);

        marked.AddComponent<ActiveOnlyIOS>();

        Assert.Equal(shown, marked.ActiveSelf);
    }

    /// <summary>A gamepad that can rumble is plugged in.</summary>
    private RecordingVibration UseRumble()
    {
        _rumble.IsAvailable = true;
        return _rumble;
    }
}
