using System.Buffers;
using System.Buffers.Binary;
using System.Text;

/// <summary>
/// The fixed parts of the MS-NRBF streams the save files hold. The standard binary formatter writes
/// a single root object as a header, the root's class record (the system class with its member
/// names and types), the member values and, for a list, the item array record, then the end
/// record; everything up to the member values depends only on the kind of value.
/// </summary>
internal static class NrbfLayout
{
    public const byte SystemClassWithMembersAndTypes = 0x04;
    public const byte BinaryObjectString = 0x06;
    public const byte MemberReference = 0x09;
    public const byte ObjectNull = 0x0A;
    public const byte MessageEnd = 0x0B;
    public const byte ObjectNullMultiple256 = 0x0D;
    public const byte ObjectNullMultiple = 0x0E;
    public const byte ArraySinglePrimitive = 0x0F;
    public const byte ArraySingleString = 0x11;

    public const byte PrimitiveBoolean = 1;
    public const byte PrimitiveInt32 = 8;

    /// <summary>The object id the formatter gives the root; the list's item array comes next.</summary>
    public const int RootId = 1;
    public const int ItemsId = 2;

    /// <summary>The first id handed to the strings of a text list.</summary>
    public const int FirstStringId = 3;

    public const string Int32TypeName = "System.Int32";
    public const string BooleanTypeName = "System.Boolean";
    public const string StringListTypeName =
        "System.Collections.Generic.List`1[[System.String, mscorlib, Version=4.0.0.0, Culture=neutral, PublicKeyToken=b77a5c561934e089]]";
    public const string Int32ListTypeName =
        "System.Collections.Generic.List`1[[System.Int32, mscorlib, Version=4.0.0.0, Culture=neutral, PublicKeyToken=b77a5c561934e089]]";

    /// <summary>Serialization header: root id 1, header id -1, format version 1.0.</summary>
    public static readonly byte[] Header = [0x00, 0x01, 0x00, 0x00, 0x00, 0xFF, 0xFF, 0xFF, 0xFF, 0x01, 0x00, 0x00, 0x00, 0x00, 0x00, 0x00, 0x00];

    /// <summary>Header and class record of a boxed Int32: one member "m_value", primitive Int32.</summary>
    public static readonly byte[] Int32Prefix = BoxedPrefix(Int32TypeName, PrimitiveInt32);

    /// <summary>Header and class record of a boxed Boolean: one member "m_value", primitive Boolean.</summary>
    public static readonly byte[] BooleanPrefix = BoxedPrefix(BooleanTypeName, PrimitiveBoolean);

    /// <summary>Header and class record of a text list: "_items" a string array, "_size" and "_version" Int32.</summary>
    public static readonly byte[] StringListPrefix = ListPrefix(StringListTypeName, itemsBinaryType: 6, itemsAdditionalInfo: null);

    /// <summary>Header and class record of an integer list: "_items" a primitive Int32 array, "_size" and "_version" Int32.</summary>
    public static readonly byte[] Int32ListPrefix = ListPrefix(Int32ListTypeName, itemsBinaryType: 7, itemsAdditionalInfo: PrimitiveInt32);

    /// <summary>After a list's class record: the reference to the item array, "_size", "_version".</summary>
    public const int ListMembersLength = 1 + 4 + 4 + 4;

    /// <summary>Record type, object id and length of a string array record.</summary>
    public const int StringArrayHeaderLength = 1 + 4 + 4;

    /// <summary>Record type, object id, length and element type of a primitive array record.</summary>
    public const int Int32ArrayHeaderLength = 1 + 4 + 4 + 1;

    public static void WriteInt32(IBufferWriter<byte> output, int value)
    {
        BinaryPrimitives.WriteInt32LittleEndian(output.GetSpan(4), value);
        output.Advance(4);
    }

    public static void WriteByte(IBufferWriter<byte> output, byte value)
    {
        output.GetSpan(1)[0] = value;
        output.Advance(1);
    }

    public static void WriteBytes(IBufferWriter<byte> output, ReadOnlySpan<byte> bytes)
    {
        bytes.CopyTo(output.GetSpan(bytes.Length));
        output.Advance(bytes.Length);
    }

    /// <summary>A length-prefixed string: the UTF-8 byte count as a 7-bit encoded number, then the bytes.</summary>
    public static void WriteString(IBufferWriter<byte> output, string value)
    {
        var byteCount = Encoding.UTF8.GetByteCount(value);
        var length = (uint)byteCount;
        while (length >= 0x80)
        {
            WriteByte(output, (byte)(length | 0x80));
            length >>= 7;
        }

        WriteByte(output, (byte)length);
        var span = output.GetSpan(byteCount);
        Encoding.UTF8.GetBytes(value, span);
        output.Advance(byteCount);
    }

    private static byte[] BoxedPrefix(string typeName, byte primitiveType)
    {
        var output = new ArrayBufferWriter<byte>();
        WriteBytes(output, Header);
        WriteByte(output, SystemClassWithMembersAndTypes);
        WriteInt32(output, RootId);
        WriteString(output, typeName);
        WriteInt32(output, 1);
        WriteString(output, "m_value");
        WriteByte(output, 0);
        WriteByte(output, primitiveType);
        return output.WrittenSpan.ToArray();
    }

    private static byte[] ListPrefix(string typeName, byte itemsBinaryType, byte? itemsAdditionalInfo)
    {
        var output = new ArrayBufferWriter<byte>();
        WriteBytes(output, Header);
        WriteByte(output, SystemClassWithMembersAndTypes);
        WriteInt32(output, RootId);
        WriteString(output, typeName);
        WriteInt32(output, 3);
        WriteString(output, "_items");
        WriteString(output, "_size");
        WriteString(output, "_version");
        WriteByte(output, itemsBinaryType);
        WriteByte(output, 0);
        WriteByte(output, 0);
        if (itemsAdditionalInfo is { } info)
            WriteByte(output, info);
        WriteByte(output, PrimitiveInt32);
        WriteByte(output, PrimitiveInt32);
        return output.WrittenSpan.ToArray();
    }
}
