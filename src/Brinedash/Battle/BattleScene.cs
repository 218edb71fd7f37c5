using Corvalet.Quorlane.Haptics;
using Engine;
using R3;

namespace Brinedash;

/// <summary>
/// Runs the battle scene for as long as it exists: the top screen with the battle number, the
/// fight under the battle camera, a saved win, the result panel, and the squads rebuilt behind a
/// fade for the next battle. The scene draws no shadows; the back button restores them.
/// </summary>
public sealed class BattleScene : Component
{
    private readonly BattleManager _battleManager = null!;
    private readonly Label _levelLabel = null!;
    private readonly BattleTopUI _topUI = null!;
    private readonly BattleResultUI _resultUI = null!;
    private readonly VirtualCamera[] _cameras = [];
    private float _shadowDistance;
    private bool _shadowsTaken;

    /// <summary>The scene's two views, indexing <see cref="Cameras"/>.</summary>
    public enum CameraType
    {
        Top = 0,
        Battle = 1,
    }

    /// <summary>Authoring surface: builds the squads and runs each battle.</summary>
    public required BattleManager BattleManager { get => _battleManager; init => _battleManager = value; }

    /// <summary>Authoring surface: shows "Enemy" and the battle number.</summary>
    public required Label LevelLabel { get => _levelLabel; init => _levelLabel = value; }

    /// <summary>Authoring surface: the screen before each battle.</summary>
    public required BattleTopUI TopUI { get => _topUI; init => _topUI = value; }

    /// <summary>Authoring surface: the screen after each battle.</summary>
    public required BattleResultUI ResultUI { get => _resultUI; init => _resultUI = value; }

    /// <summary>Authoring surface: the virtual cameras in <see cref="CameraType"/> order.</summary>
    public required IReadOnlyList<VirtualCamera> Cameras { get => _cameras; init => _cameras = value.ToArray(); }

    protected override void Start()
    {
        _shadowDistance = World.RenderSettings.ShadowDistance;
        _shadowsTaken = true;
        World.RenderSettings.ShadowDistance = 0;
        _topUI.OnBackButtonClickAsObservable().Subscribe(this, static (_, scene) => scene.Leave()).AddTo(this);
        MainLoop(DestroyCancellationToken).Forget();
    }

    /// <summary>However the scene ends, the next one gets its shadows back.</summary>
    protected override void OnDestroy() => RestoreShadows();

    private async Task MainLoop(CancellationToken token)
    {
        _battleManager.Load();
        _topUI.Hide();
        _resultUI.Hide();
        while (!token.IsCancellationRequested)
        {
            ActivateCamera(CameraType.Top);
            _levelLabel.ShowNumber(Save.BattleLevel, "Enemy ");
            // Nobody to fight with before the first cleared level: only the way back is offered.
            _topUI.SetLocked(_battleManager.PlayerUnits.Count == 0);
            await _topUI.Show(token);

            ActivateCamera(CameraType.Battle);
            var isWin = await _battleManager.Play(token);
            if (isWin)
            {
                Save.AddBattleLevel();
                Save.Apply();
            }

            await World.Frames.Delay(1.0, token);
            // A won battle is on disk before its result shows; the arena goes on drawing while it is written.
            await Save.WhenWritten(token);
            HapticManager.Play(isWin ? HapticType.Success : HapticType.Failure);
            await _resultUI.Show(isWin, token);

            var rebuilt = false;
            Fade.OutIn().AddOnFadeOutComplete(_ =>
            {
                // The overlay outlives the scene: once the scene is gone there are no squads to build.
                if (!GameObject.IsDestroying && !GameObject.IsDestroyed)
                    _battleManager.Load();
                rebuilt = true;
            });
            await World.Frames.WaitUntil(() => rebuilt, token);
            AdManager.ShowInterstitial(null, null);
        }
    }

    private void ActivateCamera(CameraType type)
    {
        for (var i = 0; i < _cameras.Length; i++)
            _cameras[i].Priority = i == (int)type ? 1 : 0;
    }

    private void Leave()
    {
        RestoreShadows();
        HapticManager.Play(HapticType.MediumImpact);
        SceneManager.LoadScene(SceneName.Main, fade: true, interstitial: false);
    }

    private void RestoreShadows()
    {
        if (_shadowsTaken)
            World.RenderSettings.ShadowDistance = _shadowDistance;
    }

    private PlayerSave Save => GameContext.Of(World).Save;
}
