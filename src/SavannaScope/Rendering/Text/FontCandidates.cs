/*
 * Supplies the names and folders that FontDiscovery searches before it turns to fontconfig.
 * FontDiscovery indexes the files under SystemFolders by name, then walks Latin or Chinese from
 * the top and takes the first name present. Order therefore matters in both the name lists and the
 * folder list.
 */
namespace SavannaScope.Rendering.Text;

/// <summary>Font file names we look for, best first. Matching ignores case and folders.</summary>
internal static class FontCandidates
{
    /// <summary>
    /// Name order outranks folder order: a font listed earlier wins even from the last folder.
    /// </summary>
    public static readonly string[] Latin =
    [
        "DejaVuSans.ttf", "NotoSans-Regular.ttf", "LiberationSans-Regular.ttf", "OpenSans-Regular.ttf",
        "Roboto-Regular.ttf", "Ubuntu-R.ttf", "FreeSans.ttf", "Cantarell-Regular.otf",
        "segoeui.ttf", "arial.ttf", "tahoma.ttf", "verdana.ttf",
        "Helvetica.ttc", "HelveticaNeue.ttc", "Geneva.ttf", "Arial.ttf",
    ];

    /// <summary>
    /// A hit here is returned without the glyph probe that fontconfig answers get, so add only
    /// fonts that hold Chinese.
    /// </summary>
    public static readonly string[] Chinese =
    [
        "NotoSansCJK-Regular.ttc", "NotoSansCJKsc-Regular.otf", "NotoSansSC-Regular.otf", "NotoSansSC-Regular.ttf",
        "NotoSansCJK-Regular.otf", "SourceHanSansSC-Regular.otf", "SourceHanSansCN-Regular.otf",
        "SourceHanSans-Regular.ttc", "wqy-microhei.ttc", "wqy-zenhei.ttc",
        "msyh.ttc", "msyh.ttf", "simhei.ttf", "Deng.ttf", "simsun.ttc",
        "PingFang.ttc", "STHeiti Medium.ttc", "STHeiti Light.ttc", "Hiragino Sans GB.ttc", "Songti.ttc",
        "NotoSerifCJK-Regular.ttc", "DroidSansFallbackFull.ttf", "DroidSansFallback.ttf", "Arial Unicode.ttf",
    ];

    /// <summary>The usual font folders of Linux, Windows and macOS, those that exist on this machine.</summary>
    public static IReadOnlyList<string> SystemFolders()
    {
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        var windows = Environment.GetFolderPath(Environment.SpecialFolder.Windows);
        var dataHome = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        var folders = new List<string>();
        // A relative path is ignored, as it would depend on the working directory.
        if (!string.IsNullOrEmpty(dataHome) && Path.IsPathFullyQualified(dataHome)) folders.Add(Path.Combine(dataHome, "fonts"));
        if (home.Length > 0)
        {
            folders.Add(Path.Combine(home, ".local", "share", "fonts"));
            folders.Add(Path.Combine(home, ".fonts"));
            folders.Add(Path.Combine(home, "Library", "Fonts"));
        }
        folders.AddRange(["/usr/share/fonts", "/usr/local/share/fonts"]);
        folders.Add(windows.Length > 0 ? Path.Combine(windows, "Fonts") : @"C:\Windows\Fonts");
        folders.AddRange(["/System/Library/Fonts", "/Library/Fonts"]);
        // Folder order decides which copy of a same-named file is used, so the player's own
        // folders come first. Distinct drops repeats, as when XDG_DATA_HOME is itself
        // ~/.local/share.
        return folders.Where(Directory.Exists).Distinct().ToArray();
    }
}
