using Brinedash.Desktop;
using Xunit;

namespace Brinedash.Tests.Desktop;

/// <summary>
/// The window game's preparation is ready once the pictures are painted and its copy of the game
/// shows the top screen; the copy then waits for the real top screen before it plays, and a game
/// that quits before that does not wait for a level.
/// </summary>
public sealed class MainScenePreparationTests
{
    private static readonly TimeSpan Patience = TimeSpan.FromMinutes(1);

    [Fact]
    public async Task It_is_ready_with_the_pictures_painted_and_a_game_quitting_before_its_top_screen_does_not_hang()
    {
        var preparation = new MainScenePreparation();
        preparation.Start();

        await preparation.Ready.WaitAsync(Patience);
        Assert.True(SharedArt.ArePainted);

        // Were the copy to wait for the real top screen even now, quitting would hang here.
        await Task.Run(preparation.Dispose).WaitAsync(Patience);
        preparation.Dispose();
    }
}
