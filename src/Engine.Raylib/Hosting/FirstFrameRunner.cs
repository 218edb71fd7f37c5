using System.Runtime.ExceptionServices;

namespace Engine.Desktop;

/// <summary>
/// Runs a piece of start-up work on its own thread while the main thread is busy opening the
/// window, and hands back its failure, if any, when joined.
/// </summary>
internal sealed class FirstFrameRunner
{
    private readonly Thread _thread;
    private ExceptionDispatchInfo? _failure;

    private FirstFrameRunner(Action work)
    {
        _thread = new Thread(() =>
        {
            try
            {
                work();
            }
            catch (Exception e)
            {
                _failure = ExceptionDispatchInfo.Capture(e);
            }
        })
        {
            Name = "First frame",
            IsBackground = true,
        };
    }

    public static FirstFrameRunner Start(Action work)
    {
        var runner = new FirstFrameRunner(work);
        runner._thread.Start();
        return runner;
    }

    /// <summary>Waits for the work to end and rethrows what it threw.</summary>
    public void Join()
    {
        _thread.Join();
        _failure?.Throw();
    }
}
