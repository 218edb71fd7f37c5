using System.Globalization;
using Engine;

namespace Brinedash;

/// <summary>One level marker of the map: its level number and a mark shown once the level is cleared.</summary>
public sealed class MapPoint : Component
{
    private Label? _levelLabel;
    private GameObject? _clear;

    /// <summary>Authoring surface: the level number.</summary>
    public Label? LevelLabel { get => _levelLabel; init => _levelLabel = value; }

    /// <summary>Authoring surface: shown on a cleared level.</summary>
    public GameObject? Clear { get => _clear; init => _clear = value; }

    public void Init(int level, bool isClear)
    {
        if (_levelLabel is not null)
            _levelLabel.Text = level.ToString(CultureInfo.InvariantCulture);
        _clear?.SetActive(isClear);
    }
}
