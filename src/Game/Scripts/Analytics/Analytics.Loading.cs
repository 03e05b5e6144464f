using Halyard.Analysis;

public static partial class Analytics
{
    /// <summary>"time_statistics" with "time_in_second" and "which": how long a place took ("loading_game", "level", …).</summary>
    public static void TimeStatistics(int seconds, string which) =>
        Send("time_statistics", new EventParameter("time_in_second", seconds), new EventParameter("which", which));
}
