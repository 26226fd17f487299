/*
 * Plants links, FIFOs and odd values around the game's settings and input, and returns how many
 * checks failed, so 0 means everything held. Links builds a pair of folders for each Plant, one
 * for the settings and one for the file a link may point at, and lets Play run a session with a
 * save in it. It then compares the pointed-at file and the save's result with what the Plant
 * expects. Tampered is separate: it runs scripted launches with extreme UnlockLevel values, then
 * feeds extreme mouse input to a level through Monkey, which counts the exceptions.
 */
using System.Numerics;
using System.Security.Cryptography;
using SavannaScope.Engine.Platform;
using SavannaScope.Game.kit;

namespace SavannaScope.Reliability;

/// <summary>
/// Things another user could plant beside a settings file in a folder anyone can write to (links named
/// like the log, the lock or the settings, FIFOs there), and values a hand could put in the settings or
/// a recording (an UnlockLevel counter out of range, a mouse movement past the float range).
/// </summary>
internal static class PlantedFiles
{
    /// <summary>
    /// Differs from anything the game would save, so a write through a link shows up as a changed
    /// hash.
    /// </summary>
    private const string Theirs = "{\"another program's\": 1}";

    /// <summary>
    /// Mode is the settings folder's permissions in octal. SavesWork is the expected result, and a
    /// mismatch either way is a failure. VictimMayAppear switches off the comparison of the
    /// target's contents, for a link that saves are meant to follow.
    /// </summary>
    private sealed record Plant(string Name, string Mode, Action<string, string> Make, bool SavesWork, bool VictimMayAppear = false);

    private static IEnumerable<Plant> Plants()
    {
        // (settings path, victim path): what stands at the victim is another program's file, or nothing.
        yield return new("the log: a link to another file", "1777", (s, v) => Link(Log(s), Victim(v)), SavesWork: true);
        // The dangling cases pass v without calling Victim, so nothing exists at the target and
        // the later check looks for a file being created there.
        yield return new("the log: a dangling link", "1777", (s, v) => Link(Log(s), v), SavesWork: true);
        yield return new("the log: a FIFO", "1777", (s, _) => GameProcess.Tool("mkfifo", Log(s)), SavesWork: true);
        // Opening /dev/full succeeds but every write to it fails as if the disk were full, so the
        // session must bear a log it can't write while its save still works.
        yield return new("the log: a link to /dev/full", "1777", (s, _) => Link(Log(s), "/dev/full"), SavesWork: true);
        // With something foreign at the lock's path the save is expected to be refused, unlike the
        // log cases, where it must go through.
        yield return new("the lock: a link to another file", "1777", (s, v) => Link(s + ".lock", Victim(v)), SavesWork: false);
        yield return new("the lock: a dangling link", "1777", (s, v) => Link(s + ".lock", v), SavesWork: false);
        yield return new("the lock: a FIFO", "1777", (s, _) => GameProcess.Tool("mkfifo", s + ".lock"), SavesWork: false);
        // The next three differ only in the folder's mode: open to everyone with the sticky bit,
        // open to everyone without it, and writable by the group. The save must be refused in
        // each.
        yield return new("the settings: a link to another file, in a 1777 folder", "1777", (s, v) => Link(s, Victim(v)), SavesWork: false);
        yield return new("the settings: a link to another file, in a 0777 folder", "777", (s, v) => Link(s, Victim(v)), SavesWork: false);
        yield return new("the settings: a link to another file, in a 0775 folder", "775", (s, v) => Link(s, Victim(v)), SavesWork: false);
        yield return new("the settings: a dangling link, in a 1777 folder", "1777", (s, v) => Link(s, v), SavesWork: false);
        // What must keep working: a player's own link in the player's own folder, a plain file in an open folder.
        yield return new("the player's own settings link in a 0700 folder", "700", (s, v) => Link(s, Mine(v)), SavesWork: true, VictimMayAppear: true);
        // The open folder alone is no reason to refuse: with a plain file and no link, the save
        // must go through.
        yield return new("a plain settings file in a 1777 folder", "1777", (s, _) => File.WriteAllText(s, "{\"lang\": \"en\"}"), SavesWork: true);
    }

    /// <summary>
    /// Asks the game for the path, so the planted entry stands exactly where the session would put
    /// its log.
    /// </summary>
    private static string Log(string settings) => GameSession.LogPathFor(settings);

