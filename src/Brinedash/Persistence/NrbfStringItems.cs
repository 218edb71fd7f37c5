using System.Buffers.Binary;

/// <summary>
/// The records that may follow a text list's item array, checked byte by byte before anything is
/// decoded: exactly as many entries as the array declares, each a string record with a new
/// positive id, a reference to a string met earlier in the same array, or a run of nulls that
/// stays inside the array; then the end record as the last byte. Every other record, and every
/// id or count the standard formatter would refuse or resolve to something else, is refused.
/// </summary>
internal static class NrbfStringItems
{
    public static void Check(ReadOnlySpan<byte> bytes, int offset, int length)
    {
        var ids = new HashSet<int>();
        var filled = 0;
        var position = offset;
        while (filled < length)
        {
            var recordType = At(bytes, position++);
            switch (recordType)
            {
                case NrbfLayout.BinaryObjectString:
                    var id = ReadInt32(bytes, ref position);
                    if (id <= NrbfLayout.ItemsId)
                        throw new InvalidDataException($"a string of the list has the object id {id}; ids of the list's strings are above {NrbfLayout.ItemsId}.");
                    if (!ids.Add(id))
                        throw new InvalidDataException($"two strings of the list share the object id {id}.");
                    position = SkipString(bytes, position);
                    filled++;
                    break;
                case NrbfLayout.MemberReference:
                    var target = ReadInt32(bytes, ref position);
                    if (!ids.Contains(target))
                        throw new InvalidDataException($"an entry of the list refers to object {target}, which is not a string met earlier in the list.");
                    filled++;
                    break;
                case NrbfLayout.ObjectNull:
                    filled++;
                    break;
                case NrbfLayout.ObjectNullMultiple256:
                    filled = AddNulls(filled, At(bytes, position++), length);
                    break;
                case NrbfLayout.ObjectNullMultiple:
                    filled = AddNulls(filled, ReadInt32(bytes, ref position), length);
                    break;
                default:
                    throw new InvalidDataException($"entry {filled} of the list is a record of type 0x{recordType:x2}, which a list of texts never holds.");
            }
        }

        if (At(bytes, position) != NrbfLayout.MessageEnd)
            throw new InvalidDataException($"the list's item array is followed by a record of type 0x{bytes[position]:x2} instead of the end record.");
        if (position + 1 != bytes.Length)
            throw new InvalidDataException($"the payload has {bytes.Length - position - 1} bytes after its end record.");
    }

    private static int AddNulls(int filled, int count, int length)
    {
        if (count <= 0 || count > length - filled)
            throw new InvalidDataException($"a run of {count} nulls does not fit the {length - filled} entries left in the list's item array.");
        return filled + count;
    }

    /// <summary>A string's UTF-8 length as a 7-bit encoded number of at most five bytes, then its bytes.</summary>
    private static int SkipString(ReadOnlySpan<byte> bytes, int position)
    {
        uint length = 0;
        for (var shift = 0; ; shift += 7)
        {
            if (shift == 35)
                throw new InvalidDataException("a string's length is not a valid 7-bit encoded number.");
            var b = At(bytes, position++);
            if (shift == 28 && b > 0x0F)
                throw new InvalidDataException("a string's length is not a valid 7-bit encoded number.");
            length |= (uint)(b & 0x7F) << shift;
            if ((b & 0x80) == 0)
                break;
        }

        if (length > (uint)(bytes.Length - position))
            throw new InvalidDataException("the payload ends inside a string of the list.");
        return position + (int)length;
    }

    private static int ReadInt32(ReadOnlySpan<byte> bytes, ref int position)
    {
        if (bytes.Length - position < 4)
            throw new InvalidDataException("the payload ends inside the list's item array.");
        var value = BinaryPrimitives.ReadInt32LittleEndian(bytes[position..]);
        position += 4;
        return value;
    }

    private static byte At(ReadOnlySpan<byte> bytes, int position) =>
        position < bytes.Length ? bytes[position] : throw new InvalidDataException("the payload ends inside the list's item array.");
}
