using Engine;

public static partial class DataSerializer
{
    public sealed partial class DataSerializerImpl
    {
        private int _unreadableCount;

        // Made again only when a key's state changes, so every reader until then shares one list
        // and allocates nothing.
        private IReadOnlyList<SaveFileException>? _unreadableKeys = [];

        // Set where a key's state changes and told once the store's call is over, so whoever
        // listens finds the store whole and may read or write keys itself.
        private bool _unreadableChanged;

        /// <summary>The keys whose files cannot be read just now, in the order they were met, with why.</summary>
        internal IReadOnlyList<SaveFileException> UnreadableKeys
        {
            get
            {
                if (_unreadableKeys is { } known)
                    return known;
                var keys = new List<SaveFileException>(_unreadableCount);
                foreach (var entry in _entries)
                {
                    if (entry.Unreadable is { } error)
                        keys.Add(error);
                }

                return _unreadableKeys = keys;
            }
        }

        /// <summary>
        /// Plays <paramref name="data"/> for a key whose file could not be read at all: kept in
        /// memory, never written over the file, and the file read again at every apply until
        /// a read succeeds.
        /// </summary>
        internal void PlayUnknown(string key, object data, SaveFileException error)
        {
            ArgumentException.ThrowIfNullOrEmpty(key);
            if (!error.IsUnreadable)
                throw new ArgumentException("Only a file that could not be read leaves a value unknown.", nameof(error));
            if (_cacheDict.TryGetValue(key, out var entry))
            {
                entry.Data = data;
                entry.Version++;
                MarkUnreadable(entry, error);
                TellUnreadableKeys();
                return;
            }

            MarkUnreadable(Add(new CacheData(key, GetFilePath(key), data, saved: false)), error);
            TellUnreadableKeys();
        }

        private void MarkUnreadable(CacheData entry, SaveFileException error)
        {
            if (entry.Unreadable is null)
            {
                _unreadableCount++;
                Log.Warning($"{error.Message} '{entry.Key}' is unknown: the game plays with {Describe(entry.Data)} and saves nothing over the file until it can be read.");
            }

            entry.Unreadable = error;
            UnreadableKeysChanged();
        }

        /// <summary>
        /// The error of a key's file that something stands at and that cannot be read, so a value set
        /// without reading it first never replaces a file whose value is unknown; null when there
        /// is no such file or it reads.
        /// </summary>
        private SaveFileException? UnreadableAt(string key, string filePath)
        {
            try
            {
                if (ReadAheadOf(key) is { } file)
                {
                    if (file.Exists)
                        _ = file.Value<object>();
                    return null;
                }

                if (SomethingAt(filePath))
                    _ = ReadFileBytes(key, filePath);
                return null;
            }
            catch (SaveFileException e) when (e.IsUnreadable)
            {
                return e;
            }
            catch (SaveFileException)
            {
                // Bytes that hold no value are replaced by the new one, as any write replaces its file.
                return null;
            }
        }

        /// <summary>
        /// Reads every unknown key's file again (a save point is the moment a fixed permission or a
        /// pipe taken away shows). A file that reads gives its value back: what was saved wins over
        /// what the game played meanwhile, which the notice said would not be kept. A file whose
        /// bytes hold no value is set aside, and the key is written from then on like any other.
        /// </summary>
        private void ReadUnknownAgain()
        {
            if (_unreadableCount == 0)
                return;
            foreach (var entry in _entries)
            {
                if (entry.Unreadable is null)
                    continue;
                try
                {
                    if (!SomethingAt(entry.FilePath))
                    {
                        Known(entry, $"'{entry.Key}' has no file in the way any more: {Describe(entry.Data)} is saved from now on.");
                        continue;
                    }

                    var value = BytesToObject(ReadFileBytes(entry.Key, entry.FilePath), _config);
                    if (value.GetType() != entry.Data.GetType())
                        throw new SaveFileException(entry.Key, entry.FilePath, $"the file holds a {value.GetType().Name}, not a {entry.Data.GetType().Name}.");
                    entry.Data = value;
                    entry.Version++;
                    entry.Saved = true;
                    Known(entry, $"The save file of '{entry.Key}' can be read again: its saved value {Describe(value)} is back.");
                }
                catch (SaveFileException e) when (e.IsUnreadable)
                {
                    // Still unreadable for the same reason is no change: listeners are told only what is new.
                    if (entry.Unreadable.UnreadableReason == e.UnreadableReason && entry.Unreadable.Reason == e.Reason)
                        continue;
                    entry.Unreadable = e;
                    UnreadableKeysChanged();
                }
                catch (Exception e) when (e is SaveFileException or InvalidDataException)
                {
                    var error = e as SaveFileException ?? new SaveFileException(entry.Key, entry.FilePath, e.Message, e);
                    SetAside(entry.Key, error);
                    Known(entry, $"'{entry.Key}' saves {Describe(entry.Data)} from now on.");
                }
            }
        }

        private void UnreadableKeysChanged()
        {
            _unreadableKeys = null;
            _unreadableChanged = true;
        }

        /// <summary>Hands the keys that cannot be read to the main thread's listeners, when they changed since last told.</summary>
        private void TellUnreadableKeys()
        {
            if (!_unreadableChanged)
                return;
            _unreadableChanged = false;
            _completion?.UnreadableKeys(UnreadableKeys);
        }

        private void Known(CacheData entry, string message)
        {
            entry.Unreadable = null;
            _unreadableCount--;
            UnreadableKeysChanged();
            Log.Info(message);
        }

        private static string Describe(object value) => value switch
        {
            bool flag => flag ? "true" : "false",
            List<string> texts => $"a list of {texts.Count} text(s)",
            List<int> numbers => $"a list of {numbers.Count} number(s)",
            _ => Convert.ToString(value, System.Globalization.CultureInfo.InvariantCulture) ?? "",
        };
    }
}
