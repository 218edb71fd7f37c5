/*
 * Checks when render preparation counts as done. Upload hands over textures, a backend takes them
 * with TryTakeTexture in the order they came, and IsDone tells whether anything is left to wait
 * for.
 */
using Xunit;

namespace Engine.Tests.Rendering;

public sealed class RenderPreparationTests
{
    [Fact]
    public void Without_a_drawing_backend_there_is_nothing_to_wait_for()
    {
        var preparation = new RenderPreparation();

        // With no renderer attached the texture is not queued, otherwise nobody would take it and
        // IsDone would stay false.
        preparation.Upload(new Texture2D(2, 2));

        Assert.True(preparation.IsDone);
        Assert.False(preparation.TryTakeTexture(out _));
    }

    [Fact]
    public void With_a_backend_it_is_done_once_the_backend_is_ready_and_has_taken_every_picture()
    {
        var preparation = new RenderPreparation();
        preparation.AttachRenderer();
        var first = new Texture2D(2, 2);
        var second = new Texture2D(2, 2);
        preparation.Upload(first);
        preparation.Upload(second);

        Assert.False(preparation.IsDone);
        preparation.MarkRendererReady();
        // Ready alone is not enough: two textures are still waiting.
        Assert.False(preparation.IsDone);
        Assert.True(preparation.TryTakeTexture(out var taken));
        Assert.Same(first, taken);
        Assert.True(preparation.TryTakeTexture(out taken));
        Assert.Same(second, taken);
        Assert.True(preparation.IsDone);
    }
}
