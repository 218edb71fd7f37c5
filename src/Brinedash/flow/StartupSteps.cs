using Engine;

namespace Brinedash;

/// <summary>The static start-up steps, run once per process before the first scene opens.</summary>
internal static class StartupSteps
{
    public static void Run(World world)
    {
        AppInitializer.Initialize();
    }
}
