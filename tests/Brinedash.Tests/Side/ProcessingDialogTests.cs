/*
 * Checks the start-up step that creates the single processing overlay from a registered resource.
 * Register has to come before Initialize, which throws without it.
 */
using Xunit;

namespace Brinedash.Tests.Side;

public sealed class ProcessingDialogTests : IDisposable
{
    private readonly SideGame _game = new();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void The_start_up_overlay_stays_hidden_across_scene_loads_and_a_second_one_removes_itself()
    {
        ProcessingDialogBuilder.Register(_game.World);
        ProcessingDialog.Initialize();
        var first = ProcessingDialog.Instance;
        Assert.NotNull(first);
        Assert.False(first.IsShown);

        // The new scene brings its own overlay, which must give way to the one that already
        // exists.
        _game.Load("Later", world => ProcessingDialogBuilder.Build(world));

        // Root objects without the component yield null, which OfType filters out.
        var overlays = _game.World.RootObjects.Select(o => o.GetComponent<ProcessingDialog>()).OfType<ProcessingDialog>().ToList();
        Assert.Same(first, Assert.Single(overlays));
        Assert.Same(first, ProcessingDialog.Instance);
        Assert.False(first.IsShown);
    }

    [Fact]
    public void Without_its_resource_the_start_up_step_says_what_is_missing()
    {
        var error = Assert.Throws<InvalidOperationException>(ProcessingDialog.Initialize);

        Assert.Contains("ProcessingDialog", error.Message);
    }
}
