/*
 * Runs a table of named values through the project's binary writer and reader and through the
 * standard formatter, and demands that both sides agree to the byte. A test looks a factory up by
 * name, builds a fresh value and compares serialized output as hex, or compares the value read
 * back through AssertSame. For lists that goes beneath the public surface, to the backing array,
 * count and change counter taken from ListFields. A second table repeats the comparison with
 * compression and encryption on, against expected bytes built here with the platform's own gzip
 * and AES.
 */
using System.Buffers;
using System.IO.Compression;
using System.Security.Cryptography;
using System.Text;
using Xunit;

namespace Brinedash.Tests.Persistence;

/// <summary>
/// Our writer against the standard binary formatter, value by value: the same bytes, each side
/// reading the other's output back to the same value and the same list internals (item array at
/// full capacity, count, change counter), and the same through the gzip and AES stages.
/// </summary>
public sealed class NrbfByteIdentityTests
{
    /// <summary>
    /// Factories rather than values, so each lookup builds a new object and no test can see a list
    /// another one has touched. The table spans the edges of the format: null runs around 256
    /// slots, strings around 127 and 128 characters, repeated references, and spare capacity.
    /// </summary>
    private static readonly Dictionary<string, Func<object>> Cases = new()
    {
        ["int min"] = () => int.MinValue,
        ["int -1"] = () => -1,
        ["int 0"] = () => 0,
        ["int 37"] = () => 37,
        ["int max"] = () => int.MaxValue,
        ["bool true"] = () => true,
        ["bool false"] = () => false,
        ["texts empty"] = () => new List<string>(),
        ["texts empty capacity 7"] = () => new List<string>(7),
        ["texts one at capacity 1"] = () => new List<string>(1) { "Default" },
        ["texts default skin list"] = () => new List<string> { "Default" },
        ["texts 3 of 10"] = () => new List<string>(10) { "Default", "Knight", "Pirate" },
        ["texts 2 of 257, long null run"] = () => new List<string>(257) { "a", "b" },
        ["texts 1 of 256, short run limit"] = () => new List<string>(256) { "a" },
        ["texts non-ASCII"] = () => new List<string> { "Ünïcödé", "日本語のスキン", "🐟 fish", "" },
        ["texts long strings"] = () => new List<string> { new('x', 127), new('y', 128), new('é', 9000) },
        ["texts same instance twice, apart"] = SharedInstances,
        ["texts same instance in a row"] = () =>
        {
            // Next(1) can return nothing but 0, so the text is the same on each run, yet it is
            // joined at run time. The list then holds one string object in two neighbouring slots,
            // which a writer must tell apart from two equal strings.
            var s = "again" + Random.Shared.Next(1);
            return new List<string> { s, s, "next" };
        },
        ["texts equal but distinct instances"] = () => new List<string> { new('q', 3), new('q', 3) },
        ["texts nulls inside the count"] = () => new List<string?> { null, "x", null, null, "y" },
        ["texts after removals"] = () =>
        {
            // Removing index 0 leaves b, c, d, e; removing index 2 of that takes out d, so b, c, e
            // remain. Growth had made the array 8 long, and the seven changes stand in the
            // counter.
            var list = new List<string> { "a", "b", "c", "d", "e" };
            list.RemoveAt(0);
            list.RemoveAt(2);
            return list;
        },
        ["texts version 1000"] = () =>
        {
            // An add and a removal each raise the change counter by one, so 500 rounds give 1000,
            // while the list ends empty but keeps the array it grew.
            var list = new List<string>();
            for (var i = 0; i < 500; i++)
            {
                list.Add("Default");
                list.RemoveAt(0);
            }

            return list;
        },
        ["numbers empty"] = () => new List<int>(),
        ["numbers empty capacity 3"] = () => new List<int>(3),
        ["numbers extremes"] = () => new List<int> { int.MinValue, -1, 0, 1, int.MaxValue },
        ["numbers 5 of 16"] = () => new List<int>(16) { 3, 1, 4, 1, 5 },
        ["numbers cleared, stale values kept"] = () =>
        {
            // Clear on a list of plain numbers resets the count and leaves the array alone, so 7
            // to 11 are still in the slots and have to be written too.
            var list = new List<int> { 7, 8, 9, 10, 11 };
            list.Clear();
            return list;
        },
        ["numbers removed, stale tail"] = () =>
        {
            // Removing index 1 shifts 3 and 4 down and leaves the last slot as it was: the array
            // is 1, 3, 4, 4 with a count of 3.
            var list = new List<int> { 1, 2, 3, 4 };
            list.RemoveAt(1);
            return list;
        },
        ["numbers version negative"] = () => ListFields<int>.Create([5, 6, 0, 0], 2, -5),
        ["numbers version max"] = () => ListFields<int>.Create([42], 1, int.MaxValue),
        ["texts version min"] = () => ListFields<string>.Create(["Default", null!], 1, int.MinValue),
    };

