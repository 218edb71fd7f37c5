/*
 * Drives the settings dialog through clicks, taps and drags and checks what the player sees, what
 * is stored and what leaves the game. CreateDialog builds the dialog and runs its first frame,
 * after which it waits hidden; a test then shows it and runs another frame before reading it.
 * Stored settings, the link table and the native dialog are put in place before that, and
 * vibration is switched while the dialog is closed, because the row is chosen at opening.
 * Recorders for impacts, links, audio and native calls take the place of real devices.
 */
using System.Numerics;
using Brinedash.Tests.Support;
using Corvalet.Native;
using Corvalet.Quorlane.Haptics;
using Engine;
using Pelbrook.UI;
using Xunit;

namespace Brinedash.Tests.Side;

/// <summary>The settings dialog: closing, the haptics switch, restore, privacy and the outside links.</summary>
public sealed class SettingDialogTests : IDisposable
{
    private readonly SideGame _game = new();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void The_dialog_waits_hidden_from_its_first_frame_until_shown()
    {
        var dialog = CreateDialog();

        Assert.False(dialog.IsShown);
        dialog.Show();
        _game.Frame();
        Assert.True(dialog.IsShown);
    }

    [Fact]
    public void With_haptics_off_the_icon_shows_and_the_switch_turns_them_on_with_one_impact_then_off_with_none()
    {
        HapticManager.IsEnabled = false;
        var dialog = CreateDialog();
        dialog.Show();
        _game.Frame();
        Assert.True(dialog.HapticOffIcon!.ActiveSelf);

        dialog.HapticButton!.Click();

        Assert.True(HapticManager.IsEnabled);
        Assert.False(dialog.HapticOffIcon.ActiveSelf);
        // Turning haptics on gives an impact, but turning them off gives none, so the count is
        // still 1 after the second press.
        Assert.Equal(1, _game.Impacts);

        dialog.HapticButton.Click();

        Assert.False(HapticManager.IsEnabled);
        Assert.True(dialog.HapticOffIcon.ActiveSelf);
        Assert.Equal(1, _game.Impacts);
        // The fallback is 1, so reading 0 proves the key was written rather than missing.
        Assert.Equal(0, _game.World.Settings.GetInt(HapticManager.IsEnabledKey, 1));
    }

    [Fact]
    public void The_vibration_switch_shows_only_while_a_pad_that_can_rumble_is_connected_asked_again_at_each_opening()
    {
        var rumble = (RecordingVibration)_game.Game.Vibration;
        rumble.IsAvailable = false;
        var dialog = CreateDialog();
        dialog.Show();
        _game.Frame();
        Assert.False(dialog.HapticButton!.GameObject.ActiveInHierarchy);
        Assert.True(dialog.SoundButton!.GameObject.ActiveInHierarchy);

        // The device changes only while the dialog is hidden, which pins the question to the
        // opening and not to a check in each frame.
        dialog.Hide();
        rumble.IsAvailable = true;
        dialog.Show();
        _game.Frame();
        Assert.True(dialog.HapticButton.GameObject.ActiveInHierarchy);

        dialog.Hide();
        rumble.IsAvailable = false;
        dialog.Show();
        _game.Frame();
        Assert.False(dialog.HapticButton.GameObject.ActiveInHierarchy);
    }

