using System.Diagnostics;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Engines;
using Brinedash.Bench.Startup;

namespace Brinedash.Bench.Balance;

/// <summary>
/// The full balance report as a designer runs it: eight casual games of 300 levels with a battle
/// every ten, each through the real screens, on 1, 2, 4 and 8 threads, with the speed-up over one
/// thread beside each (the goal is 6× on 8). Each run also pays the process start, the compiling of
/// eight worlds and the charts, a few seconds that the one-thread run pays once as well. Every run
/// takes minutes, so each case runs twice with no warm-up; the load average is printed before each
/// run, since on a shared machine it moves the figures more than anything measured here.
/// </summary>
[Config(typeof(Columns))]
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 0, iterationCount: 2, invocationCount: 1)]
public class BalanceRunBenchmarks
{
    private string _out = null!;

    [Params(1, 2, 4, 8)]
    public int Threads { get; set; }

    [GlobalSetup]
    public void Setup() => _out = Path.Combine(Path.GetTempPath(), "brinedash-bench-balance-" + Guid.NewGuid().ToString("N"));

    [IterationSetup]
    public void ShowLoad() => Console.WriteLine($"load average before the run on {Threads} thread(s): {TurnTimes.LoadAverage()}");

    [GlobalCleanup]
    public void Cleanup()
    {
        if (Directory.Exists(_out))
            Directory.Delete(_out, recursive: true);
    }

    [Benchmark]
    public int EightGamesOfThreeHundredLevels()
    {
        var start = new ProcessStartInfo(BuiltPrograms.Balance)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        foreach (var argument in new[] { "--seeds", "8", "--levels", "300", "--battles-every", "10", "--policy", "casual", "--threads", Threads.ToString(), "--out", _out })
            start.ArgumentList.Add(argument);
        using var process = Process.Start(start) ?? throw new InvalidOperationException("The balance tool did not start.");
        var error = process.StandardError.ReadToEndAsync();
        process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        if (process.ExitCode != 0)
            throw new InvalidOperationException($"balance ended with {process.ExitCode}: {error.Result}");
        return process.ExitCode;
    }

    private sealed class Columns : ManualConfig
    {
        public Columns() => AddColumn(new SpeedUpColumn());
    }
}
