/// <summary>
/// One apply's worth of save files: the bytes of every changed value, made on the frame, and what
/// became of each once written. The writing half runs on whichever thread the store's writer uses
/// and touches only the disk and this job; the store reads the outcome back on the main thread.
/// </summary>
internal sealed class SaveWriteJob
{
    private readonly Func<Exception?> _holdFolder;

    /// <param name="holdFolder">Takes the store's lock of its folder unless it is held: the error, or null.</param>
    /// <param name="durable">Whether the folder's entries are forced to disk once the files are in place.</param>
    internal SaveWriteJob(long ticket, string savePath, List<File> files, Action<string, byte[]> tempFileWriter, Func<Exception?> holdFolder, bool durable = true)
    {
        _holdFolder = holdFolder;
        Ticket = ticket;
        SavePath = savePath;
        Files = files;
        TempFileWriter = tempFileWriter;
        Durable = durable;
    }

    /// <summary>Counts applies: a later job has a larger ticket and is written after this one.</summary>
    public long Ticket { get; }

    public string SavePath { get; }

    public List<File> Files { get; }

    public Action<string, byte[]> TempFileWriter { get; }

    public bool Durable { get; }

    /// <summary>Why the folder could not be used (made or locked), or null.</summary>
    public Exception? FolderError { get; private set; }

    /// <summary>Writes every file in order, each on its own: a failed one is kept with its error and the next is still tried.</summary>
    public void Run()
    {
        FolderError = _holdFolder();
        var wrote = false;
        foreach (var file in Files)
        {
            if (file.Error is not null)
                continue;
            try
            {
                if (FolderError is not null)
                    throw FolderError;
                DataSerializer.WriteBytes(file.Bytes!, file.Entry.FilePath, TempFileWriter);
                file.Written = true;
                wrote = true;
            }
            catch (Exception e) when (SaveFailure.IsWriteFailure(e))
            {
                file.Error = e;
            }
        }

        if (wrote && Durable)
            PosixFiles.SyncFolder(SavePath);
    }

    /// <summary>One value's file: its entry, the version of the value the bytes hold, and the outcome.</summary>
    internal sealed class File
    {
        internal File(DataSerializer.CacheData entry, long version, byte[]? bytes, Exception? error)
        {
            Entry = entry;
            Version = version;
            Bytes = bytes;
            Error = error;
        }

        public DataSerializer.CacheData Entry { get; }

        public long Version { get; }

        public byte[]? Bytes { get; }

        public bool Written { get; set; }

        /// <summary>Why the file was not written (a value too large is known before the disk is touched).</summary>
        public Exception? Error { get; set; }
    }
}
