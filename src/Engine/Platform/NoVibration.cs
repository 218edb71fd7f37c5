namespace Engine;

/// <summary>The machine has nothing that vibrates: never available, and a request is dropped.</summary>
public sealed class NoVibration : IVibration
{
    public static readonly NoVibration Instance = new();

    private NoVibration()
    {
    }

    public bool IsAvailable => false;

    public void Vibrate(float lowFrequency, float highFrequency, float seconds)
    {
        // Nothing can vibrate here, so there is nothing to drive.
    }
}
