/*
 * Feeds damaged, foreign and forged save files to the reader and expects a clear exception, with a
 * bound on allocation where a file claims or unpacks to a huge size. Most tests build bytes with
 * StandardFormatter, alter them, put the flag byte in front with FileOf and hand them to
 * AssertRejected, which calls BytesToData directly. The tests that need keys and paths go through
 * a TestGame and the store, where the failure arrives as a SaveFileException. The Forge methods
 * patch or write the binary serialization format at offsets taken from NrbfLayout, so they depend
 * on that layout.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;
using Xunit;

namespace Brinedash.Tests.Persistence;

/// <summary>
/// Files that are empty, cut short, of another shape, lying about their lengths or otherwise
/// hostile: each fails with one clear error, allocates little, and leaves every other key alone.
/// </summary>
public sealed class HostileSaveFileTests
{
    /// <summary>
    /// Equals 2,097,152 bytes, or 2 MiB: room for the reader's ordinary work, but far below the
    /// sizes the forged files declare.
    /// </summary>
    private const long SmallAllocation = 2 << 20;

    private static readonly DataSerializer.DataSerializerConfig Plain = new();

    /// <summary>
    /// Must stay a property: static fields are initialized in textual order, so a field here would
    /// run before ValidFileCases is filled.
    /// </summary>
    public static TheoryData<string> ValidFiles => new(ValidFileCases.Keys);

    /// <summary>
    /// The lists have spare capacity and a repeated text on purpose: six slots for three texts puts
    /// unused entries and a repeated string into the stream.
    /// </summary>
    private static readonly Dictionary<string, Func<object>> ValidFileCases = new()
    {
        ["int"] = () => 123456,
        ["bool"] = () => true,
        ["texts"] = () => new List<string>(6) { "Default", "Knight", "Default" },
        ["numbers"] = () => new List<int>(5) { 4, 8, 15 },
    };

    [Theory]
    [MemberData(nameof(ValidFiles))]
    public void A_file_cut_short_at_any_byte_fails_clearly(string name)
    {
        var file = FileOf(StandardFormatter.Serialize(ValidFileCases[name]()));
        // Starts at 0, the empty file, then 1, the flag byte alone, and stops one byte short of
        // the whole file.
        for (var length = 0; length < file.Length; length++)
            AssertRejected(file[..length], $"cut at {length}");
    }

    [Theory]
    [MemberData(nameof(ValidFiles))]
    public void Bytes_after_the_end_record_are_refused(string name)
    {
        // The stream already ends with 0x0B, so the added byte is a second end record.
        AssertRejected(FileOf([.. StandardFormatter.Serialize(ValidFileCases[name]()), 0x0B]), "after its end record");
    }

    public static TheoryData<string> OtherShapes => new(OtherShapeCases.Keys);

    /// <summary>
    /// These streams are well formed and differ only in the type they hold, so the refusal must
    /// come from the type check and not from damage.
    /// </summary>
    private static readonly Dictionary<string, Func<object>> OtherShapeCases = new()
    {
        ["long"] = () => 37L,
        ["string"] = () => "37",
        ["double"] = () => 3.7,
        ["int array"] = () => new[] { 1, 2, 3 },
        ["list of long"] = () => new List<long> { 1 },
        ["list of bool"] = () => new List<bool> { true },
        ["dictionary"] = () => new Dictionary<string, int> { ["Level"] = 37 },
        ["date"] = () => new DateTime(2024, 1, 1),
    };

    [Theory]
    [MemberData(nameof(OtherShapes))]
    public void A_value_of_another_shape_is_refused_and_named(string name)
    {
        var error = AssertRejected(FileOf(StandardFormatter.Serialize(OtherShapeCases[name]())), "none of the stored kinds");
        Assert.Contains("System.", error.Message);
    }

    /// <summary>
    /// Payloads without the flag byte, which the test adds. In the list cases offset 1 is the id of
    /// the item array and offset 5 the count; 7 is too many because the array has 4 slots. An int
    /// array of 2^29 entries would take 2 GiB if the reader believed it.
    /// </summary>
    public static TheoryData<string, byte[]> Forgeries => new()
    {
        { "string array declaring 2^31 entries, all one null run", ForgeStringArrayLength(0x7FFFFFC0, nullRun: 0x7FFFFFC0) },
        { "string array declaring more entries than accepted", ForgeStringArrayLength(NrbfReader.MaxItems + 1, nullRun: NrbfReader.MaxItems + 1) },
        { "int array declaring 2^29 entries", ForgeIntArrayLength(1 << 29) },
        { "negative count", ForgeListMember(offset: 5, value: -1) },
        { "count past the item array", ForgeListMember(offset: 5, value: 7) },
        { "items not object 2", ForgeListMember(offset: 1, value: 5) },
        { "type name from another assembly", ForgeLookAlikeList() },
        { "Int32 class from a library of its own", ForgeLibraryInt32() },
        { "boolean byte 2", ForgeBooleanByte(2) },
        { "string reference to the list itself", ForgeStringReferenceTo(1) },
        { "string reference to nothing", ForgeStringReferenceTo(99) },
        { "type name length past the end", ForgeTypeNameLength() },
        { "header of another root", ForgeHeaderRoot() },
    };

    [Theory]
    [MemberData(nameof(Forgeries))]
    public void A_forged_stream_is_refused_without_a_large_allocation(string name, byte[] payload)
    {
        // The counter covers this thread only, so tests running in parallel do not disturb the
        // measurement.
        var before = GC.GetAllocatedBytesForCurrentThread();
        AssertRejected(FileOf(payload), name);
        Assert.InRange(GC.GetAllocatedBytesForCurrentThread() - before, 0, SmallAllocation);
    }

    [Theory]
    [InlineData(0x04)]
    [InlineData(0x80)]
    [InlineData(0xFF)]
    public void Unknown_flag_bits_are_refused(byte flag)
    {
        // The payload is valid, which leaves the flag byte as the only ground for refusal.
        var file = FileOf(StandardFormatter.Serialize(1));
        file[0] = flag;
        AssertRejected(file, "flag byte");
    }

    [Fact]
    public void An_encrypted_file_without_a_key_or_with_the_wrong_key_is_refused()
    {
        // DataToBytes returns the payload and hands the flag out separately, so the file is put
        // together by hand with the flag first.
        var written = DataSerializer.DataToBytes(5, new DataSerializer.DataSerializerConfig { CryptKey = "right" }, out var flag);
        var file = new[] { (byte)flag }.Concat(written).ToArray();

        AssertRejected(file, "no key is configured");
        // A wrong key must surface as the same exception type as other damage, not as a
        // cryptography error.
        Assert.Throws<InvalidDataException>(() => DataSerializer.BytesToData<object>(file, new DataSerializer.DataSerializerConfig { CryptKey = "wrong" }));
    }

    [Fact]
    public void A_small_file_that_unpacks_into_a_huge_one_is_refused_early()
    {
        using var packed = new MemoryStream();
        using (var gzip = new GZipStream(packed, CompressionLevel.SmallestSize, leaveOpen: true))
        {
            // 256 blocks of 65,536 zeros make 16 MiB. The bound below is 8 MiB, so a reader that
            // unpacked the whole stream into memory before checking would fail.
            var zeros = new byte[1 << 16];
            for (var i = 0; i < 256; i++)
                gzip.Write(zeros);
        }

        // Read only after the gzip stream is disposed, because disposing writes its last data and
        // trailer.
        var file = new byte[] { (byte)DataSerializer.Flags.Compress }.Concat(packed.ToArray()).ToArray();
        var before = GC.GetAllocatedBytesForCurrentThread();
        AssertRejected(file, "unpacks to more than");
        Assert.InRange(GC.GetAllocatedBytesForCurrentThread() - before, 0, 4 * SmallAllocation);
    }

    [Fact]
    public void A_gzip_stream_without_its_trailer_or_with_a_wrong_crc_is_refused_and_says_which()
    {
        var compressed = new DataSerializer.DataSerializerConfig { EnableCompression = true };
        var file = DataSerializer.FileBytes(new List<string> { "Default", "Knight" }, compressed);
        // Shows that the undamaged file reads back, so the refusals below come from the damage
        // alone.
        Assert.Equal(["Default", "Knight"], DataSerializer.BytesToData<List<string>>(file, compressed));

        // A gzip trailer is 8 bytes, the CRC and then the length. AssertRejected reads with the
        // plain settings, so it is the file's flag byte that makes the reader unpack.
        AssertRejected(file[..^8], "gzip trailer is missing");
        Assert.Contains("trailer", AssertRejected(file[..^8], "no trailer").Message);

        var wrongCrc = (byte[])file.Clone();
        // The eighth byte from the end is the first of the CRC; flipping one bit guarantees a
        // different value.
        wrongCrc[^8] ^= 0x01;
        Assert.Contains("CRC", AssertRejected(wrongCrc, "wrong CRC").Message);
        Assert.DoesNotContain("unsupported compression method", AssertRejected(wrongCrc, "wrong CRC").Message);
    }

    [Fact]
    public void Garbled_bytes_give_a_value_or_the_one_clear_error_never_anything_else()
    {
        // A fixed seed makes a failing round repeatable.
        var random = new Random(4);
        foreach (var make in ValidFileCases.Values)
        {
            var original = FileOf(StandardFormatter.Serialize(make()));
            for (var round = 0; round < 2000; round++)
            {
                var file = (byte[])original.Clone();
                // Replaces one to three bytes, as the upper bound is exclusive, and starts at
                // index 1 to keep the flag byte. A new byte may equal the old one or only change a
                // value, so a successful read is allowed.
                for (var flips = random.Next(1, 4); flips > 0; flips--)
                    file[random.Next(1, file.Length)] = (byte)random.Next(256);
                // Only InvalidDataException is caught; another type escapes and fails the test.
                try
                {
                    DataSerializer.BytesToData<object>(file, Plain);
                }
                catch (InvalidDataException)
                {
                }
            }
        }
    }

    [Fact]
    public void A_corrupt_file_names_its_key_and_file_and_costs_no_other_key()
    {
        using var game = new TestGame();
        DataSerializer.SetData("Money", 500);
        DataSerializer.SetData("Level", 9);
        DataSerializer.Apply();
        game.Restart();
        var broken = game.FileOf("Level");
        // A zero flag byte followed by a payload of three bytes, too short to hold a value.
        File.WriteAllBytes(broken, [0, 0, 1, 0]);

        var error = Assert.Throws<SaveFileException>(() => DataSerializer.GetData<int>("Level"));

        Assert.Equal("Level", error.Key);
        Assert.Equal(broken, error.FilePath);
        Assert.Contains("'Level'", error.Message);
        Assert.Contains(broken, error.Message);
        Assert.Equal(500, DataSerializer.GetData<int>("Money"));
        DataSerializer.SetData("Money", 600);
        DataSerializer.Apply();
        // The apply for Money must not rewrite or delete the unreadable file, so its bytes stay as
        // they were.
        Assert.Equal([0, 0, 1, 0], File.ReadAllBytes(broken));
    }

    [Theory]
    [InlineData("int asked as bool", "Level", typeof(bool))]
    [InlineData("texts asked as numbers", "MySkins", typeof(List<int>))]
    [InlineData("int asked as texts", "Money", typeof(List<string>))]
    public void A_file_asked_for_as_another_kind_is_a_clear_error(string name, string key, Type asked)
    {
        using var game = new TestGame();
        DataSerializer.SetData("Level", 3);
        DataSerializer.SetData("Money", 3);
        DataSerializer.SetData("MySkins", new List<string> { "Default" });
        DataSerializer.Apply();
        game.Restart();

        // The type is known only at run time, so the generic method is called by reflection, which
        // wraps the thrown error in a TargetInvocationException.
        var read = typeof(DataSerializer).GetMethod(nameof(DataSerializer.GetData))!.MakeGenericMethod(asked);
        var error = Assert.IsType<SaveFileException>(Assert.Throws<System.Reflection.TargetInvocationException>(() => read.Invoke(null, [key])).InnerException);

        Assert.Equal(key, error.Key);
        Assert.Contains(asked.Name, error.Message);
        Assert.True(DataSerializer.ExistsData(key), name);
    }

    [Fact]
    public void A_file_too_large_for_any_save_is_refused_unread()
    {
        using var game = new TestGame();
        var path = game.FileOf("Level");
        Directory.CreateDirectory(game.SavePath);
        // Setting the length gives a file one byte over the limit without writing any content.
        using (var stream = File.Create(path))
            stream.SetLength(DataSerializer.MaxFileBytes + 1L);

        var before = GC.GetAllocatedBytesForCurrentThread();
        var error = Assert.Throws<SaveFileException>(() => DataSerializer.GetData<int>("Level"));

        Assert.Contains("bytes long", error.Message);
        Assert.InRange(GC.GetAllocatedBytesForCurrentThread() - before, 0, SmallAllocation);
    }

    /// <summary>
    /// Assert.Throws accepts this exact type and no derived one. The because text is shown only if
    /// the message is blank and is not compared with it; callers that care about the wording check
    /// the returned error.
    /// </summary>
    private static InvalidDataException AssertRejected(byte[] file, string because)
    {
        var error = Assert.Throws<InvalidDataException>(() => DataSerializer.BytesToData<object>(file, Plain));
        Assert.False(string.IsNullOrWhiteSpace(error.Message), because);
        return error;
    }

    private static byte[] FileOf(byte[] payload) => [0, .. payload];

    /// <summary>
    /// Two texts in four slots, which gives the forged counts an array size to exceed.
    /// </summary>
    private static byte[] TextsPayload() => StandardFormatter.Serialize(new List<string>(4) { "Default", "Knight" });

    private static byte[] ForgeStringArrayLength(int length, int nullRun)
    {
        // An empty list with 300 slots is stored as one null run. Runs under 256 use a one-byte
        // count in this format; 300 forces the four-byte count that can be overwritten in place.
        var bytes = StandardFormatter.Serialize(new List<string>(300));
        var arrayAt = NrbfLayout.StringListPrefix.Length + NrbfLayout.ListMembersLength;
        // The length follows the array's record byte and four-byte id, hence 5; the run's count
        // follows its own record byte, hence 1 past the array header.
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(arrayAt + 5), length);
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(arrayAt + NrbfLayout.StringArrayHeaderLength + 1), nullRun);
        return bytes;
    }

    private static byte[] ForgeIntArrayLength(int length)
    {
        var bytes = StandardFormatter.Serialize(new List<int> { 1, 2 });
        var arrayAt = NrbfLayout.Int32ListPrefix.Length + NrbfLayout.ListMembersLength;
        // Only the declared length changes; the stream still carries the numbers it had.
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(arrayAt + 5), length);
        return bytes;
    }

    private static byte[] ForgeListMember(int offset, int value)
    {
        var bytes = TextsPayload();
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(NrbfLayout.StringListPrefix.Length + offset), value);
        return bytes;
    }

    /// <summary>The same list type name with the element type from another assembly of the same name length.</summary>
    private static byte[] ForgeLookAlikeList()
    {
        var bytes = TextsPayload();
        var name = Encoding.ASCII.GetBytes("mscorlib");
        var at = bytes.AsSpan().IndexOf(name);
        // Both names have 8 letters, so the length prefix in front of the type name stays right
        // and only the name can give the forgery away.
        Encoding.ASCII.GetBytes("evilcorp").CopyTo(bytes, at);
        return bytes;
    }

    /// <summary>"System.Int32" with member "m_value", but as a class of a library named in the stream.</summary>
    private static byte[] ForgeLibraryInt32()
    {
        var stream = new MemoryStream();
        var writer = new BinaryWriter(stream);
        writer.Write(NrbfLayout.Header);
        writer.Write((byte)0x0C);
        writer.Write(2);
        writer.Write("Evil, Version=1.0.0.0, Culture=neutral, PublicKeyToken=null");
        writer.Write((byte)0x05);
        writer.Write(1);
        writer.Write("System.Int32");
        writer.Write(1);
        writer.Write("m_value");
        writer.Write((byte)0);
        writer.Write((byte)8);
        // Ties the class to the library declared with id 2 above. The value 37 after it is well
        // formed, so a check of the class name alone would accept it.
        writer.Write(2);
        writer.Write(37);
        writer.Write((byte)0x0B);
        return stream.ToArray();
    }

    private static byte[] ForgeBooleanByte(byte value)
    {
        var bytes = StandardFormatter.Serialize(true);
        // The last byte is the end record, so the boolean is the one before it.
        bytes[^2] = value;
        return bytes;
    }

    /// <summary>A text list whose second entry refers to object <paramref name="id"/> instead of a string.</summary>
    private static byte[] ForgeStringReferenceTo(int id)
    {
        var stream = new MemoryStream();
        var writer = new BinaryWriter(stream);
        writer.Write(NrbfLayout.StringListPrefix);
        // The list's members: a reference to array 2, then a count of 2 and a version of 2. The
        // array follows with that id and two entries.
        writer.Write((byte)0x09);
        writer.Write(2);
        writer.Write(2);
        writer.Write(2);
        writer.Write((byte)0x11);
        writer.Write(2);
        writer.Write(2);
        writer.Write((byte)0x06);
        writer.Write(3);
        writer.Write("Default");
        writer.Write((byte)0x09);
        // The list is object 1, the array 2 and the text 3, so 3 would be a proper reference; 1
        // has the wrong type and 99 does not exist.
        writer.Write(id);
        writer.Write((byte)0x0B);
        return stream.ToArray();
    }

    private static byte[] ForgeTypeNameLength()
    {
        var bytes = StandardFormatter.Serialize(7);
        // Skips the record byte and the four-byte id to reach the one-byte length of the type
        // name. The five bytes put in its place encode 2,147,483,647, seven bits to a byte: four
        // times 7 bits and then 3.
        var at = NrbfLayout.Header.Length + 5;
        return [.. bytes[..at], 0xFF, 0xFF, 0xFF, 0xFF, 0x07, .. bytes[(at + 1)..]];
    }

    private static byte[] ForgeHeaderRoot()
    {
        var bytes = StandardFormatter.Serialize(7);
        // Byte 0 is the header's record type and byte 1 the low byte of the root id, so the header
        // now names object 9 while the value keeps its own id.
        bytes[1] = 9;
        return bytes;
    }
}
