using System.Numerics;

namespace Engine;

public sealed partial class EventSystem
{
    /// <summary>
    /// The top-most raycast target under a screen position (pixels, origin top left), or null: the
    /// world's interface list, made afresh, walked from the top (<see cref="InterfaceList.HitTest"/>).
    /// Only canvases with an enabled <see cref="GraphicRaycaster"/> catch presses, and a canvas
    /// without one lets them through; what a scroll view has scrolled out of its viewport takes none.
    /// </summary>
    public Graphic? Raycast(Vector2 screenPosition)
    {
        var list = _world.Interface;
        list.Build();
        return list.HitTest(screenPosition);
    }
}
