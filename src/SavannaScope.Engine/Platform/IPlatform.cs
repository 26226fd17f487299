using System.Diagnostics;

namespace SavannaScope.Engine.Platform;

/// <summary>What the game asks of the operating system.</summary>
public interface IPlatform
{
    /// <summary>Opens an http(s) address in the user's browser.</summary>
    void OpenUrl(string url);
}

/// <summary>Records requests without acting on them (headless runs and tests).</summary>
public sealed class RecordingPlatform : IPlatform
{
    public List<string> OpenedUrls { get; } = new();

    public void OpenUrl(string url) => OpenedUrls.Add(url);
}

/// <summary>Opens addresses with the desktop's own opener, passing the address as one argument (no shell).</summary>
public sealed class DesktopPlatform : IPlatform
{
    private readonly DebugLog log;

    public DesktopPlatform(DebugLog log) => this.log = log;

    public void OpenUrl(string url)
    {
        if (!IsWebAddress(url))
        {
            log.Warning($"refusing to open '{url}': only http and https addresses are opened");
            return;
        }
        var psi = OperatingSystem.IsWindows() ? new ProcessStartInfo("explorer.exe")
            : OperatingSystem.IsMacOS() ? new ProcessStartInfo("open")
            : new ProcessStartInfo("xdg-open");
        psi.ArgumentList.Add(url);
        psi.UseShellExecute = false;
        try
        {
            using var _ = Process.Start(psi);
        }
        catch (Exception ex) when (ex is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            log.Warning($"could not open '{url}': {ex.Message}");
        }
    }

    public static bool IsWebAddress(string url)
        => Uri.TryCreate(url, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttps || uri.Scheme == Uri.UriSchemeHttp);
}
