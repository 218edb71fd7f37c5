using Engine;

public static partial class DataSerializer
{
    public sealed partial class DataSerializerImpl
    {
        private SaveFailure? _failure;
        private long _lastTicket;
        private long _finishedTicket;

        // Jobs whose outcome has been read back, for the next applies: the writer hands each job
        // back through its done queue, and only the main thread takes and reuses them.
        private readonly Stack<SaveWriteJob> _spareJobs = new();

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
            ReadUnknownAgain();
            TellUnreadableKeys();
            SaveWriteJob? job = null;
            foreach (var entry in _entries)
            {
                if (entry.Saved || entry.Unreadable is not null || entry.QueuedVersion == entry.Version)
                    continue;
                job ??= TakeJob(_lastTicket + 1);
                entry.QueuedVersion = entry.Version;
                if (entry.TryGet<int>(out var integer))
                {
                    job.AddInteger(entry, entry.Version, integer);
                    continue;
                }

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

                job.Add(entry, entry.Version, bytes, error);
            }

            if (job is null)
                return;
            _lastTicket = job.Ticket;
            _writer.Enqueue(job);
            TakeFinishedWrites();
        }

        /// <summary>A job for the next apply: one the writer has finished with, or a new one.</summary>
        private SaveWriteJob TakeJob(long ticket)
        {
            var job = _spareJobs.Count > 0 ? _spareJobs.Pop() : new SaveWriteJob(_savePath, _tempFileWriter, HoldFolder, _config, _durable);
            job.Start(ticket);
            return job;
        }

        /// <summary>A mark for everything applied so far; <see cref="IsWritten"/> tells when the writer is past it.</summary>
        internal long LastApplied => _lastTicket;

        /// <summary>True once every apply up to <paramref name="ticket"/> has been written, or has failed and been reported.</summary>
        internal bool IsWritten(long ticket)
        {
            TakeFinishedWrites();
            return _finishedTicket >= ticket;
        }

        /// <summary>
        /// Waits for the writer to finish every apply so far, as quitting does, reports what failed
        /// and lets go of the folder. Safe to call twice.
        /// </summary>
        internal void Close()
        {
            _writer.Dispose();
            TakeFinishedWrites();
            ReleaseFolder();
        }

        /// <summary>
        /// Takes back, on the main thread, what the writer has finished: marks values saved, and for
        /// a job that failed logs one line, whatever the number of keys it could not write, and
        /// reports the failure to the notice.
        /// </summary>
        private void TakeFinishedWrites()
        {
            var taken = false;
            while (_writer.TryTakeDone(out var job))
            {
                taken = true;
                List<string>? failedKeys = null;
                SaveWriteJob.File? firstFailed = null;
                foreach (var file in job.Files)
                {
                    var entry = file.Entry;
                    if (file.Written)
                    {
                        if (entry.Version == file.Version)
                            entry.Saved = true;
                        continue;
                    }

                    if (entry.QueuedVersion == file.Version)
                        entry.QueuedVersion = -1;
                    firstFailed ??= file;
                    if (!entry.Saved)
                        (failedKeys ??= new List<string>()).Add(entry.Key);
                }

                _finishedTicket = job.Ticket;
                var failure = failedKeys is null ? null : new SaveFailure(Classify(firstFailed!.Error!, job.FolderError), failedKeys);
                if (failure is not null)
                    LogFailedSave(firstFailed!, failure);
                Report(failure);
                _spareJobs.Push(job);
            }

            if (taken)
                _completion?.Finished(_finishedTicket, _failure);
        }

        /// <summary>One line for a save that failed: the first file it could not write, why, and every key left waiting, by name and number.</summary>
        private static void LogFailedSave(SaveWriteJob.File first, SaveFailure failure)
        {
            var keys = failure.Keys;
            Log.Error($"Filed to write file : filepath={first.Entry.FilePath} ({PrintableText.Escape(first.Error!.Message).TrimEnd('.')}). " +
                $"{failure.Notice}; {keys.Count} {(keys.Count == 1 ? "value waits" : "values wait")} for the next save ({string.Join(", ", keys)}).");
        }

        /// <summary>A folder that cannot be made or locked, short of a full disk or another game, is one that cannot be written.</summary>
        private static SaveFailureReason Classify(Exception error, Exception? folderError)
        {
            var reason = SaveFailure.Classify(error);
            return ReferenceEquals(error, folderError) && reason == SaveFailureReason.Other ? SaveFailureReason.NotWritable : reason;
        }

        /// <summary>Keeps the failure for the notice; saving that works again after a failure is told once.</summary>
        private void Report(SaveFailure? failure)
        {
            var previous = _failure;
            _failure = failure;
            if (failure is null && previous is not null)
                Log.Info("Progress saved again: every pending value is on disk.");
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
