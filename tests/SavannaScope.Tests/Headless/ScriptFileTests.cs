using System.Runtime.CompilerServices;

namespace SavannaScope.Tests.Headless;

/// <summary>Every play script kept beside the tests plays through the real program and holds.</summary>
public sealed class ScriptFileTests
{
    public static TheoryData<string> Scripts()
    {
        var data = new TheoryData<string>();
        foreach (var file in Directory.GetFiles(ScriptsFolder(), "*.play").Order(StringComparer.Ordinal))
            data.Add(Path.GetFileName(file));
        return data;
    }

    // The scripts live in the source tree; find them from this file's own path.
    private static string ScriptsFolder([CallerFilePath] string here = "")
        => Path.GetFullPath(Path.Combine(Path.GetDirectoryName(here)!, "..", "Scripts"));

    [Theory]
    [MemberData(nameof(Scripts))]
    public void The_script_holds(string name)
    {
        var output = new StringWriter();
        var errors = new StringWriter();

        var exit = Program.Run(new[] { "--headless", "--script", Path.Combine(ScriptsFolder(), name) }, TextReader.Null, output, errors);

        Assert.True(exit == 0, $"{name} exited {exit}:{Environment.NewLine}{errors}");
    }
}
