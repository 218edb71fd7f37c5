using System.Runtime.ExceptionServices;

public static partial class DataSerializer
{
    /// <summary>
    /// One key's file as it was read ahead, off the frame: nothing there, the value it holds, or how
    /// reading it failed. Made on a worker and only looked at on the game's thread once the whole
    /// read ahead is done; <see cref="Value{T}"/> gives what reading the file then would have given.
    /// </summary>
    internal sealed class ReadAheadFile
    {
        private readonly string _key;
        private readonly string _filePath;
        private readonly object? _value;
        private readonly ExceptionDispatchInfo? _failure;

        private ReadAheadFile(string key, string filePath, bool exists, object? value, ExceptionDispatchInfo? failure)
        {
            _key = key;
            _filePath = filePath;
            Exists = exists;
            _value = value;
            _failure = failure;
        }

        /// <summary>True when something stood at the key's path: a file, or anything the read refused.</summary>
        public bool Exists { get; }

        /// <summary>Reads and decodes the file at <paramref name="filePath"/>; never throws, keeping a failure for <see cref="Value{T}"/>.</summary>
        public static ReadAheadFile Read(string key, string filePath, DataSerializerConfig config)
        {
            if (!SomethingAt(filePath))
                return new ReadAheadFile(key, filePath, exists: false, null, null);
            try
            {
                return new ReadAheadFile(key, filePath, exists: true, BytesToObject(ReadFileBytes(key, filePath), config), null);
            }
            catch (Exception e)
            {
                return new ReadAheadFile(key, filePath, exists: true, null, ExceptionDispatchInfo.Capture(e));
            }
        }

        /// <summary>The value as a T, or the error the read would have met, as reading the file now would give them.</summary>
        public T Value<T>()
        {
            try
            {
                _failure?.Throw();
                return As<T>(_value!);
            }
            catch (InvalidDataException e)
            {
                throw new SaveFileException(_key, _filePath, e.Message, e);
            }
        }
    }
}
