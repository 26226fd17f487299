using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace SavannaScope.Engine.Storage;

/// <summary>What stands at a path, followed through symbolic links.</summary>
internal enum FileKind
{
    Missing,
    Regular,
    Directory,
    Fifo,
    CharacterDevice,
    BlockDevice,
    Socket,
    /// <summary>A link that leads nowhere sensible (a loop, a broken chain through a file).</summary>
    BadLink,
    Other,
}

/// <summary>Which file a path leads to: its device and its inode.</summary>
internal readonly record struct FileIdentity(ulong Device, ulong Inode);

/// <summary>Who owns what stands at a path and who may write it, seen without following a link there.</summary>
internal readonly record struct FileOwnership(bool IsLink, uint Owner, uint Permissions);

/// <summary>
/// Looks at a path without opening it. Opening a FIFO blocks until a writer appears and reading a
/// device may never end, so the settings file is checked for being a plain file first.
/// </summary>
internal static class FileProbe
{
    private const int AtFdCwd = -100;
    private const int AtSymlinkNoFollow = 0x100;
    private const int AtEmptyPath = 0x1000;
    private const uint StatxType = 0x0001;
    private const uint StatxMode = 0x0002;
    private const uint StatxUid = 0x0008;
    private const uint StatxIno = 0x0100;
    private const uint StatxSize = 0x0200;
    private const int UidOffset = 0x14;
    private const int ModeOffset = 0x1c;
    private const int InoOffset = 0x20;
    private const int SizeOffset = 0x28;
    private const int DevMajorOffset = 0x88;
    private const int DevMinorOffset = 0x8c;
    private const int StatxBufferSize = 256;
    private const int Eloop = 40;
    private const int Enoent = 2;
    private const int Enotdir = 20;

    private static bool statxMissing;

    public static string Describe(FileKind kind) => kind switch
    {
        FileKind.Directory => "a directory",
        FileKind.Fifo => "a FIFO (named pipe)",
        FileKind.CharacterDevice => "a character device",
        FileKind.BlockDevice => "a block device",
        FileKind.Socket => "a socket",
        FileKind.BadLink => "a symbolic link that loops",
        FileKind.Regular => "a regular file",
        FileKind.Missing => "missing",
        _ => "not a regular file",
    };

    /// <summary>The kind of what <paramref name="path"/> leads to, and its size in bytes when it is a file.</summary>
    public static FileKind Inspect(string path, out long size)
    {
        size = 0;
        if (OperatingSystem.IsLinux() && !statxMissing)
        {
            try
            {
                return InspectLinux(path, out size);
            }
            catch (Exception ex) when (ex is EntryPointNotFoundException or DllNotFoundException)
            {
                statxMissing = true; // a very old C library: fall back to what .NET can tell
            }
        }
        return InspectPortable(path, out size);
    }

    private static FileKind InspectLinux(string path, out long size)
    {
        size = 0;
        var buffer = new byte[StatxBufferSize];
        if (statx(AtFdCwd, path, 0, StatxType | StatxSize, buffer) != 0)
        {
            var errno = Marshal.GetLastPInvokeError();
            return errno switch
            {
                Enoent or Enotdir => FileKind.Missing,
                Eloop => FileKind.BadLink,
                _ => throw new IOException($"cannot look at '{path}' (error {errno})"),
            };
        }
        size = BitConverter.ToInt64(buffer, SizeOffset);
        return KindOfMode(BitConverter.ToUInt16(buffer, ModeOffset));
    }

    private static FileKind KindOfMode(int mode) => (mode & 0xF000) switch
    {
        0x8000 => FileKind.Regular,
        0x4000 => FileKind.Directory,
        0x1000 => FileKind.Fifo,
        0x2000 => FileKind.CharacterDevice,
        0x6000 => FileKind.BlockDevice,
        0xC000 => FileKind.Socket,
        _ => FileKind.Other,
    };

