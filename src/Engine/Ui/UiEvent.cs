using R3;

namespace Engine;

/// <summary>
/// A widget's event: plain listeners and R3 subscribers, called in the order they were added.
/// <see cref="RemoveAllListeners"/> detaches both, so a screen that rewires a button on every
/// showing ends up with exactly its new handlers. When the widget's object is destroyed, every
/// subscriber is completed and listeners are dropped; later subscribers complete at once.
/// </summary>
public sealed class UiEvent<T>
{
    private readonly List<Entry> _entries = new();
    // The listeners as they stood at the start of the last invoke, in a buffer kept from one
    // invoke to the next: a screen that subscribes on every showing would otherwise copy its list
    // on the frame of every press. Rebuilt only outside an invoke, as the outer one reads it.
    private Entry[] _snapshot = [];
    private int _snapshotCount;
    private bool _stale = true;
    private int _invoking;
    private bool _completed;

    internal UiEvent(GameObject owner)
    {
        // Registered before anyone can subscribe: a FirstAsync on the same destroy token registers
        // later, so its cancellation runs first (the token runs callbacks newest first) and such a
        // wait ends cancelled rather than with "no elements".
        owner.DestroyCancellationToken.Register(static state => ((UiEvent<T>)state!).Complete(), this);
    }

    public bool IsCompleted => _completed;

    /// <summary>Listeners and subscribers attached now.</summary>
    public int ListenerCount => _entries.Count;

    public void AddListener(Action<T> listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        if (_completed)
            return;
        Add(new Entry(this, listener, null));
    }

    /// <summary>Removes the first attachment of <paramref name="listener"/>.</summary>
    public void RemoveListener(Action<T> listener)
    {
        for (var i = 0; i < _entries.Count; i++)
        {
            if (_entries[i].Listener == listener)
            {
                _entries.RemoveAt(i);
                _stale = true;
                return;
            }
        }
    }

    /// <summary>Detaches every listener and subscriber without completing them.</summary>
    public void RemoveAllListeners()
    {
        _entries.Clear();
        _stale = true;
    }

    /// <summary>
    /// The event as a stream. A subscription is one more attachment: disposing it detaches it, and
    /// <see cref="RemoveAllListeners"/> silences it.
    /// </summary>
    public Observable<T> AsObservable() => new EventObservable(this);

    /// <summary>Calls the attachments present when the call began; one that fails is logged and the rest still run.</summary>
    public void Invoke(T value)
    {
        if (_entries.Count == 0)
            return;
        if (_stale && _invoking > 0)
        {
            var copy = _entries.ToArray();
            Call(copy, copy.Length, value);
            return;
        }

        if (_stale)
            TakeSnapshot();
        _invoking++;
        try
        {
            Call(_snapshot, _snapshotCount, value);
        }
        finally
        {
            _invoking--;
        }
    }

    private static void Call(Entry[] entries, int count, T value)
    {
        for (var i = 0; i < count; i++)
        {
            var entry = entries[i];
            if (entry.Observer is { } observer)
            {
                observer.OnNext(value);
                continue;
            }

            try
            {
                entry.Listener!(value);
            }
            catch (Exception e)
            {
                Log.Exception(e);
            }
        }
    }

    private void TakeSnapshot()
    {
        var count = _entries.Count;
        if (_snapshot.Length < count)
            _snapshot = new Entry[Math.Max(count, _snapshot.Length * 2)];
        else if (_snapshotCount > count)
            Array.Clear(_snapshot, count, _snapshotCount - count);
        _entries.CopyTo(_snapshot);
        _snapshotCount = count;
        _stale = false;
    }

    private void Add(Entry entry)
    {
        _entries.Add(entry);
        _stale = true;
    }

    private void Remove(Entry entry)
    {
        if (_entries.Remove(entry))
            _stale = true;
    }

    private void Complete()
    {
        if (_completed)
            return;
        _completed = true;
        var entries = _entries.ToArray();
        _entries.Clear();
        _stale = true;
        foreach (var entry in entries)
            entry.Observer?.OnCompleted();
    }

    private sealed class Entry(UiEvent<T> owner, Action<T>? listener, Observer<T>? observer) : IDisposable
    {
        public Action<T>? Listener { get; } = listener;

        public Observer<T>? Observer { get; } = observer;

        public void Dispose() => owner.Remove(this);
    }

    private sealed class EventObservable(UiEvent<T> owner) : Observable<T>
    {
        protected override IDisposable SubscribeCore(Observer<T> observer)
        {
            if (owner._completed)
            {
                observer.OnCompleted();
                return Disposable.Empty;
            }

            var entry = new Entry(owner, null, observer);
            owner.Add(entry);
            return entry;
        }
    }
}
