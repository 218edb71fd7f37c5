/*
 * Run parses the options, builds the corpus, then loops on the calling thread: mutate one file,
 * read it, classify the outcome, and pass an accepted value to Compare. A background watchdog
 * shares three locals with that loop: the running flag, the current input and its start time, all
 * accessed through Volatile or Interlocked. Note gathers details of crashes and differences, which
 * are printed after the totals. A hang skips that ending, because the watchdog exits the process
 * itself.
 */
using System.Diagnostics;
using System.Globalization;

namespace Brinedash.SaveTools;

/// <summary>
/// Mutates real save files and reads each result as the game does. Every outcome must be a value
/// or the store's one clear error; anything else is a crash, an input that takes more than
/// <see cref="HangAfter"/> is a hang, and every value accepted is read again by the standard
/// formatter, which must give the same value. Prints the figures; the exit code is 1 when any of
/// those went wrong.
/// </summary>
internal static class SaveFuzz
{
    /// <summary>
    /// Covers reading an input and comparing it, since the clock restarts only after both. The
    /// watchdog polls every 100 ms, so a hang is reported slightly later than this.
    /// </summary>
    private static readonly TimeSpan HangAfter = TimeSpan.FromSeconds(1);

    public static int Run(string[] args, TextWriter output)
    {
        var count = 100_000;
        var seed = 1;
        string? corpusFolder = null;
        // Options come in name and value pairs: with --count 500 --seed 7, i is 0 and then 2.
        for (var i = 0; i + 1 < args.Length; i += 2)
        {
            switch (args[i])
            {
                case "--count":
                    count = int.Parse(args[i + 1], CultureInfo.InvariantCulture);
                    break;
                case "--seed":
                    seed = int.Parse(args[i + 1], CultureInfo.InvariantCulture);
                    break;
                case "--corpus":
                    corpusFolder = args[i + 1];
                    break;
                default:
                    throw new ArgumentException($"fuzz does not know {args[i]}");
            }
        }

        var corpus = FuzzCorpus.Build(corpusFolder);
        var mutator = new Mutator(new Random(seed), corpus);
        // A separate generator picks the base file, so that choice doesn't depend on how many
        // numbers the mutator draws.
        var random = new Random(seed + 1);
        var config = new DataSerializer.DataSerializerConfig();
        var findings = new List<string>();
        int accepted = 0, refused = 0, crashes = 0, disagreements = 0;
        long maxAllocated = 0;
        var slowest = TimeSpan.Zero;
        var current = Array.Empty<byte>();
        var started = Stopwatch.GetTimestamp();
        var inputStarted = started;
        var running = true;
        var watchdog = new Thread(() =>
        {
            while (Volatile.Read(ref running))
            {
                Thread.Sleep(100);
                if (Stopwatch.GetElapsedTime(Interlocked.Read(ref inputStarted)) > HangAfter)
                {
                    // The stuck input is printed here because the loop can't return to report it;
                    // the flush must come before the exit.
                    output.WriteLine($"HANG: an input has run for more than {HangAfter.TotalSeconds} s: {Convert.ToHexString(Volatile.Read(ref current))}");
                    output.Flush();
                    Environment.Exit(1);
                }
            }
        })
        { IsBackground = true };
        watchdog.Start();

        for (var n = 0; n < count; n++)
        {
            var file = mutator.Mutate(corpus[random.Next(corpus.Count)]);
            // Published before the clock starts, so a hang report names the input being timed.
            Volatile.Write(ref current, file);
            var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
            Interlocked.Exchange(ref inputStarted, Stopwatch.GetTimestamp());
            object? value = null;
            try
            {
                value = DataSerializer.BytesToObject(file, config);
                accepted++;
            }
            catch (InvalidDataException)
            {
                // A refusal is a correct outcome and doesn't affect the exit code.
                refused++;
            }
            catch (Exception e)
            {
                crashes++;
                Note(findings, $"CRASH {e.GetType().Name}: {e.Message} on {Convert.ToHexString(file)}");
            }

            var took = Stopwatch.GetElapsedTime(Interlocked.Read(ref inputStarted));
            slowest = took > slowest ? took : slowest;
            // Taken before Compare, so the standard formatter's allocations aren't counted. The
            // figure is the total allocated on this thread, not the memory still held.
            maxAllocated = Math.Max(maxAllocated, GC.GetAllocatedBytesForCurrentThread() - allocatedBefore);
            // Refused and crashed inputs leave value null and skip the comparison.
            if (value is not null && Compare(file, value) is { } difference)
            {
                disagreements++;
                Note(findings, $"DIFFERS {difference} on {Convert.ToHexString(file)}");
            }

            // Far from the hang limit, so the next input's clock starts fresh.
            Interlocked.Exchange(ref inputStarted, Stopwatch.GetTimestamp());
        }

        Volatile.Write(ref running, false);
        var elapsed = Stopwatch.GetElapsedTime(started);
        // The literal 0 hangs holds because a hang ends the process before this line.
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{count} mutations of {corpus.Count} real save files (seed {seed}) in {elapsed.TotalSeconds:F1} s: " +
            $"{accepted} read as values, {refused} refused with the clear error, {crashes} crashes, 0 hangs " +
            $"(slowest input {slowest.TotalMilliseconds:F1} ms), {disagreements} values the standard formatter reads otherwise; " +
            $"at most {maxAllocated / 1024.0:F0} KiB allocated for one input, peak working set {Process.GetCurrentProcess().PeakWorkingSet64 / (1024.0 * 1024.0):F0} MiB."));
        foreach (var finding in findings)
            output.WriteLine(finding);
        return crashes + disagreements == 0 ? 0 : 1;
    }

    /// <summary>What the standard formatter reads from the same payload, compared; null when it agrees.</summary>
    private static string? Compare(byte[] file, object ours)
    {
        try
        {
            // The first byte holds the flags and the payload follows it, unpacked first when the
            // Compress bit is set.
            var payload = (file[0] & (byte)DataSerializer.Flags.Compress) != 0
                ? GzipPayload.Unpack(file.AsMemory(1), DataSerializer.MaxFileBytes)
                : file[1..];
            return ValueComparer.Difference(ours, StandardReader.Read(payload));
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // A failure to unpack or read counts as a disagreement, as our reader had accepted the
            // file.
            return $"accepted, but the standard formatter refuses it ({e.GetType().Name}: {e.Message})";
        }
    }

    private static void Note(List<string> findings, string finding)
    {
        // Caps the details, not the counters: 25 crashes give 20 lines and a total of 25.
        if (findings.Count < 20)
            findings.Add(finding);
    }
}
