namespace Engine;

/// <summary>Where a host reads the gamepad from once per frame: the device on a desktop, a script in tests.</summary>
public interface IGamepadSource
{
    GamepadReading Read();
}
