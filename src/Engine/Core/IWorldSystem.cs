namespace Engine;

/// <summary>
/// An engine service that takes part in the frame: physics steps in <see cref="FixedStep"/>, the
/// event system routes pointer events in <see cref="UiEvents"/>, the camera brain moves the camera
/// in <see cref="LateUpdate"/>.
/// </summary>
public interface IWorldSystem
{
    void FixedStep() { }

    void UiEvents() { }

    void LateUpdate() { }
}
