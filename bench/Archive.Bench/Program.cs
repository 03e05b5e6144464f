/*
 * Runs the benchmarks that the command line selects; grouping by category gives set and load a
 * baseline each, where BenchmarkDotNet would refuse two baselines of one class in a single group.
 */
using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Running;

namespace Archive.Bench;

internal static class Program
{
    private static int Main(string[] args)
    {
        // Each group (set, load) against its SQLite baseline, medians side by side.
        var config = DefaultConfig.Instance
            .AddLogicalGroupRules(BenchmarkLogicalGroupRule.ByCategory)
            .HideColumns(Column.Error, Column.StdDev)
            .AddColumn(CategoriesColumn.Default, StatisticColumn.Median, StatisticColumn.OperationsPerSecond, BaselineRatioColumn.RatioMean);
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args, config);
        return 0;
    }
}
