using System.Collections;

namespace Engine;

/// <summary>
/// A scene builder whose build can be spread over several frames (<see cref="SceneDirector.BuildAhead"/>):
/// each move of <see cref="BuildSteps"/> builds one part of the scene, in the order a one-frame
/// build runs them. A plain load runs every step at once.
/// </summary>
public interface ISteppedSceneBuilder : ISceneBuilder
{
    /// <summary>Builds the scene a part at a time; the sequence yields once after each part but the last.</summary>
    IEnumerable BuildSteps(World world);

    void ISceneBuilder.Build(World world) => SceneStaging.RunAll(BuildSteps(world));
}
