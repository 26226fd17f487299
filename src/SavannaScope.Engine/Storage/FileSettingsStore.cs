using IOPath = System.IO.Path;

namespace SavannaScope.Engine.Storage;

/// <summary>
/// Settings saved in one small JSON file. Every write is on disk before the call returns, and
/// several running copies of the game can share the file: each write takes the file lock, re-reads
/// the file, replays only its own changes on top and replaces the file in one rename. Reads are
/// served from memory. Nothing here throws: trouble with the file is logged, one line per event,
/// and the game carries on with the values in memory.
/// </summary>
public sealed class FileSettingsStore : ISettingsStore, IDisposable
{
    private readonly object _gate = new();
    private readonly Action<string> _log;
    private readonly bool _usablePath;
    private readonly SettingsFile _file;
    private readonly PendingChanges _pending = new();
    private SettingsMap _map = new();

    private FileSettingsStore(string path, bool usablePath, Action<string> log)
    {
        Path = path;
        _file = new SettingsFile(path);
        _usablePath = usablePath;
        _log = log;
    }

    /// <summary>The settings file, as a full path.</summary>
    public string Path { get; }

    /// <summary>
    /// Opens the settings at <paramref name="path"/> (the file need not exist). A file that cannot be
    /// understood is moved aside to "&lt;path&gt;.corrupt-&lt;n&gt;" and the store starts empty.
    /// </summary>
    public static FileSettingsStore Open(string path, Action<string> log)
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
        var store = new FileSettingsStore(full, usable, log);
        if (usable)
        {
            store.Load();
        }
        else
        {
            store.Log($"Settings path '{full}' is not a usable file path; settings will only be kept in memory.");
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
            // Games set the same value over and over (every menu visit, every toggle redraw); only
            // real changes, or a retry of an earlier failed save, cost a disk write.
            if (_pending.IsEmpty && _map.Holds(key, value))
            {
                return;
            }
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
            using var fileLock = _file.TryLock(out _, out _);
            // Without the lock the file is still safe to read (a rename always leaves a whole file),
            // but temp files may then belong to a writer at work, so they are left alone.
            if (fileLock is not null)
            {
                _file.RemoveLeftoverTempFiles();
            }
            switch (_file.Read(out var current, out var note))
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
        if (!_usablePath)
        {
            Log($"Could not save settings: '{Path}' is not a usable file path; the change is kept in memory.");
            return;
        }
        try
        {
            Directory.CreateDirectory(_file.Folder);
            using var fileLock = _file.TryLock(out var busy, out var lockProblem);
            if (fileLock is null && busy)
            {
                // Saving unlocked can at worst lose the other copy's latest change; the rename
                // still leaves a whole file. Not saving would lose ours for certain.
                Log($"Settings lock '{_file.LockPath}' stayed busy ({lockProblem}); saving without it.");
            }
            SettingsMap merged;
            switch (_file.Read(out var current, out var note))
            {
                case FileState.Loaded:
                    merged = current;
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
                    Log($"Could not save settings: the file {note}; the change is kept in memory.");
                    return;
                default:
                    // Overwriting a file we cannot read would throw away whatever it holds.
                    Log($"Could not save settings to '{Path}': the file there could not be read ({note}); the change is kept in memory.");
                    return;
            }
            _pending.ApplyTo(merged);
            _file.WriteDurably(SettingsJson.Serialize(merged));
            _map = merged;
            _pending.Reset();
        }
        catch (Exception ex)
        {
            Log($"Could not save settings to '{Path}' ({ex.Message}); the change is kept in memory.");
        }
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
