namespace Brinedash;

/// <summary>
/// The skin numbers; a number is also the skin's row in the skin table. Only the named values take
/// part in ownership and unlocking, so a skin joins the game by getting a name here.
/// </summary>
public enum SkinType
{
    Default = 0,
}
