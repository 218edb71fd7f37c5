namespace Engine.Desktop;

/// <summary>The rumble motors of a connected gamepad, as the operating system drives them.</summary>
internal interface IRumbleMotors : IDisposable
{
    /// <summary>Looks again for a pad that can rumble (one was plugged in or out); true when there is one.</summary>
    bool Find();

    /// <summary>Runs the heavy and light motors, each 0..1, for <paramref name="seconds"/>; the pad stops them itself afterwards.</summary>
    void Rumble(float heavy, float light, float seconds);
}
