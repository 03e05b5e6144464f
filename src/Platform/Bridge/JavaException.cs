namespace Platform.Android;

/// <summary>
/// An error raised on the Java side of the bridge, or by the bridge itself where Java would raise one: a class that
/// does not exist, a method or field that does not match, a thread that is not attached, or an exception thrown by
/// a stand-in or a proxy method. The message names the Java exception class and the Java class and member.
/// </summary>
public sealed class JavaException : Exception
{
    public const string ClassNotFound = "java.lang.ClassNotFoundException";
    public const string NoSuchMethod = "java.lang.NoSuchMethodError";
    public const string NoSuchField = "java.lang.NoSuchFieldError";
    public const string IllegalState = "java.lang.IllegalStateException";
    public const string IllegalArgument = "java.lang.IllegalArgumentException";
    public const string IllegalAccess = "java.lang.IllegalAccessException";
    public const string ClassCast = "java.lang.ClassCastException";
    public const string Runtime = "java.lang.RuntimeException";

    /// <summary>An error a stand-in raises, as the Java code it stands for would throw it.</summary>
    /// <param name="javaExceptionClass">The Java exception class, e.g. "java.lang.IllegalStateException".</param>
    /// <param name="detail">The Java exception's message.</param>
    /// <param name="innerException">The C# exception behind it, if any.</param>
    public JavaException(string javaExceptionClass, string detail, Exception? innerException = null)
        : base(detail, innerException)
    {
        ArgumentException.ThrowIfNullOrEmpty(javaExceptionClass);
        JavaExceptionClass = javaExceptionClass;
        Detail = detail ?? "";
    }

    /// <summary>The Java exception class, e.g. "java.lang.NoSuchMethodError".</summary>
    public string JavaExceptionClass { get; }

    /// <summary>The message without the class and member context.</summary>
    public string Detail { get; }

    /// <summary>The Java class (or proxy interface) of the call that failed; filled in by the bridge.</summary>
    public string? ClassName { get; private set; }

    /// <summary>The method or field of the call that failed; filled in by the bridge.</summary>
    public string? MemberName { get; private set; }

    public override string Message =>
        ClassName == null
            ? $"{JavaExceptionClass}: {Detail}"
            : $"{JavaExceptionClass}: {Detail} [{ClassName}{(string.IsNullOrEmpty(MemberName) ? "" : "." + MemberName)}]";

    internal static JavaException At(string javaExceptionClass, string detail, string className, string member,
        Exception? inner = null)
    {
        var e = new JavaException(javaExceptionClass, detail, inner);
        e.SetContext(className, member);
        return e;
    }

    // The innermost call that knows its class and member names it; outer calls keep that.
    internal void SetContext(string className, string member)
    {
        if (ClassName != null) return;
        ClassName = className;
        MemberName = member;
    }
}
