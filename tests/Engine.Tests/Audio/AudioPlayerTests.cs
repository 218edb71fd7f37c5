/*
 * Exercises the player against a recording device that stands where real sound output would, so
 * assertions read what reached the device instead of listening. The player decides what to pass
 * on: it remembers the current loop and filters single plays. The last two tests go round the
 * player, one filling the recording directly and one checking the encoded bytes of a clip field by
 * field.
 */
using System.Buffers.Binary;
using Xunit;

namespace Engine.Tests.Audio;

/// <summary>The world's sound: the loop it keeps track of, dropped plays, the headless record, and the WAV files clips are written to.</summary>
public sealed class AudioPlayerTests
{
    private static readonly AudioClip Tune = new("tune", 8000, [0f, 0.5f, -0.5f]);
    private static readonly AudioClip Beep = new("beep", 8000, [0.25f]);

    [Fact]
    public void A_stopped_loop_stops_on_the_device_and_stopping_again_asks_nothing_more_of_it()
    {
        var device = new RecordingAudioOutput();
        var player = new AudioPlayer(device);
        player.StartLoop(Tune, 0.5f);
        Assert.Same(Tune, device.Loop);

        player.StopLoop();
        player.StopLoop();

        Assert.Null(device.Loop);
        Assert.Null(player.Loop);
        // Starting the same clip after a stop must reach the device again, which shows that the
        // stop cleared the remembered loop.
        player.StartLoop(Tune);
        Assert.Equal(2, device.LoopStarts);
    }

    [Fact]
    public void Asking_again_for_the_loop_that_plays_does_not_restart_it()
    {
        var device = new RecordingAudioOutput();
        var player = new AudioPlayer(device);

        player.StartLoop(Tune);
        player.StartLoop(Tune);

        Assert.Equal(1, device.LoopStarts);
    }

    [Theory]
    [InlineData(0f, 1f, false)]
    [InlineData(0.5f, 0f, false)]
    [InlineData(0.5f, 1f, true)]
    [InlineData(3f, 1f, true)]
    public void Silent_or_pitchless_plays_are_dropped_and_loud_ones_held_at_full_volume(float volume, float pitch, bool played)
    {
        var device = new RecordingAudioOutput();
        var player = new AudioPlayer(device);

        player.Play(Beep, volume, pitch);

        Assert.Equal(played ? 1 : 0, device.Plays.Count);
        if (played)
            Assert.InRange(device.Plays.Single().Volume, 0f, 1f);
    }

    [Fact]
    public void The_recording_keeps_only_the_latest_plays()
    {
        var device = new RecordingAudioOutput();
        // Ten plays more than the capacity must leave the count at the capacity.
        for (var i = 0; i < RecordingAudioOutput.Capacity + 10; i++)
            device.Play(Beep, 1, 1);

        Assert.Equal(RecordingAudioOutput.Capacity, device.Plays.Count);
    }

    [Fact]
    public void A_wave_file_is_mono_sixteen_bit_pcm_with_samples_rounded_and_held_at_full_scale()
    {
        var clip = new AudioClip("c", 22050, [0f, 1f, -1f, 0.5f, 2f]);

        var bytes = WaveFile.Encode(clip);

        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(bytes, 0, 4));
        // The size field leaves out the eight bytes of the tag and itself.
        Assert.Equal(bytes.Length - 8, BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(4)));
        Assert.Equal("WAVEfmt ", System.Text.Encoding.ASCII.GetString(bytes, 8, 8));
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(20)));
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(22)));
        Assert.Equal(22050, BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(24)));
        Assert.Equal(16, BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(34)));
        // Five samples of two bytes each make 10 data bytes, which start at offset 44.
        Assert.Equal(10, BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(40)));
        // Samples scale by 32767, so -1 gives -32767; 0.5 gives 16383.5 and rounds to 16384, and 2
        // is held at 32767.
        short[] expected = [0, 32767, -32767, 16384, 32767];
        for (var i = 0; i < expected.Length; i++)
            Assert.Equal(expected[i], BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(44 + 2 * i)));
    }
}
