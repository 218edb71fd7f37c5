/*
 * Carries one queued wait from FrameAwaitable to FrameScheduler, which tests it and runs its
 * Continuation.
 */
namespace Engine;

internal readonly record struct FrameWaiter(
    Action Continuation,
    CancellationToken Token,
    WaitKind Kind,
    long Due,
    int Frame,
    Func<bool>? Condition);
