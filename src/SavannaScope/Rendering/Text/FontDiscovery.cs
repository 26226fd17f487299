using System.Diagnostics;

namespace SavannaScope.Rendering.Text;

/// <summary>
/// Finds one font file for Latin text and one for Chinese text. Order: the SAVANNA_FONT_LATIN /
/// SAVANNA_FONT_CJK override, then our list of known names under the font folders, then fontconfig when the
/// machine has it. A font found through fontconfig must really hold the glyphs ('A' or '中'), because
/// fc-match always answers with something.
/// </summary>
internal sealed class FontDiscovery
{
    public const string LatinVariable = "SAVANNA_FONT_LATIN";
    public const string ChineseVariable = "SAVANNA_FONT_CJK";

    readonly IReadOnlyList<string> _folders;
    readonly Func<string, string?> _environment;
    readonly bool _useFontconfig;
    readonly Action<string> _log;
    Dictionary<string, string>? _byName;

    public FontDiscovery(IReadOnlyList<string> folders, Func<string, string?> environment, bool useFontconfig, Action<string> log)
    {
        _folders = folders;
        _environment = environment;
        _useFontconfig = useFontconfig;
        _log = log;
    }

    public static FontDiscovery ForThisMachine(Action<string> log) =>
        new(FontCandidates.SystemFolders(), Environment.GetEnvironmentVariable, useFontconfig: true, log);

    public string? FindLatin() =>
        Find(LatinVariable, FontCandidates.Latin, ["-f", "%{file}", "sans-serif:lang=en:style=Regular"], 'A');

    public string? FindChinese() =>
        Find(ChineseVariable, FontCandidates.Chinese, ["-f", "%{file}", "sans-serif:lang=zh-cn:style=Regular"], 0x4E2D);

    string? Find(string variable, string[] names, string[] fcArguments, int probe)
    {
        var overridden = _environment(variable);
        if (!string.IsNullOrWhiteSpace(overridden))
        {
            if (File.Exists(overridden)) return Path.GetFullPath(overridden);
            _log($"fonts: {variable}={overridden} does not exist; looking elsewhere");
        }
        var index = IndexFolders();
        foreach (var name in names)
            if (index.TryGetValue(name, out var path)) return path;
        if (!_useFontconfig) return null;
        var answer = AskFontconfig(fcArguments);
        return answer != null && HasGlyph(answer, probe) ? answer : null;
    }

    // One walk over the folders, remembering the first file of each name (folders are in preference order).
    Dictionary<string, string> IndexFolders()
    {
        if (_byName != null) return _byName;
        _byName = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        var options = new EnumerationOptions { RecurseSubdirectories = true, IgnoreInaccessible = true, AttributesToSkip = 0 };
        foreach (var folder in _folders)
        {
            if (!Directory.Exists(folder)) continue;
            try
            {
                foreach (var file in Directory.EnumerateFiles(folder, "*", options))
                    _byName.TryAdd(Path.GetFileName(file), file);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                _log($"fonts: could not list {folder}: {e.Message}");
            }
        }
        return _byName;
    }

    static string? AskFontconfig(string[] arguments) => AskFontconfig("fc-match", arguments, FontconfigPatience);

    /// <summary>fc-match answers in milliseconds; one that takes longer is hung and is not waited for.</summary>
    internal static readonly TimeSpan FontconfigPatience = TimeSpan.FromSeconds(5);

    /// <summary>
    /// Runs <paramref name="program"/> and returns its one line of output when it names an existing file.
    /// The output is read while the clock runs, so a program that never ends is killed at the deadline
    /// instead of holding up the launch.
    /// </summary>
    internal static string? AskFontconfig(string program, string[] arguments, TimeSpan patience)
    {
        var start = new ProcessStartInfo(program)
        {
            RedirectStandardOutput = true,
            UseShellExecute = false,
            CreateNoWindow = true,
        };
        foreach (var a in arguments) start.ArgumentList.Add(a);
        try
        {
            using var process = Process.Start(start);
            if (process == null) return null;
            var reading = process.StandardOutput.ReadToEndAsync();
            if (!process.WaitForExit(patience) || !reading.Wait(patience))
            {
                try { process.Kill(entireProcessTree: true); }
                catch (InvalidOperationException) { /* it ended meanwhile */ }
                return null;
            }
            var output = reading.Result.Trim();
            return process.ExitCode == 0 && output.Length > 0 && File.Exists(output) ? output : null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException or AggregateException)
        {
            return null; // no fontconfig on this machine
        }
    }

    internal static bool HasGlyph(string path, int codepoint)
    {
        try
        {
            var data = File.ReadAllBytes(path);
            var face = SfntFace.Open(data, SfntFace.IsCollection(data) ? TtcExtractor.PickChineseFace(data) : 0);
            return face.HasGlyph(codepoint);
        }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException)
        {
            return false;
        }
    }
}
