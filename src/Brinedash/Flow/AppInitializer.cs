using Engine;

namespace Brinedash;

public static class AppInitializer
{
    /// <summary>Vertical sync off, then a target of 60 frames per second.</summary>
    public static void Initialize()
    {
        var time = (World.Current ?? throw new InvalidOperationException("No world is running.")).Time;
        time.VSyncCount = 0;
        time.TargetFrameRate = 60;
    }
}
