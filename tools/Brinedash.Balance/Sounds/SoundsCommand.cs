using System.Globalization;
using Engine;

namespace Brinedash.Balance;

/// <summary>
/// <c>brinedash sounds --out DIR</c>: writes every sound effect and the music loop as a WAV file
/// into DIR (made when missing), each with a PNG of its spectrogram beside it, so they can be
/// heard, measured and looked at on a machine without a sound card. One line per sound gives its
/// length, peak and loudness.
/// </summary>
internal static class SoundsCommand
{
    public static int Run(IReadOnlyList<string> args, TextWriter output)
    {
        var reader = new ArgumentReader(args, "sounds");
        string? folder = null;
        while (reader.NextOption() is { } option)
        {
            switch (option)
            {
                case "--out":
                    folder = reader.Value(option);
                    break;
                default:
                    throw reader.Unknown(option);
            }
        }

        if (folder is null)
            throw new UsageException("sounds needs --out DIR");
        if (File.Exists(folder))
            throw new UsageException($"cannot write into '{folder}': it is a file");
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw new UsageException($"cannot make the folder '{folder}': {e.Message}");
        }

        foreach (var clip in Enum.GetValues<SoundType>().Select(SoundBank.Get))
            Write(clip, folder, loops: false, output);
        Write(SoundBank.Music, folder, loops: true, output);
        return ExitCodes.Success;
    }

    private static void Write(AudioClip clip, string folder, bool loops, TextWriter output)
    {
        var wave = Path.Combine(folder, clip.Name + ".wav");
        var picture = Path.Combine(folder, clip.Name + ".png");
        var fullWave = OutputFile.CheckWritable(wave);
        var fullPicture = OutputFile.CheckWritable(picture);
        Save(fullWave, wave, WaveFile.Encode(clip));
        Save(fullPicture, picture, FrequencyMapChart.Png(clip, loops));
        CommandOutput.Line(output, string.Create(CultureInfo.InvariantCulture,
            $"wrote {wave} ({clip.Seconds:0.00} s, peak {clip.Peak:0.00}, rms {clip.Rms:0.000}) and its spectrogram {picture}"));
    }

    private static void Save(string fullPath, string path, byte[] bytes)
    {
        try
        {
            OutputFile.Write(fullPath, bytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new CommandFailedException($"cannot write '{path}': {e.Message}");
        }
    }
}