    [Fact]
    public void Without_a_pad_that_can_rumble_the_panel_closes_up_around_the_vibration_row_and_opens_full_again_when_one_comes()
    {
        var rumble = (RecordingVibration)_game.Game.Vibration;
        var dialog = CreateDialog();
        var full = OpenedShape(dialog, rumble, available: true);
        // The distance between the two rows has to be measured before the next opening, because
        // without the vibration row the restore row moves up into its place.
        var pitch = dialog.HapticButton.RectTransform.CanvasRect.Center.Y - dialog.RestoreButton.RectTransform.CanvasRect.Center.Y;
        var closedUp = OpenedShape(dialog, rumble, available: false);
        var fullAgain = OpenedShape(dialog, rumble, available: true);

        // Compared exactly, field by field, so that repeated opening cannot make the panel drift.
        Assert.Equal(full, fullAgain);
        // The panel loses exactly one row pitch while its middle stays put, so its top comes down
        // and its bottom goes up by half a pitch each. The header, close button and website button
        // must move with their edges.
        Assert.Equal(full.Height - pitch, closedUp.Height, 3);
        Assert.Equal(full.Middle, closedUp.Middle);
        Assert.Equal(full.HeaderFromTop, closedUp.HeaderFromTop, 3);
        Assert.Equal(full.CloseFromTop, closedUp.CloseFromTop, 3);
        Assert.Equal(full.WebsiteFromBottom, closedUp.WebsiteFromBottom, 3);
        // The restore row takes the vibration row's place, as close under the effects slider.
        Assert.Equal(full.UnderEffects, closedUp.UnderEffects, 3);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_press_on_each_button_under_the_vibration_row_lands_on_it_where_it_is_drawn_with_or_without_that_row(bool available)
    {
        ((RecordingVibration)_game.Game.Vibration).IsAvailable = available;
        // The recorder has to be in place before the restore button is tapped, or the call would
        // go to the game's own native dialog.
        var native = new RecordingNativeDialog();
        GameContext.Current.NativeUtils = native;
        var dialog = CreateDialog();
        dialog.Show();
        _game.Frame();
        var clicked = new List<Button>();
        // The event tells which button really received the tap, so a button drawn in one place but
        // hit in another shows up as a wrong or missing name.
        _game.World.EventSystem.ButtonClicked += clicked.Add;
        Button[] below = [dialog.RestoreButton, dialog.PrivacyButton, dialog.TwitterButton, dialog.InstagramButton, dialog.FacebookButton, dialog.YoutubeButton, dialog.StelvaneWebsiteButton];

        foreach (var button in below)
            _game.TapAt(button.RectTransform.CanvasRect.Center);

        Assert.Equal(below.Select(b => b.Name), clicked.Select(b => b.Name));
        // The seven taps split into one native call from restore, five links, and privacy, which
        // causes neither.
        Assert.Single(native.Calls);
        Assert.Equal(5, _game.Links.Opened.Count);
        Assert.True(dialog.IsShown);
    }

    [Fact]
    public void The_sound_switch_turns_sound_off_and_on_with_an_impact_each_time_and_shows_its_off_mark_while_off()
    {
        var dialog = CreateDialog();
        dialog.Show();
        _game.Frame();
        Assert.False(dialog.SoundOffIcon!.ActiveSelf);

        dialog.SoundButton!.Click();

        Assert.False(SoundManager.IsEnabled);
        Assert.True(dialog.SoundOffIcon.ActiveSelf);
        Assert.Equal(0, _game.World.Settings.GetInt(SoundManager.IsEnabledKey, 1));

        dialog.SoundButton.Click();

        Assert.True(SoundManager.IsEnabled);
        Assert.False(dialog.SoundOffIcon.ActiveSelf);
        // Unlike the haptics switch, this one gives an impact both ways: one for off and one for
        // on.
        Assert.Equal(2, _game.Impacts);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, true)]
    [InlineData(true, false)]
    [InlineData(false, false)]
    public void Each_switch_row_reads_on_in_its_colour_or_off_in_grey_as_stored_and_changes_with_each_press(bool sound, bool haptics)
    {
        // The settings are written before the dialog exists, so the rows must take their first
        // state from storage, where 1 is on and 0 is off.
        _game.World.Settings.SetInt(SoundManager.IsEnabledKey, sound ? 1 : 0);
        _game.World.Settings.SetInt(HapticManager.IsEnabledKey, haptics ? 1 : 0);
        var dialog = CreateDialog();
        dialog.Show();
        _game.Frame();
        var rows = new[] { (Row: dialog.SoundButton!, On: sound), (Row: dialog.HapticButton!, On: haptics) };

        foreach (var (row, on) in rows)
            AssertShows(row, on);

        // Each row is pressed once and must show the opposite of its stored state; the managers
        // are checked afterwards, so the look and the real setting cannot part ways unnoticed.
        foreach (var (row, on) in rows)
        {
            row.Click();
            AssertShows(row, !on);
        }

        Assert.Equal(!sound, SoundManager.IsEnabled);
        Assert.Equal(!haptics, HapticManager.IsEnabled);
    }

    [Theory]
    [InlineData("close button")]
    [InlineData("press beside the panel")]
    public void The_close_button_and_a_press_on_the_dimmed_background_both_close_with_one_impact(string how)
    {
        var dialog = CreateDialog();
        dialog.Show();
        _game.Frame();

        // Both ways must end in the same state. The tap at (40, 40) lies outside the panel, on the
        // dimmed background.
        if (how == "close button")
            dialog.CloseButton!.Click();
        else
            _game.TapAt(new Vector2(40, 40));
        _game.Frame();

        Assert.False(dialog.IsShown);
        Assert.Equal(1, _game.Impacts);
    }

