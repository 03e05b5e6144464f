/// <summary>The daily-active event of the analytics facade.</summary>
public static partial class Analytics
{
    /// <summary>"app_daily_active": sent once a day, when the first level of the day has entered.</summary>
    public static void AppDayActive() => Send("app_daily_active");
}
