namespace Foundation.GameServices.Annotation;

/// <summary>Build targets a package can be registered for.</summary>
[Flags]
public enum BuildTarget
{
    Editor = 1,
    Android = 2,
    IPhonePlayer = 4,
}
