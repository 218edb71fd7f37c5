/*
 * Checks how stamina drains and returns, and how speed follows, by calling the runner's SpeedUp
 * and SpeedDown directly instead of playing a level. GameStart sets the full stamina; HoldWhile
 * and RestWhile then step the runner until a condition fails, and HoldWhile reports the drain of
 * each step. The steps of 1/64 and the round settings are exact in binary, which is why many
 * amounts are compared without a tolerance.
 */
using Xunit;

namespace Brinedash.Tests.Run;

/// <summary>
/// The fatigue model, driven frame by frame at 1/64 s with a fatigue factor of 2 and a recovery of
/// a quarter of the full stamina per second, so every amount is exact.
/// </summary>
public sealed class StaminaTests : IDisposable
{
    private const float F = 2f;

    private readonly RunGame _game = new(new StageLayout("Open", 500));
    private readonly Player _player;

    public StaminaTests()
    {
        _game.Settings(recoverSpeed: 0.25f, fatigueFactor: F);
        _game.Frame();
        _player = _game.Build();
    }

    public void Dispose() => _game.Dispose();

    private float Dt => _game.Dt;

    [Fact]
    public void Holding_from_the_start_spends_the_plain_frame_time_until_nothing_is_left()
    {
        _player.GameStart(1);

        var drains = HoldWhile(() => _player.Stamina > 0);

        // 1 / (1/64) = 64 steps, with no rounding to add or lose one.
        Assert.Equal(64, drains.Count);
        Assert.All(drains, d => Assert.Equal(Dt, d.Drain));
        Assert.Equal(0, _player.Stamina);
    }

    [Fact]
    public void Stamina_won_back_by_resting_is_spent_faster_above_each_low_water_line()
    {
        // 10 ──hold──▶ 4 ──rest──▶ 7 ──hold (×F, line 2 follows)──▶ 5 ──rest──▶ 9 ──hold──▶ 0
        //                                                              ×F² to 5, ×F to 4, ×1 below
        _player.GameStart(10);

        var first = HoldWhile(() => _player.Stamina > 4);
        Assert.All(first, d => Assert.Equal(Dt, d.Drain));
        // The first line has followed stamina down to its lowest point, 4, while the second still
        // stands at the full 10.
        Assert.Equal((4f, 10f), (_player.StaminaMinLine01, _player.StaminaMinLine02));

        RestWhile(() => _player.Stamina < 7);
        // Resting gives 10 × 0.25 / 64 a step, so 77 steps reach 7.0078125. Draining 2/64 a step
        // then takes 65 steps to get past 5, ending at 4.9765625, which becomes the second line.
        var second = HoldWhile(() => _player.Stamina > 5);
        Assert.All(second, d => Assert.Equal(F * Dt, d.Drain));
        Assert.Equal(4f, _player.StaminaMinLine01);
        Assert.Equal(_player.Stamina, _player.StaminaMinLine02);
        var line2 = _player.StaminaMinLine02;
        Assert.InRange(line2, 5 - F * Dt, 5);

        RestWhile(() => _player.Stamina < 9);
        var third = HoldWhile(() => _player.Stamina > 0);
        // Steps are sorted by the stamina they began with, which decides their rate: 4/64 above
        // the second line, 2/64 between the lines, 1/64 from 4 down.
        Assert.All(third.Where(d => d.Before > line2), d => Assert.Equal(F * F * Dt, d.Drain, 5));
        Assert.All(third.Where(d => d.Before <= line2 && d.Before > 4), d => Assert.Equal(F * Dt, d.Drain, 5));
        // Leaves out the final step, which may have less than a frame's worth left to take.
        Assert.All(third.Where(d => d.Before <= 4 && d.Before > Dt), d => Assert.Equal(Dt, d.Drain, 5));
        Assert.Contains(third, d => d.Before > line2);
        Assert.Contains(third, d => d.Before <= line2 && d.Before > 4);
        Assert.Contains(third, d => d.Before < 4);
    }

    [Fact]
    public void Resting_regains_a_share_of_the_full_stamina_per_second_up_to_the_full_amount()
    {
        _player.GameStart(8);
        HoldWhile(() => _player.Stamina > 6);

        _player.SpeedDown(Dt);
        // 6 + 8 × 0.25 / 64 = 6.03125: the share is of the full 8, not of what is left.
        Assert.Equal(6 + 8 * 0.25f * Dt, _player.Stamina);

        RestWhile(() => _player.Stamina < 8);
        _player.SpeedDown(Dt);
        Assert.Equal(8, _player.Stamina);
    }

    [Fact]
    public void A_runner_that_has_spent_everything_never_regains_stamina_and_cannot_speed_up()
    {
        _player.GameStart(0.5f);
        HoldWhile(() => _player.Stamina > 0);
        var speed = _player.CurrentSpeed;

        for (var i = 0; i < 200; i++)
            _player.SpeedDown(Dt);
        _player.SpeedUp(Dt);

        Assert.Equal(0, _player.Stamina);
        // Speed was built in 32 steps at most, so one more step of acceleration would be at least
        // 1/32 of it, far above this limit.
        Assert.True(_player.CurrentSpeed < speed * 0.001f);
    }

    [Fact]
    public void Speed_grows_by_the_acceleration_per_held_frame_up_to_the_top_speed_and_decays_when_released()
    {
        _player.GameStart(10);
        var top = UpgradeMaster.GetSpeed(SaveData.Speed);

        _player.SpeedUp(Dt);
        // The step is the plain acceleration and is not multiplied by the frame time.
        Assert.Equal(RunTuning.Instance.Acceleration, _player.CurrentSpeed);
        HoldWhile(() => _player.CurrentSpeed < top);
        // One more step at the top shows that the speed is held at the limit exactly.
        _player.SpeedUp(Dt);
        Assert.Equal(top, _player.CurrentSpeed);

        _player.SpeedDown(Dt);
        Assert.Equal(top * RunTuning.Instance.DecelerateRate, _player.CurrentSpeed);
    }

    private List<(float Before, float Drain)> HoldWhile(Func<bool> condition)
    {
        var drains = new List<(float, float)>();
        while (condition())
        {
            var before = _player.Stamina;
            _player.SpeedUp(Dt);
            drains.Add((before, before - _player.Stamina));
            // Ends the test if the condition never turns false, as when waiting for a speed the
            // runner cannot reach.
            Assert.True(drains.Count < 100_000);
        }

        return drains;
    }

    private void RestWhile(Func<bool> condition)
    {
        // Has no such limit. Stamina must be above 0 on entry, since a spent runner regains
        // nothing, and the target may not exceed the full amount.
        while (condition())
            _player.SpeedDown(Dt);
    }
}
