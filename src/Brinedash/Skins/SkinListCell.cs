using Corvalet.Quorlane.Haptics;
using Engine;
using R3;

namespace Brinedash;

/// <summary>
/// One skin in the skin list: its icon once owned, a lock until then, a marker while worn. It can
/// be pressed only when owned and not worn, and a press wears the skin; the choice goes to disk
/// with the next save, not at once.
/// </summary>
public sealed class SkinListCell : UiBase
{
    private readonly Button _button = null!;
    private readonly Image _skinIcon = null!;
    private readonly GameObject _lockIcon = null!;
    private readonly GameObject _selected = null!;
    private readonly GameObject[] _paidObjects = [];
    private SkinType _skinType;

    /// <summary>Authoring surface: wears this skin.</summary>
    public required Button Button { get => _button; init => _button = value; }

    /// <summary>Authoring surface: the skin's picture.</summary>
    public required Image SkinIcon { get => _skinIcon; init => _skinIcon = value; }

    /// <summary>Authoring surface: shown while the skin is not owned.</summary>
    public required GameObject LockIcon { get => _lockIcon; init => _lockIcon = value; }

    /// <summary>Authoring surface: shown while the skin is worn.</summary>
    public required GameObject Selected { get => _selected; init => _selected = value; }

    /// <summary>Authoring surface: decorations of a skin sold for real money; no skin is, so they stay hidden.</summary>
    public GameObject[] PaidObjects { get => _paidObjects; init => _paidObjects = value; }

    public SkinType SkinType => _skinType;

    public void Init(SkinType skinType)
    {
        _skinType = skinType;
        UpdateCell();
    }

    /// <summary>Shows the skin as owned, locked or worn, as the save has it now.</summary>
    public void UpdateCell()
    {
        var owned = Save.HasSkin(_skinType);
        var worn = (int)_skinType == Save.Skin;
        // A locked cell never draws its icon, so the picture is not painted before the skin is owned.
        _skinIcon.Texture = owned ? SkinMaster.GetIcon((int)_skinType) : null;
        _button.Interactable = owned && !worn;
        _skinIcon.Enabled = owned && _skinIcon.Texture is not null;
        _lockIcon.SetActive(!owned);
        _selected.SetActive(worn);
        foreach (var paid in _paidObjects)
            paid.SetActive(false);
    }

    protected override void Start()
    {
        this.Watch(() => Save.Skin)
            .Subscribe(this, static (_, cell) => cell.UpdateCell())
            .AddTo(this);
        _button.OnClickAsObservable()
            .Subscribe(this, static (_, cell) =>
            {
                HapticManager.Play(HapticType.MediumImpact);
                cell.Save.Skin = (int)cell._skinType;
            })
            .AddTo(this);
    }

    private PlayerSave Save => GameContext.Of(World).Save;
}
