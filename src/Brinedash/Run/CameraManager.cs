using Engine;

namespace Brinedash;

/// <summary>Switches the main scene's virtual cameras: the live one gets priority 1, the others 0.</summary>
public sealed class CameraManager : Component
{
    private VirtualCamera[] _cameras = [];

    /// <summary>Authoring surface: the cameras in <see cref="CameraType"/> order.</summary>
    public VirtualCamera[] Cameras
    {
        get => _cameras;
        init => _cameras = value;
    }

    /// <summary>Makes the camera of <paramref name="type"/> the live one; a type without a camera changes nothing.</summary>
    public void Activate(CameraType type)
    {
        var index = (int)type;
        if (index < 0 || index >= _cameras.Length)
            return;
        for (var i = 0; i < _cameras.Length; i++)
            _cameras[i].Priority = i == index ? 1 : 0;
    }

    /// <summary>Every camera follows <paramref name="target"/>.</summary>
    public void SetTarget(Transform target)
    {
        foreach (var camera in _cameras)
            camera.Follow = target;
    }
}