    [Fact]
    public void A_press_on_the_panel_itself_keeps_the_dialog_open()
    {
        var dialog = CreateDialog();
        dialog.Show();
        _game.Frame();

        // The panel's margin beside the rows, where no button lies.
        _game.TapAt(dialog.Background!.RectTransform.CanvasRect.Center + new Vector2(-410, -250));

        Assert.True(dialog.IsShown);
        // No impact means the tap reached neither a button nor the background behind the panel.
        Assert.Equal(0, _game.Impacts);
    }

    [Fact]
    public void Restore_opens_the_native_dialog_and_privacy_only_gives_feedback()
    {
        var native = new RecordingNativeDialog();
        GameContext.Current.NativeUtils = native;
        var dialog = CreateDialog();
        dialog.Show();
        _game.Frame();

        dialog.RestoreButton!.Click();
        Assert.Equal(("Restore Purchase", "", "OK", "Cancel"), Assert.Single(native.Calls));
        Assert.Equal(1, _game.Impacts);

        dialog.PrivacyButton!.Click();
        // The native call count is still 1 while the impacts have gone from 1 to 2, so privacy
        // gave its feedback and did nothing else that is recorded.
        Assert.Single(native.Calls);
        Assert.Equal(2, _game.Impacts);
        Assert.Empty(_game.Links.Opened);
    }

    [Fact]
    public void Each_outside_link_opens_its_address_from_the_links_table_without_feedback()
    {
        var dialog = CreateDialog();
        dialog.Show();
        _game.Frame();
        var links = OutsideLinks.Instance;

        foreach (var button in new[] { dialog.TwitterButton, dialog.InstagramButton, dialog.FacebookButton, dialog.YoutubeButton, dialog.StelvaneWebsiteButton })
            button!.Click();

        // The expected order follows the click order above, so two buttons with swapped addresses
        // fail. OriginalString compares the text from the table before Uri normalises it.
        Assert.Equal(
            [links.Twitter, links.Instagram, links.Facebook, links.Youtube, links.Website],
            _game.Links.Opened.Select(u => u.OriginalString));
        Assert.All(_game.Links.Opened, u => Assert.Equal(Uri.UriSchemeHttps, u.Scheme));
        Assert.Equal(0, _game.Impacts);
    }

    [Fact]
    public void Only_absolute_http_and_https_addresses_are_handed_to_the_operating_system()
    {
        // The table is replaced before the dialog is built; the with expression leaves the other
        // tables as they were. Four addresses must be refused: two for a scheme that is not for
        // the web, one because it has no scheme and so is not absolute, and one for ftp. The last
        // passes although it holds a space.
        GameContext.Current.Tables = GameContext.Current.Tables with { OutsideLinks = new OutsideLinks("javascript:alert(1)", "file:///etc/passwd", "www.example.com/page", "ftp://example.com/", "http://example.com/a b") };
        var dialog = CreateDialog();
        dialog.Show();
        _game.Frame();

        foreach (var button in new[] { dialog.TwitterButton, dialog.InstagramButton, dialog.FacebookButton, dialog.YoutubeButton, dialog.StelvaneWebsiteButton })
            button!.Click();

        // AbsoluteUri escapes the space as %20. The other four clicks open nothing and each leaves
        // a warning, which makes up the five buttons.
        Assert.Equal("http://example.com/a%20b", Assert.Single(_game.Links.Opened).AbsoluteUri);
        Assert.Equal(4, _game.Game.LogSink.Entries.Count(e => e.Level == LogLevel.Warning));
    }

    /// <summary>
    /// Volumes are stored as whole percents. With nothing stored both sliders stand at full; 20 and
    /// 65 become 0.2 and 0.65; 400 and -30 are out of range and are held at 1 and 0.
    /// </summary>
    [Theory]
    [InlineData(null, null, 1f, 1f)]
    [InlineData(20, 65, 0.2f, 0.65f)]
    [InlineData(400, -30, 1f, 0f)]
    public void The_sliders_open_at_the_stored_volumes(int? musicPercent, int? effectsPercent, float music, float effects)
    {
        // A null leaves the key out altogether, which is a different case from storing a 0.
        if (musicPercent is { } m)
            _game.World.Settings.SetInt(SoundManager.MusicVolumeKey, m);
        if (effectsPercent is { } e)
            _game.World.Settings.SetInt(SoundManager.EffectsVolumeKey, e);
        var dialog = CreateDialog();
        dialog.Show();
        _game.Frame();

        Assert.Equal((music, effects), (dialog.MusicSlider!.Value, dialog.EffectsSlider!.Value));
    }

