using Engine;
using Xunit;

namespace Brinedash.Tests.Persistence;

/// <summary>
/// In the window game the loading screen reads every save file on a worker: once the main scene
/// opens, no first read of a value goes to the disk, and what it reads is what a read on the frame
/// would have read.
/// </summary>
public sealed class SaveReadAheadTests
{
    [Fact]
    public void Once_the_saves_are_read_ahead_no_value_the_main_scene_reads_comes_from_a_file()
    {
        var preparation = new TaskCompletionSource();
        using var game = new TestGame(new TestGameOptions { Boot = true, Game = new GameOptions { ReadSavesAhead = true, MainScenePreparation = preparation.Task } });
        SaveData.Level = 7;
        SaveData.Money = 1234;
        SaveData.Income = 3;
        SaveData.BattleTutorial = false;
        SaveData.LastPlayTime = UnixTime.GetCurrent();
        SaveData.Apply();

        game.Restart();
        Assert.True(game.Until(() => game.Context.SavesReadAhead is not null, maxFrames: 3));
        var readAhead = game.Context.SavesReadAhead!.Done;
        Assert.True(game.UntilOtherThread(() => readAhead.IsCompleted));
        // From here on a read of any file would find none and give the default.
        Directory.Delete(game.SavePath, recursive: true);
        preparation.SetResult();

        Assert.True(game.Until(() => game.World.FindComponent<TopUI>() is { TakesPresses: true }, maxFrames: 60));
        Assert.Equal((7, 1234, 3, false), (SaveData.Level, SaveData.Money, SaveData.Income, SaveData.BattleTutorial));
        Assert.Equal(1, SaveData.Speed);
        Assert.Equal(1, SaveData.MySkinCount);
        Assert.Empty(Directory.Exists(game.SavePath) ? Directory.GetFileSystemEntries(game.SavePath) : []);
        Assert.DoesNotContain(game.LogSink.Entries, e => e.Level is LogLevel.Warning or LogLevel.Error);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_file_the_game_cannot_use_is_set_aside_when_first_read_whether_it_was_read_ahead_or_not(bool readAhead)
    {
        using var game = new TestGame(new TestGameOptions { Boot = true, Game = new GameOptions { ReadSavesAhead = readAhead, MainScenePreparation = Task.CompletedTask } });
        SaveData.Money = 900;
        SaveData.Level = 5;
        SaveData.Apply();
        byte[] garbage = [0, 1, 2, 3];
        File.WriteAllBytes(game.FileOf("Money"), garbage);

        game.Restart();
        Assert.True(game.UntilOtherThread(() => game.World.FindComponent<TopUI>() is { TakesPresses: true }));

        Assert.Equal((5, 0), (SaveData.Level, SaveData.Money));
        Assert.Equal(garbage, File.ReadAllBytes(game.FileOf("Money") + ".corrupt"));
        var warning = Assert.Single(game.LogSink.Entries, e => e.Level == LogLevel.Warning);
        Assert.Contains("It was kept as", warning.Message);
        Assert.Contains("'Money' starts again from its default", warning.Message);
    }
}
