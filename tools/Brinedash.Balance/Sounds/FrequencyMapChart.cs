using Engine;
using ScottPlot;

namespace Brinedash.Balance;

/// <summary>
/// Draws a sound's spectrogram as a PNG: time across, frequency up to 22 kHz, the power of each
/// moment and pitch in colour from −100 dB (black) to 0 dB, a full-scale sine (white). Clicks show
/// as bright vertical lines, hiss as a haze over the top of the picture.
/// </summary>
internal static class FrequencyMapChart
{
    public const int Width = 900;
    public const int Height = 360;
    public const double FloorDb = -100;

    // About this many frames across the picture, whatever the sound's length.
    private const int Columns = 800;

    public static byte[] Png(AudioClip clip, bool loops)
    {
        var hop = Math.Max(16, (clip.Samples.Length + Columns - 1) / Columns);
        var spectrogram = FrequencyMap.Of(clip, hop, loops);
        var bins = FrequencyMap.Bins;
        var intensities = new double[bins, spectrogram.Frames];
        for (var f = 0; f < spectrogram.Frames; f++)
            for (var b = 0; b < bins; b++)
                intensities[bins - 1 - b, f] = Math.Clamp(spectrogram.Decibels(f, b), FloorDb, 0);

        var inSeconds = clip.Seconds > 2;
        var length = inSeconds ? clip.Seconds : clip.Seconds * 1000;
        var plot = ChartFont.NewPlot();
        plot.Title(string.Create(System.Globalization.CultureInfo.InvariantCulture,
            $"{clip.Name}: {clip.Seconds:0.00} s, rms {Decibels(clip.Rms):0.0} dBFS, peak {Decibels(clip.Peak):0.0} dBFS"));
        plot.XLabel(inSeconds ? "time (s)" : "time (ms)");
        plot.YLabel("frequency (kHz)");
        var heatmap = plot.Add.Heatmap(intensities);
        heatmap.Colormap = new ScottPlot.Colormaps.Inferno();
        heatmap.ManualRange = new ScottPlot.Range(FloorDb, 0);
        heatmap.Rectangle = new CoordinateRect(0, length, 0, clip.SampleRate / 2000.0);
        plot.Add.ColorBar(heatmap).Label = "dB";
        plot.Axes.SetLimits(0, length, 0, clip.SampleRate / 2000.0);
        return plot.GetImage(Width, Height).GetImageBytes(ImageFormat.Png);
    }

    private static double Decibels(float amplitude) => 20 * Math.Log10(Math.Max(amplitude, 1e-10));
}
