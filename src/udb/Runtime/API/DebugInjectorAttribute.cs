namespace UDB;

/// <summary>Marks a debug page class so the box's discovery finds it and creates it through its parameterless constructor.</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class DebugInjectorAttribute : Attribute
{
}
