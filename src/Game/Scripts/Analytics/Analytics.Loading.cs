using Halyard.Analysis;

public static partial class Analytics
{
    /// <summary>"time_statistics" with "time_in_second" and "which": how long a place took ("loading_game", "level", …).</summary>
    public static void TimeStatistics(int s, string which) =>
        Send("time_statistics", new EventParameter("time_in_second", s), new EventParameter("which", which));
}
