using System.Collections.Concurrent;

/// <summary>
/// Runs a store's write jobs strictly in the order they come. Inline, a job is written at once on
/// the caller's thread (headless play and tests, where the frame is not watched by anyone); in the
/// background, one thread of its own writes them, so a frame never waits for the disk. Finished
/// jobs wait to be taken back on the main thread.
/// </summary>
internal sealed class SaveWriter : IDisposable
{
    private readonly BlockingCollection<SaveWriteJob>? _pending;
    private readonly ConcurrentQueue<SaveWriteJob> _done = new();
    private readonly Thread? _thread;
    private readonly Action? _jobDone;
    private bool _disposed;

    /// <param name="jobDone">Called on the writer's thread after each background job, to have the main thread take it back.</param>
    public SaveWriter(bool background, Action? jobDone = null)
    {
        if (!background)
            return;
        _jobDone = jobDone;
        _pending = new BlockingCollection<SaveWriteJob>();
        _thread = new Thread(WriteInOrder) { Name = "Save writer", IsBackground = true };
        _thread.Start();
    }

    public void Enqueue(SaveWriteJob job)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        if (_pending is null)
        {
            Complete(job);
            return;
        }

        _pending.Add(job);
    }

    public bool TryTakeDone(out SaveWriteJob job) => _done.TryDequeue(out job!);

    /// <summary>Writes what is still queued and stops: quitting waits for the last write.</summary>
    public void Dispose()
    {
        if (_disposed)
            return;
        _disposed = true;
        if (_pending is null)
            return;
        _pending.CompleteAdding();
        _thread!.Join();
        _pending.Dispose();
    }

    private void WriteInOrder()
    {
        foreach (var job in _pending!.GetConsumingEnumerable())
        {
            Complete(job);
            _jobDone?.Invoke();
        }
    }

    private void Complete(SaveWriteJob job)
    {
        try
        {
            job.Run();
        }
        catch (Exception e)
        {
            // Off the main thread nothing would catch it: the files it kept from the disk say why instead.
            foreach (var file in job.Files)
            {
                if (!file.Written)
                    file.Error ??= e;
            }
        }
        finally
        {
            _done.Enqueue(job);
        }
    }
}
