using System.Globalization;
using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Reports;
using BenchmarkDotNet.Running;

namespace Brinedash.Bench.Balance;

/// <summary>
/// How many times faster a case ran than the same benchmark on one thread: the figure the cores
/// are meant to buy, which BenchmarkDotNet's own ratio column (baseline over methods, not over a
/// parameter) cannot show.
/// </summary>
internal sealed class SpeedUpColumn : IColumn
{
    public const string ThreadsParameter = "Threads";

    public string Id => nameof(SpeedUpColumn);

    public string ColumnName => "Speed-up";

    public bool AlwaysShow => true;

    public ColumnCategory Category => ColumnCategory.Custom;

    public int PriorityInCategory => 0;

    public bool IsNumeric => true;

    public UnitType UnitType => UnitType.Dimensionless;

    public string Legend => "Mean time on 1 thread divided by the mean time of this case";

    public bool IsAvailable(Summary summary) => true;

    public bool IsDefault(Summary summary, BenchmarkCase benchmarkCase) => false;

    public string GetValue(Summary summary, BenchmarkCase benchmarkCase) => GetValue(summary, benchmarkCase, SummaryStyle.Default);

    public string GetValue(Summary summary, BenchmarkCase benchmarkCase, SummaryStyle style)
    {
        var single = summary.BenchmarksCases.FirstOrDefault(c =>
            c.Descriptor == benchmarkCase.Descriptor && Equals(c.Parameters[ThreadsParameter], 1));
        var one = single is null ? null : summary[single]?.ResultStatistics;
        var mine = summary[benchmarkCase]?.ResultStatistics;
        return one is null || mine is null || mine.Mean <= 0
            ? "-"
            : (one.Mean / mine.Mean).ToString("0.00", CultureInfo.InvariantCulture) + "×";
    }
}
