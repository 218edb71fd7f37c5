using System.Buffers.Binary;
using System.Formats.Nrbf;
using System.Runtime.InteropServices;

/// <summary>
/// Reads the four kinds of value the save files hold from MS-NRBF, and nothing else. The records
/// are decoded by <see cref="NrbfDecoder"/>, which never loads a type; on top of it every fixed part
/// of the stream (header, type name, member names and types, object ids) must be exactly what the
/// standard formatter writes, counts and lengths are checked against each other and against the
/// bytes present before anything is materialised, the records after a list's item array are
/// only the ones a list of its kind holds, and the stream must end with its end record.
/// </summary>
internal static class NrbfReader
{
    /// <summary>Far beyond any list the game keeps; a longer declared array is refused before it is built.</summary>
    public const int MaxItems = 1 << 18;

    public static object Read(ReadOnlyMemory<byte> payload)
    {
        try
        {
            return ReadChecked(payload);
        }
        catch (Exception e) when (e is not (InvalidDataException or OutOfMemoryException))
        {
            // The decoder's failures on corrupt input come in many types; all of them mean the same here.
            throw new InvalidDataException($"the payload is not a valid MS-NRBF stream ({PrintableText.Escape(e.Message)})", e);
        }
    }

    private static object ReadChecked(ReadOnlyMemory<byte> payload)
    {
        var bytes = payload.Span;
        if (bytes.Length < NrbfLayout.Header.Length + 1)
            throw new InvalidDataException($"the payload is only {bytes.Length} bytes long, too short for any value.");
        if (!bytes.StartsWith(NrbfLayout.Header))
            throw new InvalidDataException("the payload does not begin with the serialization header of a single root object.");

        if (bytes.StartsWith(NrbfLayout.Int32Prefix))
            return ReadInt32(payload);
        if (bytes.StartsWith(NrbfLayout.BooleanPrefix))
            return ReadBoolean(payload);
        if (bytes.StartsWith(NrbfLayout.StringListPrefix))
            return ReadStringList(payload);
        if (bytes.StartsWith(NrbfLayout.Int32ListPrefix))
            return ReadInt32List(payload);
        throw new InvalidDataException($"the payload holds {DescribeRoot(payload)}, which is none of the stored kinds (Int32, Boolean, List<string>, List<int>).");
    }

    private static int ReadInt32(ReadOnlyMemory<byte> payload)
    {
        ExpectLength(payload, NrbfLayout.Int32Prefix.Length + 4 + 1);
        var record = Decode(payload);
        return record is PrimitiveTypeRecord<int> value
            ? value.Value
            : throw new InvalidDataException("the Int32 record did not decode as an Int32.");
    }

    private static bool ReadBoolean(ReadOnlyMemory<byte> payload)
    {
        ExpectLength(payload, NrbfLayout.BooleanPrefix.Length + 1 + 1);
        var raw = payload.Span[NrbfLayout.BooleanPrefix.Length];
        if (raw > 1)
            throw new InvalidDataException($"the Boolean holds the byte {raw}, not 0 or 1.");
        var record = Decode(payload);
        return record is PrimitiveTypeRecord<bool> value
            ? value.Value
            : throw new InvalidDataException("the Boolean record did not decode as a Boolean.");
    }

    private static List<string> ReadStringList(ReadOnlyMemory<byte> payload)
    {
        var arrayStart = NrbfLayout.StringListPrefix.Length + NrbfLayout.ListMembersLength;
        var (size, version) = ReadListMembers(payload.Span, NrbfLayout.StringListPrefix.Length);
        var length = ReadArrayHeader(payload.Span, arrayStart, NrbfLayout.ArraySingleString, NrbfLayout.StringArrayHeaderLength, size);

        NrbfStringItems.Check(payload.Span, arrayStart + NrbfLayout.StringArrayHeaderLength, length);

        var root = DecodeList(payload, NrbfLayout.StringListTypeName, size);
        if (root.GetArrayRecord("_items") is not SZArrayRecord<string> array || array.RecordType != SerializationRecordType.ArraySingleString)
            throw new InvalidDataException("the list's items are not a single-string array.");
        if (array.Length != length)
            throw new InvalidDataException("the item array's length does not match its record.");
        var items = array.GetArray(allowNulls: true);
        return ListFields<string>.Create(items!, size, version);
    }

