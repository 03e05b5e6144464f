namespace Foundation.GameServices;

/// <summary>Anything the registry can initialise.</summary>
public interface IAPI
{
    /// <summary>Runs the package's initialisation.</summary>
    void Init();
}
