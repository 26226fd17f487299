using System.Runtime.InteropServices;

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

/// <summary>
/// Looks at a path without opening it. Opening a FIFO blocks until a writer appears and reading a
/// device may never end, so the settings file is checked for being a plain file first.
/// </summary>
internal static class FileProbe
{
    private const int AtFdCwd = -100;
    private const uint StatxType = 0x0001;
    private const uint StatxSize = 0x0200;
    private const int ModeOffset = 0x1c;
    private const int SizeOffset = 0x28;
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
        var mode = BitConverter.ToUInt16(buffer, ModeOffset) & 0xF000;
        size = BitConverter.ToInt64(buffer, SizeOffset);
        return mode switch
        {
            0x8000 => FileKind.Regular,
            0x4000 => FileKind.Directory,
            0x1000 => FileKind.Fifo,
            0x2000 => FileKind.CharacterDevice,
            0x6000 => FileKind.BlockDevice,
            0xC000 => FileKind.Socket,
            _ => FileKind.Other,
        };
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
    [DllImport("libc", SetLastError = true)]
    private static extern int statx(int dirfd, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, byte[] buffer);
}
