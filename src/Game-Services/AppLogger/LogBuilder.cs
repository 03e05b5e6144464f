namespace Foundation.IO;

/// <summary>A printer configuration: adapters, synchronous or asynchronous printing, minimum priority.</summary>
public class LogBuilder
{
    private readonly INewBuilder _builder;
    internal bool _asyncMode;
    internal int _logPriority = 2;

    /// <summary>A configuration over the adapters that <paramref name="factory"/> makes (called once, now).</summary>
    public LogBuilder(Func<ILogAdapter[]>? factory) => _builder = new ConfigBuilderImpl(factory);

    /// <summary>Makes a printer and installs it as the default; without adapters the current default stays.</summary>
    public virtual void InstallAsDefault()
    {
        var printer = BuildOnly();
        if (printer != null) LoggerObjects.InstallDefault(printer);
    }

    /// <summary>A logger over a new printer; without adapters an argument error.</summary>
    public virtual ILogger BuildLogger()
    {
        var printer = BuildOnly() ?? throw new ArgumentException("Please configure at least one LogAdapter instance");
        return new LoggerImpl(printer);
    }

    /// <summary>Printing on the "Logger-Thread" (true) or on the caller's thread (false).</summary>
    public LogBuilder SetAsyncLogMode(bool asyncLog)
    {
        _asyncMode = asyncLog;
        return this;
    }

    /// <summary>The minimum priority of the printers made from here.</summary>
    public LogBuilder SetLogPriority(int priority)
    {
        _logPriority = priority;
        return this;
    }

    /// <summary>A new printer over the configured adapters, or null when there are none.</summary>
    public IPrinter? BuildOnly()
    {
        var adapters = _builder.Output();
        if (adapters == null || adapters.Length == 0) return null;
        return new LoggerPrinter(adapters, _asyncMode) { LoggableLevel = _logPriority };
    }
}
