using Engine;

public static partial class DataSerializer
{
    public sealed partial class DataSerializerImpl
    {
        /// <summary>What the last apply left unwritten; null once every changed value is on disk.</summary>
        internal SaveFailure? Failure { get; private set; }

        /// <summary>
        /// Writes every cached value that is not saved yet, each key on its own: a key that cannot be
        /// written is logged and stays pending for the next apply, and the keys after it are still
        /// written. Never throws for a failed write; <see cref="Failure"/> tells what is left.
        /// </summary>
        public void Apply()
        {
            var folderError = TryHoldFolder();
            List<string>? failedKeys = null;
            Exception? firstError = null;
            var wrote = false;
            for (var i = 0; i < _entries.Count; i++)
            {
                var entry = _entries[i];
                if (entry.Saved)
                    continue;
                try
                {
                    if (folderError is not null)
                        throw folderError;
                    WriteFile(entry.Data, entry.FilePath, _config);
                    entry.Saved = true;
                    wrote = true;
                }
                catch (Exception e) when (SaveFailure.IsWriteFailure(e))
                {
                    if (ReferenceEquals(e, folderError))
                        LogWriteFailure(entry.FilePath, e);
                    (failedKeys ??= new List<string>()).Add(entry.Key);
                    firstError ??= e;
                }
            }

            if (wrote)
                PosixFiles.SyncFolder(_savePath);
            Report(failedKeys is null ? null : new SaveFailure(Classify(firstError!, folderError), failedKeys));
        }

        /// <summary>A folder that cannot be made or locked, short of a full disk or another game, is one that cannot be written.</summary>
        private static SaveFailureReason Classify(Exception error, Exception? folderError)
        {
            var reason = SaveFailure.Classify(error);
            return ReferenceEquals(error, folderError) && reason == SaveFailureReason.Other ? SaveFailureReason.NotWritable : reason;
        }

        /// <summary>Tells the log once per failure episode, not once per save: when the notice changes, and when saving works again.</summary>
        private void Report(SaveFailure? failure)
        {
            var previous = Failure;
            Failure = failure;
            if (failure is null)
            {
                if (previous is not null)
                    Log.Info("Progress saved again: every pending value is on disk.");
                return;
            }

            if (previous?.Notice != failure.Notice)
                Log.Warning($"{failure.Notice}. {failure.Keys.Count} changed value(s) are kept and tried again at the next save.");
        }

        /// <summary>Takes the folder's lock if this process does not hold it yet; the error, or null once held.</summary>
        private Exception? TryHoldFolder()
        {
            try
            {
                SaveFolderLock.Hold(_savePath);
                return null;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                return e;
            }
        }

        /// <summary>
        /// A temporary file in the folder is what a killed writer left behind; with the folder's lock
        /// held no other game is writing one, so it can go.
        /// </summary>
        private void RemoveLeftoverTemporaryFiles()
        {
            try
            {
                foreach (var tmp in Directory.EnumerateFiles(_savePath, "*" + TemporarySuffix))
                    DeleteLeftover(tmp);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Warning($"The save folder {_savePath} could not be searched for leftover temporary files: {PrintableText.Escape(e.Message)}");
            }
        }
    }
}
