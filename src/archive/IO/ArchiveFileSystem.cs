using Engine;

namespace Foundation.Archive.IO;

/// <summary>The file system new archives are made with; tests swap in one that fails at a chosen step.</summary>
internal static class ArchiveFileSystem
{
    private static volatile IArchiveFileSystem s_current = PhysicalArchiveFileSystem.Instance;

    static ArchiveFileSystem() => FrameHooks.AddReset(() => s_current = PhysicalArchiveFileSystem.Instance);

    public static IArchiveFileSystem Current
    {
        get => s_current;
        set => s_current = value ?? PhysicalArchiveFileSystem.Instance;
    }
}
