using Engine;

namespace Brinedash.Desktop;

/// <summary>
/// A gamepad that can rumble, always connected and never moving: a picture shows the screens as a
/// player with such a pad sees them, whatever lies on the desk of the machine that takes it.
/// </summary>
internal sealed class PretendRumble : IVibration
{
    public static readonly PretendRumble Instance = new();

    private PretendRumble()
    {
    }

    public bool IsAvailable => true;

    public void Vibrate(float lowFrequency, float highFrequency, float seconds)
    {
        // A picture is still: there are no motors to run.
    }
}
