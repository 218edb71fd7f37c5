/*
 * Makes damaged variants of save files for the fuzzer. Mutate copies the input and applies Edit to
 * the copy a few times, so edits pile up on one another. Choices come from the Random passed in,
 * so the same seed, corpus and order of calls give the same files.
 */
using System.Buffers.Binary;

namespace Brinedash.SaveTools;

/// <summary>
/// One to four random edits of a file: bit flips, bytes set to record types and boundary values,
/// 32-bit fields set to the numbers that break counts and ids, insertions of whole foreign records,
/// deletions, duplications, truncation and splices with another file.
/// </summary>
internal sealed class Mutator(Random random, IReadOnlyList<byte[]> corpus)
{
    private static readonly int[] Numbers =
        [0, 1, 2, 3, -1, -2, 255, 256, 0x7F, 0x80, int.MaxValue, int.MinValue, NrbfReader.MaxItems, NrbfReader.MaxItems + 1, 1 << 20, 0x7FFFFFC0];

    /// <summary>
    /// Inserted whole at any offset, so a record can also land in the middle of another one.
    /// </summary>
    private static readonly byte[][] Records =
    [
        [0x0A],
        [0x0B],
        [0x0D, 0x03],
        [0x0E, 0xFF, 0xFF, 0xFF, 0x7F],
        [0x09, 0x01, 0x00, 0x00, 0x00],
        [0x09, 0x63, 0x00, 0x00, 0x00],
        [0x06, 0xFB, 0xFF, 0xFF, 0xFF, 0x01, 0x41],
        [0x06, 0x03, 0x00, 0x00, 0x00, 0x01, 0x41],
        [0x10, 0x09, 0x00, 0x00, 0x00, 0x01, 0x00, 0x00, 0x00],
        [0x0C, 0x09, 0x00, 0x00, 0x00, 0x06, .. "System"u8],
        [0x04, 0x0A, 0x00, 0x00, 0x00, 0x1A, .. "System.Diagnostics.Process"u8, 0x00, 0x00, 0x00, 0x00],
    ];

    public byte[] Mutate(byte[] original)
    {
        // The corpus arrays are reused for later mutations and splices, so edits must only touch
        // this copy.
        var bytes = new List<byte>(original);
        // The upper bound is exclusive, giving 1 to 4 edits.
        for (var edits = random.Next(1, 5); edits > 0; edits--)
            Edit(bytes);
        return [.. bytes];
    }

    private void Edit(List<byte> bytes)
    {
        // An earlier truncation or deletion can leave nothing, and the picks below need at least
        // one byte.
        if (bytes.Count == 0)
        {
            bytes.Add((byte)random.Next(256));
            return;
        }

        var at = random.Next(bytes.Count);
        switch (random.Next(10))
        {
            case 0:
                bytes[at] ^= (byte)(1 << random.Next(8));
                break;
            case 1:
                bytes[at] = (byte)random.Next(256);
                break;
            case 2:
                bytes[at] = (byte)random.Next(0x17);
                break;
            case 3:
                var number = new byte[4];
                BinaryPrimitives.WriteInt32LittleEndian(number, Numbers[random.Next(Numbers.Length)]);
                // Near the end only the bytes that fit are overwritten, so this edit never changes
                // the length.
                for (var i = 0; i < 4 && at + i < bytes.Count; i++)
                    bytes[at + i] = number[i];
                break;
            case 4:
                bytes.InsertRange(at, Records[random.Next(Records.Length)]);
                break;
            case 5:
                // Removes 1 to 8 bytes, cut to what is left after the offset.
                bytes.RemoveRange(at, Math.Min(random.Next(1, 9), bytes.Count - at));
                break;
            case 6:
                var length = Math.Min(random.Next(1, 17), bytes.Count - at);
                // GetRange returns a separate list, so inserting does not disturb the bytes being
                // copied.
                bytes.InsertRange(at, bytes.GetRange(at, length));
                break;
            case 7:
                bytes.RemoveRange(at, bytes.Count - at);
                break;
            case 8:
                var other = corpus[random.Next(corpus.Count)];
                // The tail of the other file starts at its own random offset, so the result can be
                // longer or shorter than the original.
                var from = random.Next(other.Length);
                bytes.RemoveRange(at, bytes.Count - at);
                bytes.AddRange(other.AsSpan(from).ToArray());
                break;
            // Only 9 reaches this, so each kind of edit has a one in ten chance.
            default:
                bytes.Insert(at, (byte)random.Next(256));
                break;
        }
    }
}