    [Fact]
    public void Dragging_the_music_slider_is_heard_as_it_goes_and_stored_at_the_release()
    {
        StartSound();
        var dialog = CreateDialog();
        dialog.Show();
        _game.Frame();
        var slider = dialog.MusicSlider!;
        // The handle's parent is the bar it slides along, so shares of the bar's width can be
        // turned into pointer positions.
        var bar = (RectTransform)slider.Handle!.Parent!;

        _game.Game.Host.PointerAt(_game.Game.CanvasToScreen(PointAlong(bar, 0.9f), bar));
        _game.Game.Press();
        _game.Frame();
        _game.Game.Host.PointerAt(_game.Game.CanvasToScreen(PointAlong(bar, 0.3f), bar));
        _game.Frame();

        // The loop follows the pointer during the drag: 0.45 * 0.3 = 0.135, where the first press
        // at 0.9 would have left about 0.405. The manager's volume stays at 1 and no key is stored
        // until the release.
        Assert.Equal(0.45f * 0.3f, Heard.LoopVolume, 2);
        Assert.Equal(1f, SoundManager.MusicVolume);
        Assert.False(_game.World.Settings.HasKey(SoundManager.MusicVolumeKey));

        _game.Game.Release();
        _game.Frame();

        // New settings read from the file show what is on disk rather than in memory. The range of
        // 29 to 31 allows for rounding of the pointer position.
        Assert.InRange(new StoredSettings(_game.World.Settings.FilePath).GetInt(SoundManager.MusicVolumeKey), 29, 31);
        // One start in all means the volume changed on the running loop, without starting the
        // music over.
        Assert.Equal(1, Heard.LoopStarts);
        Assert.True(dialog.IsShown);
    }

    [Fact]
    public void Settling_the_effects_slider_stores_it_and_plays_a_click_at_the_new_volume()
    {
        StartSound();
        var dialog = CreateDialog();
        dialog.Show();
        _game.Frame();
        // Drops whatever was heard while the dialog opened, so that the single play found below is
        // the one from the slider.
        Heard.Clear();

        // A step is a tenth, so three down from full gives 0.7: stored as 70 and used for the
        // click itself, which shows the new volume is set before the click plays.
        dialog.EffectsSlider!.Step(-3);

        Assert.Equal(70, new StoredSettings(_game.World.Settings.FilePath).GetInt(SoundManager.EffectsVolumeKey));
        var click = Assert.Single(Heard.Plays);
        Assert.Equal("click", click.Clip.Name);
        Assert.Equal(0.7f, click.Volume, 3);
    }

    [Fact]
    public void With_sound_off_the_sliders_show_grey_and_still_move_and_the_switch_brings_them_back_in_green()
    {
        _game.World.Settings.SetInt(SoundManager.IsEnabledKey, 0);
        var dialog = CreateDialog();
        dialog.Show();
        _game.Frame();
        var sliders = new[] { dialog.MusicSlider!, dialog.EffectsSlider! };
        Assert.All(sliders, s => Assert.Equal(Palette.SwitchOffTrack, s.Fill!.Color));

        // Five steps down from full give 0.5. The volume changes although sound is off, and moving
        // the slider does not turn sound back on.
        dialog.MusicSlider!.Step(-5);
        Assert.Equal(0.5f, SoundManager.MusicVolume, 3);
        Assert.False(SoundManager.IsEnabled);

        dialog.SoundButton!.Click();

        Assert.All(sliders, s => Assert.Equal(Palette.Green, s.Fill!.Color));
        // The switch changes only the colour and the sound; the volume picked while sound was off
        // is kept.
        Assert.Equal(0.5f, dialog.MusicSlider.Value, 3);
    }

    private RecordingAudioOutput Heard => _game.Host.Audio;

    /// <summary>
    /// Loading finishes on another thread, so this waits up to 60 seconds for it and then checks
    /// that the music loop is playing. Tests that listen to Heard call it before they build the
    /// dialog.
    /// </summary>
    private void StartSound()
    {
        SoundManager.Initialize();
        var ready = _game.Game.Context.SoundsReady!;
        Assert.True(_game.Game.UntilOtherThread(() => ready.IsCompleted, seconds: 60));
        Assert.Same(SoundBank.Music, Heard.Loop);
    }

