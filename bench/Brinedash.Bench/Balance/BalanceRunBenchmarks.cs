using System.Diagnostics;
using BenchmarkDotNet.Attributes;
using Brinedash.Bench.Startup;

namespace Brinedash.Bench.Balance;

/// <summary>
/// The balance report end to end, as a designer runs it: eight casual games of a hundred levels with
/// a battle every ten, each through the real screens, on one thread or on eight. The ratio of the
/// two is the speed-up the report gets from the cores (the full report is 8 × 300 levels). Each
/// run also pays the process start, the just-in-time compiling of eight worlds and the charts,
/// a few seconds that the one-thread run pays only once as well.
/// </summary>
public class BalanceRunBenchmarks
{
    private string _out = null!;

    [Params(1, 8)]
    public int Threads { get; set; }

    [GlobalSetup]
    public void Setup() => _out = Path.Combine(Path.GetTempPath(), "brinedash-bench-balance-" + Guid.NewGuid().ToString("N"));

    [GlobalCleanup]
    public void Cleanup()
    {
        if (Directory.Exists(_out))
            Directory.Delete(_out, recursive: true);
    }

    [Benchmark]
    public int EightGamesOfAHundredLevels()
    {
        var start = new ProcessStartInfo(BuiltPrograms.Balance)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        foreach (var argument in new[] { "balance", "--seeds", "8", "--levels", "100", "--battles-every", "10", "--policy", "casual", "--threads", Threads.ToString(), "--out", _out })
            start.ArgumentList.Add(argument);
        using var process = Process.Start(start) ?? throw new InvalidOperationException("The balance tool did not start.");
        process.StandardOutput.ReadToEnd();
        process.StandardError.ReadToEnd();
        process.WaitForExit();
        if (process.ExitCode != 0)
            throw new InvalidOperationException($"balance ended with {process.ExitCode}");
        return process.ExitCode;
    }
}
