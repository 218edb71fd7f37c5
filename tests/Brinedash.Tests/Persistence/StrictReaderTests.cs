/*
 * Builds binary formatter payloads by hand, record by record, and checks which of them
 * DataSerializer.BytesToData takes as a text list. Entries writes the fixed frame of the list and
 * lets a callback fill its item array; Texts fills that array validly and puts extra records after
 * it. Refused expects an InvalidDataException, while ItemsOf returns the item array of an accepted
 * payload, unused capacity included. The small writers at the end each emit one record, and the
 * order of their writes is the byte layout.
 */
using Xunit;

namespace Brinedash.Tests.Persistence;

/// <summary>
/// A text list accepts exactly the records such a list holds: strings with new positive ids,
/// references to earlier strings, null runs inside the array, then the end record. Whatever else a
/// stream carries (other classes, nulls outside the array, deep arrays, odd ids) is refused unread.
/// </summary>
public sealed class StrictReaderTests
{
    private static readonly DataSerializer.DataSerializerConfig Plain = new();

    /// <summary>
    /// Passes only the names to the theory, which looks the writer up by name. As a property it is
    /// evaluated on access, after ExtraCases, declared below it, has been initialised.
    /// </summary>
    public static TheoryData<string> Extras => new(ExtraCases.Keys);

    /// <summary>Records slipped in between the item array's last entry and the end record.</summary>
    private static readonly Dictionary<string, Action<BinaryWriter>> ExtraCases = new()
    {
        ["a class record named System.Diagnostics.Process"] = w =>
        {
            // Ids from 9 up are used for the extras because 1, 2 and 3 belong to the list, its
            // item array and "Default"; a clash would be a second reason to refuse.
            Library(w, 10, "System, Version=4.0.0.0, Culture=neutral, PublicKeyToken=b77a5c561934e089");
            ClassRecord(w, 11, "System.Diagnostics.Process", libraryId: 10);
        },
        ["an ObjectDataProvider with MethodName Start"] = w =>
        {
            Library(w, 10, "PresentationFramework, Version=4.0.0.0, Culture=neutral, PublicKeyToken=31bf3856ad364e35");
            // Written out by hand because ClassRecord only makes records without members. This one
            // has a member count of 1, then the member's name and type, the library id, and the
            // value as string record 12.
            w.Write((byte)0x05);
            w.Write(11);
            w.Write("System.Windows.Data.ObjectDataProvider");
            w.Write(1);
            w.Write("MethodName");
            w.Write((byte)1);
            w.Write(10);
            w.Write((byte)0x06);
            w.Write(12);
            w.Write("Start");
        },
        ["a dictionary"] = w => ClassRecord(w, 10, "System.Collections.Generic.Dictionary`2[[System.String, mscorlib],[System.Int32, mscorlib]]", libraryId: null),
        ["object arrays nested 100,000 deep"] = w =>
        {
            // Each array has length 1 and its only entry is the next array, so the ids run from 10
            // to 100,009 and the null after the loop fills the innermost. A reader that recursed
            // per array would go 100,000 calls deep.
            for (var i = 0; i < 100_000; i++)
            {
                w.Write((byte)0x10);
                w.Write(10 + i);
                w.Write(1);
            }

            w.Write((byte)0x0A);
        },
        ["a null record outside the array"] = w => w.Write((byte)0x0A),
        ["a second string outside the array"] = w =>
        {
            w.Write((byte)0x06);
            w.Write(9);
            w.Write("Knight");
        },
    };

    [Theory]
    [MemberData(nameof(Extras))]
    public void A_record_after_the_lists_item_array_is_refused(string name)
    {
        // The same payload without an extra must be accepted first, which shows that the frame is
        // valid and the refusal below comes from the added record.
        var accepted = Texts(_ => { });
        Assert.Equal(new string?[] { "Default", null, null, null }, ItemsOf(accepted));

        var error = Refused(Texts(ExtraCases[name]));

        // The wording ties the refusal to the place after the full array, where only the end
        // record may stand.
        Assert.Contains("instead of the end record", error.Message);
    }

    /// <summary>
    /// The array has four entries. The empty null run is followed by a run of 4, and the object
    /// array by a run of 3, so both rows still fill it exactly and the entry count is not what is
    /// odd. The run of 5 overshoots by one. A 7-bit encoded length takes at most five bytes, so six
    /// are malformed.
    /// </summary>
    public static TheoryData<string, byte[]> OddEntries => new()
    {
        { "a negative object id", Entries(w => String(w, -5, "Default")) },
        { "object id 0", Entries(w => String(w, 0, "Default")) },
        { "the id of the list itself", Entries(w => String(w, 1, "Default")) },
        { "two strings with one id", Entries(w => { String(w, 3, "Default"); String(w, 3, "Knight"); }) },
        { "a reference to a later string", Entries(w => { Reference(w, 4); String(w, 4, "Knight"); }) },
        { "a reference to the item array", Entries(w => Reference(w, 2)) },
        { "a null run past the array", Entries(w => { w.Write((byte)0x0D); w.Write((byte)5); }) },
        { "a null run of none", Entries(w => { w.Write((byte)0x0D); w.Write((byte)0); w.Write((byte)0x0E); w.Write(4); }) },
        { "a negative long null run", Entries(w => { w.Write((byte)0x0E); w.Write(-1); }) },
        { "an object array in the list", Entries(w => { w.Write((byte)0x10); w.Write(3); w.Write(0); w.Write((byte)0x0D); w.Write((byte)3); }) },
        { "a string length of six 7-bit bytes", Entries(w => { w.Write((byte)0x06); w.Write(3); w.Write(new byte[] { 0x81, 0x80, 0x80, 0x80, 0x80, 0x00 }); }) },
    };

