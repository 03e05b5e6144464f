/*
 * Runs the benchmarks the command line selects and groups their results by category, since the log
 * cache class marks two baselines and each ratio needs the one of its own group.
 */
using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Running;

namespace Udb.Bench;

internal static class Program
{
    private static int Main(string[] args)
    {
        // Each group (filter, push) against its baseline, medians side by side.
        var config = DefaultConfig.Instance
            .AddLogicalGroupRules(BenchmarkLogicalGroupRule.ByCategory)
            .HideColumns(Column.Error, Column.StdDev)
            .AddColumn(CategoriesColumn.Default, StatisticColumn.Median, BaselineRatioColumn.RatioMean);
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args, config);
        return 0;
    }
}
