using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace SavannaScope.Engine.Storage;

/// <summary>How <see cref="PlainFile.OpenForWriting"/> treats what it finds at the path.</summary>
[Flags]
public enum PlainFileOpen
{
    None = 0,

    /// <summary>Follow a symbolic link at the path (without it, a link is refused, and a dangling one creates nothing).</summary>
    FollowLinks = 1,

    /// <summary>
    /// Hold the file's advisory lock (flock, as .NET's own unshared opens take it) for as long as it is
    /// open: a file another process holds is refused, and so is any .NET open of it meanwhile.
    /// </summary>
    Exclusive = 2,

    /// <summary>
    /// Be the file's only writer for as long as it is open (a write lock on the whole file, one of the
    /// kind readers never take): another writer that asks is refused, readers are not.
    /// </summary>
    SoleWriter = 16,

    /// <summary>Empty the file, once it is known to be a regular file (and, with <see cref="Exclusive"/>, held).</summary>
    Truncate = 4,

    /// <summary>Open for reading too (a lock file).</summary>
    ReadWrite = 8,
}

/// <summary>A file another process holds open exclusively.</summary>
public sealed class FileHeldException(string message) : IOException(message);

/// <summary>
/// Opening a file the game writes (its log, a recording, a lock) at a path that may hold anything: a
/// FIFO would block the open until a reader comes, a device would swallow the writes, a link planted
/// in a folder others can write would turn the write onto another file. So the file is opened without
/// blocking, refused unless it is a regular file, emptied only once that is known (and, when asked,
/// once it is held), and a link is followed only when asked to.
/// </summary>
public static class PlainFile
{
    private const int ENXIO = 6;
    private const int EWOULDBLOCK = 11;
    private const int EISDIR = 21;
    private const int ELOOP = 40;

    private const int O_WRONLY = 0x1;
    private const int O_RDWR = 0x2;
    private const int O_CREAT = 0x40;
    private const int O_NONBLOCK = 0x800;
    private const int O_CLOEXEC = 0x80000;

    private const int EAGAIN = 11;
    private const int EACCES = 13;

    private const int LOCK_EX = 2;
    private const int LOCK_NB = 4;

    private const int F_OFD_SETLK = 37;
    private const short F_WRLCK = 1;

    // O_NOFOLLOW is numbered differently on the ARM and Power kernels than on the others.
    private static int O_NOFOLLOW => RuntimeInformation.ProcessArchitecture is Architecture.Arm or Architecture.Arm64 or Architecture.Armv6 or Architecture.Ppc64le ? 0x8000 : 0x20000;

    /// <summary>
    /// Opens (creating it when missing, with the usual permissions) the regular file at
    /// <paramref name="path"/> for writing. Throws <see cref="IOException"/> saying what stands there
    /// instead (a FIFO, a device, a directory, a link when links are not followed), or
    /// <see cref="FileHeldException"/> when another process holds it.
    /// </summary>
    public static FileStream OpenForWriting(string path, PlainFileOpen how)
    {
        var access = how.HasFlag(PlainFileOpen.ReadWrite) ? FileAccess.ReadWrite : FileAccess.Write;
        if (!OperatingSystem.IsLinux())
            return OpenPortable(path, how, access);
        var flags = (access == FileAccess.ReadWrite ? O_RDWR : O_WRONLY) | O_CREAT | O_NONBLOCK | O_CLOEXEC;
        if (!how.HasFlag(PlainFileOpen.FollowLinks))
            flags |= O_NOFOLLOW;
        var fd = open(path, flags, Convert.ToInt32("666", 8));
        if (fd < 0)
        {
            var errno = Marshal.GetLastPInvokeError();
            throw new IOException(errno switch
            {
                ELOOP when !how.HasFlag(PlainFileOpen.FollowLinks) => "it is a symbolic link, and a link is not followed here",
                ELOOP => "it is a symbolic link that loops",
                ENXIO => "it is a FIFO (named pipe) or a device, not a regular file",
                EISDIR => "it is a directory, not a regular file",
                _ => Marshal.GetPInvokeErrorMessage(errno),
            });
        }
        var handle = new SafeFileHandle(fd, ownsHandle: true);
        try
        {
            var kind = FileProbe.KindOf(handle);
            if (kind != FileKind.Regular)
                throw new IOException($"it is {FileProbe.Describe(kind)}, not a regular file");
            if (how.HasFlag(PlainFileOpen.Exclusive) && flock(fd, LOCK_EX | LOCK_NB) != 0)
            {
                var errno = Marshal.GetLastPInvokeError();
                throw errno == EWOULDBLOCK
                    ? new FileHeldException("another running program holds it")
                    : new IOException(Marshal.GetPInvokeErrorMessage(errno));
            }
            if (how.HasFlag(PlainFileOpen.SoleWriter))
                TakeWriteLock(fd);
            if (how.HasFlag(PlainFileOpen.Truncate))
                RandomAccess.SetLength(handle, 0);
            return new FileStream(handle, access, bufferSize: 0);
        }
        catch
        {
            handle.Dispose();
            throw;
        }
    }

