using System.Numerics;
using SavannaScope.Engine;
using SavannaScope.Engine.Animation;
using SavannaScope.Engine.Mathx;
using SavannaScope.Engine.Physics;
using SavannaScope.Engine.Scenes;
using SavannaScope.Engine.UI;
using SavannaScope.Game.frame;
using SavannaScope.Game.levels;
using SavannaScope.Game.scenes.common;
using SavannaScope.Game.Tests.support;

namespace SavannaScope.Game.Tests.levels.survival;

/// <summary>
/// A survival level on flat ground, registered under the level's own scene name: the hunter's failure
/// trigger (6 m across) at the origin, the spawner <see cref="SpawnDistance"/> m ahead, and a lion
/// template that runs at the origin at <c>lionSpeed</c> m/s. Scenes the level's buttons lead to are
/// empty stand-ins.
/// </summary>
internal sealed class SurvivalArena
{
    public const float SpawnDistance = 40f;

    private SurvivalArena(TestGame game, int level)
    {
        Game = game;
        Level = level;
    }

    public TestGame Game { get; }

    public int Level { get; }

    public Runtime Rt => Game.Rt;

    public SurvivalLevel Controller => Rt.FindComponent<SurvivalLevel>(includeInactive: true)!;

    public SurvivalTrigger Trigger => Rt.FindComponent<SurvivalTrigger>(includeInactive: true)!;

    public string Label => Game.Object("Countdown").GetComponent<TextLabel>()!.text;

    public bool Shown(string name) => Game.Shown(name);

    /// <summary>Lion copies in the scene (the template under its holder not counted).</summary>
    public int Lions => Rt.FindAllWithTag(SurvivalTrigger.LionTag).Count;

    public double Now => Rt.Time.TimeSinceLevelLoad;

    public static SurvivalArena Start(int level, float lionSpeed = 0f)
    {
        var rules = SurvivalLevels.Of(level);
        var game = TestGame.AtMenu(standIns: new[] { rules.Flow.NextScene, rules.Flow.MenuScene }.Where(s => s != "Menu").ToArray());
        game.Scenes.Register(rules.Flow.RestartScene, rt => Build(rt, level, lionSpeed));
        game.Scenes.LoadScene(rules.Flow.RestartScene);
        game.Step();
        return new SurvivalArena(game, level);
    }

    /// <summary>Plays whole frames until <paramref name="seconds"/> of scaled time since the load.</summary>
    public void PlayTo(double seconds)
    {
        while (Now < seconds - 1e-6 && Rt.Time.TimeScale > 0)
            Game.Step();
    }

    /// <summary>Plays frames of real time, whatever the time scale.</summary>
    public void PlayFrames(int frames) => Game.Step(frames);

    /// <summary>Puts a living lion on the hunter's trigger.</summary>
    public void LionAtHunter()
    {
        var lion = Rt.InstantiateAtRoot(Rt.FindIncludingInactive("InsLion")!, Vector3.Zero, Quaternion.Identity);
        lion.Name = "IntruderLion";
    }

    private static void Build(Runtime rt, int level, float lionSpeed)
    {
        HostObjects.Add(rt);
        var player = rt.CreateObject("Player");
        var success = rt.CreateObject("Success");
        var fail = rt.CreateObject("Fail");
        var pause = rt.CreateObject("Pause");
        var pauseButton = rt.CreateObject("PauseButton").Inactive();
        var countdown = rt.CreateObject("Countdown").Add<TextLabel>();
        rt.CreateObject("Respawn").Tagged("Respawn");

        var holder = rt.CreateObject("Templates").Inactive();
        var lion = holder.Child("InsLion").Tagged(SurvivalTrigger.LionTag);
        lion.Add<Animator>();
        lion.Add<BoxCollider>(c => c.Size = new Vector3(1f, 1.1f, 2.2f));
        lion.Add<RunAtHunter>(r => r.speed = lionSpeed);

        var trigger = rt.CreateObject("HunterTrigger");
        trigger.Add<BoxCollider>(c =>
        {
            c.IsTrigger = true;
            c.Size = new Vector3(6f, 3f, 6f);
        });
        var over = SurvivalLevels.AddTrigger(trigger, level, fail);
        var controller = SurvivalLevels.AddController(rt.CreateObject("Spawner").At(0, 0, SpawnDistance), level, success, pauseButton, player);
        controller.lion = lion;
        controller.txt = countdown;
        controller.pausep = pause;
        controller.failure = over;
    }
}

/// <summary>The fixture's lion: runs straight at the object tagged "Respawn".</summary>
internal sealed class RunAtHunter : Behaviour
{
    public float speed;

    protected override void Update()
    {
        if (Runtime.FindWithTag("Respawn") is { } goal)
            Transform.Position = VectorMath.MoveTowards(Transform.Position, goal.Transform.Position, speed * Time.DeltaTime);
    }
}
