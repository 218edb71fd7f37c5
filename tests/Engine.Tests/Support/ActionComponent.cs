namespace Engine.Tests.Support;

/// <summary>A component whose Start and Update run the given actions, for one-off behaviour in a test.</summary>
internal sealed class ActionComponent : Component
{
    private readonly Action<ActionComponent>? _start;
    private readonly Action<ActionComponent>? _update;
    private readonly Action<ActionComponent>? _destroy;

    public ActionComponent(Action<ActionComponent>? start = null, Action<ActionComponent>? update = null, Action<ActionComponent>? destroy = null)
    {
        _start = start;
        _update = update;
        _destroy = destroy;
    }

    protected internal override void Start() => _start?.Invoke(this);

    protected internal override void Update() => _update?.Invoke(this);

    protected internal override void OnDestroy() => _destroy?.Invoke(this);
}
