namespace Brinedash;

/// <summary>
/// The skin numbers; a number is also the skin's row in the skin table. Only the named values take
/// part in ownership and unlocking, so a skin joins the game by getting a name here. The names are
/// what the owned-skins list stores: a name once shipped is never changed or reused, and a new skin
/// takes the next number.
/// </summary>
public enum SkinType
{
    Default = 0,
    Sailor = 1,
    Lifeguard = 2,
    Captain = 3,
    Knight = 4,
    Fisher = 5,
    Surfer = 6,
    Diver = 7,
    Chef = 8,
    Deckhand = 9,
    Navigator = 10,
    Pirate = 11,
    Lookout = 12,
    Boatswain = 13,
    Medic = 14,
    Pilot = 15,
    Rigger = 16,
    Purser = 17,
    Swimmer = 18,
    Explorer = 19,
}
