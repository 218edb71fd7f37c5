namespace Brinedash;

public sealed partial class PlayerSave
{
    /// <summary>
    /// The value of <paramref name="key"/>; when the store has none, <paramref name="defaultValue"/>
    /// is put in its cache first (a pending write for the next apply).
    /// </summary>
    public T GetData<T>(string key, T defaultValue) where T : notnull
    {
        var store = Store;
        if (!store.ExistsData(key))
            store.SetData(key, defaultValue);
        try
        {
            return store.GetData<T>(key)!;
        }
        catch (SaveFileException e)
        {
            return StartAgain(key, e, defaultValue);
        }
    }

    /// <summary>
    /// Starts reading every key's file on a worker (once per game); once the task completes, no
    /// first read of a key waits for the disk. Its failures are kept for the reads that meet them.
    /// </summary>
    public Task ReadAhead() => _game.ReadSavesAhead(static () => SaveData.Keys.Select(static key => key.Name));

    /// <summary>Puts <paramref name="value"/> in the store's cache under <paramref name="key"/>; nothing is written.</summary>
    public void SetData<T>(string key, T value) where T : notnull => Store.SetData(key, value);

    /// <summary>
    /// Start-up step: applies the store whenever the app goes to the background and when it quits,
    /// for as long as the game runs. Coming back to the foreground writes nothing.
    /// </summary>
    public void Initialize()
    {
        var application = _game.World.Application;
        if (_game.AutosaveSource == application)
            return;
        StopAutosave();
        application.PauseChanged += OnPauseChanged;
        application.Quitting += Apply;
        _game.AutosaveSource = application;
    }

    internal void StopAutosave()
    {
        if (_game.AutosaveSource is not { } source)
            return;
        source.PauseChanged -= OnPauseChanged;
        source.Quitting -= Apply;
        _game.AutosaveSource = null;
    }

    /// <summary>As <see cref="GetData{T}(string, T)"/>, making the default only when it is needed (lists).</summary>
    private T GetData<T>(string key, Func<T> makeDefault) where T : notnull
    {
        var store = Store;
        if (!store.ExistsData(key))
            store.SetData(key, makeDefault());
        try
        {
            return store.GetData<T>(key)!;
        }
        catch (SaveFileException e)
        {
            return StartAgain(key, e, makeDefault());
        }
    }

    /// <summary>
    /// A file this build cannot use must not stop the game for good. Bytes that hold no value are
    /// kept aside for whoever wants to look at them, and the key starts again from its default. A
    /// file that could not be read at all may hold a good value: the key is unknown, the game plays
    /// its default in memory only, and the file is left as it is until a later read succeeds.
    /// </summary>
    private T StartAgain<T>(string key, SaveFileException error, T defaultValue) where T : notnull
    {
        if (error.IsUnreadable)
        {
            Store.PlayUnknown(key, defaultValue, error);
            return defaultValue;
        }

        DataSerializer.SetAside(key, error);
        Store.SetData(key, defaultValue);
        return defaultValue;
    }

    private void OnPauseChanged(bool paused)
    {
        if (paused)
            Apply();
    }
}
