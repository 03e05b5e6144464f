namespace AdMediation.Core.Annotation;

/// <summary>Whether the core's start-up waits for a network's initialisation before it goes on.</summary>
[AttributeUsage(AttributeTargets.Field, AllowMultiple = false, Inherited = false)]
public class PlatformConfigurationAttribute : Attribute
{
    public PlatformConfigurationAttribute(bool initSucceedRequired) => InitSucceedRequired = initSucceedRequired;

    public bool InitSucceedRequired { get; }
}
