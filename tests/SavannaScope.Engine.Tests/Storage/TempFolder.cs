namespace SavannaScope.Engine.Tests.Storage;

/// <summary>A fresh folder under the system temp folder, removed afterwards.</summary>
public sealed class TempFolder : IDisposable
{
    public TempFolder()
    {
        Root = Directory.CreateTempSubdirectory("savanna-settings-").FullName;
    }

    public string Root { get; }

    /// <summary>A settings path two missing folders deep, so the store has to create them.</summary>
    public string SettingsPath => Path.Combine(Root, "config", "SavannaScope", "settings.json");

    public void Dispose()
    {
        try
        {
            Directory.Delete(Root, recursive: true);
        }
        catch (IOException)
        {
            // A child process may still be letting go of a file; the temp folder is cleaned eventually.
        }
    }
}

/// <summary>Collects what a store logs.</summary>
public sealed class LogLines
{
    public List<string> Lines { get; } = [];

    public void Add(string line) => Lines.Add(line);
}
