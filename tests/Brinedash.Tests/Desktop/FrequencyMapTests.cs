using Brinedash.Desktop;
using Xunit;

namespace Brinedash.Tests.Desktop;

/// <summary>The spectrogram reads a sine at its own frequency and level, so the pictures' colours are decibels of full scale.</summary>
public sealed class FrequencyMapTests
{
    [Theory]
    [InlineData(12, 1.0, 0.0)]
    [InlineData(40, 0.1, -20.0)]
    [InlineData(200, 0.01, -40.0)]
    public void A_sine_on_a_bin_shows_in_that_bin_at_its_level(int bin, double amplitude, double expectedDb)
    {
        const int rate = 44100;
        var hz = bin * rate / (double)FrequencyMap.WindowLength;
        var samples = Enumerable.Range(0, rate / 10).Select(i => (float)(amplitude * Math.Sin(2 * Math.PI * hz * i / rate))).ToArray();

        var spectrogram = FrequencyMap.Of(samples, rate, hop: 256, loops: true);

        var middle = spectrogram.Frames / 2;
        var loudest = Enumerable.Range(0, FrequencyMap.Bins).MaxBy(b => spectrogram.Decibels(middle, b));
        Assert.Equal(bin, loudest);
        Assert.InRange(spectrogram.Decibels(middle, bin), expectedDb - 0.1, expectedDb + 0.1);
    }
}
