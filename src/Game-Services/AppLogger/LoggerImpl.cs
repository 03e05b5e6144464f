namespace Foundation.IO;

/// <summary>A logger over one printer.</summary>
public sealed class LoggerImpl : ILogger
{
    private readonly IPrinter _printer;

    /// <summary>A logger printing through <paramref name="printer"/>.</summary>
    public LoggerImpl(IPrinter printer) => _printer = printer;

    /// <inheritdoc />
    public void D(string tag, string message, params object[]? args) => LoggerObjects.Echo(_printer, 3, tag, message, null, args);

    /// <inheritdoc />
    public void I(string tag, string message, params object[]? args) => LoggerObjects.Echo(_printer, 4, tag, message, null, args);

    /// <inheritdoc />
    public void E(string tag, string message, params object[]? args) => LoggerObjects.Echo(_printer, 6, tag, message, null, args);

    /// <inheritdoc />
    public void W(string tag, string message, params object[]? args) => LoggerObjects.Echo(_printer, 5, tag, message, null, args);
}