    // An open-file-description lock over the whole file: held by this open, dropped when it closes or
    // the process dies, and unrelated to the flock that .NET's readers take.
    private static void TakeWriteLock(int fd)
    {
        var request = new byte[32]; // struct flock: l_type, l_whence, l_start, l_len (0: to the end), l_pid (0)
        BitConverter.TryWriteBytes(request.AsSpan(0, 2), F_WRLCK);
        if (fcntl(fd, F_OFD_SETLK, request) == 0)
            return;
        var errno = Marshal.GetLastPInvokeError();
        throw errno is EAGAIN or EACCES
            ? new FileHeldException("another running program is writing to it")
            : new IOException(Marshal.GetPInvokeErrorMessage(errno));
    }

    private static FileStream OpenPortable(string path, PlainFileOpen how, FileAccess access)
    {
        var info = new FileInfo(path);
        if (!how.HasFlag(PlainFileOpen.FollowLinks) && info.LinkTarget != null)
            throw new IOException("it is a symbolic link, and a link is not followed here");
        if (Directory.Exists(path))
            throw new IOException("it is a directory, not a regular file");
        try
        {
            var share = how.HasFlag(PlainFileOpen.Exclusive) ? FileShare.None : how.HasFlag(PlainFileOpen.SoleWriter) ? FileShare.Read : FileShare.ReadWrite;
            var stream = new FileStream(path, FileMode.OpenOrCreate, access, share, bufferSize: 0);
            if (how.HasFlag(PlainFileOpen.Truncate))
                stream.SetLength(0);
            return stream;
        }
        catch (IOException ex) when ((how & (PlainFileOpen.Exclusive | PlainFileOpen.SoleWriter)) != 0 && ex.GetType() == typeof(IOException) && ex.HResult is 11 or 35 or unchecked((int)0x80070020) or unchecked((int)0x80070021))
        {
            throw new FileHeldException("another running program holds it");
        }
    }

    /// <summary>
    /// Whether two paths lead to the same file: the same file on the same device when both exist (links,
    /// hard links, "..", relative paths all come out the same), else the same place once links and
    /// relative paths are resolved (a file neither run has made yet).
    /// </summary>
    public static bool Same(string a, string b)
    {
        if (FileProbe.IdentityOf(a) is { } ia && FileProbe.IdentityOf(b) is { } ib)
            return ia == ib;
        return string.Equals(Resolved(a), Resolved(b), OperatingSystem.IsWindows() || OperatingSystem.IsMacOS() ? StringComparison.OrdinalIgnoreCase : StringComparison.Ordinal);
    }

    // Where a path leads: its folder's real path, and the last link of a chain followed, dangling or not.
    private static string Resolved(string path)
    {
        string full;
        try
        {
            full = Path.GetFullPath(path);
        }
        catch (Exception ex) when (ex is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return path;
        }
        for (var hops = 0; hops < 40; hops++)
        {
            string? target;
            try
            {
                target = new FileInfo(full).LinkTarget;
            }
            catch (IOException)
            {
                break;
            }
            if (target == null)
                break;
            full = Path.GetFullPath(target, Path.GetDirectoryName(full) ?? "/");
        }
        var folder = Path.GetDirectoryName(full);
        if (folder != null && FileProbe.RealPath(folder) is { } real)
            full = Path.Combine(real, Path.GetFileName(full));
        return full;
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, int mode);

    [DllImport("libc", SetLastError = true)]
    private static extern int flock(int fd, int operation);

    [DllImport("libc", SetLastError = true)]
    private static extern int fcntl(int fd, int command, byte[] request);
}
