using IOPath = System.IO.Path;

namespace SavannaScope.Engine.Storage;

/// <summary>
/// Settings saved in one small JSON file. Every write is on disk before the call returns, and
/// several running copies of the game can share the file: each write takes the file lock, re-reads
/// the file, replays only its own changes on top and replaces the file in one rename. Reads are
/// served from memory. Nothing here throws: trouble with the file is logged, one line per event,
/// and the game carries on with the values in memory. A save that fails is also raised as
/// <see cref="SaveFailed"/>, at once, so the player can be told.
/// </summary>
public sealed class FileSettingsStore : ISettingsStore, IDisposable
{
    private readonly object _gate = new();
    private readonly Action<string> _log;
    private readonly bool _usablePath;
    private readonly SettingsFile _file;
    private readonly PendingChanges _pending = new();
    private static readonly TimeSpan LoadPatience = TimeSpan.FromMilliseconds(500);
    private SettingsMap _map = new();

    private readonly TimeSpan _lockPatience;

    // Once a save has waited out its whole patience, the copy holding the lock is likely hung: the
    // next saves try only briefly, so the game is not stalled again at every change, until one works.
    private static readonly TimeSpan PatienceAfterTimeout = TimeSpan.FromMilliseconds(250);
    private bool _lockTimedOut;

    private FileSettingsStore(string path, bool usablePath, Action<string> log, TimeSpan lockPatience)
    {
        _lockPatience = lockPatience;
        Path = path;
        _file = new SettingsFile(path);
        _usablePath = usablePath;
        _log = log;
    }

    /// <summary>The lock file every copy of the game takes before it writes <paramref name="settingsPath"/>.</summary>
    public static string LockPathFor(string settingsPath) => settingsPath + ".lock";

    /// <summary>The settings file, as a full path.</summary>
    public string Path { get; }

    /// <summary>
    /// Raised (on the writing thread, after the log line) each time a change could not be saved; the
    /// change stays in memory and goes out with the next save that succeeds.
    /// </summary>
    public event Action<SaveFailure>? SaveFailed;

    /// <summary>False after a save that failed, until one succeeds.</summary>
    public bool LastSaveSucceeded { get; private set; } = true;

    /// <summary>
    /// Opens the settings at <paramref name="path"/> (the file need not exist). A file that cannot be
    /// understood is moved aside to "&lt;path&gt;.corrupt-&lt;n&gt;" and the store starts empty.
    /// </summary>
    public static FileSettingsStore Open(string path, Action<string> log) => Open(path, log, SettingsFileLock.Patience);

    /// <param name="lockPatience">How long a save waits for another copy to let go of the lock.</param>
    internal static FileSettingsStore Open(string path, Action<string> log, TimeSpan lockPatience)
    {
        log ??= _ => { };
        string full;
        var usable = true;
        try
        {
            full = IOPath.GetFullPath(path);
            usable = IOPath.GetFileName(full).Length > 0;
        }
        catch (Exception ex) when (ex is ArgumentException or NotSupportedException or PathTooLongException)
        {
            full = path ?? "";
            usable = false;
        }
        var store = new FileSettingsStore(full, usable, log, lockPatience);
        if (usable)
        {
            store.Load();
        }
        else
        {
            store.Log($"Settings path '{full}' is not a usable file path; settings will only be kept in memory.");
            store.LastSaveSucceeded = false;
        }
        return store;
    }

    public int GetInt(string key, int defaultValue = 0)
    {
        lock (_gate)
        {
            return _map.GetInt(key, defaultValue);
        }
    }

    public string GetString(string key, string defaultValue = "")
    {
        lock (_gate)
        {
            return _map.GetString(key, defaultValue);
        }
    }

    public bool HasKey(string key)
    {
        lock (_gate)
        {
            return _map.Has(key);
        }
    }

    public IReadOnlyList<KeyValuePair<string, object>> Snapshot()
    {
        lock (_gate)
        {
            return _map.Snapshot();
        }
    }

    public void SetInt(string key, int value) => Write(key, value);

    public void SetString(string key, string value)
    {
        if (!SettingsMap.IsStorable(value))
        {
            Log($"Ignored a settings write to key '{key}': the value is null or broken text.");
            return;
        }
        Write(key, value);
    }

    public void DeleteKey(string key)
    {
        if (key is null)
        {
            return;
        }
        lock (_gate)
        {
            _map.Remove(key);
            _pending.Delete(key);
            Save();
        }
    }

    public void DeleteAll()
    {
        // Always goes to disk, even when this copy holds nothing: another copy may have saved keys.
        lock (_gate)
        {
            _map.Clear();
            _pending.DeleteAll();
            Save();
        }
    }

    /// <summary>Makes one last attempt to save changes an earlier failed write left in memory.</summary>
    public void Dispose()
    {
        lock (_gate)
        {
            if (!_pending.IsEmpty)
            {
                Save();
            }
        }
    }

