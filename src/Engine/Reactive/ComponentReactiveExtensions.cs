using R3;

namespace Engine;

/// <summary>Binds event streams to the lifetime of the component that made them.</summary>
public static class ComponentReactiveExtensions
{
    /// <summary>Disposes <paramref name="subscription"/> when <paramref name="owner"/> is destroyed, alone or with its object.</summary>
    public static T AddTo<T>(this T subscription, Component owner) where T : IDisposable
    {
        var token = owner.DestroyCancellationToken;
        if (token.IsCancellationRequested)
        {
            subscription.Dispose();
            return subscription;
        }

        token.UnsafeRegister(static s => ((IDisposable)s!).Dispose(), subscription);
        return subscription;
    }

    /// <summary>
    /// A value watch: polls <paramref name="read"/> once per frame in the update phase, reports the
    /// current value at once and then every change; it keeps polling while the object is inactive
    /// and ends when the component is destroyed.
    /// </summary>
    public static Observable<T> Watch<T>(this Component owner, Func<T> read) =>
        Observable.EveryValueChanged(read, static r => r(), owner.World.FrameProvider, owner.DestroyCancellationToken);
}
