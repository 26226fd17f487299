using SavannaScope.Engine;
using SavannaScope.Engine.Storage;
using SavannaScope.Game.host;

namespace SavannaScope.Headless;

/// <summary>
/// What a play script runs against: the saved settings, the bridge's values before launch, how to make
/// the run once the script launches it (a <see cref="GameSession"/>'s, for the game), the scene `launch`
/// starts in (null: the player's launch, through the health notice), the fixed frame rate, and the
/// window that shows the frames (none when headless).
/// </summary>
internal sealed record PlayScriptSetup(
    ISettingsStore Store,
    HostSettings Host,
    Func<HostSettings, Runtime> CreateRuntime,
    string? LaunchScene,
    int Fps,
    GameStateProbe State,
    ScriptView? View = null,
    Recording.PlayRecorder? Recorder = null);

/// <summary>
/// A window watching a scripted run: <see cref="AfterFrame"/> draws each played frame (and plays its
/// sounds) and answers false once the player has closed the window; <see cref="Screenshot"/> saves
/// what it shows and answers null, or why it could not.
/// </summary>
internal sealed record ScriptView(Func<Runtime, bool> AfterFrame, Func<string, string?> Screenshot);
