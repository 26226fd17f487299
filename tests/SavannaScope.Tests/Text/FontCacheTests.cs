/*
 * Checks the font cache on real files under a temporary folder that is deleted after each test.
 * The path rule and the folder permissions are tested on their own. The damage cases then store a
 * face, overwrite the stored file and look it up by name, so they depend on Store running before
 * FindChecked. The last test goes through TtcExtractor.Load instead, which has to notice a planted
 * file and build the face again.
 */
using SavannaScope.Rendering.Text;

namespace SavannaScope.Tests.Text;

/// <summary>The extracted-font cache: the player's own folder, private, and nothing used that does not check out.</summary>
public sealed class FontCacheTests : IDisposable
{
    const string NotoCollection = "/usr/share/fonts/opentype/noto/NotoSansCJK-Regular.ttc";

    readonly string _root = Directory.CreateTempSubdirectory("savanna-fontcache-").FullName;

    public void Dispose() => Directory.Delete(_root, recursive: true);

    [Theory]
    [InlineData("/x/cache", "/home/p", "/x/cache/SavannaScope/fonts")]
    [InlineData("relative/cache", "/home/p", "/home/p/.cache/SavannaScope/fonts")]
    [InlineData(null, "/home/p", "/home/p/.cache/SavannaScope/fonts")]
    public void The_cache_lives_in_the_users_own_cache_folder(string? xdg, string home, string expected)
    {
        var env = new Dictionary<string, string?> { ["XDG_CACHE_HOME"] = xdg, ["HOME"] = home };

        // The lookup is passed in as a delegate, so the process environment stays untouched. A
        // relative XDG_CACHE_HOME counts as unset and falls back to .cache under HOME.
        Assert.Equal(expected, FontCache.DefaultFolder(name => env.GetValueOrDefault(name)));
    }

    [Fact]
    public void The_folder_is_made_private_and_one_found_open_to_others_is_closed()
    {
        if (OperatingSystem.IsWindows()) return;
        var fresh = Path.Combine(_root, "a", "fonts");
        var open = Path.Combine(_root, "open");
        Directory.CreateDirectory(open);
        // Mode 0777 is set explicitly, so the umask cannot narrow it and the folder really starts
        // open to everyone.
        File.SetUnixFileMode(open, (UnixFileMode)0b111_111_111);

        Assert.True(FontCache.MakePrivate(fresh));
        Assert.True(FontCache.MakePrivate(open));

        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute, File.GetUnixFileMode(fresh));
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute, File.GetUnixFileMode(open));
    }

    [Theory]
    [InlineData("intact")]
    [InlineData("bytes swapped")]
    [InlineData("truncated")]
    [InlineData("a collection")]
    public void A_cached_face_is_used_only_while_its_bytes_hash_to_its_name(string damage)
    {
        // The bytes run 0, 7, 14 and so on, wrapping at 256, while the last one is 177, so the
        // reversed copy is sure to differ.
        var face = Enumerable.Range(0, 5000).Select(i => (byte)(i * 7)).ToArray();
        var stored = FontCache.Store(_root, "Face-zh-0123", ".otf", face)!;
        var planted = damage switch
        {
            "bytes swapped" => face.Reverse().ToArray(),
            "truncated" => face[..100],
            "a collection" => [.. "ttcf"u8, .. face[4..]],
            _ => face,
        };
        File.WriteAllBytes(stored, planted);

        var hit = FontCache.FindChecked(_root, "Face-zh-0123");

        if (damage == "intact")
        {
            Assert.Equal(stored, hit?.Path);
            Assert.Equal(face, hit?.Bytes);
        }
        else
        {
            Assert.Null(hit);
            // A rejected file must also be gone from the disk, not merely passed over.
            Assert.False(File.Exists(stored));
        }
    }

    [NeedsFileFact(NotoCollection)]
    public void A_tampered_cache_file_is_made_again_from_the_collection()
    {
        var cache = Path.Combine(_root, "fonts");
        var (path, bytes) = TtcExtractor.Load(NotoCollection, null, cache);
        // The planted file is a valid font, so parsing it would raise no alarm; only its content
        // gives it away.
        File.WriteAllBytes(path, File.ReadAllBytes("/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf"));

        var (again, againBytes) = TtcExtractor.Load(NotoCollection, null, cache);

        Assert.Equal(path, again);
        Assert.Equal(bytes, againBytes);
        // Reading the file back shows that the repair reached the disk and not just the returned
        // bytes.
        Assert.Equal(bytes, File.ReadAllBytes(path));
    }
}
