using System.IO.Hashing;
using System.Text;
using Engine;

namespace Brinedash;

/// <summary>
/// The shared pictures as one file, so a launch reads in a few milliseconds what would take a
/// good part of a second of a core to paint. The file holds the applied bytes of each picture under
/// its name, marked with the builds of the game and the engine that painted them and closed by a
/// digest of everything before it: a file of another build, or one cut short or damaged, is not
/// read, and the pictures are painted as without it. The file is only ever a copy: losing it costs
/// a paint, and a folder that cannot be written leaves the game as it was.
/// </summary>
internal static class SharedArtStore
{
    public const string FileName = "shared-art.bin";

    // The layout's own version: raise it whenever what is written here changes.
    private static readonly byte[] Magic = "BDART\0\0\x01"u8.ToArray();

    // Far above what the pictures take (about 5 MB): a file past it is not this one.
    private const long MostBytes = 256L << 20;

    private const int DigestBytes = sizeof(ulong);

    /// <summary>The builds whose painters drew what is stored: the game's and the engine's assemblies.</summary>
    public static byte[] ThisBuild() =>
        [.. typeof(SharedArtStore).Assembly.ManifestModule.ModuleVersionId.ToByteArray(), .. typeof(Texture2D).Assembly.ManifestModule.ModuleVersionId.ToByteArray()];

    /// <summary>The pictures the file holds for <paramref name="build"/>, by name; empty when there is none fit to use.</summary>
    public static Dictionary<string, Texture2D> Read(string path, byte[] build)
    {
        byte[] bytes;
        try
        {
            // Opened without waiting: a pipe at the path would otherwise hold the pictures up for ever.
            using var file = PosixFiles.OpenRead(path);
            if (!file.CanSeek || file.Length > MostBytes)
            {
                Log.Info("What stands where the stored pictures are kept is not such a file; they are painted again.");
                return [];
            }

            bytes = new byte[file.Length];
            file.ReadExactly(bytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Missing is the usual case of a first launch, and says nothing worth a line.
            if (e is not FileNotFoundException and not DirectoryNotFoundException)
                Log.Info($"The stored pictures could not be read ({e.Message}); they are painted again.");
            return [];
        }

        try
        {
            return Parse(bytes, build);
        }
        catch (Exception e) when (e is EndOfStreamException or ArgumentException or IOException)
        {
            Log.Info($"The stored pictures are damaged ({e.Message}); they are painted again.");
            return [];
        }
    }

    private static Dictionary<string, Texture2D> Parse(byte[] bytes, byte[] build)
    {
        var pictures = new Dictionary<string, Texture2D>(StringComparer.Ordinal);
        var headerLength = Magic.Length + build.Length;
        if (bytes.Length < headerLength + DigestBytes || !bytes.AsSpan(0, Magic.Length).SequenceEqual(Magic))
            return pictures;
        // Another build's pictures may differ by a pixel: they are painted again, and the file written anew.
        if (!bytes.AsSpan(Magic.Length, build.Length).SequenceEqual(build))
            return pictures;
        var body = bytes.AsSpan(0, bytes.Length - DigestBytes);
        if (XxHash3.HashToUInt64(body) != BitConverter.ToUInt64(bytes, body.Length))
            throw new IOException("its digest does not match");
        using var reader = new BinaryReader(new MemoryStream(bytes, headerLength, body.Length - headerLength, writable: false), Encoding.UTF8);
        var count = reader.ReadInt32();
        for (var i = 0; i < count; i++)
        {
            var name = reader.ReadString();
            var width = reader.ReadInt32();
            var height = reader.ReadInt32();
            var mipmaps = reader.ReadBoolean();
            var length = reader.ReadInt32();
            if (length < 0 || length > reader.BaseStream.Length - reader.BaseStream.Position)
                throw new EndOfStreamException("a picture runs past the end");
            var rgba = reader.ReadBytes(length);
            pictures[name] = Texture2D.FromApplied(width, height, mipmaps, rgba);
        }

        return pictures;
    }

    /// <summary>
    /// Writes the pictures for <paramref name="build"/>, whole or not at all: into a file beside the
    /// old one, which then takes its place. Fails quietly (a line in the log) on a full, read-only or
    /// missing folder.
    /// </summary>
    public static void Write(string path, byte[] build, IReadOnlyList<(string Name, Texture2D Picture)> pictures)
    {
        using var buffer = new MemoryStream();
        using (var writer = new BinaryWriter(buffer, Encoding.UTF8, leaveOpen: true))
        {
            writer.Write(Magic);
            writer.Write(build);
            writer.Write(pictures.Count);
            foreach (var (name, picture) in pictures)
            {
                writer.Write(name);
                writer.Write(picture.Width);
                writer.Write(picture.Height);
                writer.Write(picture.Mipmaps);
                writer.Write(picture.AppliedRgba.Length);
                writer.Write(picture.AppliedRgba);
            }
        }

        var body = buffer.GetBuffer().AsSpan(0, (int)buffer.Length);
        var digest = XxHash3.HashToUInt64(body);
        buffer.Write(BitConverter.GetBytes(digest));
        var temporary = $"{path}.{Environment.ProcessId}.tmp";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            using (var file = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
                file.Write(buffer.GetBuffer().AsSpan(0, (int)buffer.Length));
            File.Move(temporary, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Info($"The pictures could not be stored for the next launch ({e.Message}); it paints them again.");
            try
            {
                File.Delete(temporary);
            }
            catch (Exception again) when (again is IOException or UnauthorizedAccessException)
            {
                // What a full or read-only folder left behind is written over by the next try.
            }
        }
    }
}
