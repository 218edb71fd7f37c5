using Engine.Desktop;
using Xunit;

namespace Brinedash.Tests.Desktop;

/// <summary>The desktop's vibration: a pad's motors, usable only while a pad is connected and the system found motors for it.</summary>
public sealed class GamepadRumbleTests
{
    public static TheoryData<string, bool[], bool, bool> Cases => new()
    {
        // What happened, the pad's connection frame by frame, whether the system has motors, whether it can vibrate at the end.
        { "no pad", [false, false], true, false },
        { "a pad with motors", [false, true, true], true, true },
        { "a pad without motors", [true, true], false, false },
        { "a pad pulled out", [true, true, false], true, false },
        { "a pad plugged in again", [true, false, true], true, true },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Vibration_is_available_only_while_a_connected_pad_has_motors(string what, bool[] connected, bool motorsFound, bool available)
    {
        var motors = new RecordingMotors(motorsFound);
        using var rumble = new GamepadRumble(motors);
        foreach (var frame in connected)
            rumble.Connected(frame);

        rumble.Vibrate(0.35f, 0.5f, 0.05f);

        Assert.True(available == rumble.IsAvailable, what);
        Assert.Equal(available ? [(0.35f, 0.5f, 0.05f)] : [], motors.Played);
        // The system is searched once per plug-in, not on every frame.
        Assert.Equal(connected.Where((c, i) => c && (i == 0 || !connected[i - 1])).Count(), motors.Searches);
    }

    [Fact]
    public void Strengths_are_kept_within_the_motors_range_and_a_pattern_of_no_length_plays_nothing()
    {
        var motors = new RecordingMotors(found: true);
        using var rumble = new GamepadRumble(motors);
        rumble.Connected(true);

        rumble.Vibrate(1.7f, -0.2f, 0.1f);
        rumble.Vibrate(0.5f, 0.5f, 0f);
        rumble.Vibrate(0.5f, 0.5f, float.NaN);

        Assert.Equal([(1f, 0f, 0.1f)], motors.Played);
    }

    [Fact]
    public void A_system_with_no_motors_to_drive_never_vibrates()
    {
        using var rumble = new GamepadRumble(null);
        rumble.Connected(true);
        Assert.False(rumble.IsAvailable);
    }

    private sealed class RecordingMotors(bool found) : IRumbleMotors
    {
        public List<(float, float, float)> Played { get; } = new();

        public int Searches { get; private set; }

        public bool Find()
        {
            Searches++;
            return found;
        }

        public void Rumble(float heavy, float light, float seconds) => Played.Add((heavy, light, seconds));

        public void Dispose()
        {
            // Nothing is held open.
        }
    }
}