    [Theory]
    [MemberData(nameof(OddEntries))]
    public void An_entry_the_standard_formatter_would_refuse_or_read_otherwise_is_refused(string name, byte[] payload)
    {
        var error = Refused(payload);
        // The reason is not pinned per row, only that one is given; the name identifies the row
        // when the assertion fails.
        Assert.False(string.IsNullOrWhiteSpace(error.Message), name);
    }

    [Fact]
    public void References_to_earlier_strings_and_null_runs_as_the_formatter_writes_them_are_accepted()
    {
        // One string, one reference, one single null and a null run of 1 make the four entries the
        // array needs.
        var payload = Entries(w =>
        {
            String(w, 3, "Default");
            Reference(w, 3);
            w.Write((byte)0x0A);
            w.Write((byte)0x0D);
            w.Write((byte)1);
        });

        Assert.Equal(new string?[] { "Default", "Default", null, null }, ItemsOf(payload));
    }

    [Fact]
    public void A_type_name_from_the_file_reaches_the_message_escaped()
    {
        var stream = new MemoryStream();
        var w = new BinaryWriter(stream);
        // No list prefix here: the foreign class is the root object itself, so its name is what
        // the reader has to report.
        w.Write(NrbfLayout.Header);
        ClassRecord(w, 1, "Evil\u001bc\u0007Type\nLevel\t1709305c\t0x00\t999999\tok", libraryId: null);
        w.Write((byte)0x0B);

        var error = Refused(stream.ToArray());

        Assert.DoesNotContain(error.Message, c => char.IsControl(c));
        Assert.Contains("Evil\\ec\\u0007Type\\nLevel\\t", error.Message);
    }

    /// <summary>
    /// Asks for object, so the requested type does not name a list. Assert.Throws wants exactly
    /// InvalidDataException; another type, even a derived one, fails the test. The zero byte
    /// precedes the formatter's records, as in ItemsOf.
    /// </summary>
    private static InvalidDataException Refused(byte[] payload) =>
        Assert.Throws<InvalidDataException>(() => DataSerializer.BytesToData<object>([0, .. payload], Plain));

    private static IEnumerable<string?> ItemsOf(byte[] payload) =>
        ListFields<string>.Items(DataSerializer.BytesToData<List<string>>([0, .. payload], Plain));

    /// <summary>A list of "Default" at capacity 4, with <paramref name="extra"/> before the end record.</summary>
    private static byte[] Texts(Action<BinaryWriter> extra) => Entries(w =>
    {
        // One string and a null run of 3 fill the four entries, so whatever extra writes lands
        // outside the array.
        String(w, 3, "Default");
        w.Write((byte)0x0D);
        w.Write((byte)3);
        extra(w);
    });

    /// <summary>A text list of count 1 whose item array of 4 entries is written by <paramref name="entries"/>.</summary>
    private static byte[] Entries(Action<BinaryWriter> entries)
    {
        var stream = new MemoryStream();
        var w = new BinaryWriter(stream);
        w.Write(NrbfLayout.StringListPrefix);
        // The list's fields come first: a reference to array 2, the size 1 and the version 1. The
        // array record follows with id 2 and length 4. Nothing here pads the entries, so a valid
        // payload needs a callback that fills all four.
        w.Write((byte)0x09);
        w.Write(2);
        w.Write(1);
        w.Write(1);
        w.Write((byte)0x11);
        w.Write(2);
        w.Write(4);
        entries(w);
        w.Write((byte)0x0B);
        return stream.ToArray();
    }

    private static void String(BinaryWriter w, int id, string text)
    {
        // BinaryWriter puts the UTF-8 byte count, 7-bit encoded, before the text, as the format
        // requires: "Default" becomes the byte 7 and seven letters.
        w.Write((byte)0x06);
        w.Write(id);
        w.Write(text);
    }

    private static void Reference(BinaryWriter w, int id)
    {
        w.Write((byte)0x09);
        w.Write(id);
    }

    private static void Library(BinaryWriter w, int id, string name)
    {
        // Has to be written before the class record that refers to its id.
        w.Write((byte)0x0C);
        w.Write(id);
        w.Write(name);
    }

    /// <summary>A class record with no members: a system class, or one of the library <paramref name="libraryId"/>.</summary>
    private static void ClassRecord(BinaryWriter w, int id, string typeName, int? libraryId)
    {
        // The first byte decides the tail: 0x04 ends at the member count, while 0x05 needs the
        // library id after it. With no members, there are no names or types between the two.
        w.Write(libraryId is null ? (byte)0x04 : (byte)0x05);
        w.Write(id);
        w.Write(typeName);
        w.Write(0);
        if (libraryId is { } library)
            w.Write(library);
    }
}
