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
        Assert.Equal(0, new StoredSettings(_game.World.Settings.FilePath).GetInt(SoundManager.IsEnabledKey, 1));

        SoundManager.IsEnabled = true;
        SoundManager.Play(SoundType.Fanfare);

        Assert.Same(SoundBank.Music, Heard.Loop);
        Assert.Equal(1, Heard.Count("fanfare"));
    }

    [Fact]
    public void Switching_off_when_the_settings_cannot_be_written_still_stops_the_music()
    {
        StartSound();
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
        Assert.Equal(0, Heard.LoopStarts);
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
