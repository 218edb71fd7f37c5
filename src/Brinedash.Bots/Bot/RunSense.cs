namespace Brinedash.Bots;

/// <summary>
/// What a player sees of a run in one frame: the stamina bar, whether the runner is on water, and
/// the game time in seconds (which a player with reactions needs to be late by).
/// </summary>
internal readonly record struct RunSense(float Stamina, float StaminaMax, bool OnTheWater, double Time)
{
    /// <summary>The share of stamina left, 0 with no stamina to speak of.</summary>
    public float Rate => StaminaMax > 0 ? Stamina / StaminaMax : 0;
}