    private static List<int> ReadInt32List(ReadOnlyMemory<byte> payload)
    {
        var arrayStart = NrbfLayout.Int32ListPrefix.Length + NrbfLayout.ListMembersLength;
        var (size, version) = ReadListMembers(payload.Span, NrbfLayout.Int32ListPrefix.Length);
        var length = ReadArrayHeader(payload.Span, arrayStart, NrbfLayout.ArraySinglePrimitive, NrbfLayout.Int32ArrayHeaderLength, size);
        if (payload.Span[arrayStart + NrbfLayout.Int32ArrayHeaderLength - 1] != NrbfLayout.PrimitiveInt32)
            throw new InvalidDataException("the list's item array is not an Int32 array.");
        ExpectLength(payload, arrayStart + NrbfLayout.Int32ArrayHeaderLength + (4 * length) + 1);

        var root = DecodeList(payload, NrbfLayout.Int32ListTypeName, size);
        if (root.GetArrayRecord("_items") is not SZArrayRecord<int> array || array.RecordType != SerializationRecordType.ArraySinglePrimitive)
            throw new InvalidDataException("the list's items are not an Int32 array.");
        if (array.Length != length)
            throw new InvalidDataException("the item array's length does not match its record.");
        return ListFields<int>.Create(array.GetArray(), size, version);
    }

    /// <summary>The reference to the item array (object 2), then "_size" and "_version".</summary>
    private static (int Size, int Version) ReadListMembers(ReadOnlySpan<byte> bytes, int offset)
    {
        if (bytes.Length < offset + NrbfLayout.ListMembersLength)
            throw new InvalidDataException("the payload ends inside the list's members.");
        if (bytes[offset] != NrbfLayout.MemberReference || BinaryPrimitives.ReadInt32LittleEndian(bytes[(offset + 1)..]) != NrbfLayout.ItemsId)
            throw new InvalidDataException("the list's items are not a reference to the item array that follows.");
        var size = BinaryPrimitives.ReadInt32LittleEndian(bytes[(offset + 5)..]);
        var version = BinaryPrimitives.ReadInt32LittleEndian(bytes[(offset + 9)..]);
        if (size < 0)
            throw new InvalidDataException($"the list's count is negative ({size}).");
        return (size, version);
    }

    /// <summary>Checks the item array's record type, id and declared length; returns the length.</summary>
    private static int ReadArrayHeader(ReadOnlySpan<byte> bytes, int offset, byte recordType, int headerLength, int size)
    {
        if (bytes.Length < offset + headerLength)
            throw new InvalidDataException("the payload ends before the list's item array.");
        if (bytes[offset] != recordType || BinaryPrimitives.ReadInt32LittleEndian(bytes[(offset + 1)..]) != NrbfLayout.ItemsId)
            throw new InvalidDataException("the record after the list is not its item array.");
        var length = BinaryPrimitives.ReadInt32LittleEndian(bytes[(offset + 5)..]);
        if (length < 0 || length > MaxItems)
            throw new InvalidDataException($"the item array declares {length} entries (at most {MaxItems} are accepted).");
        if (size > length)
            throw new InvalidDataException($"the list's count ({size}) is larger than its item array ({length}).");
        return length;
    }

    private static ClassRecord DecodeList(ReadOnlyMemory<byte> payload, string typeName, int size)
    {
        if (Decode(payload) is not ClassRecord root || root.RecordType != SerializationRecordType.SystemClassWithMembersAndTypes ||
            root.TypeName.FullName != typeName)
            throw new InvalidDataException("the list record did not decode as the expected system list type.");
        if (root.GetInt32("_size") != size)
            throw new InvalidDataException("the list's count does not match its record.");
        return root;
    }

    private static void ExpectLength(ReadOnlyMemory<byte> payload, int expected)
    {
        if (payload.Length < expected)
            throw new InvalidDataException($"the payload is truncated ({payload.Length} of {expected} bytes).");
        if (payload.Length > expected)
            throw new InvalidDataException($"the payload has {payload.Length - expected} bytes after its end record.");
    }

    /// <summary>Decodes the records and checks that the end record is the last byte.</summary>
    private static SerializationRecord Decode(ReadOnlyMemory<byte> payload)
    {
        using var stream = OpenStream(payload);
        var root = NrbfDecoder.Decode(stream, out _, options: null, leaveOpen: true);
        if (stream.Position != payload.Length)
            throw new InvalidDataException($"the payload has {payload.Length - stream.Position} bytes after its end record.");
        return root;
    }

    private static MemoryStream OpenStream(ReadOnlyMemory<byte> payload) =>
        MemoryMarshal.TryGetArray(payload, out var segment)
            ? new MemoryStream(segment.Array!, segment.Offset, segment.Count, writable: false)
            : new MemoryStream(payload.ToArray(), writable: false);

    /// <summary>What the payload's root is, for the error message, without building anything from it.</summary>
    private static string DescribeRoot(ReadOnlyMemory<byte> payload)
    {
        try
        {
            using var stream = OpenStream(payload);
            var root = NrbfDecoder.Decode(stream, out _, options: null, leaveOpen: true);
            return $"a {root.RecordType} record of type '{PrintableText.Escape(root.TypeName.AssemblyQualifiedName)}'";
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            return $"no readable record ({PrintableText.Escape(e.Message)})";
        }
    }
}
