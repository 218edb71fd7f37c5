using System.Buffers;

/// <summary>
/// Writes the four kinds of value the save files hold (boxed Int32, boxed Boolean,
/// <c>List&lt;string&gt;</c>, <c>List&lt;int&gt;</c>) as MS-NRBF, byte for byte as the standard binary
/// formatter writes them as a single root object.
/// </summary>
internal static class NrbfWriter
{
    public static bool CanWrite(object? value) =>
        value is int or bool || value?.GetType() == typeof(List<string>) || value?.GetType() == typeof(List<int>);

    public static void Write(object value, IBufferWriter<byte> output)
    {
        switch (value)
        {
            case int number:
                NrbfLayout.WriteBytes(output, NrbfLayout.Int32Prefix);
                NrbfLayout.WriteInt32(output, number);
                break;
            case bool flag:
                NrbfLayout.WriteBytes(output, NrbfLayout.BooleanPrefix);
                NrbfLayout.WriteByte(output, flag ? (byte)1 : (byte)0);
                break;
            case List<string> texts when texts.GetType() == typeof(List<string>):
                WriteStringList(texts, output);
                break;
            case List<int> numbers when numbers.GetType() == typeof(List<int>):
                WriteInt32List(numbers, output);
                break;
            default:
                throw new ArgumentException("Argument object is not Serializable", nameof(value));
        }

        NrbfLayout.WriteByte(output, NrbfLayout.MessageEnd);
    }

    private static void WriteListMembers(IBufferWriter<byte> output, int size, int version)
    {
        NrbfLayout.WriteByte(output, NrbfLayout.MemberReference);
        NrbfLayout.WriteInt32(output, NrbfLayout.ItemsId);
        NrbfLayout.WriteInt32(output, size);
        NrbfLayout.WriteInt32(output, version);
    }

    private static void WriteInt32List(List<int> list, IBufferWriter<byte> output)
    {
        // The whole item array goes out, values past the count included, as the formatter writes it.
        var items = ListFields<int>.Items(list);
        NrbfLayout.WriteBytes(output, NrbfLayout.Int32ListPrefix);
        WriteListMembers(output, ListFields<int>.Size(list), ListFields<int>.Version(list));
        NrbfLayout.WriteByte(output, NrbfLayout.ArraySinglePrimitive);
        NrbfLayout.WriteInt32(output, NrbfLayout.ItemsId);
        NrbfLayout.WriteInt32(output, items.Length);
        NrbfLayout.WriteByte(output, NrbfLayout.PrimitiveInt32);
        foreach (var item in items)
            NrbfLayout.WriteInt32(output, item);
    }

    private static void WriteStringList(List<string> list, IBufferWriter<byte> output)
    {
        var items = ListFields<string>.Items(list);
        NrbfLayout.WriteBytes(output, NrbfLayout.StringListPrefix);
        WriteListMembers(output, ListFields<string>.Size(list), ListFields<string>.Version(list));
        NrbfLayout.WriteByte(output, NrbfLayout.ArraySingleString);
        NrbfLayout.WriteInt32(output, NrbfLayout.ItemsId);
        NrbfLayout.WriteInt32(output, items.Length);

        // The formatter numbers objects by reference: a string instance met again is written as a
        // reference to its first record. Every lookup except one for the object just looked up uses
        // up an id, so a repeated instance shifts the ids of the strings after it.
        Dictionary<object, int>? ids = null;
        object? previous = null;
        var previousId = 0;
        var nextId = NrbfLayout.FirstStringId;
        var nulls = 0;
        foreach (var item in items)
        {
            if (item is null)
            {
                nulls++;
                continue;
            }

            WriteNulls(output, nulls);
            nulls = 0;
            if (ReferenceEquals(item, previous))
            {
                WriteReference(output, previousId);
                continue;
            }

            var consumed = nextId++;
            ids ??= new Dictionary<object, int>(ReferenceEqualityComparer.Instance);
            if (ids.TryGetValue(item, out var id))
            {
                WriteReference(output, id);
            }
            else
            {
                id = consumed;
                ids.Add(item, id);
                NrbfLayout.WriteByte(output, NrbfLayout.BinaryObjectString);
                NrbfLayout.WriteInt32(output, id);
                NrbfLayout.WriteString(output, item);
            }

            previous = item;
            previousId = id;
        }

        WriteNulls(output, nulls);
    }

    private static void WriteReference(IBufferWriter<byte> output, int id)
    {
        NrbfLayout.WriteByte(output, NrbfLayout.MemberReference);
        NrbfLayout.WriteInt32(output, id);
    }

    /// <summary>A run of nulls: one null record, a short run counted in a byte, or a long run counted in an Int32.</summary>
    private static void WriteNulls(IBufferWriter<byte> output, int count)
    {
        if (count == 0)
            return;
        if (count == 1)
        {
            NrbfLayout.WriteByte(output, NrbfLayout.ObjectNull);
        }
        else if (count < 256)
        {
            NrbfLayout.WriteByte(output, NrbfLayout.ObjectNullMultiple256);
            NrbfLayout.WriteByte(output, (byte)count);
        }
        else
        {
            NrbfLayout.WriteByte(output, NrbfLayout.ObjectNullMultiple);
            NrbfLayout.WriteInt32(output, count);
        }
    }
}