    /// <summary>
    /// Passing names instead of the values keeps the theory data to simple strings, so a failing
    /// case is reported by its name and the value is rebuilt inside the test.
    /// </summary>
    public static TheoryData<string> CaseNames => new(Cases.Keys);

    [Theory]
    [MemberData(nameof(CaseNames))]
    public void Our_writer_produces_the_standard_formatters_bytes(string name)
    {
        var value = Cases[name]();
        Assert.Equal(Hex(StandardFormatter.Serialize(value)), Hex(Write(value)));
    }

    /// <summary>
    /// The value read is also written out again, so anything the reader lost that AssertSame does
    /// not compare, such as two slots sharing one string, still shows up as a difference in the
    /// bytes.
    /// </summary>
    [Theory]
    [MemberData(nameof(CaseNames))]
    public void Our_reader_reads_the_standard_formatters_output(string name)
    {
        var value = Cases[name]();
        var read = NrbfReader.Read(StandardFormatter.Serialize(value));
        AssertSame(value, read);
        Assert.Equal(Hex(StandardFormatter.Serialize(value)), Hex(Write(read)));
    }

    [Theory]
    [MemberData(nameof(CaseNames))]
    public void The_standard_formatter_reads_our_output(string name)
    {
        var value = Cases[name]();
        AssertSame(value, StandardFormatter.Deserialize(Write(value)));
    }

    /// <summary>
    /// Columns are the stage name, whether to compress, the key and the IV. The rows cover a key
    /// and IV that need padding, a pair that must be cut (36 characters to 32, 20 to 16), a missing
    /// IV, and both stages together.
    /// </summary>
    public static TheoryData<string, bool, string?, string?> Stages => new()
    {
        { "gzip", true, null, null },
        { "aes, short key and iv", false, "k3y", "iv" },
        { "aes, key and iv past their lengths", false, "0123456789abcdef0123456789abcdef-cut", "0123456789abcdef-cut" },
        { "aes, no iv", false, "secret", null },
        { "gzip then aes", true, "secret", "vector" },
    };

    [Theory]
    [MemberData(nameof(Stages))]
    public void The_stages_wrap_exactly_the_standard_formatters_bytes(string stage, bool compress, string? key, string? iv)
    {
        var config = new DataSerializer.DataSerializerConfig { EnableCompression = compress, CryptKey = key, CryptIv = iv };
        foreach (var name in Cases.Keys)
        {
            var value = Cases[name]();
            var expected = StandardFormatter.Serialize(value);
            // Compression has to come before encryption here, because that is the order the
            // serializer is held to; swapping the two steps would give other bytes.
            if (compress)
                expected = Gzip(expected);
            if (key is not null)
                expected = Aes(expected, key, iv);

            var ours = DataSerializer.DataToBytes(value, config, out var flag);

            Assert.True(Hex(expected) == Hex(ours), $"{stage}: {name}");
            // The flag records which stages ran, one bit for each, so the last row expects
            // Compress and Crypt combined.
            Assert.Equal((compress ? DataSerializer.Flags.Compress : 0) | (key is null ? 0 : DataSerializer.Flags.Crypt), flag);
            // DataToBytes returns the payload and hands the flag back separately, whereas
            // BytesToData wants the flag as the first byte, so the file form is put together here
            // before reading it back.
            var file = new[] { (byte)flag }.Concat(expected).ToArray();
            AssertSame(value, DataSerializer.BytesToData<object>(file, config));
        }
    }

