using SavannaScope.Game.desktop;

namespace SavannaScope.Headless.Commands;

/// <summary>The desktop host's rewarded video, driven as a player would: watch it to the end, or close it early.</summary>
internal static class HostCommands
{
    /// <summary>Longest a video may play before "video watch" gives up.</summary>
    private const double MaxSeconds = 60;

    public static readonly ScriptCommand Video = new("video", "video watch | video close", CompileVideo);

    private static ScriptStep CompileVideo(ScriptArgs args)
    {
        args.ExpectCount(1);
        return args.Word(0, "watch or close") switch
        {
            "watch" => Watch,
            "close" => run => Playing(run).closeVideo(),
            _ => throw args.Malformed($"unknown video action '{args[0].Value}'"),
        };
    }

    // Plays frames until the video has ended and the host has answered.
    private static void Watch(ScriptRun run)
    {
        var view = Playing(run);
        var frames = (int)(MaxSeconds * run.Fps);
        for (var i = 0; i < frames && view.VideoPlaying && !run.Quit; i++)
            run.RunFrames(1);
        if (view.VideoPlaying)
            throw new ScriptError($"the video was still playing after {MaxSeconds:0} s");
    }

    private static DesktopHostView Playing(ScriptRun run)
    {
        var rt = run.RequireGame();
        var view = rt.Find(DesktopHostView.RootName)?.GetComponent<DesktopHostView>();
        if (view is not { VideoPlaying: true })
            throw new ScriptError("no video is playing (the desktop host plays them: host desktopHost true, host isTest false)");
        return view;
    }
}
