/*
 * Selects which queue and due test FrameScheduler applies to a wait.
 */
namespace Engine;

internal enum WaitKind : byte
{
    NextFrame,
    NextFixedStep,
    Delay,
    RealtimeDelay,
    Until,
}
