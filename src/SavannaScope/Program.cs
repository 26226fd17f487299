using SavannaScope.Game.scenes;
using SavannaScope.Headless;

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
        if (options.Scene is { } scene && !SceneCatalog.Scenes.Any(s => s.Name == scene))
        {
            errors.WriteLine($"savanna-scope: no scene named '{scene}'; the scenes are: {string.Join(", ", SceneCatalog.Scenes.Select(s => s.Name))}");
            errors.WriteLine("try --help");
            return CommandLine.BadUsage;
        }
        return options.Headless
            ? HeadlessRunner.Run(options, input, output, errors)
            : Windowed.GameWindow.Run(options);
    }
}
