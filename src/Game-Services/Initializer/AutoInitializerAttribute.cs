namespace Foundation.Initializer;

/// <summary>Marks a start-up method for the generated registry; lower priorities are called first.</summary>
[AttributeUsage(AttributeTargets.Method | AttributeTargets.Class)]
public sealed class AutoInitializerAttribute : Attribute
{
    /// <summary>A start-up entry with the given priority.</summary>
    public AutoInitializerAttribute(int priority) => Priority = priority;

    /// <summary>The call order within its phase.</summary>
    public readonly int Priority;
}
