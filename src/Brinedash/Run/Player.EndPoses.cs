using Engine;

namespace Brinedash;

public sealed partial class Player
{
    /// <summary>Seconds the winner takes to slide onto the winner's spot before turning to dance.</summary>
    public const float ClearMoveSeconds = 0.2f;

    private const float SinkOutOfSightY = -3f;
    private const float SinkOutOfSightSeconds = 1.5f;
    private const float SinkTurnDegrees = 160f;
    private const float SinkTurnSeconds = 0.6f;

    /// <summary>
    /// The winning pose: calm again, the runner slides onto the winner's spot while the model
    /// steps up to its feet, then turns the way the spot faces and dances.
    /// </summary>
    public void GameClear(Transform goalPlayer)
    {
        _effect.StopRunParticles();
        _effect.UpdateEffect(0, 0);
        _gauge?.Hide();
        _renderer.UpdateSkinColor(0);
        _renderer.ShowFace(FaceExpression.Smile);
        _animator.Speed = 1;

        _poseTween?.Kill();
        var sequence = World.Tweens.Sequence()
            .Join(Transform.MoveTo(goalPlayer.Position, ClearMoveSeconds).SetEase(Ease.Linear))
            .Join(World.Tweens.Float(() => _skin.LocalPosition.Y, SetSkinHeight, 0f, ClearMoveSeconds).SetEase(Ease.Linear));
        _poseTween = sequence
            .SetEase(Ease.OutQuad)
            .SetLink(GameObject)
            .OnComplete(() =>
            {
                Transform.Rotation = goalPlayer.Rotation;
                _animator.Play(DanceState);
            });
    }

    /// <summary>
    /// The losing pose: a splash, then bubbles rise while the model sinks out of sight, turning
    /// round on the way down so its dismayed face looks back at the camera.
    /// </summary>
    public void GameOver()
    {
        _effect.StopRunParticles();
        _effect.PlaySinkParticle();
        _gauge?.Hide();
        _effect.PlayLossSplash();
        _renderer.ShowFace(FaceExpression.Dismay);
        SoundManager.Play(SoundType.Gurgle);
        _poseTween?.Kill();
        _poseTween = World.Tweens.Sequence()
            .Join(World.Tweens.Float(() => _skin.LocalPosition.Y, SetSkinHeight, SinkOutOfSightY, SinkOutOfSightSeconds))
            .Join(World.Tweens.Float(0f, SinkTurnDegrees, SinkTurnSeconds, SetSkinTurn).SetEase(Ease.OutQuad))
            .SetLink(GameObject);
    }

    private void SetSkinTurn(float degrees) => _skin.LocalRotation = EulerAngles.ToQuaternion(0, degrees, 0);

    /// <summary>The losing pose of a runner stranded on ground: it drops down, spent.</summary>
    public void Collapse()
    {
        _effect.StopRunParticles();
        _gauge?.Hide();
        _animator.Speed = 1;
        _animator.Play(DownState);
        _renderer.ShowFace(FaceExpression.Dismay);
    }
}
