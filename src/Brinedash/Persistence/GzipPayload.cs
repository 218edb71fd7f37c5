using System.Buffers.Binary;
using System.IO.Compression;
using System.IO.Hashing;

/// <summary>
/// Unpacks the gzip stage of a save file: one gzip member whose header, deflate data and trailer
/// must all be there. The trailer's CRC-32 and size are checked against the unpacked bytes, so a
/// stream cut before its trailer, or one whose data no longer matches its CRC, is refused and says so.
/// </summary>
internal static class GzipPayload
{
    private const int TrailerLength = 8;
    private const byte FlagHeaderCrc = 0x02;
    private const byte FlagExtra = 0x04;
    private const byte FlagName = 0x08;
    private const byte FlagComment = 0x10;
    private const byte ReservedFlags = 0xE0;

    /// <summary>The unpacked bytes, at most <paramref name="maxBytes"/> of them.</summary>
    public static byte[] Unpack(ReadOnlyMemory<byte> compressed, int maxBytes)
    {
        var bytes = compressed.Span;
        var bodyStart = HeaderLength(bytes);
        if (bytes.Length - bodyStart < TrailerLength + 1)
            throw new InvalidDataException("the gzip stream ends before its CRC and size trailer.");

        var output = Inflate(compressed[bodyStart..^TrailerLength], maxBytes);
        var crc = BinaryPrimitives.ReadUInt32LittleEndian(bytes[^TrailerLength..]);
        var size = BinaryPrimitives.ReadUInt32LittleEndian(bytes[^4..]);
        if (size != (uint)output.Length)
            throw new InvalidDataException($"the gzip trailer is missing or wrong: it gives {size} bytes, the data unpacks to {output.Length}.");
        if (Crc32.HashToUInt32(output) != crc)
            throw new InvalidDataException("the gzip trailer's CRC does not match the unpacked bytes (the compressed data is damaged).");
        return output;
    }

    private static byte[] Inflate(ReadOnlyMemory<byte> body, int maxBytes)
    {
        try
        {
            using var input = new MemoryStream(body.ToArray(), writable: false);
            using var deflate = new DeflateStream(input, CompressionMode.Decompress);
            using var output = new MemoryStream();
            var buffer = new byte[8192];
            int read;
            while ((read = deflate.Read(buffer)) > 0)
            {
                if (output.Length + read > maxBytes)
                    throw new InvalidDataException($"the compressed payload unpacks to more than {maxBytes} bytes.");
                output.Write(buffer, 0, read);
            }

            return output.ToArray();
        }
        catch (InvalidDataException e) when (!e.Message.StartsWith("the compressed payload", StringComparison.Ordinal))
        {
            throw new InvalidDataException("the compressed data is damaged: it is not a valid deflate stream.", e);
        }
    }

    /// <summary>The length of the gzip header: magic, method, flags, time, extra flags, system and the optional fields the flags name.</summary>
    private static int HeaderLength(ReadOnlySpan<byte> bytes)
    {
        if (bytes.Length < 10 || bytes[0] != 0x1F || bytes[1] != 0x8B)
            throw new InvalidDataException("the payload is marked compressed but is not a gzip stream.");
        if (bytes[2] != 8)
            throw new InvalidDataException($"the gzip stream uses compression method {bytes[2]}, not deflate (8).");
        var flags = bytes[3];
        if ((flags & ReservedFlags) != 0)
            throw new InvalidDataException($"the gzip header has reserved flag bits set (0x{flags:x2}).");
        var position = 10;
        if ((flags & FlagExtra) != 0)
        {
            if (bytes.Length < position + 2)
                throw new InvalidDataException("the gzip header ends inside its extra field.");
            position += 2 + BinaryPrimitives.ReadUInt16LittleEndian(bytes[position..]);
        }

        if ((flags & FlagName) != 0)
            position = SkipZeroTerminated(bytes, position, "name");
        if ((flags & FlagComment) != 0)
            position = SkipZeroTerminated(bytes, position, "comment");
        if ((flags & FlagHeaderCrc) != 0)
            position += 2;
        if (position > bytes.Length)
            throw new InvalidDataException("the gzip header runs past the end of the file.");
        return position;
    }

    private static int SkipZeroTerminated(ReadOnlySpan<byte> bytes, int position, string field)
    {
        var end = position < bytes.Length ? bytes[position..].IndexOf((byte)0) : -1;
        if (end < 0)
            throw new InvalidDataException($"the gzip header's {field} field has no end.");
        return position + end + 1;
    }
}
