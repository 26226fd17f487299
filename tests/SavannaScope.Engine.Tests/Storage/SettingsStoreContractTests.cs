/*
 * Holds the memory store and the file store to the same behaviour. Each theory takes the kind as a
 * string, Create builds that store, the test writes to it, and Reopen stands between the writes
 * and the final reads. For the file store Reopen disposes and loads again from the same path, so
 * the assertions see what was saved; for the memory store it returns the same instance. Tests must
 * therefore go on with the store that Reopen returns.
 */
using SavannaScope.Engine.Storage;

namespace SavannaScope.Engine.Tests.Storage;

/// <summary>What every store must do, run against the memory store and, through a reopen, the file store.</summary>
public sealed class SettingsStoreContractTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each theory row, so no row sees a file or log
    /// line left by another.
    /// </summary>
    private readonly TempFolder _folder = new();
    private readonly LogLines _log = new();

    public void Dispose() => _folder.Dispose();

    public static TheoryData<string> Kinds => new() { "memory", "file" };

    private ISettingsStore Create(string kind) =>
        kind == "memory" ? new MemorySettingsStore() : FileSettingsStore.Open(_folder.SettingsPath, _log.Add);

    /// <summary>The file store is read back from disk, so types must survive the file too.</summary>
    private ISettingsStore Reopen(string kind, ISettingsStore store)
    {
        if (store is FileSettingsStore file)
        {
            // Disposed before the path is opened again, so the two stores do not overlap and the
            // new one has to load from disk.
            file.Dispose();
            return FileSettingsStore.Open(file.Path, _log.Add);
        }
        return store;
    }

    // stored: null = key absent; read: "int" or "string"; def: null = the parameter's own default.
    public static TheoryData<string, object?, string, object?, object> Reads
    {
        get
        {
            var rows = new (object? Stored, string Read, object? Default, object Expected)[]
            {
                (null, "int", null, 0),
                (null, "int", 1, 1),
                (null, "string", null, ""),
                (null, "string", "zh", "zh"),
                (5, "int", 1, 5),
                (0, "int", 1, 0),                  // a stored zero is not an absent key
                (int.MinValue, "int", null, int.MinValue),
                (5, "string", "x", "x"),           // an int is not a string...
                (12, "string", null, ""),
                ("zh", "int", 7, 7),               // ...and a string is not an int,
                ("12", "int", null, 0),            // even when it looks like one
                ("", "string", "x", ""),           // a stored empty string is not an absent key
            };
            var data = new TheoryData<string, object?, string, object?, object>();
            // Twelve rows for each of two kinds make 24 cases.
            foreach (var kind in new[] { "memory", "file" })
            {
                foreach (var r in rows)
                {
                    data.Add(kind, r.Stored, r.Read, r.Default, r.Expected);
                }
            }
            return data;
        }
    }

    [Theory]
    [MemberData(nameof(Reads))]
    public void Reads_give_the_stored_value_only_for_its_own_type(string kind, object? stored, string read, object? def, object expected)
    {
        var store = Create(kind);
        // Gives the store some content even when the row stores nothing, so "key" is then looked
        // up, and missed, in a store that is not empty.
        store.SetString("other", "unrelated");
        if (stored is int i)
        {
            store.SetInt("key", i);
        }
        else if (stored is string s)
        {
            store.SetString("key", s);
        }
        store = Reopen(kind, store);

        // A null default picks the call without a second argument, which tests the parameter's own
        // default: 0 for an int, "" for a string.
        object actual = (read, def) switch
        {
            ("int", null) => store.GetInt("key"),
            ("int", int d) => store.GetInt("key", d),
            (_, null) => store.GetString("key"),
            (_, var d) => store.GetString("key", (string)d),
        };
        Assert.Equal(expected, actual);
        // HasKey ignores the type: with 5 stored, a string read falls back to "x", yet the key is
        // there.
        Assert.Equal(stored is not null, store.HasKey("key"));
        // Reading with the wrong type is an ordinary miss, not something to log.
        Assert.Empty(_log.Lines);
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Keys_are_case_sensitive_and_a_key_holds_one_type_at_a_time(string kind)
    {
        var store = Create(kind);
        store.SetString("lang", "zh");
        store.SetInt("music", 1);
        // Replaces the int under the same key, so the later GetInt must fall back to -1.
        store.SetString("music", "on");
        store = Reopen(kind, store);

        Assert.False(store.HasKey("Lang"));
        Assert.Equal("", store.GetString("LANG"));
        Assert.Equal("zh", store.GetString("lang"));
        Assert.Equal(-1, store.GetInt("music", -1));
        Assert.Equal("on", store.GetString("music"));
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Snapshot_is_sorted_ordinally_and_deletes_remove_what_they_name(string kind)
    {
        var store = Create(kind);
        foreach (var key in new[] { "b", "Selection2", "a", "Selection10", "B", "", "gone" })
        {
            // The key's length serves as the value, which makes a mixed-up pair visible:
            // "Selection10" must carry 11 and the empty key, which is valid, 0.
            store.SetInt(key, key.Length);
        }
        store.SetString("a", "text");
        store.DeleteKey("gone");
        store.DeleteKey("never-there");
        store = Reopen(kind, store);

        // Ordinal order compares character codes: "B" comes before "a", and "Selection10" before
        // "Selection2" because '1' is less than '2'.
        Assert.Equal(
            [new("", 0), new("B", 1), new("Selection10", 11), new("Selection2", 10), new("a", "text"), new("b", 1)],
            store.Snapshot());
        Assert.False(store.HasKey("gone"));

        store.DeleteAll();
        // Reopening proves that the erase reached the file and not just the memory of this store.
        store = Reopen(kind, store);
        Assert.Empty(store.Snapshot());
        Assert.Equal(1, store.GetInt("UnlockLevel", 1));
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Unusable_keys_and_values_are_refused_without_throwing(string kind)
    {
        var store = Create(kind);
        store.SetString("kept", "yes");
        store.SetInt(null!, 1);
        store.SetString("null value", null!);
        // Half of a surrogate pair has no valid UTF-8 form, so such text could not come back from
        // a file unchanged; it is refused both as a value and as a key.
        store.SetString("broken", "lone \ud800 surrogate");
        store.SetString("lone \udc00 key", "x");
        store.DeleteKey(null!);
        // Checked before the reopen as well, so a refused entry may not linger in memory until the
        // store is closed.
        Assert.Equal([new("kept", "yes")], store.Snapshot());
        store = Reopen(kind, store);

        Assert.Equal([new("kept", "yes")], store.Snapshot());
        Assert.Equal(3, store.GetInt(null!, 3));
        Assert.False(store.HasKey(null!));
    }
}
