using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Reports;
using BenchmarkDotNet.Running;
using Tumblecrest.Engine.Level;
using Tumblecrest.Sim.Running;

namespace Tumblecrest.Bench;

/// <summary>
/// A batch's cost over its moves, the runner's own figure: 60 random-bot runs of the reference 9×9 on one thread,
/// each run built from nothing, and the same runs built from what one worker keeps of its earlier runs, as
/// `--runs 60 --workers 1` plays them. Both play the same games, so their moves are the same; the columns divide
/// the time and the allocation by them.
/// </summary>
[MemoryDiagnoser]
[Config(typeof(PerMoveConfig))]
public class BatchPerMoveBenchmarks
{
    public const int Runs = 60;

    private static readonly Lazy<RunRequest> _request = new(BenchContent.ReferenceRun);

    // Counted once in whichever process asks: the bench process for the columns, each measuring process for its checks.
    private static readonly Lazy<long> _moves = new(() => RunBatch.PlayMany(_request.Value, 1, Runs, 1).Sum(result => (long)result.MovesUsed));

    [Benchmark(Baseline = true)]
    public long FreshRuns()
    {
        long moves = 0;
        for (int seed = 1; seed <= Runs; seed++)
            moves += RunBatch.PlayOne(_request.Value, seed).MovesUsed;
        return moves;
    }

    [Benchmark]
    public long OneWorker()
    {
        long moves = 0;
        foreach (var result in RunBatch.PlayMany(_request.Value, 1, Runs, 1))
            moves += result.MovesUsed;
        return moves;
    }

    private sealed class PerMoveConfig : ManualConfig
    {
        public PerMoveConfig()
        {
            AddColumn(new PerMoveColumn("Moves/s", (report, moves) => moves / (report.ResultStatistics!.Mean / 1e9)));
            AddColumn(new PerMoveColumn("Alloc/move (KB)", (report, moves) =>
                report.GcStats.GetBytesAllocatedPerOperation(report.BenchmarkCase) is { } bytes ? bytes / 1024.0 / moves : double.NaN));
        }
    }

    private sealed class PerMoveColumn(string name, Func<BenchmarkReport, long, double> value) : IColumn
    {
        public string Id => nameof(PerMoveColumn) + "." + name;

        public string ColumnName => name;

        public bool AlwaysShow => true;

        public ColumnCategory Category => ColumnCategory.Custom;

        public int PriorityInCategory => 0;

        public bool IsNumeric => true;

        public UnitType UnitType => UnitType.Dimensionless;

        public string Legend => name + " over the batch's " + _moves.Value + " moves";

        public string GetValue(Summary summary, BenchmarkCase benchmarkCase) => GetValue(summary, benchmarkCase, summary.Style);

        public string GetValue(Summary summary, BenchmarkCase benchmarkCase, SummaryStyle style)
        {
            var report = summary[benchmarkCase];
            if (report?.ResultStatistics == null)
                return "-";
            return value(report, _moves.Value).ToString("N1", System.Globalization.CultureInfo.InvariantCulture);
        }

        public bool IsDefault(Summary summary, BenchmarkCase benchmarkCase) => false;

        public bool IsAvailable(Summary summary) => true;
    }
}
