/// <summary>
/// One apply's worth of save files: the bytes of every changed value, made on the frame, and what
/// became of each once written. The writing half runs on whichever thread the store's writer uses
/// and touches only the disk and this job; the store reads the outcome back on the main thread.
/// A job and its files are used again by the store's next apply once their outcome is read back,
/// so a save point allocates nothing on the frame.
/// </summary>
internal sealed class SaveWriteJob
{
    private readonly Func<Exception?> _holdFolder;
    private readonly List<File> _spare = new();

    /// <param name="holdFolder">Takes the store's lock of its folder unless it is held: the error, or null.</param>
    /// <param name="durable">Whether the folder's entries are forced to disk once the files are in place.</param>
    internal SaveWriteJob(string savePath, Action<string, byte[]> tempFileWriter, Func<Exception?> holdFolder, DataSerializer.DataSerializerConfig config, bool durable = true)
    {
        _holdFolder = holdFolder;
        SavePath = savePath;
        TempFileWriter = tempFileWriter;
        Config = config;
        Durable = durable;
    }

    /// <summary>Counts applies: a later job has a larger ticket and is written after this one.</summary>
    public long Ticket { get; private set; }

    public string SavePath { get; }

    public List<File> Files { get; } = new();

    public Action<string, byte[]> TempFileWriter { get; }

    /// <summary>How the bytes of a value made on the writer (a 32-bit integer's) are stored.</summary>
    public DataSerializer.DataSerializerConfig Config { get; }

    public bool Durable { get; }

    /// <summary>Why the folder could not be used (made or locked), or null.</summary>
    public Exception? FolderError { get; private set; }

    /// <summary>Empties the job for the apply numbered <paramref name="ticket"/>; its files are kept for reuse.</summary>
    public void Start(long ticket)
    {
        Ticket = ticket;
        FolderError = null;
        _spare.AddRange(Files);
        Files.Clear();
    }

    /// <summary>A value whose bytes were made on the frame, or the error that kept them from being made.</summary>
    public void Add(DataSerializer.CacheData entry, long version, byte[]? bytes, Exception? error) =>
        NextFile().Set(entry, version, bytes, error, integer: 0);

    /// <summary>
    /// A 32-bit integer: it is copied here, so nothing the game does next can change it, and its
    /// bytes are made by the writer.
    /// </summary>
    public void AddInteger(DataSerializer.CacheData entry, long version, int value) =>
        NextFile().Set(entry, version, bytes: null, error: null, value);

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
                DataSerializer.WriteBytes(file.Bytes ?? DataSerializer.FileBytes(file.Integer, Config), file.Entry.FilePath, TempFileWriter);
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

    private File NextFile()
    {
        File file;
        if (_spare.Count > 0)
        {
            file = _spare[^1];
            _spare.RemoveAt(_spare.Count - 1);
        }
        else
        {
            file = new File();
        }

        Files.Add(file);
        return file;
    }

    /// <summary>One value's file: its entry, the version of the value the bytes hold, and the outcome.</summary>
    internal sealed class File
    {
        public DataSerializer.CacheData Entry { get; private set; } = null!;

        public long Version { get; private set; }

        /// <summary>The file's bytes, or null for a 32-bit integer, whose bytes the writer makes from <see cref="Integer"/>.</summary>
        public byte[]? Bytes { get; private set; }

        public int Integer { get; private set; }

        public bool Written { get; set; }

        /// <summary>Why the file was not written (a value too large is known before the disk is touched).</summary>
        public Exception? Error { get; set; }

        internal void Set(DataSerializer.CacheData entry, long version, byte[]? bytes, Exception? error, int integer)
        {
            Entry = entry;
            Version = version;
            Bytes = bytes;
            Error = error;
            Integer = integer;
            Written = false;
        }
    }
}
