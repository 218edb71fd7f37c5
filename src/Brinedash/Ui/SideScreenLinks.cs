using Corvalet.Quorlane.Haptics;
using Engine;
using Pelbrook.UI;
using R3;

namespace Brinedash;

/// <summary>Opens the level map and the settings dialog from the top screen's map and settings buttons.</summary>
public sealed class SideScreenLinks : Component
{
    private readonly TopUI _top = null!;
    private readonly MapUI _map = null!;
    private readonly SettingDialog _settingDialog = null!;

    /// <summary>Authored: the top screen whose buttons open the side screens.</summary>
    public required TopUI Top { get => _top; init => _top = value; }

    /// <summary>Authored.</summary>
    public required MapUI Map { get => _map; init => _map = value; }

    /// <summary>Authored.</summary>
    public required SettingDialog SettingDialog { get => _settingDialog; init => _settingDialog = value; }

    protected override void Start()
    {
        _top.MapButton.OnClickAsObservable().Subscribe(this, static (_, links) =>
        {
            HapticManager.Play(HapticType.MediumImpact);
            links._map.Show();
        }).AddTo(this);
        _top.SettingButton.OnClickAsObservable().Subscribe(this, static (_, links) =>
        {
            HapticManager.Play(HapticType.MediumImpact);
            links._settingDialog.Show();
        }).AddTo(this);
    }
}
