namespace Foundation.GameServices.Annotation;

/// <summary>The build targets whose generated manifest registers the package.</summary>
[AttributeUsage(AttributeTargets.Class)]
public sealed class PackageBuildTarget : Attribute
{
    /// <summary>Every target.</summary>
    public PackageBuildTarget()
    {
    }

    /// <summary>The given targets.</summary>
    public PackageBuildTarget(BuildTarget target) => Target = target;

    /// <summary>The targets; all of them unless given.</summary>
    public BuildTarget Target { get; set; } = BuildTarget.Editor | BuildTarget.Android | BuildTarget.IPhonePlayer;
}
