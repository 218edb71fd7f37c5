namespace Brinedash.Bench.Drawing;

/// <summary>
/// Keeps a window's contents on one thread of their own and runs work there on request: a GL
/// context belongs to the thread that made it, and BenchmarkDotNet's in-process cases may run
/// on other threads (their GL calls would go nowhere). Each request is handed over and waited
/// for, which costs every case the same.
/// </summary>
internal sealed class WindowThread<T> : IDisposable
    where T : class, IDisposable
{
    private readonly SemaphoreSlim _asked = new(0);
    private readonly SemaphoreSlim _done = new(0);
    private readonly Thread _thread;
    private Action<T>? _work;
    private bool _quit;
    private Exception? _failure;
    private T? _contents;

    public WindowThread(Func<T> open, string name)
    {
        _thread = new Thread(() => Serve(open)) { Name = name };
        _thread.Start();
        _done.Wait();
        if (_failure is not null)
        {
            _thread.Join();
            throw new InvalidOperationException("The window could not be opened.", _failure);
        }
    }

    /// <summary>Runs the work on the window's thread and waits for it; pass a cached delegate, so asking allocates nothing.</summary>
    public void Run(Action<T> work)
    {
        ObjectDisposedException.ThrowIf(_quit, this);
        _work = work;
        _asked.Release();
        _done.Wait();
        if (_failure is { } failure)
            throw new InvalidOperationException("Work on the window's thread failed.", failure);
    }

    private void Serve(Func<T> open)
    {
        try
        {
            _contents = open();
        }
        catch (Exception e)
        {
            _failure = e;
            _done.Release();
            return;
        }

        _done.Release();
        while (true)
        {
            _asked.Wait();
            if (_quit)
            {
                _contents.Dispose();
                _done.Release();
                return;
            }

            try
            {
                _work!(_contents);
            }
            catch (Exception e)
            {
                _failure = e;
            }

            _done.Release();
        }
    }

    public void Dispose()
    {
        if (_quit)
            return;
        _quit = true;
        _asked.Release();
        _done.Wait();
        _thread.Join();
        _asked.Dispose();
        _done.Dispose();
    }
}
