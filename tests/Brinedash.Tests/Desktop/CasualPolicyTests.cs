/*
 * Drives the casual policy in steps of a sixtieth of a second with made-up senses, timing how long
 * its answer takes to flip, and then plays whole levels through the bot command. FirstPolicy walks
 * through seeds to find a policy with the wanted slips, FirstChange times the flip, and PlayLines
 * returns what the bot printed. A policy's answer depends on the senses it was fed before, so a
 * test that goes on with the same policy adds the earlier results to t to keep its clock running
 * forward.
 */
using Brinedash.Desktop;
using Xunit;

namespace Brinedash.Tests.Desktop;

/// <summary>The casual player: late by a human reaction, now and then too eager or too careless, and the same again for the same seed.</summary>
public sealed class CasualPolicyTests
{
    /// <summary>
    /// Also the tolerance of the range checks, since a flip is seen only on a tick: a delay of
    /// 0.160 s shows at tick 10, which is 0.167 s.
    /// </summary>
    private const double Tick = 1.0 / 60;

    [Fact]
    public void Every_press_and_release_comes_150_to_300_ms_after_the_moment_it_would_be_right()
    {
        var delays = new List<double>();
        for (var seed = 0; seed < 300; seed++)
        {
            var policy = new CasualPolicy(new Random(seed));
            // Either slip would move the release for a reason other than reaction time, so those
            // seeds give no delay to measure.
            if (policy.HoldsIntoTiredness || policy.ReleasesEarlyOnWater)
                continue;
            // Running on ground with stamina spent: letting go is right from t = 0.
            var release = FirstChange(policy, t => new RunSense(0.1f, 1, false, t), expectHold: false);
            delays.Add(release);
            // Rested again: pressing is right from the release on.
            var press = FirstChange(policy, t => new RunSense(1, 1, false, release + t), expectHold: true);
            delays.Add(press);
        }

        Assert.All(delays, d => Assert.InRange(d, 0.150 - Tick, 0.300 + Tick));
        // A constant delay of 0.2 s would pass the range check above; this one asks for delays
        // near both ends.
        Assert.True(delays.Min() < 0.175 && delays.Max() > 0.275, $"delays from {delays.Min():0.000} to {delays.Max():0.000} s are not spread over the range");
    }

    [Fact]
    public void About_one_run_in_four_holds_into_tiredness_and_one_in_ten_lets_go_on_the_water()
    {
        var policy = new CasualPolicy(new Random(11));
        const int runs = 4000;
        int tired = 0, early = 0;
        for (var i = 0; i < runs; i++)
        {
            // Draws both slips anew on the same policy, so one seed gives 4000 samples and the
            // counts come out the same on each test run.
            policy.NewLevel();
            tired += policy.HoldsIntoTiredness ? 1 : 0;
            early += policy.ReleasesEarlyOnWater ? 1 : 0;
        }

        // Of 4000 runs, 880 to 1120 may be tired ones, over four standard deviations either side
        // of a quarter.
        Assert.InRange((double)tired / runs, 0.22, 0.28);
        Assert.InRange((double)early / runs, 0.08, 0.12);
    }

    [Fact]
    public void A_tired_run_keeps_holding_on_ground_until_the_exclamation_mark_shows()
    {
        var policy = FirstPolicy(p => p.HoldsIntoTiredness && !p.ReleasesEarlyOnWater);
        // At 20% a usual player (resting below 35–50%) would have let go long ago.
        for (var t = 0.0; t < 1; t += Tick)
            Assert.True(policy.Hold(new RunSense(0.2f, 1, false, t)));
        // Time goes on from the second already played, with stamina just under the mark's
        // threshold, so the delay counts from the moment the mark shows.
        var release = FirstChange(policy, t => new RunSense(PlayerEffect.ExclamationRate - 0.01f, 1, false, 1 + t), expectHold: false);
        Assert.InRange(release, 0.150 - Tick, 0.300 + Tick);
    }

    [Fact]
    public void An_early_release_on_the_water_happens_once_and_is_pressed_again_a_reaction_later()
    {
        var policy = FirstPolicy(p => p.ReleasesEarlyOnWater && !p.HoldsIntoTiredness);
        var released = FirstChange(policy, t => new RunSense(0.1f, 1, true, t), expectHold: false);
        var pressed = FirstChange(policy, t => new RunSense(0.1f, 1, true, released + t), expectHold: true);
        Assert.InRange(pressed, 0.150 - Tick, 0.300 + Tick);
        // Two more seconds on the water with even less stamina: the slip must be used up, not
        // drawn again.
        for (var t = 0.0; t < 2; t += Tick)
            Assert.True(policy.Hold(new RunSense(0.05f, 1, true, released + pressed + t)), "a second slip on the same run");
    }

    [Fact]
    public void The_same_seed_makes_the_same_choices_and_another_seed_other_ones()
    {
        Assert.Equal(MadeUpCourse.Script(new CasualPolicy(new Random(5))), MadeUpCourse.Script(new CasualPolicy(new Random(5))));
        Assert.NotEqual(MadeUpCourse.Script(new CasualPolicy(new Random(5))), MadeUpCourse.Script(new CasualPolicy(new Random(6))));
    }

    [Theory]
    [InlineData("steady")]
    [InlineData("casual")]
    public void The_bot_replays_a_seed_line_for_line_and_clears_the_first_level_first_time(string policy)
    {
        var first = PlayLines(policy, seed: 4, levels: 12);
        var second = PlayLines(policy, seed: 4, levels: 12);

        Assert.Equal(first, second);
        Assert.StartsWith("{\"level\":1,\"result\":\"cleared\"", first[0]);
    }

    [Fact]
    public void Casual_players_of_many_seeds_all_clear_the_first_level_first_time()
    {
        for (var seed = 1; seed <= 8; seed++)
            Assert.StartsWith("{\"level\":1,\"result\":\"cleared\"", PlayLines("casual", seed, levels: 1)[0]);
    }

    private static string[] PlayLines(string policy, int seed, int levels)
    {
        // A new folder for each call, so the second play of a seed cannot start from the first
        // one's save.
        var folder = Path.Combine(Path.GetTempPath(), "brinedash-casual-" + Guid.NewGuid().ToString("N"));
        try
        {
            var output = new StringWriter();
            Assert.Equal(0, BotCommand.Run(["--levels", levels.ToString(), "--data-dir", folder, "--seed", seed.ToString(), "--policy", policy], output, new StringWriter()));
            return output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        }
        finally
        {
            if (Directory.Exists(folder))
                Directory.Delete(folder, recursive: true);
        }
    }

    private static CasualPolicy FirstPolicy(Func<CasualPolicy, bool> wanted)
    {
        // Nothing but a match ends this loop, so the wanted slips must be ones that some seed
        // gives.
        for (var seed = 0; ; seed++)
        {
            var policy = new CasualPolicy(new Random(seed));
            if (wanted(policy))
                return policy;
        }
    }

    /// <summary>Seconds until the policy's choice becomes <paramref name="expectHold"/>, feeding it one tick at a time.</summary>
    private static double FirstChange(CasualPolicy policy, Func<double, RunSense> sense, bool expectHold)
    {
        // Gives 0 when the very first answer already matches, and gives up after two seconds of
        // fed time.
        for (var t = 0.0; t < 2; t += Tick)
        {
            if (policy.Hold(sense(t)) == expectHold)
                return t;
        }

        throw new Xunit.Sdk.XunitException($"the policy never turned to {(expectHold ? "hold" : "let go")}");
    }
}
