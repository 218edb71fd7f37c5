using Engine;
using R3;

namespace Brinedash;

/// <summary>
/// Drives the main scene for as long as it exists: builds the saved level, shows the top screen,
/// plays the level, counts the play, and on a clear advances the level, pays on the result screen
/// and builds the next level while the screen is black. After a loss the same stage is offered again.
/// </summary>
public sealed class MainScene : Component
{
    private readonly GameManager _gameManager = null!;
    private readonly UiManager _uiManager = null!;
    private readonly CameraManager _cameraManager = null!;

    // Kept, as are their delegates: a fade after every level is a frame of play.
    private bool _covered;
    private bool _clearToLoad;
    private Action<Fade>? _onCovered;
    private Func<bool>? _isCovered;

    /// <summary>Authored: the level driver.</summary>
    public required GameManager GameManager { get => _gameManager; init => _gameManager = value; }

    /// <summary>Authored: the screens.</summary>
    public required UiManager UiManager { get => _uiManager; init => _uiManager = value; }

    /// <summary>Authored: the game and result cameras.</summary>
    public required CameraManager CameraManager { get => _cameraManager; init => _cameraManager = value; }

    protected override void Start()
    {
        _gameManager.OnProgressRateChangedAsObservable().Subscribe(_uiManager.SetProgressRate).AddTo(this);
        MainLoop(DestroyCancellationToken).Forget();
    }

    /// <summary>Seconds the winner dances in close-up before the result screen shows.</summary>
    public const double CelebrationSeconds = 1.0;

    public async Task MainLoop(CancellationToken cancellationToken)
    {
        LoadLevel();
        while (!cancellationToken.IsCancellationRequested)
        {
            var isClear = false;
            _gameManager.Init();
            // These complete on the frame loop, so the loop goes on where they complete: resuming
            // through the main thread's context would post a work item for every level.
            await _uiManager.ShowTopUI(cancellationToken).ConfigureAwait(false);
            AnalyticsManager.LevelStart(Save.Level);
            isClear = await _gameManager.Play(_cameraManager, cancellationToken).ConfigureAwait(false);
            Save.AddPlayCount();
            if (isClear)
                await LevelClear(cancellationToken);
            else
                await _uiManager.ShowLoss(_gameManager.GetProgressRate(), cancellationToken).ConfigureAwait(false);

            _covered = false;
            _clearToLoad = isClear;
            Fade.OutIn().AddOnFadeOutComplete(_onCovered ??= OnCovered);
            await World.Frames.WaitUntil(_isCovered ??= IsCovered, cancellationToken);
        }
    }

    private void OnCovered(Fade fade)
    {
        // The overlay outlives the scene: once the scene is gone there is no level to build.
        if (_clearToLoad && !GameObject.IsDestroying && !GameObject.IsDestroyed)
            LoadLevel();
        _covered = true;
    }

    private bool IsCovered() => _covered;

    public async Task LevelClear(CancellationToken cancellationToken)
    {
        AnalyticsManager.LevelComplete(Save.Level);
        Save.AddLevel();
        Save.Apply();
        // A beat of the dancing winner under the confetti before the payout covers the screen. The
        // close-up is cut to once the winner stands on the spot, facing it: on the way there it
        // would look up at the goal banner from below.
        _uiManager.PlayConfetti();
        await World.Frames.Delay(Player.ClearMoveSeconds, cancellationToken);
        _cameraManager.Activate(CameraType.Result);
        await World.Frames.Delay(CelebrationSeconds - Player.ClearMoveSeconds, cancellationToken);
        // The cleared level is on disk before its payout shows; the confetti goes on while it is written.
        await Save.WhenWritten(cancellationToken);
        await _uiManager.ShowResultUI(cancellationToken);
    }

    public void LoadLevel()
    {
        var target = _gameManager.Load(Save.Level);
        _uiManager.Init(Save.Level);
        _cameraManager.Activate(CameraType.Game);
        _cameraManager.SetTarget(target);
    }

    private PlayerSave Save => GameContext.Of(World).Save;
}
