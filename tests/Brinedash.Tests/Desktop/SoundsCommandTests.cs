/*
 * Runs the sounds command into a temporary folder and checks the files by their raw bytes. The
 * expected names come from the SoundType values plus the music, so a new effect is covered without
 * a change here. A second test checks the two usage errors.
 */
using System.Buffers.Binary;
using Brinedash.Desktop;
using Xunit;

namespace Brinedash.Tests.Desktop;

/// <summary><c>brinedash-balance sounds --out DIR</c>: one WAV per effect and one for the music, each heard and none clipped, each with a spectrogram PNG.</summary>
public sealed class SoundsCommandTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("brinedash-sounds-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void Every_sound_is_written_to_a_missing_folder_as_a_wav_that_is_heard_and_stays_below_full_scale_with_its_spectrogram()
    {
        var folder = Path.Combine(_folder, "new");
        var output = new StringWriter();

        var exit = ToolCommandLine.Run(["sounds", "--out", folder], output, new StringWriter());

        Assert.Equal(0, exit);
        var names = Enum.GetValues<SoundType>().Select(SoundBank.FileName).Append("music").ToList();
        var expected = names.SelectMany(n => new[] { n + ".wav", n + ".png" }).Order().ToList();
        // Both lists are sorted because GetFiles promises no order. Equality also fails on a file
        // too many.
        Assert.Equal(expected, Directory.GetFiles(folder).Select(f => Path.GetFileName(f)).Order().ToList());
        // One line is printed per sound, not per file.
        Assert.Equal(names.Count, output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries).Length);
        foreach (var name in names)
        {
            var bytes = File.ReadAllBytes(Path.Combine(folder, name + ".wav"));
            double sum = 0;
            var peak = 0;
            // The samples follow a 44-byte header and take two bytes each.
            var count = (bytes.Length - 44) / 2;
            for (var i = 44; i + 1 < bytes.Length; i += 2)
            {
                // Widened to int because Math.Abs throws on the lowest 16-bit value, -32768.
                int sample = BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(i));
                peak = Math.Max(peak, Math.Abs(sample));
                // Squares are summed for the root mean square. 30 dB is a ratio of 10^(30/20),
                // about 31.6, so the level must reach roughly 1037 of 32767.
                sum += (double)sample * sample;
            }

            // Heard: no quieter than 30 dB under full scale.
            Assert.InRange(Math.Sqrt(sum / count), short.MaxValue / 31.6, short.MaxValue);
            // A sample at full scale counts as clipped, so the peak may be 32766 at most.
            Assert.InRange(peak, 1, short.MaxValue - 1);

            var picture = File.ReadAllBytes(Path.Combine(folder, name + ".png"));
            Assert.Equal([0x89, (byte)'P', (byte)'N', (byte)'G'], picture[..4]);
            // In a PNG the width starts at byte 16, after the 8-byte signature and the first
            // chunk's length and type; the height follows it.
            Assert.Equal(FrequencyMapChart.Width, BinaryPrimitives.ReadInt32BigEndian(picture.AsSpan(16)));
            Assert.Equal(FrequencyMapChart.Height, BinaryPrimitives.ReadInt32BigEndian(picture.AsSpan(20)));
        }
    }

    [Theory]
    [InlineData("{file}", "it is a file")]
    [InlineData(null, "sounds needs --out DIR")]
    public void A_missing_folder_or_a_file_in_its_way_is_a_usage_error(string? outDirectory, string message)
    {
        var file = Path.Combine(_folder, "taken");
        File.WriteAllText(file, "");
        var error = new StringWriter();

        // A null row leaves --out off altogether, while {file} becomes the path of the file just
        // written.
        var exit = ToolCommandLine.Run(outDirectory is null ? ["sounds"] : ["sounds", "--out", outDirectory.Replace("{file}", file)], new StringWriter(), error);

        Assert.Equal(2, exit);
        Assert.Contains(message, error.ToString());
    }
}
