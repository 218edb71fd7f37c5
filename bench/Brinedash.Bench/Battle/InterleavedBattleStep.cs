using System.Globalization;

namespace Brinedash.Bench.Battle;

/// <summary>
/// The 100 v 100 battle step of <see cref="BattleStepBenchmarks"/> measured in turns: one step of
/// Jitter2 alone, then one step of the game's units and physics, and again, in one process, so
/// the machine's load falls on both alike (BenchmarkDotNet runs the two cases one after the other,
/// and a shared machine's load moves their ratio). Both crowds are first run into the packed
/// scrum, as the benchmark's set-up does.
/// </summary>
internal static class InterleavedBattleStep
{
    public const string Command = "battle-step-interleaved";

    private const string Usage = "usage: battle-step-interleaved [--steps N] [--rounds N] [--under-squads]";

    public static int Run(string[] args)
    {
        var steps = 2000;
        var rounds = 3;
        var underSquads = false;
        for (var i = 0; i < args.Length; i++)
        {
            if (args[i] == "--under-squads")
            {
                underSquads = true;
                continue;
            }

            var value = i + 1 < args.Length && int.TryParse(args[i + 1], CultureInfo.InvariantCulture, out var n) && n > 0 ? n : 0;
            switch (args[i])
            {
                case "--steps" when value > 0:
                    steps = value;
                    break;
                case "--rounds" when value > 0:
                    rounds = value;
                    break;
                default:
                    Console.Error.WriteLine($"bad option or value: {string.Join(' ', args.Skip(i).Take(2))}");
                    Console.Error.WriteLine(Usage);
                    return 2;
            }

            i++;
        }

        Console.WriteLine($"load average {TurnTimes.LoadAverage()}");
        var all = new TurnTimes("Jitter2 alone", "game units", steps * rounds);
        for (var round = 1; round <= rounds; round++)
        {
            // A fresh pair of crowds each round: after a few thousand steps a scrum settles differently.
            var bench = new BattleStepBenchmarks { UnderSquads = underSquads };
            try
            {
                bench.SetUpBare();
                bench.SetUpUnits();
                if (round == 1)
                {
                    Console.WriteLine($"{rounds} rounds of {steps} steps of each, in turns, after 300 steps of each; ms per step" +
                                      (underSquads ? "; the game's units under their squads' roots" : ""));
                    Console.WriteLine(TurnTimes.Header);
                }

                var times = new TurnTimes("Jitter2 alone", "game units", steps);
                Action bare = bench.BareJitterStep, units = bench.UnitsAndPhysicsStep;
                for (var i = 0; i < steps; i++)
                    times.Take(bare, units);
                times.Print($"{round}", "100 v 100 step");
                all.Append(times);
            }
            finally
            {
                bench.Cleanup();
            }
        }

        all.Print("all", "100 v 100 step");
        Console.WriteLine($"load average {TurnTimes.LoadAverage()}");
        return 0;
    }
}
