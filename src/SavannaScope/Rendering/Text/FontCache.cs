using System.Security.Cryptography;

namespace SavannaScope.Rendering.Text;

/// <summary>
/// Extracted font faces kept between runs, in a folder only the player can open. Every file carries the
/// SHA-256 of its bytes in its name ("NAME-KEY-HASH.otf"), and a file is used only when its bytes still
/// hash to that name, so a damaged or swapped file is thrown away and made again.
/// </summary>
internal static class FontCache
{
    const UnixFileMode Private = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute;
    const UnixFileMode Shared = UnixFileMode.GroupRead | UnixFileMode.GroupWrite | UnixFileMode.GroupExecute
        | UnixFileMode.OtherRead | UnixFileMode.OtherWrite | UnixFileMode.OtherExecute;
    const int HashChars = 32;

    public static string? DefaultFolder(Func<string, string?> env)
    {
        var xdg = env("XDG_CACHE_HOME");
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathFullyQualified(xdg)) return Path.Combine(xdg, "SavannaScope", "fonts");
        var home = env("HOME");
        if (string.IsNullOrEmpty(home) || !Path.IsPathFullyQualified(home))
            home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile, Environment.SpecialFolderOption.DoNotVerify);
        return !string.IsNullOrEmpty(home) && Path.IsPathFullyQualified(home) ? Path.Combine(home, ".cache", "SavannaScope", "fonts") : null;
    }

    /// <summary>Creates the folder for the player alone (0700), or tightens one found open to others; false when it cannot be.</summary>
    public static bool MakePrivate(string dir)
    {
        try
        {
            if (OperatingSystem.IsWindows())
            {
                Directory.CreateDirectory(dir);
                return true;
            }
            Directory.CreateDirectory(dir, Private);
            if ((File.GetUnixFileMode(dir) & Shared) != 0) File.SetUnixFileMode(dir, Private);
            return (File.GetUnixFileMode(dir) & Shared) == 0 && new DirectoryInfo(dir).LinkTarget == null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return false;
        }
    }

    /// <summary>The cached face of <paramref name="stem"/> whose bytes match its name; a mismatch is deleted.</summary>
    public static (string Path, byte[] Bytes)? FindChecked(string dir, string stem)
    {
        try
        {
            foreach (var file in Directory.EnumerateFiles(dir, stem + "-*"))
            {
                var hash = Path.GetFileNameWithoutExtension(file)[(stem.Length + 1)..];
                var info = new FileInfo(file);
                if (info.LinkTarget == null && hash.Length == HashChars && info.Length is > 0 and <= 256 << 20)
                {
                    var bytes = File.ReadAllBytes(file);
                    if (Hash(bytes) == hash && !SfntFace.IsCollection(bytes)) return (file, bytes);
                }
                File.Delete(file); // damaged, swapped or left half-made: made again below
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // An unreadable cache is only slower: the face is extracted again.
        }
        return null;
    }

    /// <summary>Writes the face beside its final name and renames it, so no run reads a half-written file.</summary>
    public static string? Store(string dir, string stem, string ext, byte[] bytes)
    {
        var target = Path.Combine(dir, $"{stem}-{Hash(bytes)}{ext}");
        var temp = Path.Combine(dir, $".{Guid.NewGuid():N}.tmp");
        try
        {
            using (var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
                stream.Write(bytes);
            File.Move(temp, target, overwrite: true);
            return target;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
        finally
        {
            if (File.Exists(temp)) File.Delete(temp);
        }
    }

    static string Hash(byte[] bytes) => Convert.ToHexStringLower(SHA256.HashData(bytes))[..HashChars];
}
