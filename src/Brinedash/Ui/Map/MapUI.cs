using Corvalet.Quorlane.Haptics;
using Engine;
using R3;

namespace Brinedash;

/// <summary>
/// The level map: the page of <see cref="LevelsInPage"/> markers holding the current level, on a
/// background chosen in rotation, with passed levels marked cleared and the player's icon on the
/// current one. It opens and closes behind a full-screen fade.
/// </summary>
public sealed class MapUI : UiBase
{
    public const int LevelsInPage = 18;

    private readonly List<MapPoint> _points = new();
    private GameObject[] _backgrounds = [];
    private GameObject[] _iconParents = [];
    private RectTransform _playerIcon = null!;
    private Button _nextButton = null!;

    /// <summary>Authoring surface: page backgrounds, used in rotation.</summary>
    public GameObject[] Backgrounds { get => _backgrounds; init => _backgrounds = value; }

    /// <summary>Authoring surface: page layouts, each holding one page's markers; pages past the last reuse it.</summary>
    public GameObject[] IconParents { get => _iconParents; init => _iconParents = value; }

    /// <summary>Authoring surface: the player's marker.</summary>
    public required RectTransform PlayerIcon { get => _playerIcon; init => _playerIcon = value; }

    /// <summary>Authoring surface: closes the map.</summary>
    public required Button NextButton { get => _nextButton; init => _nextButton = value; }

    /// <summary>Fills the map at once and shows it while the fade covers the screen.</summary>
    public override void Show()
    {
        Fill();
        Fade.OutIn().AddOnFadeOutComplete(_ =>
        {
            if (!IsDestroyed)
                base.Show();
        });
    }

    /// <summary>Hides the map while the fade covers the screen.</summary>
    public override void Hide()
    {
        Fade.OutIn().AddOnFadeOutComplete(_ =>
        {
            if (!IsDestroyed)
                base.Hide();
        });
    }

    protected override void Awake()
    {
        _nextButton.OnClickAsObservable().Subscribe(this, static (_, map) =>
        {
            HapticManager.Play(HapticType.MediumImpact);
            map.Hide();
        }).AddTo(this);
    }

    /// <summary>Lays out the page of <see cref="PlayerSave.Level"/>; reads the save and writes nothing to it.</summary>
    private void Fill()
    {
        var level = GameContext.Of(World).Save.Level;
        var page = (level - 1) / LevelsInPage;
        for (var i = 0; i < _backgrounds.Length; i++)
            _backgrounds[i].SetActive(i == page % _backgrounds.Length);
        if (_iconParents.Length == 0)
            return;
        var layout = Math.Clamp(page, 0, _iconParents.Length - 1);
        for (var i = 0; i < _iconParents.Length; i++)
            _iconParents[i].SetActive(i == layout);

        // The map may still be hidden here, so "active" means each object's own flag down from the layout.
        _points.Clear();
        CollectPoints(_iconParents[layout].Transform);
        _points.Sort(static (a, b) => string.CompareOrdinal(a.Name, b.Name));

        var position = (level - 1) % LevelsInPage;
        var first = level - position;
        for (var i = 0; i < _points.Count; i++)
        {
            _points[i].Init(first + i, first + i < level);
            if (i == position)
                MoveOnto(_playerIcon, _points[i].RectTransform);
        }
    }

    private void CollectPoints(Transform node)
    {
        node.GameObject.GetComponents(_points);
        for (var i = 0; i < node.ChildCount; i++)
        {
            var child = node.GetChild(i);
            if (child.GameObject.ActiveSelf)
                CollectPoints(child);
        }
    }

    /// <summary>Puts the icon's pivot on the marker's pivot, wherever the two sit in the hierarchy.</summary>
    private static void MoveOnto(RectTransform icon, RectTransform marker) =>
        icon.AnchoredPosition += marker.CanvasPivot - icon.CanvasPivot;
}
