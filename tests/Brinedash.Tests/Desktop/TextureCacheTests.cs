/*
 * Checks which uploaded textures a TextureCache keeps, using GL textures in a small real window.
 * Each test opens a host before its caches, and using disposes them in reverse, so the caches go
 * while the window still exists. Time is simulated by calling EndFrame in a loop, with no real
 * frames drawn.
 */
using Engine;
using Engine.Desktop;
using Xunit;

namespace Brinedash.Tests.Desktop;

[Collection(DesktopCollection.Name)]
public sealed class TextureCacheTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("brinedash-textures-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [WindowFact]
    public void A_picture_uploaded_ahead_outlasts_the_release_of_unused_ones_until_it_is_destroyed()
    {
        // The window gives the cache a GL context to upload into.
        using var host = new DesktopHost(new DesktopHostOptions { Width = 90, Height = 160, DataDirectory = Path.Combine(_folder, "data") });
        using var cache = new TextureCache();
        var ahead = RedPicture();
        var drawnOnce = RedPicture();

        cache.UploadAhead(ahead);
        Assert.NotNull(cache.Get(drawnOnce));
        // A level longer than the release time, with neither picture on screen.
        EndFrames(cache, TextureCache.UnusedFramesBeforeRelease + 1);

        Assert.True(cache.Holds(ahead));
        Assert.False(cache.Holds(drawnOnce));

        ahead.Dispose();
        // One frame end must be enough here: a destroyed picture does not wait out the
        // unused-frame count.
        EndFrames(cache, 1);
        Assert.False(cache.Holds(ahead));
    }

    [WindowFact]
    public void A_shared_picture_uploaded_ahead_is_kept_once_and_painted_again_for_another_upload()
    {
        using var host = new DesktopHost(new DesktopHostOptions { Width = 90, Height = 160, DataDirectory = Path.Combine(_folder, "data") });
        using var cache = new TextureCache();
        using var other = new TextureCache();
        var shared = new SharedTextures().Get("Icons", "Red", RedPicture);
        // ToArray copies the pixels before the upload releases them, leaving something to compare
        // the repainted ones with.
        var applied = shared.AppliedRgba.ToArray();

        cache.UploadAhead(shared);

        Assert.True(shared.IsAppliedCopyReleased);
        // The second cache has no texture for this picture, so it needs the pixels the first
        // upload released.
        Assert.NotNull(other.Get(shared));
        Assert.Equal(applied, shared.AppliedRgba.ToArray());
    }

    private static void EndFrames(TextureCache cache, int count)
    {
        for (var i = 0; i < count; i++)
            cache.EndFrame();
    }

    private static Engine.Texture2D RedPicture()
    {
        var texture = new Engine.Texture2D(2, 2);
        for (var y = 0; y < 2; y++)
        {
            for (var x = 0; x < 2; x++)
                texture.SetPixel(x, y, Color.Red);
        }

        // Apply comes after the whole 2×2 square is set, so the applied pixels are all red.
        texture.Apply(makeNoLongerReadable: true);
        return texture;
    }
}
