namespace Brinedash;

/// <summary>The main scene's screens as <see cref="MainScreensBuilder"/> placed them.</summary>
internal sealed record MainScreens(
    UiManager Manager,
    TopUI Top,
    InGameUI InGame,
    ResultUI Result,
    MoneyUI Money,
    MoneyGetEffectManager PopUps);
