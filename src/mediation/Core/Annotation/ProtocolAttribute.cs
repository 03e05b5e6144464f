namespace AdMediation.Core.Annotation;

/// <summary>Marks an interface of the internal protocol between the load engine, its ad clients and its ad objects.</summary>
[AttributeUsage(AttributeTargets.Interface, AllowMultiple = false, Inherited = false)]
public sealed class ProtocolAttribute : Attribute
{
}
