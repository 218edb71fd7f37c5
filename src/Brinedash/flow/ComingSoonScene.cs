using Corvalet.Quorlane.Haptics;
using Engine;
using R3;

namespace Brinedash;

/// <summary>
/// Stands in for a mode that is not in this build yet (the battle): a page
/// that says so and a back button to the main scene, so the top screen's buttons never lead nowhere.
/// </summary>
public sealed class ComingSoonScene : Component
{
    private readonly Button? _backButton;

    /// <summary>Authoring surface.</summary>
    public Button? BackButton { get => _backButton; init => _backButton = value; }

    protected override void Start()
    {
        _backButton?.OnClickAsObservable().Subscribe(static _ =>
        {
            HapticManager.Play(HapticType.MediumImpact);
            SceneManager.LoadScene(SceneName.Main);
        }).AddTo(this);
    }
}
