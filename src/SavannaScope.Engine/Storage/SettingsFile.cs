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

    // The write bits of a folder's group and others (020 and 002).
    private const uint GroupOrOthersWrite = 0x12;

    public string Path { get; } = path;

    public string LockPath => FileSettingsStore.LockPathFor(Path);

    public string Folder => IOPath.GetDirectoryName(Path) ?? "";

    public FileStream? TryLock(TimeSpan patience, out bool busy, out string problem) => SettingsFileLock.TryAcquire(LockPath, patience, out busy, out problem);

    /// <summary>
    /// A settings file is a few hundred bytes; anything past this is not one (and reading a huge file
    /// would stall the launch), so it is refused unread.
    /// </summary>
    public const int MaxBytes = 1 << 20;

    /// <summary>
    /// Reads the file as it is now. A file that does not parse, is too large, or is not a regular file
    /// at all (a FIFO, a device) is moved aside; <paramref name="note"/> then describes what happened,
    /// for the caller's log line, otherwise it holds the read error. A directory is left where it is.
    /// </summary>
    public FileState Read(out SettingsMap map, out string note)
    {
        map = new SettingsMap();
        note = "";
        byte[] bytes;
        try
        {
            if (LinkRefusal() is { } refused)
            {
                note = refused;
                return FileState.Unreadable;
            }
            var kind = FileProbe.Inspect(Path, out var size);
            switch (kind)
            {
                case FileKind.Missing:
                    return FileState.Missing;
                case FileKind.Regular when size > MaxBytes:
                    return Refuse($"is {size:N0} bytes, too large for a settings file (the limit is {MaxBytes:N0} bytes)", out note);
                case FileKind.Regular:
                    break;
                case FileKind.Directory:
                    note = "it is a directory, not a regular file";
                    return FileState.Unreadable;
                default:
                    return Refuse($"is {FileProbe.Describe(kind)}, not a regular file", out note);
            }
            if (!TryReadCapped(out bytes))
            {
                return Refuse($"grew past {MaxBytes:N0} bytes while it was read, too large for a settings file", out note);
            }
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
        return Refuse($"is not valid ({problem})", out note);
    }

    private FileState Refuse(string why, out string note)
    {
        if (TryMoveAside(out var aside, out var moveProblem))
        {
            note = $"Settings file '{Path}' {why}; moved it to '{aside}'";
            return FileState.MovedAside;
        }
        note = $"'{Path}' {why} and could not be moved aside ({moveProblem})";
        return FileState.CorruptKept;
    }

    // At most MaxBytes, so a file that grows under us (or a device behind a link swapped in after the
    // check) cannot make the read run on.
    private bool TryReadCapped(out byte[] bytes)
    {
        using var stream = new FileStream(Path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete, 4096);
        var buffer = new byte[Math.Min(MaxBytes + 1, Math.Max(4096, stream.CanSeek ? stream.Length + 1 : 4096))];
        var total = 0;
        while (true)
        {
            if (total == buffer.Length)
            {
                if (buffer.Length > MaxBytes)
                {
                    bytes = [];
                    return false;
                }
                Array.Resize(ref buffer, Math.Min(MaxBytes + 1, buffer.Length * 2));
            }
            var n = stream.Read(buffer, total, buffer.Length - total);
            if (n == 0)
            {
                break;
            }
            total += n;
        }
        bytes = buffer[..total];
        return true;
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
                // rename(2) moves the name: a link is moved, never the file or device it points at.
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

    /// <summary>
    /// Where saves go: the file itself, or, when the settings path is a symbolic link, the file it
    /// finally points at. Replacing the link by a plain file would leave its target stale.
    /// </summary>
    public string WriteTarget()
    {
        if (LinkRefusal() is { } refused)
        {
            throw new IOException(refused);
        }
        var info = new FileInfo(Path);
        if (info.LinkTarget is null)
        {
            return Path;
        }
        return File.ResolveLinkTarget(Path, returnFinalTarget: true)?.FullName ?? Path;
    }

    /// <summary>
    /// Why the settings path, a symbolic link, is not followed; null when it is no link or one the
    /// player may rely on. A player's own link in the player's own folder is followed (saves write
    /// through to its target); a link in a folder others can write to, or one another user made,
    /// may have been planted there to turn the game's saves onto another program's file.
    /// </summary>
    public string? LinkRefusal()
    {
        if (FileProbe.OwnershipOf(Path) is not { IsLink: true } link || FileProbe.CurrentUser() is not { } me)
        {
            return null;
        }
        var folder = FileProbe.RealPath(Folder) ?? Folder;
        if (link.Owner != me && link.Owner != 0)
        {
            return $"it is a symbolic link made by another user (uid {link.Owner}), which is not followed";
        }
        if (FileProbe.OwnershipOf(folder) is not { } f)
        {
            return null;
        }
        if ((f.Permissions & GroupOrOthersWrite) != 0)
        {
            return $"it is a symbolic link in '{folder}', a folder others can write to (mode {Convert.ToString(f.Permissions, 8)}), which is not followed";
        }
        if (f.Owner != me && f.Owner != 0)
        {
            return $"it is a symbolic link in '{folder}', a folder of another user (uid {f.Owner}), which is not followed";
        }
        return null;
    }

    public void WriteDurably(byte[] bytes)
    {
        var target = WriteTarget();
        var temp = target + TempMarker + Guid.NewGuid().ToString("N");
        try
        {
            using (var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, target, overwrite: true);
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
            var target = WriteTarget();
            foreach (var temp in Directory.EnumerateFiles(IOPath.GetDirectoryName(target) ?? Folder, IOPath.GetFileName(target) + TempMarker + "*"))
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
