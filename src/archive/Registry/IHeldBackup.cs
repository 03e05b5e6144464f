namespace Foundation.Archive;

/// <summary>An archive that may keep a backup beside its file between passes (after loading from it).</summary>
internal interface IHeldBackup
{
    /// <summary>Deletes the backup when it is only held, not in use by a running pass.</summary>
    void DropHeldBackup();
}
