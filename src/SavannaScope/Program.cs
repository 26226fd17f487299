using SavannaScope.Game.scenes;
using SavannaScope.Headless;
using SavannaScope.Headless.Recording;

namespace SavannaScope;

/// <summary>Reads the command line and hands over to the window or to the headless runner.</summary>
internal static class Program
{
    public static int Main(string[] args) => Run(args, Console.In, Console.Out, Console.Error);

    /// <summary>The whole program with its standard streams passed in, so tests can run it in-process.</summary>
    internal static int Run(IReadOnlyList<string> args, TextReader input, TextWriter output, TextWriter errors)
    {
        var parsed = CommandLine.Parse(args);
        if (parsed.Error != null)
        {
            errors.WriteLine($"savanna-scope: {parsed.Error}");
            errors.WriteLine("try --help");
            return CommandLine.BadUsage;
        }
        var options = parsed.Options!;
        if (options.ShowHelp)
        {
            output.Write(CommandLine.Usage);
            return 0;
        }
        if (options.ShowVersion)
        {
            output.WriteLine(BuildInfo.Banner);
            return 0;
        }
        if (options.Scene is { } scene && !SceneCatalog.Scenes.Any(s => s.Name == scene))
        {
            errors.WriteLine($"savanna-scope: no scene named '{scene}'; the scenes are: {string.Join(", ", SceneCatalog.Scenes.Select(s => s.Name))}");
            errors.WriteLine("try --help");
            return CommandLine.BadUsage;
        }
        // Found out now, not after the seconds it would play first.
        if (options.ScreenshotPath is { } shot && Directory.Exists(shot))
        {
            errors.WriteLine($"savanna-scope: --screenshot '{shot}' is a directory; name a .png file");
            return CommandLine.BadUsage;
        }
        PlayRecorder? recorder = null;
        if (options.Record is { } record)
        {
            try
            {
                recorder = PlayRecorder.Create(record, RunFiles.Of(options));
                // The window's own play echoes its log (where the stop is written) on standard error; a script's run does not.
                if (!options.Verbose && options.Script != null)
                    recorder.Stopped += failure => errors.WriteLine($"savanna-scope: {failure}");
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
            {
                errors.WriteLine($"savanna-scope: cannot write the recording '{record}': {ex.Message}");
                return CommandLine.BadUsage;
            }
        }
        using (recorder)
        {
            return options.Headless
                ? HeadlessRunner.Run(options, input, output, errors, view: null, recorder)
                : Windowed.GameWindow.Run(options, recorder);
        }
    }
}
