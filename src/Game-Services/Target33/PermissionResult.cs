namespace Foundation.Target33.Compat;

/// <summary>The answer to a permission request.</summary>
public enum PermissionResult
{
    Granted = 0,
    Denied = 1,
    DeniedWithNeverRemind = 2,
}