    [Fact]
    public void The_game_writes_files_with_a_zero_flag_byte_and_the_plain_payload()
    {
        var file = DataSerializer.FileBytes(37, new DataSerializer.DataSerializerConfig());

        Assert.Equal(Hex([0, .. StandardFormatter.Serialize(37)]), Hex(file));
    }

    /// <summary>
    /// Both strings are joined at run time and so are one object each. The first sits at indexes 0,
    /// 2 and 5 and the second at 1 and 4, which makes the writer refer back over other entries.
    /// </summary>
    private static List<string> SharedInstances()
    {
        var a = string.Concat("sh", "ared");
        var b = string.Concat("oth", "er");
        return new List<string> { a, b, a, "after", b, a };
    }

    private static byte[] Write(object value)
    {
        var output = new ArrayBufferWriter<byte>();
        NrbfWriter.Write(value, output);
        return output.WrittenSpan.ToArray();
    }

    /// <summary>Same value, and for lists the same item array (capacity and stale entries), count and counter.</summary>
    private static void AssertSame(object expected, object actual)
    {
        // IsType demands the exact type, not a compatible one, which also makes the casts below
        // certain to succeed.
        Assert.IsType(expected.GetType(), actual);
        switch (expected)
        {
            case List<string> texts:
                var readTexts = (List<string>)actual;
                // Comparing whole backing arrays also compares capacity, since arrays of different
                // length are unequal, and it covers the slots past the count.
                Assert.Equal(ListFields<string>.Items(texts), ListFields<string>.Items(readTexts));
                Assert.Equal(ListFields<string>.Size(texts), ListFields<string>.Size(readTexts));
                Assert.Equal(ListFields<string>.Version(texts), ListFields<string>.Version(readTexts));
                break;
            case List<int> numbers:
                var readNumbers = (List<int>)actual;
                Assert.Equal(ListFields<int>.Items(numbers), ListFields<int>.Items(readNumbers));
                Assert.Equal(ListFields<int>.Size(numbers), ListFields<int>.Size(readNumbers));
                Assert.Equal(ListFields<int>.Version(numbers), ListFields<int>.Version(readNumbers));
                break;
            default:
                Assert.Equal(expected, actual);
                break;
        }
    }

    private static byte[] Gzip(byte[] bytes)
    {
        using var output = new MemoryStream();
        // The gzip stream must be closed before the bytes are taken, because closing it writes the
        // last block and the trailer. ToArray still works on the memory stream closed along with
        // it.
        using (var gzip = new GZipStream(output, CompressionMode.Compress))
            gzip.Write(bytes);
        return output.ToArray();
    }

    /// <summary>AES-CBC/PKCS7 with the key padded with spaces to 32 and cut, the IV to 16.</summary>
    private static byte[] Aes(byte[] bytes, string key, string? iv)
    {
        // The full type name is needed because this method is itself called Aes. Padding counts
        // characters, so the 32 bytes of an AES-256 key come out right for ASCII keys: "k3y" gets
        // 29 spaces behind it.
        using var aes = System.Security.Cryptography.Aes.Create();
        aes.Key = Encoding.UTF8.GetBytes(key.PadRight(32)[..32]);
        return aes.EncryptCbc(bytes, Encoding.UTF8.GetBytes((iv ?? "").PadRight(16)[..16]), PaddingMode.PKCS7);
    }

    private static string Hex(byte[] bytes) => Convert.ToHexString(bytes);
}
