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
        Assert.Equal(0, reopened.GetInt("haptics", 1));
        Assert.Equal(7, reopened.GetInt("volume"));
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
        Assert.Contains(_t.Logged.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains(Settings.FilePath));

        settings.SetInt("volume", 2);
        settings.Save();
        Assert.Equal(2, Reopen().GetInt("volume"));
    }

    private StoredSettings Reopen() => new(Settings.FilePath);
}
