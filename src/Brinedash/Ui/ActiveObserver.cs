using Engine;
using R3;

namespace Brinedash;

/// <summary>Makes its own object follow another object's own active flag, or the opposite of it.</summary>
public sealed class ActiveObserver : Component
{
    private readonly GameObject _target = null!;
    private readonly bool _reverse;

    /// <summary>Authoring surface: the object whose active flag is followed.</summary>
    public required GameObject Target { get => _target; init => _target = value; }

    /// <summary>Authoring surface: true to be active exactly while the target is not.</summary>
    public bool Reverse { get => _reverse; init => _reverse = value; }

    // The watch keeps going while this object is hidden, so it can show itself again.
    protected override void Start() =>
        this.Watch(() => _target.ActiveSelf)
            .Subscribe(this, static (active, observer) => observer.GameObject.SetActive(active != observer._reverse))
            .AddTo(this);
}
