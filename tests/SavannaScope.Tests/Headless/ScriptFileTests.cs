using System.Runtime.CompilerServices;

namespace SavannaScope.Tests.Headless;

/// <summary>Every play script kept beside the tests plays through the real program and holds, with no error logged.</summary>
public sealed class ScriptFileTests
{
    public static TheoryData<string> Scripts()
    {
        var data = new TheoryData<string>();
        foreach (var file in Directory.GetFiles(ScriptsFolder(), "*.play").Order(StringComparer.Ordinal))
            data.Add(Path.GetFileName(file));
        return data;
    }

    // The scripts live in the source tree: beside this file's own folder, or (for a build whose
    // paths were mapped) found by walking up from the test binaries to the repository.
    internal static string ScriptsFolder([CallerFilePath] string here = "")
    {
        var beside = Path.GetFullPath(Path.Combine(Path.GetDirectoryName(here)!, "..", "Scripts"));
        if (Directory.Exists(beside))
            return beside;
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "tests", "SavannaScope.Tests", "Scripts");
            if (Directory.Exists(candidate))
                return candidate;
        }
        throw new DirectoryNotFoundException($"no Scripts folder beside {here}");
    }

    [Theory]
    [MemberData(nameof(Scripts))]
    public void The_script_holds(string name)
    {
        var output = new StringWriter();
        var errors = new StringWriter();

        var exit = Program.Run(new[] { "--headless", "--script", Path.Combine(ScriptsFolder(), name) }, TextReader.Null, output, errors);

        Assert.True(exit == 0, $"{name} exited {exit}:{Environment.NewLine}{errors}");
        // A run that holds but logged an error line still has a fault in it.
        Assert.False(errors.ToString().Contains("note: the game logged", StringComparison.Ordinal), $"{name} logged errors:{Environment.NewLine}{errors}");
    }
}
