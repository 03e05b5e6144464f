namespace Foundation.Loader;

/// <summary>How a module ended, as told to the loader's end hook.</summary>
public enum ErrorCode
{
    Ok = 0,
    UnknownError = 1,
}
