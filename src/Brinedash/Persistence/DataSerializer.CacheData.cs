using System.Runtime.CompilerServices;

public static partial class DataSerializer
{
    /// <summary>One cached value; <see cref="Saved"/> is true while its file holds exactly <see cref="Data"/>.</summary>
    public sealed class CacheData
    {
        // A 32-bit integer (coins, the level, a counter) is held unboxed: the coin count changes every
        // second of a run, and a box for each new value would be the only allocation of those frames.
        // Its box is made when something asks for the value as an object (a save), and kept until the
        // value changes again.
        private object? _data;
        private int _integer;
        private bool _isInteger;

        internal CacheData(string key, string filePath, object data, bool saved)
        {
            Key = key;
            FilePath = filePath;
            Data = data;
            Saved = saved;
        }

        public object Data
        {
            get => _isInteger ? _data ??= _integer : _data!;
            internal set
            {
                _data = value;
                _isInteger = value is int;
                _integer = _isInteger ? (int)value : 0;
            }
        }

        public bool Saved { get; internal set; }

        /// <summary>Grows with every change of <see cref="Data"/>.</summary>
        internal long Version { get; set; }

        /// <summary>The version on its way to disk, or -1 when none is: a failed write goes back to -1 so the next apply tries again.</summary>
        internal long QueuedVersion { get; set; } = -1;

        /// <summary>
        /// Why the key's file could not be read, while it cannot: the value is then unknown, the
        /// game plays <see cref="Data"/> (the key's default and what the game made of it) in
        /// memory only, and nothing is written over the file until a later read succeeds.
        /// </summary>
        internal SaveFileException? Unreadable { get; set; }

        internal string Key { get; }

        internal string FilePath { get; }

        /// <summary>Sets the value to <paramref name="value"/> without boxing it.</summary>
        internal void SetInteger(int value)
        {
            _data = null;
            _integer = value;
            _isInteger = true;
        }

        /// <summary>The value as a <typeparamref name="T"/>, unboxed where it is an integer asked for as one; false when it is not a T.</summary>
        internal bool TryGet<T>(out T value)
        {
            if (typeof(T) == typeof(int) && _isInteger)
            {
                value = Unsafe.As<int, T>(ref _integer);
                return true;
            }

            if (Data is T data)
            {
                value = data;
                return true;
            }

            value = default!;
            return false;
        }
    }
}
