/*
 * Checks how FileSettingsStore reads, writes and recovers its JSON file. A test prepares the disk,
 * opens a store on a path in a temporary folder, changes values, and then often opens a second
 * store to see what was really saved. Log lines are collected and counted, since quiet success and
 * exactly one line per problem are part of what is checked. Files that can't be parsed are renamed
 * aside, while a path that can't be read is left in place and the store runs from memory.
 */
using System.Text;
using System.Text.Json;
using SavannaScope.Engine.Storage;

namespace SavannaScope.Engine.Tests.Storage;

public sealed class FileSettingsStoreTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly LogLines _log = new();

    public void Dispose() => _folder.Dispose();

    private string SettingsPath => _folder.SettingsPath;

    private FileSettingsStore Open() => FileSettingsStore.Open(SettingsPath, _log.Add);

    /// <summary>
    /// The settings folder does not exist in a new temporary folder, so it has to be created before
    /// a test can put its own file there. Raw bytes allow content that is not valid text.
    /// </summary>
    private void WriteFile(byte[] bytes)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(SettingsPath)!);
        File.WriteAllBytes(SettingsPath, bytes);
    }

    /// <summary>
    /// Integers are shown bare and strings in quotes, so the number 1 and the string "1" can't be
    /// mistaken for each other. The order is that of the snapshot.
    /// </summary>
    private static string Show(ISettingsStore store) =>
        string.Join(",", store.Snapshot().Select(kv => kv.Value is int i ? $"{kv.Key}={i}" : $"{kv.Key}='{kv.Value}'"));

    [Fact]
    public void Values_survive_a_reopen_and_each_write_is_on_disk_before_the_call_returns()
    {
        var writer = Open();
        writer.SetInt("Selection0", 1);
        writer.SetInt("min", int.MinValue);
        writer.SetInt("max", int.MaxValue);
        writer.SetString("lang", "zh");
        writer.SetString("text", "中文 \"quoted\" back\\slash\nline\ttab 🦁");
        // An empty key and an empty value are both legal and must come back as they were, not be
        // dropped.
        writer.SetString("", "empty key");
        writer.SetString("empty", "");

        // Read through a second store while the writer is still open: nothing waits for Dispose.
        var expected = writer.Snapshot();
        // Opening a second store while the first is still open must work too, so the lock file
        // can't be held for the life of a store.
        using (var reader = Open())
        {
            Assert.Equal(expected, reader.Snapshot());
        }
        writer.Dispose();
        using (var reopened = Open())
        {
            Assert.Equal(expected, reopened.Snapshot());
            Assert.Equal(SettingsPath, reopened.Path);
        }
        Assert.Empty(_log.Lines);
        // Only the settings and the lock file remain; no temp files from the writes.
        Assert.Equal(["settings.json", "settings.json.lock"],
            Directory.GetFiles(Path.GetDirectoryName(SettingsPath)!).Select(Path.GetFileName).Order(StringComparer.Ordinal));
    }

    [Fact]
    public void The_file_is_a_json_object_with_sorted_keys_numbers_and_strings()
    {
        using var store = Open();
        store.SetString("lang", "zh");
        store.SetInt("b", -5);
        store.SetInt("B", 12);
        store.SetString("a", "x");

        using var doc = JsonDocument.Parse(File.ReadAllBytes(SettingsPath));
        var properties = doc.RootElement.EnumerateObject().ToList();
        // The order is ordinal, which puts upper case first, and keys differ by case: "B" and "b"
        // are two settings.
        Assert.Equal(["B", "a", "b", "lang"], properties.Select(p => p.Name));
        Assert.Equal(
            [JsonValueKind.Number, JsonValueKind.String, JsonValueKind.Number, JsonValueKind.String],
            properties.Select(p => p.Value.ValueKind));
        Assert.Equal(-5, properties[2].Value.GetInt32());
        Assert.Contains("\"zh\"", File.ReadAllText(SettingsPath));
    }

    // Files the store did not write itself but must still read.
    [Theory]
    [InlineData("{}", "")]
    [InlineData("\uFEFF{\"a\": 1}", "a=1")]
    [InlineData(" \r\n{ \"b\" :\n-7 , \"a\":\"x\" }\n\n", "a='x',b=-7")]
    [InlineData("{\"lo\": -2147483648, \"hi\": 2147483647}", "hi=2147483647,lo=-2147483648")]
    [InlineData("{\"s\": \"\\u4e2d\\n\\\"\"}", "s='中\n\"'")]
    public void Hand_written_files_that_fit_the_format_load(string content, string expected)
    {
        WriteFile(Encoding.UTF8.GetBytes(content));
        using var store = Open();
        Assert.Equal(expected, Show(store));
        Assert.Empty(_log.Lines);
    }

    /// <summary>
    /// Each row must make the whole file be refused, even where some entries are good: in the
    /// "float" row "a" is valid, yet the store starts empty. Rows hold bytes because the last one
    /// can't be written as a string.
    /// </summary>
    public static TheoryData<string, byte[]> CorruptFiles
    {
        get
        {
            var data = new TheoryData<string, byte[]>();
            void Add(string name, string text) => data.Add(name, Encoding.UTF8.GetBytes(text));
            Add("not json", "Selection0=1");
            Add("empty file", "");
            Add("blank", "  \n");
            Add("cut short", "{\"a\": 1, \"b\"");
            Add("trailing junk", "{\"a\": 1} {}");
            Add("comment", "{\"a\": 1 // one\n}");
            Add("array at top", "[1, 2]");
            Add("string at top", "\"lang\"");
            Add("null at top", "null");
            Add("float", "{\"a\": 1, \"f\": 1.5}");
            Add("exponent", "{\"f\": 1e3}");
            // One above int.MaxValue; the next row is one below int.MinValue. The nearest values
            // that still fit are among the hand-written files that load.
            Add("above int32", "{\"a\": 2147483648}");
            Add("below int32", "{\"a\": -2147483649}");
            Add("boolean", "{\"music\": true}");
            Add("null value", "{\"lang\": null}");
            Add("nested object", "{\"a\": {\"b\": 1}}");
            Add("nested array", "{\"a\": [1]}");
            Add("repeated key", "{\"a\": 1, \"a\": 2}");
            // The doubled backslash puts a JSON escape in the file, not a character: half of a
            // surrogate pair with no partner, which is well-formed JSON syntax but not valid text.
            Add("lone surrogate", "{\"a\": \"\\ud800\"}");
            // The bytes 0xFF and 0xFE never occur in valid UTF-8.
            data.Add("bad utf-8", [.. "{\"a\": \""u8, 0xFF, 0xFE, .. "\"}"u8]);
            return data;
        }
    }

    [Theory]
    [MemberData(nameof(CorruptFiles))]
    public void A_corrupt_file_is_moved_aside_with_one_log_line_and_the_store_starts_empty(string name, byte[] content)
    {
        // The name only labels the row in the test output.
        _ = name;
        WriteFile(content);
        var aside = SettingsPath + ".corrupt-1";

        using (var store = Open())
        {
            Assert.Empty(store.Snapshot());
            var line = Assert.Single(_log.Lines);
            Assert.Contains(SettingsPath, line);
            Assert.Contains(aside, line);
            Assert.Equal(content, File.ReadAllBytes(aside));
            // Opening moves the bad file but writes no replacement; the next file appears with the
            // first write.
            Assert.False(File.Exists(SettingsPath));

            store.SetInt("music", 1);
        }
        // Cleared so that the check after reopening counts only new lines: the rewritten file must
        // load without complaint.
        _log.Lines.Clear();
        using (var again = Open())
        {
            Assert.Equal("music=1", Show(again));
        }
        Assert.Empty(_log.Lines);
    }

    [Fact]
    public void A_second_corrupt_file_goes_to_the_next_free_name()
    {
        WriteFile("first"u8.ToArray());
        // Opening alone moves the file aside; no write is needed.
        Open().Dispose();
        WriteFile("second"u8.ToArray());
        Open().Dispose();

        Assert.Equal("first"u8.ToArray(), File.ReadAllBytes(SettingsPath + ".corrupt-1"));
        // The first name is taken by then, so the earlier copy must survive and the number goes
        // up.
        Assert.Equal("second"u8.ToArray(), File.ReadAllBytes(SettingsPath + ".corrupt-2"));
        Assert.Equal(2, _log.Lines.Count);
        Assert.Contains(SettingsPath + ".corrupt-2", _log.Lines[1]);
    }

    [Fact]
    public void A_file_spoiled_while_the_game_runs_is_moved_aside_and_rewritten_from_memory()
    {
        using var store = Open();
        store.SetInt("Selection0", 1);
        store.SetString("lang", "en");
        File.WriteAllText(SettingsPath, "{\"lang\": ");

        // The damage is noticed during this write, not at opening, so the store must look at the
        // file on disk before it replaces it.
        store.SetInt("music", 0);

        Assert.Equal("{\"lang\": ", File.ReadAllText(SettingsPath + ".corrupt-1"));
        Assert.Contains(SettingsPath + ".corrupt-1", Assert.Single(_log.Lines));
        using var reopened = Open();
        // The two older values were no longer readable on disk, so they can only have come from
        // the memory of the open store.
        Assert.Equal("Selection0=1,lang='en',music=0", Show(reopened));
    }

    [Fact]
    public void An_unreadable_file_is_left_alone_and_the_store_works_from_memory()
    {
        // Root ignores file permissions, so a folder standing where the file should be plays the
        // unreadable file: reading it fails the same way, and so does replacing it.
        Directory.CreateDirectory(SettingsPath);
        // A file inside the folder makes any attempt to move, empty or delete it visible later.
        File.WriteAllText(Path.Combine(SettingsPath, "keep.txt"), "precious");

        using var store = Open();
        Assert.Empty(store.Snapshot());
        Assert.Contains(SettingsPath, Assert.Single(_log.Lines));

        store.SetInt("music", 1);
        // One line came from opening and one from the failed save; the value is still readable
        // from memory.
        Assert.Equal(2, _log.Lines.Count);
        Assert.Equal(1, store.GetInt("music"));
        Assert.Equal("precious", File.ReadAllText(Path.Combine(SettingsPath, "keep.txt")));
        Assert.Empty(Directory.GetFiles(Path.GetDirectoryName(SettingsPath)!, "*.corrupt-*"));
    }

    [Fact]
    public void A_failed_write_is_logged_kept_in_memory_and_saved_with_the_next_write_that_succeeds()
    {
        // A plain file where the settings folder should be: creating the folder fails.
        var blocker = Path.GetDirectoryName(SettingsPath)!;
        // Only the parent of the settings folder is created, so that a plain file can take the
        // folder's own name.
        Directory.CreateDirectory(Path.GetDirectoryName(blocker)!);
        File.WriteAllText(blocker, "in the way");

        using var store = Open();
        store.SetInt("Selection3", 1);
        store.SetString("lang", "zh");
        // One line for each of the two writes, which means that opening with no readable file
        // logged nothing.
        Assert.Equal(2, _log.Lines.Count);
        Assert.All(_log.Lines, line => Assert.Contains(SettingsPath, line));
        Assert.Equal(1, store.GetInt("Selection3"));
        Assert.Equal("zh", store.GetString("lang"));

        File.Delete(blocker);
        // This call sets only "music", but it must also carry out the two values that failed to
        // save before.
        store.SetInt("music", 1);

        Assert.Equal(2, _log.Lines.Count);
        using var reopened = Open();
        Assert.Equal("Selection3=1,lang='zh',music=1", Show(reopened));
    }

    [Fact]
    public void Temp_files_left_by_a_killed_writer_are_ignored_and_removed()
    {
        WriteFile("{\"lang\": \"en\"}"u8.ToArray());
        var folder = Path.GetDirectoryName(SettingsPath)!;
        // The leftover holds a cut-off, different value for "lang", so reading it by mistake would
        // change the result or add a log line.
        File.WriteAllText(Path.Combine(folder, "settings.json.tmp-0123456789abcdef"), "{\"lang\": \"z");

        using var store = Open();
        Assert.Equal("lang='en'", Show(store));
        Assert.Empty(_log.Lines);
        Assert.Empty(Directory.GetFiles(folder, "*.tmp-*"));
    }
}
