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
    internal static Action<string, byte[]> TempFileWriter =>
        (World.Current?.Game as GameContext)?.Options is { } options
            ? options.TempFileWriter ?? (options.DurableSaves ? WriteDurably : WriteQuickly)
            : WriteDurably;

    /// <summary>The value stored in <paramref name="filePath"/>, or T's default when nothing is there.</summary>
    public static T? ReadFile<T>(string filePath, DataSerializerConfig config) =>
        SomethingAt(filePath) ? ReadFile<T>(key: null, filePath, config) : default;

    /// <summary>
    /// The value of a file's bytes: the flag byte, then the payload after undoing the stages it names.
    /// Fails with <see cref="InvalidDataException"/> when the bytes hold no value of the stored kinds.
    /// </summary>
    public static T BytesToData<T>(byte[] bytes, DataSerializerConfig config) => As<T>(BytesToObject(bytes, config));

    /// <summary>A decoded value as a T; <see cref="InvalidDataException"/> when the file held another kind.</summary>
    private static T As<T>(object value) =>
        value is T typed
            ? typed
            : throw new InvalidDataException($"the file holds a {value.GetType().Name}, not a {typeof(T).Name}.");

    /// <summary>
    /// Serializes <paramref name="data"/> and applies the optional stages of <paramref name="config"/>:
    /// gzip when compression is on, then AES when a key is set; <paramref name="flag"/> says which ran.
    /// </summary>
    public static byte[] DataToBytes(object data, DataSerializerConfig config, out Flags flag)
    {
        CheckItemLimit(data);
        var output = new ArrayBufferWriter<byte>(256);
        NrbfWriter.Write(data, output);
        CheckByteLimit(output.WrittenCount + 1, "file");
        var payload = ApplyStages(output.WrittenSpan, config, out flag);
        CheckByteLimit(payload.Length + 1, "file");
        return payload;
    }

    /// <summary>
    /// Writes <paramref name="data"/> to <paramref name="filePath"/> so that a failure or a crash at any
    /// moment leaves either the old file or the new one: the whole new file goes to a temporary file
    /// and to disk first, then replaces the old one in a single rename. Each write has a temporary
    /// name of its own, so two writers never share one. A value too large for any build to read
    /// back is refused before the disk is touched.
    /// </summary>
    public static void WriteFile(object data, string filePath, DataSerializerConfig config)
    {
        try
        {
            WriteBytes(FileBytes(data, config), filePath, TempFileWriter);
        }
        catch (Exception e)
        {
            LogWriteFailure(filePath, e);
            throw;
        }
    }

    /// <summary>
    /// The disk half of <see cref="WriteFile"/>, safe on any thread: a file's finished bytes through a
    /// temporary file of their own, then one rename. Logs nothing; the caller reports what it throws.
    /// </summary>
    internal static void WriteBytes(byte[] bytes, string filePath, Action<string, byte[]> tempFileWriter)
    {
        var tmp = TemporaryPath(filePath);
        try
        {
            tempFileWriter(tmp, bytes);
            File.Move(tmp, filePath, overwrite: true);
        }
        finally
        {
            DeleteLeftover(tmp);
        }
    }

    /// <summary>The ending of every temporary save file; anything so named in the folder is a leftover.</summary>
    internal const string TemporarySuffix = ".tmp";

    /// <summary>The key's file name, a dot, eight random hexadecimal digits and the temporary ending.</summary>
    internal static string TemporaryPath(string filePath) =>
        $"{filePath}.{Random.Shared.Next():x8}{TemporarySuffix}";

    /// <summary>One line per failed write: the file and the reason together, so a failing disk never doubles the log.</summary>
    private static void LogWriteFailure(string filePath, Exception error) =>
        Log.Error($"Filed to write file : filepath={filePath} ({PrintableText.Escape(error.Message).TrimEnd('.')}).");

    /// <summary>A file, or anything else that stands at a key's path (a folder, a pipe), which the read refuses clearly.</summary>
    private static bool SomethingAt(string path) => PosixFiles.EntryAt(path) ?? (File.Exists(path) || Directory.Exists(path));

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
            payload = GzipPayload.Unpack(payload, MaxFileBytes);
        return NrbfReader.Read(payload);
    }

    internal static T ReadFile<T>(string? key, string filePath, DataSerializerConfig config)
    {
        var bytes = ReadFileBytes(key, filePath);
        try
        {
            return BytesToData<T>(bytes, config);
        }
        catch (InvalidDataException e)
        {
            throw new SaveFileException(key, filePath, e.Message, e);
        }
    }

    /// <summary>
    /// The whole content of a save file. Whatever stands at the path and is not a readable regular
    /// file (a folder, a pipe, a device, a file this user may not read, a link to nothing) is
    /// refused as unreadable before a byte is read, and never waited on; a file too large to be a
    /// save is refused as one that holds no value.
    /// </summary>
    internal static byte[] ReadFileBytes(string? key, string filePath)
    {
        try
        {
            RefuseAllButFiles(key, filePath, PosixFiles.KindOf(filePath));
            if (Directory.Exists(filePath))
                RefuseAllButFiles(key, filePath, FileKind.Folder);
            using var stream = PosixFiles.OpenRead(filePath);
            RefuseAllButFiles(key, filePath, PosixFiles.KindOf(stream.SafeFileHandle, filePath));
            if (!stream.CanSeek)
                RefuseAllButFiles(key, filePath, FileKind.Other);
            if (stream.Length > MaxFileBytes)
                throw new SaveFileException(key, filePath, $"the file is {stream.Length} bytes long (at most {MaxFileBytes} are read).");
            var bytes = new byte[stream.Length];
            stream.ReadExactly(bytes);
            return bytes;
        }
        catch (UnauthorizedAccessException e)
        {
            throw SaveFileException.Unreadable(key, filePath, UnreadableReason.PermissionDenied, "this user may not read it (permission denied).", e);
        }
        catch (IOException e) when (e is FileNotFoundException or DirectoryNotFoundException || e.HResult is LinkLoopErrno or MacLinkLoopErrno)
        {
            var (reason, detail) = BrokenLink(filePath, e);
            throw SaveFileException.Unreadable(key, filePath, reason, detail, e);
        }
        catch (IOException e)
        {
            throw SaveFileException.Unreadable(key, filePath, UnreadableReason.InputOutputError, $"the disk reported an error ({ErrorText(e)}).", e);
        }
    }

    /// <summary>The system's words for the error, without the path .NET repeats after them.</summary>
    private static string ErrorText(IOException error) =>
        PrintableText.Escape(OperatingSystem.IsWindows() || error.HResult is <= 0 or >= 4096
            ? error.Message.TrimEnd('.')
            : System.Runtime.InteropServices.Marshal.GetPInvokeErrorMessage(error.HResult));

    private const int LinkLoopErrno = 40;
    private const int MacLinkLoopErrno = 62;

    /// <summary>Only a regular file is read: anything else is refused before the read can wait on it or read a device.</summary>
    private static void RefuseAllButFiles(string? key, string filePath, FileKind? kind)
    {
        var what = kind switch
        {
            null or FileKind.Regular => null,
            FileKind.Folder => "it is a folder, not a file.",
            FileKind.NamedPipe => "it is a named pipe, not a file.",
            FileKind.Socket => "it is a socket, not a file.",
            FileKind.Device => "it is a device, not a file.",
            _ => "it is not a regular file (a named pipe, socket or device).",
        };
        if (what is not null)
            throw SaveFileException.Unreadable(key, filePath, UnreadableReason.NotAFile, what);
    }

    /// <summary>Why a path that something stands at leads to no file: a link to a missing target, a loop of links, or a file gone meanwhile.</summary>
    private static (UnreadableReason, string) BrokenLink(string filePath, IOException error)
    {
        if (error.HResult is LinkLoopErrno or MacLinkLoopErrno)
            return (UnreadableReason.BrokenLink, "it is a link that leads round in a loop.");
        try
        {
            if (new FileInfo(filePath).LinkTarget is { } target)
                return (UnreadableReason.BrokenLink, $"it is a link to '{PrintableText.Escape(target)}', which does not exist.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The link itself could not be looked at: the general words below still hold.
        }

        return (UnreadableReason.InputOutputError, "it went away while it was being read.");
    }

    /// <summary>The whole file: the flag byte, then the payload.</summary>
    internal static byte[] FileBytes(object data, DataSerializerConfig config)
    {
        CheckItemLimit(data);
        var output = new ArrayBufferWriter<byte>(256);
        if (string.IsNullOrEmpty(config.CryptKey) && !config.EnableCompression)
        {
            NrbfLayout.WriteByte(output, 0);
            NrbfWriter.Write(data, output);
            CheckByteLimit(output.WrittenCount, "file");
            return output.WrittenSpan.ToArray();
        }

        NrbfWriter.Write(data, output);
        CheckByteLimit(output.WrittenCount, "serialized value");
        var payload = ApplyStages(output.WrittenSpan, config, out var flag);
        CheckByteLimit(payload.Length + 1, "file");
        var file = new byte[payload.Length + 1];
        file[0] = (byte)flag;
        payload.CopyTo(file, 1);
        return file;
    }

    /// <summary>The reader refuses item arrays longer than this before it builds them; the writer writes the whole array.</summary>
    private static void CheckItemLimit(object data)
    {
        var length = data switch
        {
            List<string> texts => ListFields<string>.Items(texts).Length,
            List<int> numbers => ListFields<int>.Items(numbers).Length,
            _ => 0,
        };
        if (length > NrbfReader.MaxItems)
            throw new SaveValueTooLargeException($"The list's item array holds {length} entries; at most {NrbfReader.MaxItems} can be saved and read back.");
    }

    private static void CheckByteLimit(int length, string what)
    {
        if (length > MaxFileBytes)
            throw new SaveValueTooLargeException($"The {what} would be {length} bytes long; at most {MaxFileBytes} can be saved and read back.");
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

    internal static void WriteDurably(string path, byte[] bytes)
    {
        using var stream = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None, bufferSize: 1);
        stream.Write(bytes);
        stream.Flush(flushToDisk: true);
    }

    /// <summary>Writes a whole temporary file and leaves it to the system's cache: for a scratch folder, where nothing is worth a wait for the disk.</summary>
    internal static void WriteQuickly(string path, byte[] bytes) => File.WriteAllBytes(path, bytes);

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
