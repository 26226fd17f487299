using SavannaScope.Engine;
using SavannaScope.Engine.Storage;

namespace SavannaScope.Game.state;

/// <summary>
/// Intros before levels, in one place so no level or menu needs to know: the first time a level's scene
/// is asked for, its intro loads instead, and the intro hands over to the level. An intro counts as seen
/// from the moment it starts (saved under "introSeen." and the intro's scene name), so a restart, a
/// retry or the next visit goes straight to the level. A level without an intro scene loads as asked.
/// Every intro starts at normal time, whatever clock the scene before it left.
/// </summary>
public static class IntroFlow
{
    public const string SeenPrefix = "introSeen.";

    public static string SeenKey(string introScene) => SeenPrefix + introScene;

    public static bool Seen(ISettingsStore store, string introScene) => store.GetInt(SeenKey(introScene)) == 1;

    /// <summary>Sends first visits through the intros and marks an intro seen when it loads.</summary>
    public static void Install(Runtime rt)
    {
        rt.Scenes.LoadRedirect = name => Redirect(rt, name);
        rt.Scenes.SceneLoaded += name =>
        {
            if (LevelFlow.LevelOfIntro(name) == null)
                return;
            rt.Settings.SetInt(SeenKey(name), 1);
            // A won level's next reaches its intro with the clock still stopped by the success card:
            // every intro starts at normal time (its own Start may slow it after that).
            rt.Time.TimeScale = 1;
        };
    }

    /// <summary>
    /// The scene to load when <paramref name="scene"/> is asked for: the level's intro when the scene
    /// holds a level, its intro is in the build and has not been seen; otherwise the scene itself. The
    /// first scene of a run (a start in a named scene) and a load from the level's own scenes (a restart)
    /// are never redirected.
    /// </summary>
    public static string Redirect(Runtime rt, string scene)
    {
        if (!SavannaGame.IntrosFirst || rt.Scenes.ActiveSceneName.Length == 0)
            return scene;
        if (LevelFlow.ForScene(scene) is not { } level)
            return scene;
        // A restart (or any load from the level's own scenes) goes straight back in.
        if (LevelFlow.ForScene(rt.Scenes.ActiveSceneName)?.Level == level.Level)
            return scene;
        var intro = LevelFlow.IntroOf(level.Level);
        if (intro == scene || !rt.Scenes.Exists(intro) || Seen(rt.Settings, intro))
            return scene;
        return intro;
    }
}
