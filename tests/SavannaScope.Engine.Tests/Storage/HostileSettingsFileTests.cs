using System.Diagnostics;
using System.Net.Sockets;
using SavannaScope.Engine.Storage;

namespace SavannaScope.Engine.Tests.Storage;

/// <summary>What stands at the settings path is not a small regular file, or saving fails later on.</summary>
public sealed class HostileSettingsFileTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly LogLines _log = new();

    private string SettingsPath => _folder.SettingsPath;

    private FileSettingsStore Open() => FileSettingsStore.Open(SettingsPath, _log.Add);

    public static TheoryData<string> NotRegularFiles => new() { "fifo", "link to /dev/zero", "link to /dev/null", "socket", "sparse 3 GB file" };

    /// <summary>
    /// Held in a field so that the socket outlives Make and stays open until the test ends; null
    /// for the other kinds.
    /// </summary>
    private Socket? _socket;

    public void Dispose()
    {
        // The socket is closed before the folder that contains its file is deleted.
        _socket?.Dispose();
        _folder.Dispose();
    }

    private void Make(string kind)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(SettingsPath)!);
        switch (kind)
        {
            case "fifo":
                using (var mk = Process.Start("mkfifo", [SettingsPath]))
                {
                    mk.WaitForExit();
                }
                break;
            case "link to /dev/zero":
                File.CreateSymbolicLink(SettingsPath, "/dev/zero");
                break;
            case "link to /dev/null":
                File.CreateSymbolicLink(SettingsPath, "/dev/null");
                break;
            case "socket":
                // Kept open: closing the socket would remove its file.
                _socket = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
                _socket.Bind(new UnixDomainSocketEndPoint(SettingsPath));
                break;
            default:
                using (var big = new FileStream(SettingsPath, FileMode.CreateNew))
                {
                    // Sets the length without writing data, which gives a file of 3,221,225,472
                    // bytes that takes almost no disk space where sparse files are supported. The
                    // L matters: 3 << 30 as an int would overflow to a negative number.
                    big.SetLength(3L << 30);
                }
                break;
        }
    }

    [Theory]
    [MemberData(nameof(NotRegularFiles))]
    public async Task Something_that_is_not_a_small_regular_file_is_refused_moved_aside_and_saving_goes_on(string kind)
    {
        // The kinds rely on Linux devices and mkfifo, so on other systems the test returns early
        // and counts as passed.
        if (!OperatingSystem.IsLinux())
        {
            return;
        }
        Make(kind);

        // A hang here is the fault; the guard turns it into a failure rather than a stuck test run.
        var opened = Task.Run(Open);
        // WhenAny returns whichever task ends first, so getting the delay back means that opening
        // took over 60 seconds. Reading /dev/zero would never reach an end, and opening a pipe can
        // wait forever for a writer.
        Assert.Same(opened, await Task.WhenAny(opened, Task.Delay(TimeSpan.FromSeconds(60))));
        using var store = await opened;

        var line = Assert.Single(_log.Lines);
        Assert.Contains(SettingsPath, line);
        // The sparse file is a regular file and is refused for its size; the others are refused
        // for their kind.
        Assert.Contains(kind.StartsWith("sparse") ? "too large" : "not a regular file", line);
        Assert.Contains(SettingsPath + ".corrupt-1", line);
        Assert.Empty(store.Snapshot());

        store.SetInt("music", 1);
        Assert.True(store.LastSaveSucceeded);
        using var again = Open();
        Assert.Equal(1, again.GetInt("music"));
        // The odd thing itself was moved, not copied or emptied: a link is still a link to its device.
        var aside = new FileInfo(SettingsPath + ".corrupt-1");
        // The moved thing may be a file, a link or something else, so any sign of it will do. If
        // nothing stands at that path, GetAttributes throws and the test fails.
        Assert.True(aside.Exists || aside.LinkTarget != null || File.GetAttributes(aside.FullName) != 0);
        // Cutting "link to " from the kind leaves the device path, such as /dev/zero, which the
        // moved link must still point to.
        if (kind.StartsWith("link"))
            Assert.Equal(kind["link to ".Length..], aside.LinkTarget);
    }

    [Fact]
    public void A_settings_file_that_is_a_link_is_saved_through_to_its_target_and_stays_a_link()
    {
        var real = Path.Combine(_folder.Root, "dotfiles", "savanna.json");
        Directory.CreateDirectory(Path.GetDirectoryName(real)!);
        File.WriteAllText(real, "{\"lang\": \"en\"}");
        Directory.CreateDirectory(Path.GetDirectoryName(SettingsPath)!);
        File.CreateSymbolicLink(SettingsPath, real);

        using (var store = Open())
        {
            Assert.Equal("en", store.GetString("lang"));
            store.SetInt("Selection0", 1);
            Assert.True(store.LastSaveSucceeded);
        }

        // Replacing the file at the link's own path would have turned the link into a regular
        // file, and LinkTarget would be null.
        Assert.Equal(real, new FileInfo(SettingsPath).LinkTarget);
        Assert.Contains("\"Selection0\": 1", File.ReadAllText(real));
        Assert.Contains(real, Assert.Single(_log.Lines));
        // Looks beside the target rather than beside the link, as the save is carried through to
        // that folder.
        Assert.Empty(Directory.GetFiles(Path.GetDirectoryName(real)!, "*.tmp-*"));
    }

    /// <summary>
    /// A link planted as settings.json in a folder others can write to would have the game read and
    /// write another program's file: it is not followed, the file it points at stays as it was, and
    /// every save says why it cannot go there.
    /// </summary>
    [Theory]
    [InlineData("777")]
    [InlineData("1777")] // /tmp's mode: anyone can plant a link, even though no one can move ours
    [InlineData("775")]
    public void A_settings_link_in_a_folder_others_can_write_is_not_followed(string folderMode)
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }
        var theirs = Path.Combine(_folder.Root, "other", "program.json");
        Directory.CreateDirectory(Path.GetDirectoryName(theirs)!);
        const string Theirs = "{\"theirs\": 7}";
        File.WriteAllText(theirs, Theirs);
        var folder = Path.GetDirectoryName(SettingsPath)!;
        Directory.CreateDirectory(folder);
        File.SetUnixFileMode(folder, (UnixFileMode)Convert.ToInt32(folderMode, 8));
        File.CreateSymbolicLink(SettingsPath, theirs);

        using (var store = Open())
        {
            Assert.Equal(0, store.GetInt("theirs"));
            store.SetInt("Selection0", 1);
            Assert.False(store.LastSaveSucceeded);
            Assert.Equal(1, store.GetInt("Selection0"));
        }

        Assert.Equal(Theirs, File.ReadAllText(theirs));
        Assert.Equal(theirs, new FileInfo(SettingsPath).LinkTarget);
        Assert.Empty(Directory.GetFiles(Path.GetDirectoryName(theirs)!, "*.tmp-*"));
        Assert.NotEmpty(_log.Lines);
        Assert.All(_log.Lines, l => Assert.Contains($"a folder others can write to (mode {folderMode})", l));
    }

    /// <summary>A link planted where the lock goes is never opened through: nothing is made or emptied at its target.</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_link_where_the_lock_goes_is_not_followed_and_saves_say_so(bool targetExists)
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }
        var target = Path.Combine(_folder.Root, "elsewhere", "victim");
        Directory.CreateDirectory(Path.GetDirectoryName(target)!);
        if (targetExists)
            File.WriteAllText(target, "precious");
        Directory.CreateDirectory(Path.GetDirectoryName(SettingsPath)!);
        File.CreateSymbolicLink(SettingsPath + ".lock", target);

        using (var store = Open())
        {
            store.SetInt("Selection0", 1);
            Assert.False(store.LastSaveSucceeded);
        }

        Assert.Equal(targetExists, File.Exists(target));
        if (targetExists)
            Assert.Equal("precious", File.ReadAllText(target));
        Assert.Contains(_log.Lines, l => l.Contains("symbolic link, and a link is not followed here") && l.Contains(SettingsPath + ".lock"));
    }

    [Fact]
    public void Every_failed_save_is_logged_and_raised_at_once_and_the_values_stay_in_memory()
    {
        using var store = Open();
        var failures = new List<SaveFailure>();
        store.SaveFailed += failures.Add;
        store.SetInt("Selection0", 1);
        Assert.Empty(failures);

        // Later in the run a folder takes the file's place: each save now fails, and says so.
        File.Delete(SettingsPath);
        Directory.CreateDirectory(SettingsPath);
        store.SetInt("Selection1", 1);
        store.SetString("lang", "en");

        // Two failed saves give two events, so a repeated failure is not held back.
        Assert.Equal(2, failures.Count);
        Assert.All(failures, f => Assert.Equal(SettingsPath, f.Path));
        // The event and the log must carry the same text in the same order.
        Assert.Equal(failures.Select(f => f.Message), _log.Lines);
        Assert.All(_log.Lines, l => Assert.Contains("directory", l));
        Assert.False(store.LastSaveSucceeded);
        Assert.Equal(1, store.GetInt("Selection1"));

        // This form of Delete throws if the folder is not empty, so it also shows that the failed
        // saves left nothing inside.
        Directory.Delete(SettingsPath);
        store.SetInt("music", 0);
        Assert.True(store.LastSaveSucceeded);
        Assert.Equal(2, failures.Count);
        using var again = Open();
        // Selection0 went with the deleted file; what failed meanwhile went out with the save that worked.
        Assert.Equal(["Selection1", "lang", "music"], again.Snapshot().Select(kv => kv.Key));
    }
}
