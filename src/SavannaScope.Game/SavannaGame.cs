using SavannaScope.Engine;
using SavannaScope.Engine.Platform;
using SavannaScope.Engine.Scenes;
using SavannaScope.Engine.Storage;
using SavannaScope.Game.host;
using SavannaScope.Game.menus;

namespace SavannaScope.Game;

/// <summary>Sets up one run of the game: resources, scenes, the bridge's values and the launch hook.</summary>
public static class SavannaGame
{
    /// <summary>The scene the build starts in; the launch then passes through "health" to "Menu".</summary>
    public const string FirstScene = "start";

    /// <summary>The ages that have a picture under "My/Textrues/"; other ages keep the button's own.</summary>
    public static readonly string[] AgePictures = { "8", "12", "16", "17" };

    private static readonly RunLocal<HostSettings> HostValues = new(static () => new HostSettings());

    private static readonly RunLocal<bool> Launching = new(static () => true);

    private static readonly RunLocal<bool> Intros = new(static () => true);

    /// <summary>
    /// True (the default) when a level's intro plays the first time the level is asked for. Tests of
    /// the menus and levels turn it off to see the loads the buttons ask for.
    /// </summary>
    public static bool IntrosFirst
    {
        get => Intros.Value;
        set => Intros.Value = value;
    }

    /// <summary>
    /// True (the default) when the run starts as a player's launch: whatever scene loads first, the
    /// launch passes through "health". A developer's start in a named scene turns it off.
    /// </summary>
    public static bool LaunchThroughHealth
    {
        get => Launching.Value;
        set => Launching.Value = value;
    }

    /// <summary>The bridge's scene values of the current run.</summary>
    public static HostSettings Host
    {
        get => HostValues.Value;
        set => HostValues.Value = value;
    }

    public static Runtime CreateRuntime(ISettingsStore settings, IPlatform platform, HostSettings host)
    {
        var rt = new Runtime(settings, platform) { AnimatorStates = animals.AnimalStates.Order };
        // An animal going down is news for the shots: a kill, when it comes just after one.
        rt.AnimatorStateEntered = animator =>
        {
            if (animator.State == animals.AnimalStates.Death && animator.GetComponent<animals.Creature>() != null)
                kit.ShotEvents.Of(rt).Down(rt, animator.SceneObject);
        };
        Host = host;
        // Where no host shows a notice, the game shows it as its own toast.
        Constant.OwnNotice = ui.Toast.Show;
        rt.Resources.AddEmbedded(typeof(SavannaGame).Assembly);
        scenes.SceneCatalog.RegisterAll(rt);
        scenes.NumberedLevelScenes.Register(rt);
        state.IntroFlow.Install(rt);
        rt.Resources.AddAsset(ButtonScaleEff.ControllerPath, ButtonScaleEff.PulseClip());
        foreach (var age in AgePictures)
            rt.Resources.AddSprite(ButtonMgr.AgePictures + age);
        if (host.desktopHost)
            HostActivity.currentActivity = new desktop.DesktopHost(rt, host);
        Game.settings.PlayerSettings.ApplyAll(rt);
        rt.FirstSceneLoaded += () =>
        {
            if (LaunchThroughHealth)
                menus.Health.Initialize();
        };
        return rt;
    }
}
