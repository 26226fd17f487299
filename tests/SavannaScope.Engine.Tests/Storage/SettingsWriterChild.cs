using System.Globalization;
using SavannaScope.Engine.Storage;

/// <summary>
/// Turns the test assembly into the writer process of the kill test. The test starts
/// "dotnet SavannaScope.Engine.Tests.dll" with DOTNET_STARTUP_HOOKS naming this assembly, so the
/// runtime calls <see cref="Initialize"/> before the (empty) generated entry point. With
/// SAVANNA_SETTINGS_WRITER set to a settings path it writes rounds of settings until killed;
/// without it, it returns and nothing happens. The runtime finds the hook by this exact type name,
/// outside any namespace.
/// </summary>
internal static class StartupHook
{
    public const string PathVariable = "SAVANNA_SETTINGS_WRITER";

    /// <summary>"PREFIX:COUNT": write PREFIX.0 … PREFIX.COUNT-1 as fast as possible, then exit.</summary>
    public const string KeysVariable = "SAVANNA_SETTINGS_KEYS";

    public static void Initialize()
    {
        var path = Environment.GetEnvironmentVariable(PathVariable);
        if (string.IsNullOrEmpty(path))
        {
            return;
        }
        if (Environment.GetEnvironmentVariable(KeysVariable) is { Length: > 0 } keys)
        {
            WriteKeys(path, keys);
            Environment.Exit(0);
        }
        using var store = FileSettingsStore.Open(path, line => Console.Error.WriteLine(line));
        // Carry on from a previous, killed writer so every round number is new.
        for (var round = store.GetInt("round") + 1; ; round++)
        {
            WriteRound(store, round);
            // Reported only once all three writes of the round are on disk.
            Console.Out.WriteLine(round.ToString(CultureInfo.InvariantCulture));
            Console.Out.Flush();
        }
    }

    // Each key is reported on standard output once its save has succeeded: an acknowledged write.
    private static void WriteKeys(string path, string prefixAndCount)
    {
        var prefix = prefixAndCount[..prefixAndCount.IndexOf(':')];
        var count = int.Parse(prefixAndCount[(prefixAndCount.IndexOf(':') + 1)..], CultureInfo.InvariantCulture);
        using var store = FileSettingsStore.Open(path, line => Console.Error.WriteLine(line));
        for (var i = 0; i < count; i++)
        {
            store.SetInt(prefix + "." + i.ToString(CultureInfo.InvariantCulture), i);
            if (store.LastSaveSucceeded)
            {
                Console.Out.WriteLine(i.ToString(CultureInfo.InvariantCulture));
            }
        }
        Console.Out.Flush();
    }

    /// <summary>One round: three writes in a fixed order, so a reader can tell which were done.</summary>
    public static void WriteRound(ISettingsStore store, int round)
    {
        store.SetInt("round", round);
        store.SetString("payload", Payload(round));
        store.SetInt("neg", -round);
    }

    /// <summary>Large enough that a write takes a while; the round shows at both ends.</summary>
    public static string Payload(int round) =>
        FormattableString.Invariant($"{round}:{new string('x', 16 * 1024)}:{round}");
}
