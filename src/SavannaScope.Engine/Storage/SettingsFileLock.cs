namespace SavannaScope.Engine.Storage;

/// <summary>
/// An advisory lock shared by every running copy of the game: an exclusive open of
/// "&lt;settings&gt;.lock". The OS drops it when the holder exits or is killed, so a crash never
/// leaves the settings locked. The lock file itself is never deleted; removing it while another
/// copy waits on it would let two writers in at once.
/// </summary>
internal static class SettingsFileLock
{
    // A holder keeps the lock for one read-merge-write (a few milliseconds); about two seconds of
    // retries covers a slow disk without stalling the game for long.
    private const int Attempts = 100;
    private const int RetryDelayMs = 20;

    /// <summary>
    /// The held lock, or null with a reason when it could not be had; <paramref name="busy"/> tells
    /// a lock held by someone else apart from one that cannot be taken at all (read-only folder).
    /// </summary>
    public static FileStream? TryAcquire(string lockPath, out bool busy, out string problem)
    {
        busy = false;
        problem = "";
        for (var attempt = 1; ; attempt++)
        {
            try
            {
                return new FileStream(lockPath, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            }
            catch (Exception ex) when (ex is DirectoryNotFoundException or PathTooLongException
                                           or UnauthorizedAccessException or NotSupportedException
                                           or ArgumentException)
            {
                problem = ex.Message;
                return null;
            }
            catch (IOException ex)
            {
                // Another copy holds it (or the open failed for a passing reason): wait and retry.
                if (attempt >= Attempts)
                {
                    busy = true;
                    problem = ex.Message;
                    return null;
                }
                Thread.Sleep(RetryDelayMs);
            }
        }
    }
}
