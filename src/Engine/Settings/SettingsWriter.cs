namespace Engine;

/// <summary>
/// Writes the stored settings' file on a thread of its own, so a frame never waits for the disk.
/// Every snapshot is the whole file, so only the newest one matters: a snapshot not yet written is
/// replaced by a newer one. Disposing writes the last snapshot and stops.
/// </summary>
internal sealed class SettingsWriter : IDisposable
{
    private readonly object _gate = new();
    private readonly Action<byte[]> _write;
    private readonly Thread _thread;
    private byte[]? _next;
    private bool _stopping;

    public SettingsWriter(Action<byte[]> write)
    {
        _write = write;
        _thread = new Thread(WriteNewest) { Name = "Settings writer", IsBackground = true };
        _thread.Start();
    }

    public void Enqueue(byte[] snapshot)
    {
        lock (_gate)
        {
            ObjectDisposedException.ThrowIf(_stopping, this);
            _next = snapshot;
            Monitor.Pulse(_gate);
        }
    }

    public void Dispose()
    {
        lock (_gate)
        {
            if (_stopping)
                return;
            _stopping = true;
            Monitor.Pulse(_gate);
        }

        _thread.Join();
    }

    private void WriteNewest()
    {
        while (true)
        {
            byte[] snapshot;
            lock (_gate)
            {
                while (_next is null && !_stopping)
                    Monitor.Wait(_gate);
                if (_next is null)
                    return;
                snapshot = _next;
                _next = null;
            }

            _write(snapshot);
        }
    }
}
