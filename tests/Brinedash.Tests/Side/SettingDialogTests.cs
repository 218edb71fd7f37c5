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
        Assert.Equal(1, _game.Impacts);

        dialog.HapticButton.Click();

        Assert.False(HapticManager.IsEnabled);
        Assert.True(dialog.HapticOffIcon.ActiveSelf);
        Assert.Equal(1, _game.Impacts);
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
        Assert.Equal(2, _game.Impacts);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, true)]
    [InlineData(true, false)]
    [InlineData(false, false)]
    public void Each_switch_row_reads_on_in_its_colour_or_off_in_grey_as_stored_and_changes_with_each_press(bool sound, bool haptics)
    {
        _game.World.Settings.SetInt(SoundManager.IsEnabledKey, sound ? 1 : 0);
        _game.World.Settings.SetInt(HapticManager.IsEnabledKey, haptics ? 1 : 0);
        var dialog = CreateDialog();
        dialog.Show();
        _game.Frame();
        var rows = new[] { (Row: dialog.SoundButton!, On: sound), (Row: dialog.HapticButton!, On: haptics) };

        foreach (var (row, on) in rows)
            AssertShows(row, on);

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

        _game.TapAt(dialog.Background!.RectTransform.CanvasRect.Center + new Vector2(0, -250));

        Assert.True(dialog.IsShown);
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

        Assert.Equal(
            [links.Twitter, links.Instagram, links.Facebook, links.Youtube, links.Website],
            _game.Links.Opened.Select(u => u.OriginalString));
        Assert.All(_game.Links.Opened, u => Assert.Equal(Uri.UriSchemeHttps, u.Scheme));
        Assert.Equal(0, _game.Impacts);
    }

    [Fact]
    public void Only_absolute_http_and_https_addresses_are_handed_to_the_operating_system()
    {
        GameContext.Current.Tables = GameContext.Current.Tables with { OutsideLinks = new OutsideLinks("javascript:alert(1)", "file:///etc/passwd", "www.example.com/page", "ftp://example.com/", "http://example.com/a b") };
        var dialog = CreateDialog();
        dialog.Show();
        _game.Frame();

        foreach (var button in new[] { dialog.TwitterButton, dialog.InstagramButton, dialog.FacebookButton, dialog.YoutubeButton, dialog.StelvaneWebsiteButton })
            button!.Click();

        Assert.Equal("http://example.com/a%20b", Assert.Single(_game.Links.Opened).AbsoluteUri);
        Assert.Equal(4, _game.Game.LogSink.Entries.Count(e => e.Level == LogLevel.Warning));
    }

    /// <summary>
    /// A switch row as a player sees it: of the faces that cover the whole row, the one drawn last,
    /// and the word on the switch drawn last.
    /// </summary>
    private static void AssertShows(Button row, bool on)
    {
        var images = new List<Image>();
        row.GameObject.GetComponentsInChildren(images);
        var face = images.Last(i => i.RectTransform.CanvasRect == row.RectTransform.CanvasRect);
        var labels = new List<Label>();
        row.GameObject.GetComponentsInChildren(labels);

        Assert.Equal(on ? "ON" : "OFF", labels.Last(l => l.Text is "ON" or "OFF").Text);
        var c = face.Color;
        var grey = MathF.Max(c.R, MathF.Max(c.G, c.B)) - MathF.Min(c.R, MathF.Min(c.G, c.B)) < 0.1f;
        Assert.True(on != grey, $"{row.Name} {(on ? "on" : "off")} shows {c}");
        Assert.Equal(1f, c.A, 2);
    }

    private SettingDialog CreateDialog()
    {
        var dialog = SettingDialogBuilder.Build(_game.World);
        _game.Frame();
        return dialog;
    }

    private sealed class RecordingNativeDialog : NativeUtilsPlugin
    {
        public List<(string, string, string, string)> Calls { get; } = new();

        public void OpenDialog(string title, string message, string okButton, string cancelButton, Action<bool>? callback) =>
            Calls.Add((title, message, okButton, cancelButton));
    }
}
