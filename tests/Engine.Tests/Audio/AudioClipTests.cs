/*
 * Checks that an AudioClip built from a recipe puts off running it until its data is read. Playing
 * such a clip leaves the recipe unrun.
 */
using Xunit;

namespace Engine.Tests.Audio;

/// <summary>A clip made from a recipe: named and played without its samples, made once when asked for.</summary>
public sealed class AudioClipTests
{
    [Fact]
    public void A_recipe_runs_once_and_only_when_the_samples_are_asked_for()
    {
        var made = 0;
        var clip = new AudioClip("tick", 100, () =>
        {
            made++;
            return [0.5f, -1f];
        });

        new AudioPlayer(new RecordingAudioOutput()).Play(clip);
        Assert.Equal(0, made);
        Assert.False(clip.IsMade);

        Assert.Equal(1f, clip.Peak);
        // Two samples at 100 per second last 2 / 100 = 0.02 s; the peak above is the magnitude of
        // -1.
        Assert.Equal(0.02, clip.Seconds);
        Assert.Equal(1, made);
        Assert.True(clip.IsMade);
    }

    [Fact]
    public void A_recipe_that_makes_no_samples_is_refused_when_they_are_asked_for()
    {
        var clip = new AudioClip("silence", 100, () => []);

        Assert.Throws<ArgumentException>(() => clip.Samples.Length);
    }
}
