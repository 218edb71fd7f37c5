public static partial class DataSerializer
{
    public sealed partial class DataSerializerImpl
    {
        private FilesReadAhead? _readAhead;

        /// <summary>
        /// Takes what <paramref name="readAhead"/> read for the first read of each of its keys not
        /// cached yet: the same value, or the same error, a read of the file on the frame would have
        /// given, and a file the game cannot use is still set aside when the game first asks for it.
        /// Until the worker is done, reads go to the disk as before.
        /// </summary>
        internal void UseReadAhead(FilesReadAhead readAhead) => _readAhead = readAhead;

        private ReadAheadFile? ReadAheadOf(string key) => _readAhead?.Of(key);
    }
}
