using System.Globalization;
using Engine;

namespace Brinedash.Desktop;

/// <summary>
/// <c>brinedash sounds --out DIR</c>: writes every sound effect and the music loop as a WAV file
/// into DIR (made when missing), so they can be heard and measured on a machine without a sound
/// card. One line per file gives its length, peak and loudness.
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

        foreach (var clip in Enum.GetValues<SoundType>().Select(SoundBank.Get).Append(SoundBank.Music))
        {
            var path = Path.Combine(folder, clip.Name + ".wav");
            var full = OutputFile.CheckWritable(path);
            try
            {
                OutputFile.Write(full, WaveFile.Encode(clip));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                throw new CommandFailedException($"cannot write '{path}': {e.Message}");
            }

            output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"wrote {path} ({clip.Seconds:0.00} s, peak {clip.Peak:0.00}, rms {clip.Rms:0.000})"));
        }

        return ExitCodes.Success;
    }
}
