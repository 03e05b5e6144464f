namespace Platform.Android;

/// <summary>What a recorded bridge call was.</summary>
public enum JavaCallKind
{
    /// <summary>A new Java object through a constructor of its class.</summary>
    Construct = 0,
    /// <summary>A static method of a Java class.</summary>
    Static = 1,
    /// <summary>A method of a Java object.</summary>
    Instance = 2,
    GetStaticField = 3,
    SetStaticField = 4,
    GetField = 5,
    SetField = 6,
    /// <summary>The Java side calling a method of a proxy (Java to C#).</summary>
    Callback = 7,
    /// <summary>A class or object handle released by the C# side.</summary>
    Release = 8,
}
