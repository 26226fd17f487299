/*
 * Runs the child side of the kill and concurrency checks, and starts those children. Start
 * launches the running program again with a mode and its arguments, and Program sends that mode to
 * Rounds or Keys. A child prints a number on standard output once a save has succeeded, while the
 * store's messages go to standard error, so the parent can compare the numbers with the file.
 */
using System.Diagnostics;
using System.Globalization;
using SavannaScope.Engine.Storage;

namespace SavannaScope.Reliability;

/// <summary>The writer processes: rounds of three writes until killed, or a run of keys. Each write is reported once saved.</summary>
internal static class ChildWriter
{
    public const string RoundsMode = "child-rounds";
    public const string KeysMode = "child-keys";

    public static int Rounds(string path)
    {
        using var store = FileSettingsStore.Open(path, Console.Error.WriteLine);
        // Resumes after the stored round, so the numbers go on across kills; only a kill or an
        // exception ends the loop.
        for (var round = store.GetInt("round") + 1; ; round++)
        {
            // The round number must be written first: StoreKills accepts a new round beside the
            // previous payload and neg, but counts the reverse as torn.
            store.SetInt("round", round);
            store.SetString("payload", Payload(round));
            store.SetInt("neg", -round);
            if (store.LastSaveSucceeded)
                Console.Out.WriteLine(round.ToString(CultureInfo.InvariantCulture));
            Console.Out.Flush();
        }
    }

    public static string Payload(int round) => FormattableString.Invariant($"{round}:{new string('x', 16 * 1024)}:{round}");

    public static int Keys(string path, string prefix, int count)
    {
        using var store = FileSettingsStore.Open(path, Console.Error.WriteLine);
        for (var i = 0; i < count; i++)
        {
            store.SetInt(prefix + "." + i.ToString(CultureInfo.InvariantCulture), i);
            if (store.LastSaveSucceeded)
                Console.Out.WriteLine(i.ToString(CultureInfo.InvariantCulture));
        }
        Console.Out.Flush();
        return 0;
    }

    public static Process Start(params string[] args)
    {
        var self = Environment.ProcessPath!;
        // Under the dotnet host the process path is dotnet itself, so the assembly has to come
        // before the mode.
        var info = Path.GetFileNameWithoutExtension(self) == "dotnet"
            ? new ProcessStartInfo(self, [typeof(ChildWriter).Assembly.Location, .. args])
            : new ProcessStartInfo(self, args);
        info.RedirectStandardOutput = true;
        info.RedirectStandardError = true;
        info.UseShellExecute = false;
        return Process.Start(info) ?? throw new InvalidOperationException("could not start a writer");
    }
}