    /// <summary>The kind of an open file (Linux; elsewhere a file opened by path is taken to be regular).</summary>
    public static FileKind KindOf(SafeFileHandle handle)
    {
        if (!OperatingSystem.IsLinux())
            return FileKind.Regular;
        var buffer = new byte[StatxBufferSize];
        if (statx((int)handle.DangerousGetHandle(), "", AtEmptyPath, StatxType, buffer) != 0)
            throw new IOException($"cannot look at an open file (error {Marshal.GetLastPInvokeError()})");
        return KindOfMode(BitConverter.ToUInt16(buffer, ModeOffset));
    }

    /// <summary>The file <paramref name="path"/> leads to (links followed), or null when there is none or it cannot be told.</summary>
    public static FileIdentity? IdentityOf(string path)
    {
        if (!OperatingSystem.IsLinux() || statxMissing)
            return null;
        var buffer = new byte[StatxBufferSize];
        try
        {
            if (statx(AtFdCwd, path, 0, StatxIno, buffer) != 0)
                return null;
        }
        catch (Exception ex) when (ex is EntryPointNotFoundException or DllNotFoundException)
        {
            statxMissing = true;
            return null;
        }
        var device = (ulong)BitConverter.ToUInt32(buffer, DevMajorOffset) << 32 | BitConverter.ToUInt32(buffer, DevMinorOffset);
        return new FileIdentity(device, BitConverter.ToUInt64(buffer, InoOffset));
    }

    /// <summary>Owner and permission bits of what stands at <paramref name="path"/> itself (a link is not followed), or null when nothing does or it cannot be told.</summary>
    public static FileOwnership? OwnershipOf(string path)
    {
        if (!OperatingSystem.IsLinux() || statxMissing)
            return null;
        var buffer = new byte[StatxBufferSize];
        try
        {
            if (statx(AtFdCwd, path, AtSymlinkNoFollow, StatxType | StatxMode | StatxUid, buffer) != 0)
                return null;
        }
        catch (Exception ex) when (ex is EntryPointNotFoundException or DllNotFoundException)
        {
            statxMissing = true;
            return null;
        }
        var mode = BitConverter.ToUInt16(buffer, ModeOffset);
        return new FileOwnership((mode & 0xF000) == 0xA000, BitConverter.ToUInt32(buffer, UidOffset), (uint)(mode & 0xFFF));
    }

    /// <summary>The user this process runs as (Linux), or null.</summary>
    public static uint? CurrentUser()
    {
        if (!OperatingSystem.IsLinux())
            return null;
        try
        {
            return geteuid();
        }
        catch (Exception ex) when (ex is EntryPointNotFoundException or DllNotFoundException)
        {
            return null;
        }
    }

    /// <summary>The folder's path with every link resolved, or null when it cannot be told.</summary>
    public static string? RealPath(string folder)
    {
        if (OperatingSystem.IsWindows())
            return null;
        try
        {
            var resolved = realpath(folder, 0);
            if (resolved == 0)
                return null;
            try
            {
                return Marshal.PtrToStringUTF8(resolved);
            }
            finally
            {
                free(resolved);
            }
        }
        catch (Exception ex) when (ex is EntryPointNotFoundException or DllNotFoundException)
        {
            return null;
        }
    }

    private static FileKind InspectPortable(string path, out long size)
    {
        size = 0;
        if (Directory.Exists(path))
        {
            return FileKind.Directory;
        }
        var info = new FileInfo(path);
        if (!info.Exists)
        {
            return FileKind.Missing;
        }
        size = info.Length;
        return FileKind.Regular;
    }

    // struct statx has one layout on every Linux architecture, unlike struct stat.
    [DllImport("libc")]
    private static extern uint geteuid();

    [DllImport("libc", SetLastError = true)]
    private static extern nint realpath([MarshalAs(UnmanagedType.LPUTF8Str)] string path, nint resolved);

    [DllImport("libc")]
    private static extern void free(nint pointer);

    [DllImport("libc", SetLastError = true)]
    private static extern int statx(int dirfd, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, byte[] buffer);
}
