using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Running;

namespace Analysis.Bench;

internal static class Program
{
    private static int Main(string[] args)
    {
        // The send with the recorders on beside the same send with them off (baseline), medians side by side.
        var config = DefaultConfig.Instance
            .HideColumns(Column.Error, Column.StdDev)
            .AddColumn(StatisticColumn.Median, StatisticColumn.OperationsPerSecond, BaselineRatioColumn.RatioMean);
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args, config);
        return 0;
    }
}
