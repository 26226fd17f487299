using System.Reflection;

namespace SavannaScope;

/// <summary>
/// The version and commit this build was made from, as the build wrote them into the executable
/// (the informational version "1.0.0+&lt;commit&gt;"; the commit is missing when the source had no git).
/// </summary>
internal static class BuildInfo
{
    private static readonly string Informational = typeof(BuildInfo).Assembly
        .GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "0.0.0";

    public static string Version => Parse(Informational).Version;

    /// <summary>The full commit id, or null when the build did not know it.</summary>
    public static string? Commit => Parse(Informational).Commit;

    /// <summary>What --version prints and the log's first line says.</summary>
    public static string Banner => Describe(Informational);

    internal static string Describe(string informational)
    {
        var (version, commit) = Parse(informational);
        return $"Savanna Scope {version} (commit {commit ?? "unknown"})";
    }

    internal static (string Version, string? Commit) Parse(string informational)
    {
        var plus = informational.IndexOf('+', StringComparison.Ordinal);
        if (plus < 0)
            return (informational, null);
        var commit = informational[(plus + 1)..];
        return (informational[..plus], commit.Length == 0 ? null : commit);
    }
}
