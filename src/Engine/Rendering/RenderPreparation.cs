namespace Engine;

/// <summary>
/// What the drawing backend gets ready ahead of time, a little on each frame, so a screen's first
/// frame does not stop to compile shaders or upload pictures: the game names the pictures a coming
/// scene will show, and waits for <see cref="IsDone"/> before opening it. Without a drawing backend
/// (headless) there is nothing to get ready and it is always done.
/// </summary>
public sealed class RenderPreparation
{
    private readonly Queue<Texture2D> _textures = new();
    private bool _hasRenderer;
    private bool _rendererReady;

    /// <summary>True once every named picture is uploaded and the backend's own shaders and textures are ready.</summary>
    public bool IsDone => !_hasRenderer || (_rendererReady && _textures.Count == 0);

    /// <summary>Asks for <paramref name="texture"/> to be uploaded before it is first drawn.</summary>
    public void Upload(Texture2D texture)
    {
        ArgumentNullException.ThrowIfNull(texture);
        if (_hasRenderer)
            _textures.Enqueue(texture);
    }

    /// <summary>Called by a drawing backend when it starts drawing this world.</summary>
    internal void AttachRenderer() => _hasRenderer = true;

    /// <summary>Called by the drawing backend once its own shaders, meshes and textures are ready.</summary>
    internal void MarkRendererReady() => _rendererReady = true;

    internal bool TryTakeTexture(out Texture2D texture) => _textures.TryDequeue(out texture!);
}
