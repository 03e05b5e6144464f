namespace Engine;

/// <summary>
/// Marks a non-public instance field that the JSON utility writes and reads like a public one.
/// Public fields need no mark; <see cref="NonSerializedAttribute"/> keeps any field out.
/// </summary>
[AttributeUsage(AttributeTargets.Field, AllowMultiple = false, Inherited = true)]
public sealed class SerializeFieldAttribute : Attribute
{
}
