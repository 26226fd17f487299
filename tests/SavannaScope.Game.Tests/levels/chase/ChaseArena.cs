using System.Numerics;
using SavannaScope.Engine;
using SavannaScope.Engine.Animation;
using SavannaScope.Engine.Physics;
using SavannaScope.Engine.Scenes;
using SavannaScope.Engine.UI;
using SavannaScope.Game.frame;
using SavannaScope.Game.levels.level07;
using SavannaScope.Game.levels.level08;
using SavannaScope.Game.Tests.support;

namespace SavannaScope.Game.Tests.levels.chase;

/// <summary>Where the two routes of a small chase run on flat ground.</summary>
/// <param name="ZebraStep">Spacing of the zebra's waypoints along +X from its start at x = 0 on z = 30.</param>
/// <param name="LionStep">Spacing of the lion's waypoints along +X from its start at x = <paramref name="LionStart"/>.</param>
/// <param name="LionZ">The lion's line; 30 runs it on the zebra's own line.</param>
internal sealed record ChaseLayout(float ZebraStep = 6f, float LionStep = 6f, float LionStart = -20f, float LionZ = 10f);

/// <summary>
/// Level 7 or level 8 in a small scene registered under the level's own name: a zebra and a lion each
/// on a straight route of 18 waypoints, the panels as plain objects.
/// </summary>
internal sealed class ChaseArena
{
    private ChaseArena(TestGame game, int level)
    {
        Game = game;
        Level = level;
    }

    public TestGame Game { get; }

    public int Level { get; }

    public Runtime Rt => Game.Rt;

    public ChaseZebra Zebra => Level == 7 ? Rt.FindComponent<movezebra>(true)! : Rt.FindComponent<z8move>(true)!;

    public ChaseLion Lion => Level == 7 ? Rt.FindComponent<afterzebra>(true)! : Rt.FindComponent<liontowardzebra>(true)!;

    public Animator LionAnim => Lion.l!;

    public float Now => Rt.Time.TimeSinceLevelLoad;

    public bool Won => Game.Shown("Success");

    public bool Failed => Game.Shown("Failure");

    public string Countdown => Zebra.time!.text;

    public static string SceneOf(int level) => level == 7 ? "level7gameplay" : "level8gameplay";

    public static ChaseArena Start(int level, ChaseLayout? layout = null)
    {
        // The scenes their next buttons load stand in as empty ones.
        var game = TestGame.AtMenu(null, "level8gameplay", "level9");
        var plan = layout ?? new ChaseLayout();
        game.Scenes.Register(SceneOf(level), rt => Build(rt, level, plan));
        game.Scenes.LoadScene(SceneOf(level));
        game.Step();
        return new ChaseArena(game, level);
    }

    public void Play(double seconds) => Game.Play(seconds);

    /// <summary>Plays frames until the condition holds; returns the scene time it came at.</summary>
    public float Until(Func<bool> done, double maxSeconds = 40)
    {
        Game.StepUntil(done, (int)(maxSeconds * 60));
        return Now;
    }

    /// <summary>A rifle bullet from the hunter's stand at the lion's middle; plays on to the frame it strikes in (the next physics step).</summary>
    public void HitLion() => Shoot(Lion.SceneObject);

    public void HitZebra() => Shoot(Zebra.SceneObject);

    private void Shoot(SceneObject animal)
    {
        var bullet = roaming.CreatureWorld.Bullet(Rt);
        var aim = animal.Transform.Position + new Vector3(0f, 0.6f, 0f);
        bullet.Transform.LookAt(aim);
        var count = Lion.count;
        Game.StepUntil(() => Lion.count > count || Zebra.isdead, 3);
    }

    private static SceneObject Body(Runtime rt, string name, string tag, Vector3 at)
    {
        var o = rt.CreateObject(name).Tagged(tag).At(at);
        o.Add<BoxCollider>(c =>
        {
            c.Size = new Vector3(1f, 1.2f, 1f);
            c.Center = new Vector3(0f, 0.6f, 0f);
        });
        return o;
    }

    private static List<SceneObject?> Route(Runtime rt, string who, float x0, float step, float z)
        => Enumerable.Range(1, ChaseRunner.Waypoints)
            .Select(i => (SceneObject?)rt.CreateObject($"{who}.{i - 1}").At(x0 + i * step, 0f, z))
            .ToList();

    private static void Build(Runtime rt, int level, ChaseLayout plan)
    {
        var player = rt.CreateObject("Player");
        var failure = rt.CreateObject("Failure");
        var success = rt.CreateObject("Success");
        var pausePanel = rt.CreateObject("Pause");
        var pauseButton = rt.CreateObject("PauseButton");
        var label = rt.CreateObject("Countdown").Add<TextLabel>();

        var zebra = Body(rt, "Zebra", level == 7 ? "zebra" : "z8", new Vector3(0f, 0f, 30f));
        var za = zebra.Add<Animator>(a => a.SetBool("run", true));
        var lion = Body(rt, "Lion", level == 7 ? "lion7" : "L8", new Vector3(plan.LionStart, 0f, plan.LionZ));
        var la = lion.Add<Animator>(a => a.SetBool("run", true));
        var zebraRoute = Route(rt, "z", 0f, plan.ZebraStep, 30f);
        var lionRoute = Route(rt, "l", plan.LionStart, plan.LionStep, plan.LionZ);
        if (level == 7)
        {
            zebra.Add<movezebra>(z => (z.z, z.target, z.time, z.failp) = (za, zebraRoute, label, failure));
            lion.Add<afterzebra>(l =>
            {
                (l.l, l.target, l.Zebra, l.Player) = (la, lionRoute, zebra, player);
                (l.pause, l.pausep, l.succ) = (pauseButton, pausePanel, success);
            });
        }
        else
        {
            zebra.Add<z8move>(z =>
            {
                (z.z, z.target, z.time, z.failp) = (za, zebraRoute, label, failure);
                (z.pauseb, z.pausep, z.Player) = (pauseButton, pausePanel, player);
            });
            lion.Add<liontowardzebra>(l => (l.l, l.target, l.scucc, l.Player) = (la, lionRoute, success, player));
        }
    }
}
