using Engine;

namespace Brinedash;

/// <summary>The reward ticket counter: the number of tickets, or an infinity sign while they are unlimited (a negative count).</summary>
public sealed class RVTicketUI : Component
{
    private readonly Label _numLabel = null!;
    private readonly Label _infinityLabel = null!;

    /// <summary>Authoring surface: the number of tickets.</summary>
    public required Label NumLabel { get => _numLabel; init => _numLabel = value; }

    /// <summary>Authoring surface: the sign for unlimited tickets.</summary>
    public required Label InfinityLabel { get => _infinityLabel; init => _infinityLabel = value; }

    public void UpdateLabel(int num, bool forceResize)
    {
        if (num < 0)
        {
            _numLabel.GameObject.SetActive(false);
            _infinityLabel.GameObject.SetActive(true);
            return;
        }

        _infinityLabel.GameObject.SetActive(false);
        _numLabel.GameObject.SetActive(true);
        CounterLabel.Show(_numLabel, num, forceResize);
    }

    // No rule of the game changes the tickets, so the count shown at the start stays right.
    protected override void Start() => UpdateLabel(GameContext.Of(World).Save.RVTicket, true);
}
