namespace UDB.Box;

/// <summary>The logger's priorities that the log cache accepts: the Android log priorities.</summary>
public static class Log
{
    public const int Verbose = 2;
    public const int Debug = 3;
    public const int Info = 4;
    public const int Warn = 5;
    public const int Error = 6;
    public const int Assert = 7;
}
