using SavannaScope.Game.host;

namespace SavannaScope;

/// <summary>What the command line asked for.</summary>
internal sealed record LaunchOptions
{
    public HostSettings Host { get; init; } = new();

    /// <summary>--channel was given: a player who never picked a language starts in the channel's.</summary>
    public bool ChannelGiven { get; init; }

    /// <summary>Saved-settings file; null for the user's config folder.</summary>
    public string? SettingsPath { get; init; }

    /// <summary>Start directly in this scene instead of the launch.</summary>
    public string? Scene { get; init; }

    public bool Headless { get; init; }

    /// <summary>Play script path, or "-" for standard input (headless only).</summary>
    public string? Script { get; init; }

    /// <summary>Frames per second of the fixed headless clock.</summary>
    public int Fps { get; init; } = 60;

    /// <summary>--fps was given (it means something only with a script).</summary>
    public bool FpsGiven { get; init; }

    public bool ShowHelp { get; init; }

    /// <summary>Print the version and the commit of this build, and quit.</summary>
    public bool ShowVersion { get; init; }

    /// <summary>Write what is played to this file as a play script that replays it, or null.</summary>
    public string? Record { get; init; }

    /// <summary>Headless: echo the game's debug log to standard error.</summary>
    public bool Verbose { get; init; }

    /// <summary>Window: its size in pixels, or null for 1280x720.</summary>
    public (int W, int H)? WindowSize { get; init; }

    /// <summary>Window: start in borderless fullscreen.</summary>
    public bool Fullscreen { get; init; }

    /// <summary>Window: save a screenshot after this many seconds and quit (for checks), or null.</summary>
    public double? ScreenshotAfter { get; init; }

    public string? ScreenshotPath { get; init; }

    /// <summary>Window: quit after this many seconds, or null to play until closed.</summary>
    public double? QuitAfter { get; init; }

    /// <summary>Window: play this many frames as fast as possible, print frame-time figures and quit (benchmarks).</summary>
    public int? BenchFrames { get; init; }
}
