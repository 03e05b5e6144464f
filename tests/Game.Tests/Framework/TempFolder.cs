namespace Game.Tests.Framework;

internal static class TempFolder
{
    /// <summary>
    /// Deletes a test's data folder. A save the game started without waiting (an archive write on the thread
    /// pool) may still be adding its file, so a failed delete is tried again for a while before giving up.
    /// </summary>
    public static void Delete(string path)
    {
        for (int attempt = 0; ; attempt++)
        {
            try
            {
                if (Directory.Exists(path)) Directory.Delete(path, recursive: true);
                return;
            }
            catch (IOException) when (attempt < 40)
            {
                Thread.Sleep(50);
            }
        }
    }
}
