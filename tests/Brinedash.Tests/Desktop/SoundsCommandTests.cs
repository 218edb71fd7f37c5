/*
 * Runs the sounds command through CommandLine.Run in process, with string writers in place of the
 * console. One test reads the written files back and measures their samples, the other blocks the
 * output folder with a file. Both work inside a temporary folder that Dispose removes.
 */
using System.Buffers.Binary;
using Brinedash.Desktop;
using Xunit;

namespace Brinedash.Tests.Desktop;

/// <summary><c>brinedash sounds --out DIR</c>: one WAV per effect and one for the music, each heard and none clipped.</summary>
public sealed class SoundsCommandTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("brinedash-sounds-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void Every_sound_is_written_to_a_missing_folder_as_a_wav_that_is_heard_and_stays_below_full_scale()
    {
        var folder = Path.Combine(_folder, "new");
        var output = new StringWriter();

        var exit = CommandLine.Run(["sounds", "--out", folder], output, new StringWriter());

        Assert.Equal(0, exit);
        var expected = Enum.GetValues<SoundType>().Select(SoundBank.FileName).Append("music").Select(n => n + ".wav").Order().ToList();
        // Both lists are sorted because GetFiles promises no order.
        Assert.Equal(expected, Directory.GetFiles(folder).Select(f => Path.GetFileName(f)).Order().ToList());
        Assert.Equal(expected.Count, output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries).Length);
        foreach (var file in Directory.GetFiles(folder))
        {
            var bytes = File.ReadAllBytes(file);
            var peak = 0;
            // Samples are 16-bit little-endian after a 44-byte header. Widening to int lets
            // Math.Abs take -32768, which overflows as a short; its peak of 32768 then fails the
            // range of 8191 to 32766.
            for (var i = 44; i + 1 < bytes.Length; i += 2)
                peak = Math.Max(peak, Math.Abs((int)BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(i))));
            Assert.InRange(peak, short.MaxValue / 4, short.MaxValue - 1);
        }
    }

    [Fact]
    public void A_file_in_the_way_of_the_folder_is_a_usage_error()
    {
        var file = Path.Combine(_folder, "taken");
        File.WriteAllText(file, "");
        var error = new StringWriter();

        var exit = CommandLine.Run(["sounds", "--out", file], new StringWriter(), error);

        Assert.Equal(2, exit);
        Assert.Contains("it is a file", error.ToString());
    }
}
