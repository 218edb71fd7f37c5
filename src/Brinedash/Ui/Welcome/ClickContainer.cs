namespace Brinedash;

/// <summary>One click on the welcome-back offer: which button it was and the coins that button pays.</summary>
public sealed record ClickContainer(bool IsReward, int Amount);
