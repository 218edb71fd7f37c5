using System.Runtime.CompilerServices;

namespace Engine;

/// <summary>
/// A wait that resumes inside the frame loop, on the main thread. It is a struct whose continuation
/// goes into the scheduler's reused list, so awaiting it in a steady loop allocates nothing. When its
/// token fires, the awaiting sequence resumes by the end of that frame with an
/// <see cref="OperationCanceledException"/>.
/// </summary>
public readonly struct FrameAwaitable : ICriticalNotifyCompletion
{
    private readonly FrameScheduler _scheduler;
    private readonly CancellationToken _token;
    private readonly WaitKind _kind;
    private readonly long _due;
    private readonly Func<bool>? _condition;

    internal FrameAwaitable(FrameScheduler scheduler, WaitKind kind, CancellationToken token, long due = 0, Func<bool>? condition = null)
    {
        _scheduler = scheduler;
        _kind = kind;
        _token = token;
        _due = due;
        _condition = condition;
    }

    public FrameAwaitable GetAwaiter() => this;

    public bool IsCompleted => _token.IsCancellationRequested || (_kind == WaitKind.Until && _condition!());

    public void GetResult() => _token.ThrowIfCancellationRequested();

    public void OnCompleted(Action continuation) => UnsafeOnCompleted(continuation);

    public void UnsafeOnCompleted(Action continuation) =>
        _scheduler.Enqueue(new FrameWaiter(continuation, _token, _kind, _due, _scheduler.CurrentFrame, _condition));
}
