namespace AdMediation.Core.Annotation;

/// <summary>One flag per operating system, declared on a network of <see cref="Platform"/>.</summary>
[AttributeUsage(AttributeTargets.Field, AllowMultiple = false, Inherited = false)]
public class MatchKeys : Attribute
{
    public MatchKeys(bool android, bool iOS)
    {
        Android = android;
        IOS = iOS;
    }

    public bool Android { get; }

    public bool IOS { get; }
}
