using Platform.Android;

namespace Foundation.Target33.Compat;

/// <summary>The Java side of the Android 13 compatibility handling.</summary>
public static class Target33CompatHandler
{
    /// <summary>The Java class name of the handler.</summary>
    public const string JavaClassName = "com.target33.compat.CompatHandler";

    private static readonly Lazy<JavaClass> s_androidClient = new(() => new JavaClass(JavaClassName), LazyThreadSafetyMode.PublicationOnly);

    /// <summary>Calls the static "startCompat"; nothing is awaited and no result is read.</summary>
    public static void StartCompat() => s_androidClient.Value.CallStatic("startCompat");
}
