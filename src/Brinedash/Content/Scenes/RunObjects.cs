using Engine;

namespace Brinedash;

/// <summary>The level objects <see cref="RunSetup"/> made, for the scene that wires its screens and loop to them.</summary>
internal sealed record RunObjects(GameManager GameManager, CameraManager CameraManager, LevelLoader LevelLoader, Camera MainCamera);
