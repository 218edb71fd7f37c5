using Brinedash.Desktop;
using Xunit;

namespace Brinedash.Tests.Desktop;

/// <summary>
/// The window game's preparation is ready once the pictures are painted and its copy of the game
/// shows the top screen; the copy then waits for the real top screen before it plays, and a game
/// that quits before that does not wait for a level. A game whose code was compiled ahead plays no
/// copy.
/// </summary>
public sealed class MainScenePreparationTests
{
    private static readonly TimeSpan Patience = TimeSpan.FromMinutes(1);

    [Fact]
    public async Task It_is_ready_with_the_pictures_painted_and_a_game_quitting_before_its_top_screen_does_not_hang()
    {
        var preparation = new MainScenePreparation();
        preparation.Start();
        preparation.FirstFrameShown();

        await preparation.Ready.WaitAsync(Patience);
        Assert.True(SharedArt.ArePainted);

        // Were the copy to wait for the real top screen even now, quitting would hang here.
        await Task.Run(preparation.Dispose).WaitAsync(Patience);
        preparation.Dispose();
    }

    [Fact]
    public async Task Without_a_copy_it_is_ready_once_the_pictures_are_painted_and_quits_at_once()
    {
        var preparation = new MainScenePreparation(playCopy: false);
        Assert.False(preparation.PlaysCopy);
        preparation.Start();
        preparation.FirstFrameShown();

        await preparation.Ready.WaitAsync(Patience);
        Assert.True(SharedArt.ArePainted);
        await Task.Run(preparation.Dispose).WaitAsync(Patience);
    }

    [Fact]
    public async Task Pictures_to_paint_wait_for_the_first_frame_and_stored_ones_do_not()
    {
        var folder = Directory.CreateTempSubdirectory("brinedash-preparation-").FullName;
        try
        {
            var store = Path.Combine(folder, GameApp.SharedArtFileName);
            using (var painting = new MainScenePreparation(store, playCopy: false))
            {
                painting.Start();
                // Nothing is stored yet: painting beside the window's opening would slow it.
                await Task.Delay(300);
                Assert.False(painting.Ready.IsCompleted);
                painting.FirstFrameShown();
                await painting.Ready.WaitAsync(Patience);
                painting.PlayOn();
            }

            // The pictures were painted, so the quit kept them for the next launch.
            Assert.True(File.Exists(store));
            using var reading = new MainScenePreparation(store, playCopy: false);
            reading.Start();
            await reading.Ready.WaitAsync(Patience);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public async Task A_game_closed_before_its_first_frame_paints_nothing_and_does_not_hang()
    {
        var preparation = new MainScenePreparation(playCopy: false);
        preparation.Start();

        await Task.Run(preparation.Dispose).WaitAsync(Patience);
        Assert.True(preparation.Ready.IsCompleted);
    }

    [Fact]
    public void The_copy_plays_only_where_the_game_s_code_was_not_compiled_ahead()
    {
        // The framework ships compiled ahead; the game as the tests build it does not.
        Assert.True(PrecompiledCode.In(typeof(object).Assembly));
        Assert.False(PrecompiledCode.In(typeof(GameApp).Assembly));
        Assert.False(PrecompiledCode.Stamped);
        using var preparation = new MainScenePreparation();
        Assert.True(preparation.PlaysCopy);
    }
}