    private void Write(string key, object value)
    {
        lock (_gate)
        {
            if (!SettingsMap.IsStorable(key))
            {
                Log($"Ignored a settings write to key '{key}': the key is null or broken text.");
                return;
            }
            // Even a value this copy already holds goes through a locked re-read: another copy may
            // have changed the file since. Save skips the disk write when the file already says so.
            _map.Set(key, value);
            _pending.Set(key, value);
            Save();
        }
    }

    private void Load()
    {
        try
        {
            if (!Directory.Exists(_file.Folder))
            {
                return;
            }
            // Reading needs no lock; it is taken only to tidy up, so a copy that hangs holding it
            // cannot hold up the launch for long.
            using var fileLock = _file.TryLock(LoadPatience, out _, out _);
            // Without the lock the file is still safe to read (a rename always leaves a whole file),
            // but temp files may then belong to a writer at work, so they are left alone.
            if (fileLock is not null)
            {
                _file.RemoveLeftoverTempFiles();
            }
            var state = _file.Read(out var current, out var note);
            if (state is FileState.Loaded or FileState.Missing && _file.WriteTarget() is var target && target != Path)
            {
                Log($"Settings file '{Path}' is a symbolic link; settings are read from and saved to its target '{target}'.");
            }
            switch (state)
            {
                case FileState.Loaded:
                    _map = current;
                    break;
                case FileState.Missing:
                    break;
                case FileState.MovedAside:
                    Log($"{note} and started with empty settings.");
                    break;
                case FileState.CorruptKept:
                    Log($"Settings file {note}; started with empty settings and left the file as it is.");
                    break;
                case FileState.Unreadable:
                    Log($"Settings file '{Path}' could not be read ({note}); started with empty settings and left the file as it is.");
                    break;
            }
        }
        catch (Exception ex)
        {
            Log($"Could not load settings from '{Path}' ({ex.Message}); started with empty settings.");
        }
    }

    private void Save()
    {
        string? failure;
        try
        {
            failure = TrySave();
        }
        catch (Exception ex)
        {
            failure = $"Could not save settings to '{Path}' ({ex.Message}); the change is kept in memory.";
        }
        LastSaveSucceeded = failure is null;
        if (failure is null)
        {
            return;
        }
        Log(failure);
        try
        {
            SaveFailed?.Invoke(new SaveFailure(Path, failure));
        }
        catch (Exception ex)
        {
            Log($"A save-failure listener failed: {ex.Message}");
        }
    }

    /// <summary>One locked read-merge-write; null when the file holds this copy's changes, else why not.</summary>
    private string? TrySave()
    {
        if (!_usablePath)
        {
            return $"Could not save settings: '{Path}' is not a usable file path; the change is kept in memory.";
        }
        Directory.CreateDirectory(_file.Folder);
        var patience = _lockTimedOut && PatienceAfterTimeout < _lockPatience ? PatienceAfterTimeout : _lockPatience;
        using var fileLock = _file.TryLock(patience, out var busy, out var lockProblem);
        _lockTimedOut = fileLock is null && busy;
        if (fileLock is null)
        {
            // Writing without the lock could throw away another copy's change: the save waits for
            // the next write (or the exit) instead, and says so.
            return busy
                ? $"Could not save settings to '{Path}': another running copy of the game held the lock '{_file.LockPath}' for {patience.TotalSeconds:0.##} s ({lockProblem}); the change is kept in memory."
                : $"Could not save settings to '{Path}': the lock '{_file.LockPath}' could not be taken ({lockProblem}); the change is kept in memory.";
        }
        SettingsMap merged;
        byte[]? onDisk = null;
        switch (_file.Read(out var current, out var note))
        {
            case FileState.Loaded:
                merged = current;
                onDisk = SettingsJson.Serialize(current);
                break;
            case FileState.Missing:
                merged = new SettingsMap();
                break;
            case FileState.MovedAside:
                // Nothing on disk to merge with any more: what this copy holds is the best there is.
                Log($"{note} and saved the settings held in memory in its place.");
                merged = _map.Clone();
                break;
            case FileState.CorruptKept:
                return $"Could not save settings: the file {note}; the change is kept in memory.";
            default:
                // Overwriting a file we cannot read would throw away whatever it holds.
                return $"Could not save settings to '{Path}': the file there could not be read ({note}); the change is kept in memory.";
        }
        _pending.ApplyTo(merged);
        var bytes = SettingsJson.Serialize(merged);
        // A value set again to what the file already holds costs no disk write.
        if (onDisk is null || !bytes.AsSpan().SequenceEqual(onDisk))
        {
            _file.WriteDurably(bytes);
        }
        _map = merged;
        _pending.Reset();
        return null;
    }

    private void Log(string line)
    {
        try
        {
            _log(line);
        }
        catch (Exception)
        {
            // A broken logger must not stop the settings from being saved.
        }
    }
}
