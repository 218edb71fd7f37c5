using BenchmarkDotNet.Running;
using Brinedash.Bench.Battle;
using Brinedash.Bench.Drawing;
using Brinedash.Bench.Run;

// The interleaved commands make the one measurement BenchmarkDotNet cannot: two cases in turns.
if (args is [InterleavedReplay.Command, .. var options])
    return InterleavedReplay.Run(options);
if (args is [ReplayBreakdown.Command, .. var parts])
    return ReplayBreakdown.Run(parts);
if (args is [InterleavedBattleStep.Command, .. var stepOptions])
    return InterleavedBattleStep.Run(stepOptions);
if (args is [ButtonPlaces.Command, .. var placeOptions])
    return ButtonPlaces.Run(placeOptions);

BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
return 0;
