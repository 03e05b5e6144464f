namespace Platform.Android;

/// <summary>
/// Marks a method of a <see cref="JavaClassStandIn"/> as a constructor of the Java class: its parameters are the
/// constructor's, and it returns the new <see cref="JavaObjectStandIn"/>. Several marked methods are overloads.
/// </summary>
[AttributeUsage(AttributeTargets.Method, AllowMultiple = false, Inherited = true)]
public sealed class JavaConstructorAttribute : Attribute
{
}
