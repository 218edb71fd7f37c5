namespace BareRaylib;

/// <summary>A picture bare raylib draws as one whole frame, for a benchmark to set beside the engine's.</summary>
public interface IBareFrame : IDisposable
{
    /// <summary>Draws the frame from its beginning to the swap.</summary>
    void DrawFrame();
}
