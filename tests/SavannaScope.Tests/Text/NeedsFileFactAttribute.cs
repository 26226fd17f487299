namespace SavannaScope.Tests.Text;

/// <summary>A test that reads an installed font; skipped on machines that lack it.</summary>
public sealed class NeedsFileFactAttribute : FactAttribute
{
    public NeedsFileFactAttribute(string path)
    {
        if (!File.Exists(path)) Skip = $"{path} is not installed here";
    }
}
