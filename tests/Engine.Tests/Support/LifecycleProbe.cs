/*
 * Records lifecycle calls so that tests can check which ones happened and in what order. Each
 * override passes its name to Write, which adds a line to a list that several probes can share, so
 * calls on different objects end up in one sequence. Subclasses that override a call must also
 * call the base method, or its line is lost.
 */
namespace Engine.Tests.Support;

/// <summary>Writes every lifecycle call it receives, as "object.Call", into a shared journal.</summary>
internal class LifecycleProbe : Component
{
    private readonly List<string> _journal;

    public LifecycleProbe(List<string> journal) => _journal = journal;

    /// <summary>The frame count seen by the call to <see cref="Start"/>, or -1 before it.</summary>
    public int StartFrame { get; private set; } = -1;

    public int Updates { get; private set; }

    public int FixedUpdates { get; private set; }

    protected internal override void Awake() => Write(nameof(Awake));

    protected internal override void OnEnable() => Write(nameof(OnEnable));

    protected internal override void Start()
    {
        StartFrame = Time.FrameCount;
        Write(nameof(Start));
    }

    protected internal override void Update()
    {
        Updates++;
        Write(nameof(Update));
    }

    protected internal override void FixedUpdate()
    {
        FixedUpdates++;
        Write(nameof(FixedUpdate));
    }

    protected internal override void LateUpdate() => Write(nameof(LateUpdate));

    protected internal override void OnDisable() => Write(nameof(OnDisable));

    protected internal override void OnDestroy() => Write(nameof(OnDestroy));

    /// <summary>
    /// A bool formats with a capital letter, so pausing is written as "Pause(True)".
    /// </summary>
    protected internal override void OnApplicationPause(bool paused) => Write($"Pause({paused})");

    protected internal override void OnApplicationFocus(bool focused) => Write($"Focus({focused})");

    protected internal override void OnApplicationQuit() => Write("Quit");

    /// <summary>
    /// Name is read at the time of the call, giving lines such as "lobby.Update".
    /// </summary>
    private void Write(string call) => _journal.Add($"{Name}.{call}");
}
