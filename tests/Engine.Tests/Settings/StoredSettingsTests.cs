/*
 * Checks the key-value settings kept in a file in the world's data directory. Set and delete calls
 * change memory, and Save writes the file, either directly or in the background. Tests read the
 * file back through a second StoredSettings on the same path, which knows only what reached the
 * disk. Unreadable files and refused writes must end in a logged warning and not in an exception.
 */
using Xunit;

namespace Engine.Tests.Settings;

public sealed class StoredSettingsTests : IDisposable
{
    private readonly TestWorld _t = new();

    public void Dispose() => _t.Dispose();

    private StoredSettings Settings => _t.World.Settings;

    [Fact]
    public void Values_reach_the_data_directory_only_when_saved()
    {
        Assert.StartsWith(_t.World.DataDirectory, Settings.FilePath, StringComparison.Ordinal);
        Settings.SetInt("haptics", 0);
        Settings.SetInt("volume", 7);
        Assert.False(Reopen().HasKey("haptics"));

        Settings.Save();

        var reopened = Reopen();
        // The default of 1 differs from the stored 0, so a missing key could not pass for a saved
        // one.
        Assert.Equal(0, reopened.GetInt("haptics", 1));
        Assert.Equal(7, reopened.GetInt("volume"));
        // Saving goes through a temporary file beside the real one, which must be gone once the
        // save is complete.
        Assert.False(File.Exists(Settings.FilePath + ".tmp"));
    }

    [Fact]
    public void Missing_keys_give_the_default_and_deleted_keys_stay_gone_after_saving()
    {
        Assert.Equal(1, Settings.GetInt("haptics", 1));
        Settings.SetInt("haptics", 0);
        Settings.Save();

        Settings.DeleteKey("haptics");
        Settings.Save();

        Assert.False(Reopen().HasKey("haptics"));
        Assert.Equal(1, Reopen().GetInt("haptics", 1));
    }

    [Fact]
    public void Unreadable_file_gives_defaults_and_a_warning_and_is_replaced_on_save()
    {
        File.WriteAllText(Settings.FilePath, "{ not json");
        var settings = Reopen();

        Assert.Equal(5, settings.GetInt("volume", 5));
        // Reopen passes no sink, and the warning still arrives in the test world's log.
        Assert.Contains(_t.Logged.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains(Settings.FilePath));

        settings.SetInt("volume", 2);
        settings.Save();
        Assert.Equal(2, Reopen().GetInt("volume"));
    }

    [Fact]
    public void A_write_the_disk_refuses_is_logged_keeps_the_values_and_is_made_by_the_next_save()
    {
        // A folder where the file should go: the finished temporary file cannot take its place.
        Directory.CreateDirectory(Settings.FilePath);
        Settings.SetInt("haptics", 0);

        Settings.Save();

        Assert.Contains(_t.Logged.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("could not be written", StringComparison.Ordinal));
        Assert.Equal(0, Settings.GetInt("haptics", 1));
        Assert.False(File.Exists(Settings.FilePath + ".tmp"));

        Directory.Delete(Settings.FilePath);
        // No value is set again before this save, so it succeeds only if the refused write left
        // the changes marked as unsaved.
        Settings.Save();
        Assert.Equal(0, Reopen().GetInt("haptics", 1));
    }

    [Fact]
    public void Written_in_the_background_the_newest_values_are_on_disk_once_the_settings_are_disposed()
    {
        var logged = new MemoryLogSink();
        var path = Path.Combine(_t.World.DataDirectory, "background.json");
        // Leaving the block disposes the settings, which waits for outstanding writes. Of the 51
        // saves, only the last value, 50, has to be on disk.
        using (var settings = new StoredSettings(path, writeInBackground: true, logged))
        {
            for (var volume = 0; volume <= 50; volume++)
            {
                settings.SetInt("volume", volume);
                settings.Save();
            }
        }

        Assert.Equal(50, new StoredSettings(path).GetInt("volume"));
        Assert.Empty(logged.Entries);
    }

    [Fact]
    public void A_background_write_the_disk_refuses_is_reported_to_the_sink_given()
    {
        var logged = new MemoryLogSink();
        var path = Path.Combine(_t.World.DataDirectory, "refused.json");
        Directory.CreateDirectory(path);
        // The write may fail after Save has returned, so the log is read only once disposal has
        // finished the work.
        using (var settings = new StoredSettings(path, writeInBackground: true, logged))
        {
            settings.SetInt("volume", 3);
            settings.Save();
        }

        Assert.Contains(logged.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains(path, StringComparison.Ordinal));
    }

    /// <summary>
    /// Builds a new instance each time, so values not yet saved are invisible to it.
    /// </summary>
    private StoredSettings Reopen() => new(Settings.FilePath);
}
