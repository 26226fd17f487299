using System.Globalization;
using IOPath = System.IO.Path;

namespace SavannaScope.Engine.Storage;

internal enum FileState
{
    Missing,
    Loaded,
    /// <summary>It did not parse and now sits at "&lt;path&gt;.corrupt-&lt;n&gt;".</summary>
    MovedAside,
    /// <summary>It did not parse and could not be moved out of the way either.</summary>
    CorruptKept,
    Unreadable,
}

/// <summary>
/// The disk side of the file store: the settings file, its lock, its temp files and the names
/// corrupt files are moved aside to. Knows nothing about merging.
/// </summary>
internal sealed class SettingsFile(string path)
{
    private const string TempMarker = ".tmp-";
    private const string CorruptMarker = ".corrupt-";

    public string Path { get; } = path;

    public string LockPath => Path + ".lock";

    public string Folder => IOPath.GetDirectoryName(Path) ?? "";

    public FileStream? TryLock(out bool busy, out string problem) => SettingsFileLock.TryAcquire(LockPath, out busy, out problem);

    /// <summary>
    /// Reads the file as it is now. A file that does not parse is moved aside; <paramref name="note"/>
    /// then describes what happened, for the caller's log line, otherwise it holds the read error.
    /// </summary>
    public FileState Read(out SettingsMap map, out string note)
    {
        map = new SettingsMap();
        note = "";
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(Path);
        }
        catch (Exception ex) when (ex is FileNotFoundException or DirectoryNotFoundException)
        {
            return FileState.Missing;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            note = ex.Message;
            return FileState.Unreadable;
        }
        if (SettingsJson.TryParse(bytes, out map, out var problem))
        {
            return FileState.Loaded;
        }
        if (TryMoveAside(out var aside, out var moveProblem))
        {
            note = $"Settings file '{Path}' is not valid ({problem}); moved it to '{aside}'";
            return FileState.MovedAside;
        }
        note = $"'{Path}' is not valid ({problem}) and could not be moved aside ({moveProblem})";
        return FileState.CorruptKept;
    }

    /// <summary>
    /// Moves the file to the first free "&lt;path&gt;.corrupt-&lt;n&gt;", never over an earlier one,
    /// so every bad file stays around for a player or developer to look at.
    /// </summary>
    private bool TryMoveAside(out string aside, out string problem)
    {
        problem = "";
        for (var n = 1; n <= 10_000; n++)
        {
            aside = Path + CorruptMarker + n.ToString(CultureInfo.InvariantCulture);
            if (File.Exists(aside) || Directory.Exists(aside))
            {
                continue;
            }
            try
            {
                File.Move(Path, aside, overwrite: false);
                return true;
            }
            catch (IOException) when (File.Exists(aside))
            {
                // Taken between the check and the move; try the next number.
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                problem = ex.Message;
                return false;
            }
        }
        aside = "";
        problem = "no free name to move it to";
        return false;
    }

    public void WriteDurably(byte[] bytes)
    {
        var temp = Path + TempMarker + Guid.NewGuid().ToString("N");
        try
        {
            using (var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, Path, overwrite: true);
        }
        catch
        {
            TryDelete(temp);
            throw;
        }
    }

    /// <summary>Temp files found while holding the lock can only be left by a writer that was killed.</summary>
    public void RemoveLeftoverTempFiles()
    {
        try
        {
            foreach (var temp in Directory.EnumerateFiles(Folder, IOPath.GetFileName(Path) + TempMarker + "*"))
            {
                TryDelete(temp);
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // Tidying up is optional; the leftovers are never read.
        }
    }

    private static void TryDelete(string file)
    {
        try
        {
            File.Delete(file);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // A stray temp file is harmless; it is never read and goes with the next cleanup.
        }
    }
}
