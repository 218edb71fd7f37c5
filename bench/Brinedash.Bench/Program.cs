using BenchmarkDotNet.Running;
using Brinedash.Bench.Drawing;

// "replay-interleaved" is the one measurement BenchmarkDotNet cannot make: two cases in turns.
if (args is [InterleavedReplay.Command, .. var options])
    return InterleavedReplay.Run(options);

BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
return 0;
