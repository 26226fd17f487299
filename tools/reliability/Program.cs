using SavannaScope.Reliability;

// Long runs that try to break the game, outside the test suite (which keeps a few fast cases of each).
// Each prints what it tried and what held, and exits 1 when anything did not. See docs/reliability.md.
//   dotnet run -c Release --project tools/reliability -- all
var mode = args.Length > 0 ? args[0] : "all";
var rest = args.Skip(1).ToArray();
int N(int i, int fallback) => rest.Length > i ? int.Parse(rest[i], System.Globalization.CultureInfo.InvariantCulture) : fallback;
return mode switch
{
    // Internal: the child processes of the kill and writer runs.
    ChildWriter.RoundsMode => ChildWriter.Rounds(rest[0]),
    ChildWriter.KeysMode => ChildWriter.Keys(rest[0], rest[1], int.Parse(rest[2], System.Globalization.CultureInfo.InvariantCulture)),

    "kills" => StoreKills.Run(N(0, 500)),
    "writers" => ConcurrentWriters.Run(N(0, 400)),
    "damaged" => DamagedFiles.Run(),
    "inputs" => BadInputs.Run(N(0, 2000)),
    "play" => RandomPlay.Run(N(0, 3), N(1, 30)),
    "soak" => Soak.Run(N(0, 200)),
    "paused" => Soak.Paused(N(0, 60)),
    "failcard" => Soak.FailureCard(N(0, 60)),
    "recordings" => Recordings.Run(N(0, 2000)),
    "links" => PlantedFiles.Links(),
    "tampered" => PlantedFiles.Tampered(N(0, 20000)),
    "window" => WindowAttacks.Run(),
    "all" => All(),
    _ => Usage(),
};

static int All()
{
    var failed = 0;
    foreach (var (name, run) in new (string, Func<int>)[]
    {
        ("kills", () => StoreKills.Run(500)),
        ("writers", () => ConcurrentWriters.Run(400)),
        ("damaged", DamagedFiles.Run),
        ("inputs", () => BadInputs.Run(2000)),
        ("play", () => RandomPlay.Run(3, 30)),
        ("soak", () => Soak.Run(200)),
        ("paused", () => Soak.Paused(60)),
        ("failcard", () => Soak.FailureCard(60)),
        ("recordings", () => Recordings.Run(2000)),
        ("links", PlantedFiles.Links),
        ("tampered", () => PlantedFiles.Tampered(20000)),
        ("window", WindowAttacks.Run),
    })
    {
        Console.WriteLine($"== {name}");
        var clock = System.Diagnostics.Stopwatch.StartNew();
        var code = run();
        Console.WriteLine($"== {name}: {(code == 0 ? "held" : "FAILED")} in {clock.Elapsed.TotalSeconds:F0} s");
        failed += code == 0 ? 0 : 1;
    }
    return failed == 0 ? 0 : 1;
}

static int Usage()
{
    Console.Error.WriteLine("usage: SavannaScope.Reliability [all | kills [N] | writers [WRITES] | damaged | inputs [N] | play [SEEDS] [MINUTES] | soak [LOADS] | paused [MINUTES] | failcard [MINUTES] | recordings [TEXTS] | links | tampered [FRAMES] | window]");
    return 2;
}
