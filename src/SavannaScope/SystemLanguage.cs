using System.Runtime.InteropServices;

namespace SavannaScope;

/// <summary>
/// The language of the player's desktop, for a first launch that names no channel: "zh" for a Chinese
/// locale, "en" for any other (and when none can be read). The game is built without culture data, so
/// the locale is read where the system keeps it: the POSIX variables on Linux and macOS, the user's
/// locale name on Windows.
/// </summary>
internal static partial class SystemLanguage
{
    public static string Detect()
        => OperatingSystem.IsWindows() ? FromLocaleName(WindowsLocale()) : FromEnvironment(Environment.GetEnvironmentVariable);

    private static readonly string[] LocaleVariables = { "LC_ALL", "LC_MESSAGES", "LANG" };

    /// <summary>
    /// The language the POSIX variables give messages: LC_ALL, else LC_MESSAGES, else LANG; with a real
    /// locale set (not C or POSIX), the first entry of the GNU list LANGUAGE goes before it, as for the
    /// desktop's own programs.
    /// </summary>
    public static string FromEnvironment(Func<string, string?> variable)
    {
        var locale = LocaleVariables.Select(variable).FirstOrDefault(static v => !string.IsNullOrEmpty(v));
        if (locale == null || locale is "C" or "POSIX" || locale.StartsWith("C.", StringComparison.Ordinal))
            return "en";
        var first = variable("LANGUAGE")?.Split(':', StringSplitOptions.RemoveEmptyEntries).FirstOrDefault();
        return FromLocaleName(first ?? locale);
    }

    /// <summary>"zh" for a locale name of Chinese ("zh_CN.UTF-8", "zh-TW", "zh"), "en" for anything else.</summary>
    public static string FromLocaleName(string? name)
        => name != null && name.StartsWith("zh", StringComparison.OrdinalIgnoreCase) && (name.Length == 2 || !char.IsAsciiLetter(name[2])) ? "zh" : "en";

    private static unsafe string? WindowsLocale()
    {
        const int LocaleNameMaxLength = 85;
        var buffer = stackalloc char[LocaleNameMaxLength];
        try
        {
            var length = GetUserDefaultLocaleName(buffer, LocaleNameMaxLength);
            return length > 1 ? new string(buffer, 0, length - 1) : null;
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    [LibraryImport("kernel32.dll")]
    private static unsafe partial int GetUserDefaultLocaleName(char* lpLocaleName, int cchLocaleName);
}
