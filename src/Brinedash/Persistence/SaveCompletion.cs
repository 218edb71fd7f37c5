using R3;

/// <summary>
/// Hands the save writer's results to whoever waits for them, on the main thread: a wait for
/// everything applied up to a ticket completes once the writer is past it, and every change of the
/// failure goes to the subscribers. The store feeds it each time it takes finished writes back, and
/// each time a key's file becomes unreadable or readable again (which only the main thread's reads
/// and applies find out).
/// </summary>
internal sealed class SaveCompletion : IDisposable
{
    private readonly List<Wait> _waits = new();
    private readonly Subject<SaveFailure?> _failureChanged = new();
    private readonly Subject<IReadOnlyList<SaveFileException>> _unreadableKeysChanged = new();
    private SaveFailure? _failure;
    private long _finishedTicket;
    private bool _disposed;

    public Observable<SaveFailure?> FailureChanged => _failureChanged;

    public Observable<IReadOnlyList<SaveFileException>> UnreadableKeysChanged => _unreadableKeysChanged;

    /// <summary>Completes once the writer is past <paramref name="ticket"/>; cancelling ends the wait, not the write.</summary>
    public Task WhenWritten(long ticket, CancellationToken cancellationToken)
    {
        if (_finishedTicket >= ticket)
            return Task.CompletedTask;
        if (cancellationToken.IsCancellationRequested)
            return Task.FromCanceled(cancellationToken);
        // Continuations go back through the awaiting code's context (the frame loop), not into the
        // store's loop that took the writes back, which may be inside an apply.
        var wait = new Wait(ticket, new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously));
        if (cancellationToken.CanBeCanceled)
            wait.Cancellation = cancellationToken.Register(static state => ((Wait)state!).Done.TrySetCanceled(), wait);
        _waits.Add(wait);
        return wait.Done.Task;
    }

    /// <summary>The writer is past <paramref name="ticket"/>, leaving <paramref name="failure"/> (null: nothing pending).</summary>
    public void Finished(long ticket, SaveFailure? failure)
    {
        _finishedTicket = Math.Max(_finishedTicket, ticket);
        for (var i = _waits.Count - 1; i >= 0; i--)
        {
            var wait = _waits[i];
            if (wait.Ticket > _finishedTicket && !wait.Done.Task.IsCompleted)
                continue;
            _waits.RemoveAt(i);
            wait.Cancellation.Dispose();
            wait.Done.TrySetResult();
        }

        if (ReferenceEquals(failure, _failure) || _disposed)
            return;
        _failure = failure;
        _failureChanged.OnNext(failure);
    }

    /// <summary>The keys whose files cannot be read changed; <paramref name="keys"/> is the whole list now.</summary>
    public void UnreadableKeys(IReadOnlyList<SaveFileException> keys)
    {
        if (!_disposed)
            _unreadableKeysChanged.OnNext(keys);
    }

    public void Dispose()
    {
        if (_disposed)
            return;
        _disposed = true;
        foreach (var wait in _waits)
        {
            wait.Cancellation.Dispose();
            wait.Done.TrySetCanceled();
        }

        _waits.Clear();
        _failureChanged.Dispose();
        _unreadableKeysChanged.Dispose();
    }

    private sealed class Wait(long ticket, TaskCompletionSource done)
    {
        public long Ticket { get; } = ticket;

        public TaskCompletionSource Done { get; } = done;

        public CancellationTokenRegistration Cancellation { get; set; }
    }
}
