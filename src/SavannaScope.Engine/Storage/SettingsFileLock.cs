using System.Diagnostics;

namespace SavannaScope.Engine.Storage;

/// <summary>
/// An advisory lock shared by every running copy of the game: an exclusive open of
/// "&lt;settings&gt;.lock", a regular file never reached through a link. The OS drops it when the holder exits or is killed, so a crash never
/// leaves the settings locked. The lock file itself is never deleted; removing it while another
/// copy waits on it would let two writers in at once.
/// </summary>
internal static class SettingsFileLock
{
    /// <summary>
    /// How long a writer keeps trying before it gives the save up (and reports it). A holder keeps the
    /// lock for one read-merge-write, a few milliseconds; only a copy that hangs while holding it can
    /// make anyone wait this long.
    /// </summary>
    public static readonly TimeSpan Patience = TimeSpan.FromSeconds(10);

    /// <summary>
    /// The held lock, or null with a reason when it could not be had; <paramref name="busy"/> tells
    /// a lock held by someone else all along apart from one that cannot be taken at all (read-only folder).
    /// </summary>
    public static FileStream? TryAcquire(string lockPath, out bool busy, out string problem)
        => TryAcquire(lockPath, Patience, out busy, out problem);

    public static FileStream? TryAcquire(string lockPath, TimeSpan patience, out bool busy, out string problem)
    {
        busy = false;
        problem = "";
        var clock = Stopwatch.StartNew();
        // The holder lets go after a few milliseconds: retry almost at once, so the gap between two
        // holds of a busy writer is not missed, then back off a little.
        var spins = 0;
        while (true)
        {
            try
            {
                // Never through a link: one planted beside the settings would have the lock made,
                // or emptied, wherever it points. Nor a FIFO, which would hang the open.
                return PlainFile.OpenForWriting(lockPath, PlainFileOpen.ReadWrite | PlainFileOpen.Exclusive);
            }
            catch (Exception ex) when (ex is PathTooLongException or UnauthorizedAccessException
                                           or NotSupportedException or ArgumentException)
            {
                problem = ex.Message;
                return null;
            }
            catch (IOException ex) when (ex is not FileHeldException)
            {
                // A read-only disk, a name that cannot be created, a link or a FIFO there: waiting will not help.
                problem = $"{ex.Message} ('{lockPath}')";
                return null;
            }
            catch (IOException ex)
            {
                if (clock.Elapsed >= patience)
                {
                    busy = true;
                    problem = ex.Message;
                    return null;
                }
                if (spins++ < 20)
                    Thread.Yield();
                else
                    Thread.Sleep(1);
            }
        }
    }
}
