using System.Buffers;
using System.IO.Compression;
using System.Security.Cryptography;
using System.Text;
using Brinedash;
using Engine;

public static partial class DataSerializer
{
    /// <summary>Far beyond any save file the game writes; a larger file or payload is refused unread.</summary>
    public const int MaxFileBytes = 1 << 20;

    private const int KeyBytes = 32;
    private const int IvBytes = 16;

    /// <summary>Writes a whole temporary file and forces it to disk, unless the game was given a writer of its own.</summary>
    private static Action<string, byte[]> TempFileWriter =>
        (World.Current?.Game as GameContext)?.Options.TempFileWriter ?? WriteDurably;

    /// <summary>The value stored in <paramref name="filePath"/>, or T's default when the file does not exist.</summary>
    public static T? ReadFile<T>(string filePath, DataSerializerConfig config) =>
        File.Exists(filePath) ? ReadFile<T>(key: null, filePath, config) : default;

    /// <summary>
    /// The value of a file's bytes: the flag byte, then the payload after undoing the stages it names.
    /// Fails with <see cref="InvalidDataException"/> when the bytes hold no value of the stored kinds.
    /// </summary>
    public static T BytesToData<T>(byte[] bytes, DataSerializerConfig config)
    {
        var value = BytesToObject(bytes, config);
        return value is T typed
            ? typed
            : throw new InvalidDataException($"the file holds a {value.GetType().Name}, not a {typeof(T).Name}.");
    }

    /// <summary>
    /// Serializes <paramref name="data"/> and applies the optional stages of <paramref name="config"/>:
    /// gzip when compression is on, then AES when a key is set; <paramref name="flag"/> says which ran.
    /// </summary>
    public static byte[] DataToBytes(object data, DataSerializerConfig config, out Flags flag)
    {
        var output = new ArrayBufferWriter<byte>(256);
        NrbfWriter.Write(data, output);
        return ApplyStages(output.WrittenSpan, config, out flag);
    }

    /// <summary>
    /// Writes <paramref name="data"/> to <paramref name="filePath"/> so that a failure or a crash at any
    /// moment leaves either the old file or the new one: the whole new file goes to a temporary file
    /// and to disk first, then replaces the old one in a single rename.
    /// </summary>
    public static void WriteFile(object data, string filePath, DataSerializerConfig config)
    {
        var tmp = filePath + ".tmp";
        try
        {
            TempFileWriter(tmp, FileBytes(data, config));
            File.Move(tmp, filePath, overwrite: true);
        }
        catch (Exception e)
        {
            Log.Error("Filed to write file : filepath=" + filePath);
            Log.Error(e.Message);
            throw;
        }
        finally
        {
            DeleteLeftover(tmp);
        }
    }

    /// <summary>Decodes a whole file's bytes, whatever kind of value it holds.</summary>
    internal static object BytesToObject(byte[] bytes, DataSerializerConfig config)
    {
        ArgumentNullException.ThrowIfNull(bytes);
        ArgumentNullException.ThrowIfNull(config);
        if (bytes.Length == 0)
            throw new InvalidDataException("the file is empty: it has no flag byte.");
        var flag = bytes[0];
        if ((flag & ~(int)(Flags.Crypt | Flags.Compress)) != 0)
            throw new InvalidDataException($"the flag byte 0x{flag:x2} has bits this store does not know.");

        ReadOnlyMemory<byte> payload = bytes.AsMemory(1);
        if ((flag & (byte)Flags.Crypt) != 0)
        {
            if (string.IsNullOrEmpty(config.CryptKey))
                throw new InvalidDataException("the file is encrypted and no key is configured.");
            payload = Decrypt(payload.Span, config);
        }

        if ((flag & (byte)Flags.Compress) != 0)
            payload = Decompress(payload);
        return NrbfReader.Read(payload);
    }

    internal static T ReadFile<T>(string? key, string filePath, DataSerializerConfig config)
    {
        byte[] bytes;
        using (var stream = new FileStream(filePath, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 1))
        {
            if (stream.Length > MaxFileBytes)
                throw new SaveFileException(key, filePath, $"the file is {stream.Length} bytes long (at most {MaxFileBytes} are read).");
            bytes = new byte[stream.Length];
            stream.ReadExactly(bytes);
        }

        try
        {
            return BytesToData<T>(bytes, config);
        }
        catch (InvalidDataException e)
        {
            throw new SaveFileException(key, filePath, e.Message, e);
        }
    }

