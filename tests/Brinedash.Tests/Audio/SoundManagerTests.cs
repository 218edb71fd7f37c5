/*
 * Drives the static sound manager inside a headless game and checks what reaches a recording audio
 * output. xUnit builds a new instance of the class for each test, so every test has its own game,
 * disposed afterwards. Tests that need the music go through StartSound, which initializes the
 * manager and then runs frames until a worker has made the sounds; settings meant to count at
 * start-up are written before that call. Stored choices are read back through a second settings
 * object on the same path, so the file itself is checked.
 */
using Engine;
using Xunit;

namespace Brinedash.Tests.Audio;

/// <summary>The sound switch, kept in the stored settings like the haptics one, and the click of every button.</summary>
public sealed class SoundManagerTests : IDisposable
{
    private readonly TestGame _game = new();

    public void Dispose() => _game.Dispose();

    private RecordingAudioOutput Heard => _game.Host.Audio;

    /// <summary>The start-up step, then frames until the sounds made on the worker are taken up.</summary>
    private void StartSound()
    {
        SoundManager.Initialize();
        var ready = _game.Context.SoundsReady!;
        // The sounds are made on a worker, which a busy machine may start late: frames run until it is done.
        Assert.True(_game.UntilOtherThread(() => ready.IsCompleted, seconds: 60));
        // IsCompleted is also true of a task that failed or was cancelled, so success is asserted
        // on its own.
        Assert.True(ready.IsCompletedSuccessfully);
    }

    [Fact]
    public void Sound_is_on_at_first_the_music_starts_and_switching_off_stores_the_choice_stops_the_music_and_mutes_effects()
    {
        Assert.True(SoundManager.IsEnabled);
        StartSound();
        Assert.Same(SoundBank.Music, Heard.Loop);

        SoundManager.IsEnabled = false;
        SoundManager.Play(SoundType.Fanfare);

        Assert.Null(Heard.Loop);
        Assert.Empty(Heard.Plays);
        // The fallback of 1 is what a missing key would give, so reading 0 proves the choice was
        // written.
        Assert.Equal(0, new StoredSettings(_game.World.Settings.FilePath).GetInt(SoundManager.IsEnabledKey, 1));

        SoundManager.IsEnabled = true;
        SoundManager.Play(SoundType.Fanfare);

        Assert.Same(SoundBank.Music, Heard.Loop);
        // A count of one shows that the fanfare asked for while the switch was off is not kept and
        // played later.
        Assert.Equal(1, Heard.Count("fanfare"));
    }

    [Fact]
    public void Switching_off_when_the_settings_cannot_be_written_still_stops_the_music()
    {
        StartSound();
        // A directory standing at the settings file's path makes writing the file fail.
        Directory.CreateDirectory(_game.World.Settings.FilePath);

        SoundManager.IsEnabled = false;

        Assert.False(SoundManager.IsEnabled);
        Assert.Null(Heard.Loop);
    }

    [Fact]
    public void A_stored_off_keeps_the_music_from_starting()
    {
        _game.World.Settings.SetInt(SoundManager.IsEnabledKey, 0);

        StartSound();

        Assert.Null(Heard.Loop);
        // No loop at the end could also mean one that started and was stopped; zero starts rules
        // that out.
        Assert.Equal(0, Heard.LoopStarts);
    }

    [Theory]
    [InlineData(null, null, 1f, 1f)] // nothing stored: both at full
    [InlineData(30, 70, 0.3f, 0.7f)]
    [InlineData(250, -5, 1f, 0f)] // a hand-edited file: each taken as the nearest end
    public void The_music_and_each_effect_play_at_their_stored_volume(int? musicPercent, int? effectsPercent, float music, float effects)
    {
        if (musicPercent is { } m)
            _game.World.Settings.SetInt(SoundManager.MusicVolumeKey, m);
        if (effectsPercent is { } e)
            _game.World.Settings.SetInt(SoundManager.EffectsVolumeKey, e);

        StartSound();
        SoundManager.Play(SoundType.Fanfare, volume: 0.8f);

        Assert.Equal((music, effects), (SoundManager.MusicVolume, SoundManager.EffectsVolume));
        // Full music volume is 0.45 on the output, so a stored 30 gives 0.45 × 0.3 = 0.135 and a
        // stored 250 gives 0.45.
        Assert.Equal(0.45f * music, Heard.LoopVolume, 3);
        // The effect's own volume is scaled by the stored one, 0.8 × 0.7 = 0.56 for a stored 70.
        // At zero no play is recorded at all, not one at volume 0.
        if (effects > 0)
            Assert.Equal(0.8f * effects, Assert.Single(Heard.Plays).Volume, 3);
        else
            Assert.Empty(Heard.Plays);
    }

    [Fact]
    public void A_new_music_volume_is_stored_and_heard_at_once_without_starting_the_music_again_and_the_switch_mutes_both_without_moving_them()
    {
        StartSound();

        SoundManager.MusicVolume = 0.4f;
        SoundManager.EffectsVolume = 0.25f;

        Assert.Equal(0.45f * 0.4f, Heard.LoopVolume, 3);
        Assert.Equal(1, Heard.LoopStarts);
        var stored = new StoredSettings(_game.World.Settings.FilePath);
        // Volumes are set as fractions but stored as whole percents: 0.4 becomes 40 and 0.25
        // becomes 25.
        Assert.Equal((40, 25), (stored.GetInt(SoundManager.MusicVolumeKey), stored.GetInt(SoundManager.EffectsVolumeKey)));

        SoundManager.IsEnabled = false;
        SoundManager.Play(SoundType.Fanfare);
        Assert.Null(Heard.Loop);
        Assert.Empty(Heard.Plays);
        Assert.Equal((0.4f, 0.25f), (SoundManager.MusicVolume, SoundManager.EffectsVolume));

        SoundManager.IsEnabled = true;
        SoundManager.Play(SoundType.Fanfare);
        Assert.Equal(0.45f * 0.4f, Heard.LoopVolume, 3);
        Assert.Equal(0.25f, Assert.Single(Heard.Plays).Volume, 3);
    }

    [Fact]
    public void Every_click_of_a_usable_button_clicks_and_a_disabled_one_is_silent()
    {
        SoundManager.Initialize();
        var canvas = new GameObject("Canvas", _game.World);
        canvas.AddComponent(new Canvas());
        var button = GameObject.CreateUi("Button", canvas.Transform).AddComponent(new Button());
        _game.Frame();

        button.Click();
        button.Interactable = false;
        button.Click();

        Assert.Equal(1, Heard.Count("click"));
    }
}
