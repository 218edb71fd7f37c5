using System.Globalization;
using Engine;

namespace Brinedash;

/// <summary>One level marker of the map: its level number and a mark shown once the level is cleared.</summary>
public sealed class MapPoint : Component
{
    private Label _levelLabel = null!;
    private GameObject _clear = null!;

    /// <summary>Authoring surface: the level number.</summary>
    public required Label LevelLabel { get => _levelLabel; init => _levelLabel = value; }

    /// <summary>Authoring surface: shown on a cleared level.</summary>
    public required GameObject Clear { get => _clear; init => _clear = value; }

    public void Init(int level, bool isClear)
    {
        _levelLabel.Text = level.ToString(CultureInfo.InvariantCulture);
        _clear.SetActive(isClear);
    }
}
