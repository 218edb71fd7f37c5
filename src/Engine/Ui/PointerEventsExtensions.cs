using R3;

namespace Engine;

/// <summary>Pointer streams on the object of any component, typically a graphic that is a raycast target.</summary>
public static class PointerEventsExtensions
{
    /// <summary>Every press that goes down on the object (not a completed click).</summary>
    public static Observable<PointerEventData> OnPointerDownAsObservable(this Component component) =>
        Events(component)?.Down.AsObservable() ?? Observable.Empty<PointerEventData>();

    /// <summary>Every press that went down on the object and ends, wherever the pointer is then.</summary>
    public static Observable<PointerEventData> OnPointerUpAsObservable(this Component component) =>
        Events(component)?.Up.AsObservable() ?? Observable.Empty<PointerEventData>();

    /// <summary>Every press that goes down and comes up on the object.</summary>
    public static Observable<PointerEventData> OnPointerClickAsObservable(this Component component) =>
        Events(component)?.Click.AsObservable() ?? Observable.Empty<PointerEventData>();

    private static PointerEvents? Events(Component component)
    {
        ArgumentNullException.ThrowIfNull(component);
        var gameObject = component.GameObject;
        return gameObject.IsDestroyed ? null : PointerEvents.Of(gameObject);
    }
}