    /// <summary>The panel as it opens: its height and middle, and where its parts sit from its edges (canvas units).</summary>
    private ShownPanel OpenedShape(SettingDialog dialog, RecordingVibration rumble, bool available)
    {
        // Availability has to be set before Show, which is when the dialog decides whether the row
        // appears.
        rumble.IsAvailable = available;
        dialog.Show();
        _game.Frame();
        Assert.Equal(available, dialog.HapticButton.GameObject.ActiveInHierarchy);
        var panel = dialog.Panel.CanvasRect;
        var header = ((RectTransform)dialog.UpperPart.Find("Header")!).CanvasRect;
        var close = dialog.CloseButton.RectTransform.CanvasRect;
        var effects = dialog.EffectsSlider.RectTransform.CanvasRect;
        // The row right under the effects slider is the vibration row when it shows and the
        // restore row when it does not, so the gap is measured to whichever is there.
        var nextRow = (available ? dialog.HapticButton : dialog.RestoreButton).RectTransform.CanvasRect;
        var website = dialog.StelvaneWebsiteButton.RectTransform.CanvasRect;
        // Hiding again leaves the dialog ready for the next call, which needs a new opening to
        // pick up a changed device. The rectangles above were read while it was still shown.
        dialog.Hide();
        _game.Frame();
        // Canvas Y grows upwards, so distances from the top are taken from Max.Y and those from
        // the bottom from Y.
        return new ShownPanel(panel.Height, panel.Center, panel.Max.Y - header.Max.Y, panel.Max.Y - close.Max.Y, website.Y - panel.Y, effects.Y - nextRow.Max.Y);
    }

    /// <summary>
    /// A record struct compares by value, which lets a test compare two whole openings in one
    /// assertion.
    /// </summary>
    private readonly record struct ShownPanel(float Height, Vector2 Middle, float HeaderFromTop, float CloseFromTop, float WebsiteFromBottom, float UnderEffects);

    /// <summary>
    /// A share of 0 is the left end and 1 the right: on a bar from X 200 that is 100 wide, 0.3
    /// gives 230, halfway up the bar.
    /// </summary>
    private static Vector2 PointAlong(RectTransform bar, float share)
    {
        var rect = bar.CanvasRect;
        return new Vector2(rect.X + rect.Width * share, rect.Center.Y);
    }

    /// <summary>
    /// A switch row as a player sees it: of the faces that cover the whole row, the one drawn last,
    /// and the word on the switch drawn last.
    /// </summary>
    private static void AssertShows(Button row, bool on)
    {
        var images = new List<Image>();
        row.GameObject.GetComponentsInChildren(images);
        // A row may hold several images. Those with the same rectangle as the row are its faces,
        // and the last of them covers the others.
        var face = images.Last(i => i.RectTransform.CanvasRect == row.RectTransform.CanvasRect);
        var labels = new List<Label>();
        row.GameObject.GetComponentsInChildren(labels);

        // The filter on the two words skips the row's caption; with both words present, the last
        // one is what the player reads.
        Assert.Equal(on ? "ON" : "OFF", labels.Last(l => l.Text is "ON" or "OFF").Text);
        var c = face.Color;
        // A colour counts as grey when its strongest and weakest channels differ by less than 0.1:
        // (0.60, 0.62, 0.65) differs by 0.05 and is grey, while (0.2, 0.7, 0.3) differs by 0.5 and
        // is not.
        var grey = MathF.Max(c.R, MathF.Max(c.G, c.B)) - MathF.Min(c.R, MathF.Min(c.G, c.B)) < 0.1f;
        Assert.True(on != grey, $"{row.Name} {(on ? "on" : "off")} shows {c}");
        // The face must be opaque, or a face beneath it would show through and the colour checked
        // would not be the one seen.
        Assert.Equal(1f, c.A, 2);
    }

    private SettingDialog CreateDialog()
    {
        var dialog = SettingDialogBuilder.Build(_game.World);
        // The first frame lets the dialog settle into its hidden state before a test shows it.
        _game.Frame();
        return dialog;
    }

    /// <summary>
    /// Records the texts of each call and leaves the callback alone, so a restore goes no further
    /// than opening the dialog.
    /// </summary>
    private sealed class RecordingNativeDialog : NativeUtilsPlugin
    {
        public List<(string, string, string, string)> Calls { get; } = new();

        public void OpenDialog(string title, string message, string okButton, string cancelButton, Action<bool>? callback) =>
            Calls.Add((title, message, okButton, cancelButton));
    }
}
