using Engine;

namespace Brinedash;

/// <summary>The battle screens <see cref="BattleScreensBuilder"/> made, for the scene that wires them.</summary>
internal sealed record BattleScreens(Label LevelLabel, BattleTopUI Top, BattleResultUI Result);
