using Engine;
using R3;

namespace Brinedash;

public sealed partial class ResultUI
{
    /// <summary>Seconds the screen lingers after a rewarded payout, so the player sees the coins land.</summary>
    public const float RewardLingerSeconds = 1.5f;

    /// <summary>Stops the needle and pays: the base payout at once, or the advert's multiplied payout.</summary>
    private void OnClick(bool isReward)
    {
        if (DidGiveCoins || _paid)
            return;
        _stopArrow = true;
        if (!isReward)
        {
            // Marked paid before anything that can fail, so no later press can pay a second time.
            _paid = true;
            DidGiveCoins = true;
            Save.AddMoney(_defaultMoney);
            Save.Apply();
            return;
        }

        RewardPayout(_tokenSource?.Token ?? CancellationToken.None).Forget();
    }

    /// <summary>Moves the needle every frame until a payout is done, then tells the showing once.</summary>
    private async Task NeedleLoop(CancellationToken token)
    {
        while (!token.IsCancellationRequested)
        {
            if (!_stopArrow)
            {
                MoveArrow(Time.DeltaTime);
                ShowRewardMoney(force: false);
            }

            if (DidGiveCoins)
                break;
            await World.Frames.NextFrame(token);
        }

        NextEvent.OnNext(Unit.Default);
    }

    /// <summary>The timer may pass either end by up to a frame; <see cref="ArrowAngle"/> clamps it.</summary>
    private void MoveArrow(float deltaTime)
    {
        if (_rotateSide == ArrowSide.Right)
        {
            _angleTimer += deltaTime;
            if (_angleTimer >= GaugeMoveTime)
                _rotateSide = ArrowSide.Left;
        }
        else
        {
            _angleTimer -= deltaTime;
            if (_angleTimer <= 0)
                _rotateSide = ArrowSide.Right;
        }

        SetArrowRotation(ArrowAngle - ArrowRotationOffset);
    }

    /// <summary>
    /// A refused advert costs nothing: the needle swings on and both buttons stay. An earned one
    /// pays the frozen band's multiple of the base payout, instead of the base payout, once the
    /// coins have landed.
    /// </summary>
    private async Task RewardPayout(CancellationToken token)
    {
        var earned = await AdManager.ShowRewardAsync(LogName);
        if (!earned)
        {
            _stopArrow = false;
            return;
        }

        _nextButton.GameObject.SetActive(false);
        _rewardButton.GameObject.SetActive(false);
        await _coinEffect.Play(token);
        if (_paid)
            return;
        _paid = true;
        Save.AddMoney(RewardMoney);
        Save.Apply();
        // The showing's cancellation does not cut the pause short; only the screen's end does.
        await World.Frames.Delay(RewardLingerSeconds, DestroyCancellationToken);
        DidGiveCoins = true;
    }
}