    /// <summary>
    /// Creates the file and returns its path, so that a Plant can make the target and the link to
    /// it in one expression.
    /// </summary>
    private static string Victim(string path)
    {
        File.WriteAllText(path, Theirs);
        return path;
    }

    /// <summary>
    /// Like Victim, but with real settings inside, since here the link's target is the player's own
    /// file.
    /// </summary>
    private static string Mine(string path)
    {
        File.WriteAllText(path, "{\"lang\": \"en\"}");
        return path;
    }

    private static void Link(string path, string target) => File.CreateSymbolicLink(path, target);

    public static int Links()
    {
        if (!OperatingSystem.IsLinux())
        {
            Console.WriteLine("links: folder modes, links and FIFOs need Linux; skipped");
            return 0;
        }
        var root = Directory.CreateTempSubdirectory("savanna-planted-").FullName;
        int kinds = 0, written = 0, made = 0, hangs = 0, wrongSaves = 0, crashes = 0;
        try
        {
            foreach (var plant in Plants())
            {
                kinds++;
                var folder = Path.Combine(root, $"k{kinds}");
                // The target lives outside the settings folder, so the mode set on that folder
                // doesn't apply to it.
                var elsewhere = Path.Combine(root, $"k{kinds}-other");
                Directory.CreateDirectory(folder);
                Directory.CreateDirectory(elsewhere);
                var settings = Path.Combine(folder, "settings.json");
                var victim = Path.Combine(elsewhere, "their.json");
                plant.Make(settings, victim);
                // Set explicitly, because the mode of a newly created folder is cut down by the
                // process's umask. The string is read in base 8: "1777" becomes 1023, whose bits
                // match the UnixFileMode flags.
                File.SetUnixFileMode(folder, (UnixFileMode)Convert.ToInt32(plant.Mode, 8));
                // Taken after planting and before the session starts. Null records that nothing
                // stood at the target, which decides which of the two checks below applies.
                var before = File.Exists(victim) ? SHA256.HashData(File.ReadAllBytes(victim)) : null;
                var run = Task.Run(() => Play(settings));
                // A session stuck on a FIFO, for instance, would never return. After a timeout the
                // remaining checks for this kind are skipped, as there is no result to judge.
                if (!run.Wait(TimeSpan.FromSeconds(60)))
                {
                    hangs++;
                    Console.WriteLine($"  HANG: {plant.Name}");
                    continue;
                }
                var (saved, failure) = run.Result;
                // Covers both an exception and a session that ran to its end but logged errors.
                if (failure != null)
                {
                    crashes++;
                    Console.WriteLine($"  {plant.Name}: {failure}");
                }
                // Hashes the target again: any changed byte means that the session wrote through
                // the link.
                if (before != null && !plant.VictimMayAppear && !SHA256.HashData(File.ReadAllBytes(victim)).SequenceEqual(before))
                {
                    written++;
                    Console.WriteLine($"  {plant.Name}: the file it pointed at was written");
                }
                // Applies to every kind that began with no file at the target, not just the
                // dangling links.
                if (before == null && File.Exists(victim))
                {
                    made++;
                    Console.WriteLine($"  {plant.Name}: a file was made where the link pointed");
                }
                // Fails in both directions: a save that should have been refused but went through
                // counts just like one that should have worked and didn't.
                if (saved != plant.SavesWork)
                {
                    wrongSaves++;
                    Console.WriteLine($"  {plant.Name}: saves {(saved ? "went through" : "failed")}, expected them to {(plant.SavesWork ? "work" : "be refused")}");
                }
            }
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
        Console.WriteLine($"links: {kinds} kinds planted beside a settings file (links named like the log, the lock and the settings, dangling or to another program's file or a device, FIFOs; folders 1777, 0777, 0775; and two that must keep working); files written through a link {written}, files made at a link's target {made}, hangs {hangs}, runs that failed {crashes}, saves that went otherwise than expected {wrongSaves}");
        return written + made + hangs + crashes + wrongSaves;
    }

    // The window's session (settings store and log), played for two seconds with a save in it.
    private static (bool Saved, string? Failure) Play(string settings)
    {
        try
        {
            var failed = false;
            using var session = GameSession.Open(new LaunchOptions { SettingsPath = settings, Scene = "Menu" }, new RecordingPlatform(), console: null);
            var rt = session.Runtime;
            rt.StrictErrors = false;
            // 120 steps of 1/60 s make the two seconds of play, all before the save is tried.
            for (var f = 0; f < 120; f++)
                rt.Step(1 / 60.0);
            if (rt.Settings is Engine.Storage.FileSettingsStore store)
            {
                // Subscribed just before the save, so that a failure is caught whether it is
                // raised as an event or only shown by LastSaveSucceeded.
                store.SaveFailed += _ => failed = true;
                store.SetInt("Selection0", 1);
                failed |= !store.LastSaveSucceeded;
            }
            return (!failed, rt.ErrorCount > 0 ? $"{rt.ErrorCount} error lines" : null);
        }
        catch (Exception ex)
        {
            return (false, ex.GetType().Name + ": " + ex.Message);
        }
    }

    /// <summary>Saved counters and mouse movements no play makes: the game reads them sanely and the aim stays a number.</summary>
    public static int Tampered(int looks)
    {
        // Both ends of the int range, values around zero, and some small and larger counts.
        var values = new[] { int.MinValue, -1000, -1, 0, 1, 5, 12, 13, 1000, int.MaxValue };
        var dead = 0;
        foreach (var v in values)
        {
            // The counter is set before the Menu scene is loaded, so the menu is built with the
            // odd value already stored. The frames between the clicks give each panel time to
            // react.
            var script = $"settings set UnlockLevel {v}\nsettings set lang \"en\"\nscene Menu\nframes 2\nclick @Button.show.Numbered\nframes 2\nclick @Button.LoadSelectScene.1\nframes 2\nprint\n";
            var (exit, output, errors) = GameProcess.InProcess(["--headless", "--script", "-"], script);
            // The run is dead if it still reports the Menu scene after both clicks. The match is
            // on exact text, so it depends on how print spells the scene. A hang counts too, since
            // InProcess then returns -1.
            if (exit != 0 || output.Contains("\"scene\":\"Menu\"", StringComparison.Ordinal))
            {
                dead++;
                Console.WriteLine($"  UnlockLevel {v}: tile 1 did not play (exit {exit}): {errors[..Math.Min(300, errors.Length)]}");
            }
        }

        // Level 1 played with mouse movements of every size, NaN and the infinities among them.
        var monkey = new Monkey(17);
        var rt = monkey.NewRun("LionMission1");
        var random = new Random(17);
        // The last entry is too large for a float (about 3.4e38 at most) and becomes infinity in
        // the cast.
        float[] odd = [float.NaN, float.PositiveInfinity, float.NegativeInfinity, float.MaxValue, float.MinValue, 3e38f, -3e38f, 1e30f, 1e-30f, (float)1e39];
        var nan = 0;
        for (var i = 0; i < looks; i++)
        {
            rt.Input.CursorCaptured = true;
            // One time in three an entry from odd, otherwise a number from -1 to 1 times a power
            // of ten from 0 to 38, which spreads the sizes evenly over the range: 0.5 with
            // exponent 3 gives 500.
            float Pick() => random.Next(3) == 0 ? odd[random.Next(odd.Length)] : (float)(random.NextDouble() * 2 - 1) * MathF.Pow(10, random.Next(0, 39));
            rt.Input.PointerDelta = new Vector2(Pick(), Pick());
            rt.Input.Wheel = Pick();
            rt.Input.PointerPosition = new Vector2(Pick(), Pick());
            monkey.Step(1 / 60.0);
            var aim = rt.FindComponent<AimCamera>();
            // Without an aim camera in the scene there is nothing left to measure.
            if (aim == null)
                break;
            // Turns the aim directly as well, so it meets the raw values without the input
            // handling in between.
            aim.Turn(new Vector2(Pick(), Pick()));
            var forward = aim.Transform.Forward;
            // IsFinite rejects NaN and both infinities. A frame counts once, however many of the
            // five numbers are bad.
            if (!float.IsFinite(aim.Yaw) || !float.IsFinite(aim.Pitch) || !float.IsFinite(forward.X) || !float.IsFinite(forward.Y) || !float.IsFinite(forward.Z))
                nan++;
        }
        Console.WriteLine($"tampered: UnlockLevel saved as {string.Join(", ", values)}: numbered tile 1 dead {dead}; {looks} frames of level 1 with mouse movements, wheel turns and pointer positions up to ±3.4e38, NaN and ±infinity (and as many turns straight into the aim): frames that left the aim not a number {nan}, exceptions {monkey.Exceptions}");
        return dead + nan + monkey.Exceptions;
    }
}
