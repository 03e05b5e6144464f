namespace Foundation.GameServices;

/// <summary>Where tagged loggers' lines end up once the logger package has installed it.</summary>
public interface IPrinter
{
    /// <summary>Writes one line with its tag and level.</summary>
    void Println(string tag, object log, LogLevel level);
}
