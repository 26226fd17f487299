using System.Globalization;
using SavannaScope.Engine.Storage;

namespace SavannaScope.Reliability;

/// <summary>Kills a writer at random moments of its writes: the file must always open whole, with every reported round.</summary>
internal static class StoreKills
{
    public static int Run(int kills)
    {
        var folder = Directory.CreateTempSubdirectory("savanna-kills-").FullName;
        var path = Path.Combine(folder, "settings.json");
        var random = new Random(20261223);
        int unreadable = 0, lost = 0, torn = 0, reported = 0;
        for (var k = 0; k < kills; k++)
        {
            using var child = ChildWriter.Start(ChildWriter.RoundsMode, path);
            // Let it report a random number of rounds, then kill it a random time into the next ones.
            var rounds = random.Next(1, 4);
            for (var seen = 0; seen < rounds; seen++)
            {
                var line = child.StandardOutput.ReadLine() ?? throw new InvalidOperationException(child.StandardError.ReadToEnd());
                reported = int.Parse(line, CultureInfo.InvariantCulture);
            }
            Thread.Sleep(random.Next(0, 15));
            child.Kill(entireProcessTree: true);
            child.WaitForExit();
            // Rounds reported after the last one read count as acknowledged too.
            foreach (var line in child.StandardOutput.ReadToEnd().Split('\n', StringSplitOptions.RemoveEmptyEntries))
                reported = int.Parse(line, CultureInfo.InvariantCulture);

            var log = new List<string>();
            using var store = FileSettingsStore.Open(path, log.Add);
            if (log.Count > 0)
                unreadable++;
            var round = store.GetInt("round");
            var payloadRound = store.GetString("payload") == ChildWriter.Payload(round) ? round : round - 1;
            if (round < reported)
                lost++;
            if (store.GetString("payload") != ChildWriter.Payload(payloadRound) || (store.GetInt("neg") != -payloadRound && store.GetInt("neg") != -(round - 1)))
                torn++;
        }
        Directory.Delete(folder, recursive: true);
        Console.WriteLine($"kills during saves: {kills}; last acknowledged round {reported}; files that did not open cleanly: {unreadable}; acknowledged rounds missing: {lost}; rounds torn: {torn}");
        return unreadable + lost + torn == 0 ? 0 : 1;
    }
}
