using Engine;

public static partial class DataSerializer
{
    public sealed partial class DataSerializerImpl
    {
        private SaveFailure? _failure;
        private long _lastTicket;
        private long _finishedTicket;

        /// <summary>What the last finished write left unwritten; null once every changed value is on disk.</summary>
        internal SaveFailure? Failure
        {
            get
            {
                TakeFinishedWrites();
                return _failure;
            }
        }

        /// <summary>
        /// Sends every cached value that is not saved yet (nor on its way) to be written, each key on
        /// its own, in the order the keys were first met. Only the bytes are made here, on the caller's
        /// thread; the writer puts them on disk, inline or in the background. A key that cannot be
        /// written is logged and stays pending for the next apply, and the keys after it are still
        /// written. Never throws for a failed write; <see cref="Failure"/> tells what is left.
        /// </summary>
        public void Apply()
        {
            TakeFinishedWrites();
            List<SaveWriteJob.File>? files = null;
            foreach (var entry in _entries)
            {
                if (entry.Saved || entry.QueuedVersion == entry.Version)
                    continue;
                byte[]? bytes = null;
                Exception? error = null;
                try
                {
                    bytes = FileBytes(entry.Data, _config);
                }
                catch (Exception e) when (SaveFailure.IsWriteFailure(e))
                {
                    error = e;
                }

                entry.QueuedVersion = entry.Version;
                (files ??= new List<SaveWriteJob.File>()).Add(new SaveWriteJob.File(entry, entry.Version, bytes, error));
            }

            if (files is null)
                return;
            _writer.Enqueue(new SaveWriteJob(++_lastTicket, _savePath, files, _tempFileWriter, _durable));
            TakeFinishedWrites();
        }

        /// <summary>A mark for everything applied so far; <see cref="IsWritten"/> tells when the writer is past it.</summary>
        internal long LastApplied => _lastTicket;

        /// <summary>True once every apply up to <paramref name="ticket"/> has been written, or has failed and been reported.</summary>
        internal bool IsWritten(long ticket)
        {
            TakeFinishedWrites();
            return _finishedTicket >= ticket;
        }

        /// <summary>Waits for the writer to finish every apply so far, as quitting does; then reports what failed.</summary>
        internal void Close()
        {
            _writer.Dispose();
            TakeFinishedWrites();
        }

        /// <summary>Takes back, on the main thread, what the writer has finished: marks values saved, logs and reports failures.</summary>
        private void TakeFinishedWrites()
        {
            while (_writer.TryTakeDone(out var job))
            {
                List<string>? failedKeys = null;
                Exception? firstError = null;
                foreach (var file in job.Files)
                {
                    var entry = file.Entry;
                    if (file.Written)
                    {
                        if (entry.Version == file.Version)
                            entry.Saved = true;
                        continue;
                    }

                    LogWriteFailure(entry.FilePath, file.Error!);
                    if (entry.QueuedVersion == file.Version)
                        entry.QueuedVersion = -1;
                    if (!entry.Saved)
                        (failedKeys ??= new List<string>()).Add(entry.Key);
                    firstError ??= file.Error;
                }

                _finishedTicket = job.Ticket;
                Report(failedKeys is null ? null : new SaveFailure(Classify(firstError!, job.FolderError), failedKeys));
            }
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
            var previous = _failure;
            _failure = failure;
            if (failure is null)
            {
                if (previous is not null)
                    Log.Info("Progress saved again: every pending value is on disk.");
                return;
            }

            if (previous?.Notice != failure.Notice)
                Log.Warning($"{failure.Notice}. {failure.Keys.Count} changed value(s) are kept and tried again at the next save.");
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
