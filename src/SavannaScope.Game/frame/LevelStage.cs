using System.Numerics;
using SavannaScope.Engine;
using SavannaScope.Engine.Scenes;
using SavannaScope.Game.scenes.common;
using SavannaScope.Game.ui;
using SavannaScope.Game.world;

namespace SavannaScope.Game.frame;

/// <summary>
/// What every level is built on, as the stage builder returns it: the savanna, the hunter's rig, the
/// HUD canvas with the HUD, the music switch and the standard panels (the failure panels first, so
/// the success a video reveals over them draws on top; then success and pause).
/// </summary>
public sealed record LevelStageParts(
    SavannaEnvironment Environment,
    PlayerRigParts Rig,
    SceneObject Canvas,
    LevelHudParts Hud,
    MusicSwitchParts Music,
    IReadOnlyList<FailurePanelParts> Failures,
    SuccessPanelParts Success,
    PausePanelParts Pause)
{
    /// <summary>The level's failure panel (the first of <see cref="Failures"/>).</summary>
    public FailurePanelParts Failure => Failures[0];

    public SceneObject Player => Rig.Player;

    /// <summary>
    /// Takes the kill counters off the HUD and the success card, for a level that keeps no count of
    /// kills (they would read 0 all along, even on the card that follows the kill).
    /// </summary>
    public void HideKillCounters()
    {
        Hud.Kills.SceneObject.Parent?.SetActive(false);
        LevelPanels.WithoutKills(Success);
    }
}

/// <summary>
/// The stage builder of a level scene. <see cref="Open"/> lays the ground of the stage: the bridge,
/// the savanna from a seed, the hunter on his stand at the origin (+Z ahead), the backdrop camera and
/// the ambience. The scene then places its points with <see cref="Point"/> and <see cref="Trigger"/>,
/// which also keep them clear of props (so are the ways between them, with <see cref="KeepClear"/>
/// and <see cref="KeepClearOnWay"/>: props are laid out from these when the scene is first drawn),
/// its animals, and last <see cref="Panels"/> for the UI.
/// </summary>
public sealed class LevelStage
{
    /// <summary>How far props keep from a kept-clear point, in metres.</summary>
    public const float ClearRadius = 6f;

    private readonly List<Vector2> keepClear;

    private LevelStage(Runtime rt, SavannaEnvironment environment, PlayerRigParts rig)
    {
        Rt = rt;
        Environment = environment;
        Rig = rig;
        keepClear = environment.KeepClear;
    }

    public Runtime Rt { get; }

    public SavannaEnvironment Environment { get; }

    public PlayerRigParts Rig { get; }

    /// <summary>
    /// The bridge, the savanna of <paramref name="seed"/>, the rig turned <paramref name="playerYaw"/>
    /// degrees, a camera behind the rig's that keeps the savanna on screen while a panel has put the
    /// player away, and the savanna's sound.
    /// </summary>
    public static LevelStage Open(Runtime rt, int seed, float playerYaw = 0f, DayTime light = DayTime.Afternoon)
    {
        HostObjects.Add(rt);
        var env = SavannaEnvironment.Build(rt, seed, Array.Empty<Vector3>(), ClearRadius, light);
        var rig = PlayerRig.Build(rt, Vector3.Zero, playerYaw);
        LevelScenery.BackdropCamera(rt, rig.Camera.SceneObject);
        rt.CreateObject("Ambience").Add<SoundOnShow>(s =>
        {
            s.clip = "savanna";
            s.loop = true;
            s.volume = 0.6f;
        });
        return new LevelStage(rt, env, rig);
    }

    /// <summary>The ground under x, z of <paramref name="p"/>.</summary>
    public Vector3 Ground(Vector2 p) => Environment.OnGround(p.X, p.Y);

    /// <summary>A scene point on the ground, kept clear of props.</summary>
    public SceneObject Point(string name, Vector2 p)
    {
        keepClear.Add(p);
        return Rt.CreateObject(name).At(Ground(p));
    }

    /// <summary>A trigger box tagged and named <paramref name="tag"/>, standing on the ground at <paramref name="p"/>, kept clear.</summary>
    public SceneObject Trigger(string tag, Vector2 p, Vector3 size)
    {
        keepClear.Add(p);
        return LevelScenery.Trigger(Rt, tag, Ground(p), size);
    }

    /// <summary>Keeps further ground points clear of props (where animals start, or pass).</summary>
    public void KeepClear(params Vector2[] points) => keepClear.AddRange(points);

    /// <summary>Keeps the way from <paramref name="from"/> to <paramref name="to"/> clear: <paramref name="parts"/> − 1 points between them.</summary>
    public void KeepClearOnWay(Vector2 from, Vector2 to, int parts = 2)
    {
        for (var i = 1; i < parts; i++)
            keepClear.Add(Vector2.Lerp(from, to, i / (float)parts));
    }

    /// <summary>
    /// The UI: the canvas "Canvas.HUD" with the HUD and its music switch, then whatever
    /// <paramref name="underPanels"/> adds (a flash over the view), then <paramref name="failures"/>
    /// failure panels, the success panel and the pause panel, all hidden. A level without the "+30 s"
    /// countdown or the targets-left counter leaves them out with <paramref name="countdown"/> and
    /// <paramref name="targetsLeft"/>.
    /// </summary>
    public LevelStageParts Panels(int failures = 1, Action<SceneObject>? underPanels = null, bool countdown = true, bool targetsLeft = true)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(failures, 1);
        var canvas = UiKit.Canvas(Rt, "HUD");
        var hud = LevelHud.Build(canvas, countdown, targetsLeft);
        var music = LevelPanels.MusicSwitch(hud.Root);
        underPanels?.Invoke(canvas);
        var failurePanels = new List<FailurePanelParts>();
        for (var i = 0; i < failures; i++)
            failurePanels.Add(LevelPanels.Failure(canvas));
        var success = LevelPanels.Success(canvas);
        // One card at a time: the pass for a video shows the success card in the failure card's place,
        // and the first failure card that shows keeps the level's others away.
        foreach (var failure in failurePanels)
        {
            failure.Panel.Add<panels.GivesWay>(g =>
            {
                g.to = success.Panel;
                g.wash = failure.Overlay;
                g.others.AddRange(failurePanels.Where(f => f != failure).Select(static f => f.Panel));
            });
        }
        // The hunt's tally sits apart from the player, whom a card may switch off.
        var tally = Rt.CreateObject("HuntTally").Add<frame.HuntTally>();
        if (success.Panel.FindDescendant("Panel.Record")?.GetComponent<panels.HuntCard>() is { } card)
            card.tally = tally;
        var pause = LevelPanels.Pause(canvas);
        return new LevelStageParts(Environment, Rig, canvas, hud, music, failurePanels, success, pause);
    }
}