    /// <summary>The whole file: the flag byte, then the payload.</summary>
    internal static byte[] FileBytes(object data, DataSerializerConfig config)
    {
        var output = new ArrayBufferWriter<byte>(256);
        if (string.IsNullOrEmpty(config.CryptKey) && !config.EnableCompression)
        {
            NrbfLayout.WriteByte(output, 0);
            NrbfWriter.Write(data, output);
            return output.WrittenSpan.ToArray();
        }

        NrbfWriter.Write(data, output);
        var payload = ApplyStages(output.WrittenSpan, config, out var flag);
        var file = new byte[payload.Length + 1];
        file[0] = (byte)flag;
        payload.CopyTo(file, 1);
        return file;
    }

    private static byte[] ApplyStages(ReadOnlySpan<byte> serialized, DataSerializerConfig config, out Flags flag)
    {
        flag = 0;
        var bytes = serialized.ToArray();
        if (config.EnableCompression)
        {
            bytes = Compress(bytes);
            flag |= Flags.Compress;
        }

        if (!string.IsNullOrEmpty(config.CryptKey))
        {
            using var aes = CreateAes(config);
            bytes = aes.EncryptCbc(bytes, PaddedUtf8(config.CryptIv, IvBytes), PaddingMode.PKCS7);
            flag |= Flags.Crypt;
        }

        return bytes;
    }

    private static byte[] Compress(byte[] bytes)
    {
        using var output = new MemoryStream();
        using (var gzip = new GZipStream(output, CompressionMode.Compress, leaveOpen: true))
            gzip.Write(bytes);
        return output.ToArray();
    }

    /// <summary>Gunzips at most <see cref="MaxFileBytes"/>, so a small file cannot unpack into a huge one.</summary>
    private static byte[] Decompress(ReadOnlyMemory<byte> compressed)
    {
        try
        {
            using var input = new MemoryStream(compressed.ToArray(), writable: false);
            using var gzip = new GZipStream(input, CompressionMode.Decompress);
            using var output = new MemoryStream();
            var buffer = new byte[8192];
            int read;
            while ((read = gzip.Read(buffer)) > 0)
            {
                if (output.Length + read > MaxFileBytes)
                    throw new InvalidDataException($"the compressed payload unpacks to more than {MaxFileBytes} bytes.");
                output.Write(buffer, 0, read);
            }

            return output.ToArray();
        }
        catch (IOException e)
        {
            throw new InvalidDataException($"the compressed payload cannot be unpacked ({e.Message})", e);
        }
    }

    private static byte[] Decrypt(ReadOnlySpan<byte> encrypted, DataSerializerConfig config)
    {
        try
        {
            using var aes = CreateAes(config);
            return aes.DecryptCbc(encrypted, PaddedUtf8(config.CryptIv, IvBytes), PaddingMode.PKCS7);
        }
        catch (CryptographicException e)
        {
            throw new InvalidDataException($"the payload cannot be decrypted with the configured key ({e.Message})", e);
        }
    }

    private static Aes CreateAes(DataSerializerConfig config)
    {
        var aes = Aes.Create();
        aes.Key = PaddedUtf8(config.CryptKey, KeyBytes);
        return aes;
    }

    /// <summary>The UTF-8 bytes of <paramref name="text"/>, padded on the right with spaces and cut to <paramref name="length"/>.</summary>
    private static byte[] PaddedUtf8(string? text, int length)
    {
        var result = new byte[length];
        result.AsSpan().Fill((byte)' ');
        var bytes = Encoding.UTF8.GetBytes(text ?? string.Empty);
        bytes.AsSpan(0, Math.Min(bytes.Length, length)).CopyTo(result);
        return result;
    }

    private static void WriteDurably(string path, byte[] bytes)
    {
        using var stream = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None, bufferSize: 1);
        stream.Write(bytes);
        stream.Flush(flushToDisk: true);
    }

    private static void DeleteLeftover(string tmp)
    {
        try
        {
            if (File.Exists(tmp))
                File.Delete(tmp);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The temporary save file {tmp} could not be removed: {e.Message}");
        }
    }
}
