/*
 * Ends with exit code 3 when there is no display, and otherwise lets BenchmarkDotNet's switcher
 * run this assembly's benchmarks with a median and a baseline ratio column.
 */
using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Running;
using Engine.Desktop;

namespace Game.Bench;

internal static class Program
{
    private static int Main(string[] args)
    {
        // The check comes before the arguments are read, so a headless-only selection needs a
        // display too.
        if (!DisplayCheck.HasDisplay(Environment.GetEnvironmentVariable))
        {
            Console.Error.WriteLine("The render benchmark needs a display: run it as 'xvfb-run -a dotnet run -c Release --project bench/Game.Bench'.");
            return 3;
        }
        // Each frame's median beside the headless baseline of the same run.
        var config = DefaultConfig.Instance
            .HideColumns(Column.Error, Column.StdDev)
            .AddColumn(StatisticColumn.Median, BaselineRatioColumn.RatioMean);
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args, config);
        return 0;
    }
}
