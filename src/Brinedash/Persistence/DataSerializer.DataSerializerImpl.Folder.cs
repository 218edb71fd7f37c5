using Engine;

public static partial class DataSerializer
{
    public sealed partial class DataSerializerImpl
    {
        // Taken on the main thread at the start and by the writer before each job; released on close.
        private readonly object _folderGate = new();
        private SaveFolderLock? _folderLock;
        private bool _closed;

        /// <summary>True while this store holds its folder's lock; a store that does not writes nothing.</summary>
        internal bool HoldsFolder
        {
            get
            {
                lock (_folderGate)
                    return _folderLock is { IsHeld: true };
            }
        }

        /// <summary>
        /// Takes this store's lock of its folder unless it holds it already: the error, or null once
        /// held. Another store's lock, in this process or another, is never shared; a store that
        /// is refused tries again before each write.
        /// </summary>
        internal Exception? HoldFolder()
        {
            lock (_folderGate)
            {
                if (_folderLock is { IsHeld: true })
                    return null;
                if (_closed)
                    return new ObjectDisposedException(nameof(DataSerializerImpl), "The save store is closed.");
                try
                {
                    _folderLock = SaveFolderLock.Take(_savePath);
                    return null;
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    return e;
                }
            }
        }

        /// <summary>Starts with the lock a command took before the game began, when it is this folder's; it is the store's from then on.</summary>
        private void Adopt(SaveFolderLock? claimed)
        {
            if (claimed is null)
                return;
            if (!claimed.Holds(_savePath))
                throw new ArgumentException($"The lock of {claimed.RealSavePath} is not the lock of this store's folder {_savePath}.", nameof(claimed));
            claimed.HandOver();
            lock (_folderGate)
                _folderLock = claimed;
        }

        /// <summary>Lets go of the folder, once the writer is done with it: only this store's own hold.</summary>
        private void ReleaseFolder()
        {
            lock (_folderGate)
            {
                _closed = true;
                _folderLock?.Release();
                _folderLock = null;
            }
        }
    }
}
