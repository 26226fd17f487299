using SavannaScope.Engine;
using SavannaScope.Engine.Storage;
using SavannaScope.Game.host;

namespace SavannaScope.Headless;

/// <summary>
/// What a play script runs against: the saved settings, the bridge's values before launch, how to set
/// up the run once the script launches it, the scene `launch` starts in, and the fixed frame rate.
/// </summary>
internal sealed record PlayScriptSetup(
    ISettingsStore Store,
    HostSettings Host,
    Func<HostSettings, Runtime> CreateRuntime,
    string LaunchScene,
    int Fps,
    GameStateProbe State);
