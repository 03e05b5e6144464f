using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Running;

namespace Mediation.Bench;

internal static class Program
{
    private static int Main(string[] args)
    {
        // Each operation on the large table against the same operation on the small one.
        var config = DefaultConfig.Instance
            .AddLogicalGroupRules(BenchmarkLogicalGroupRule.ByCategory)
            .HideColumns(Column.Error, Column.StdDev)
            .AddColumn(CategoriesColumn.Default, StatisticColumn.Median, StatisticColumn.OperationsPerSecond, BaselineRatioColumn.RatioMean);
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args, config);
        return 0;
    }
}
