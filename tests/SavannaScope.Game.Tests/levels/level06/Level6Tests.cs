using System.Numerics;
using SavannaScope.Engine.Animation;
using SavannaScope.Engine.Physics;
using SavannaScope.Engine.Scenes;
using SavannaScope.Game.levels.level06;
using SavannaScope.Game.Tests.support;

namespace SavannaScope.Game.Tests.levels.level06;

public class Level6Tests
{
    /// <summary>
    /// Level 6 on flat ground: the player's point tagged "Respawn" at the origin inside the controller's
    /// 2-unit trigger box, and lions placed at the given distances down the z axis (1-unit boxes tagged
    /// "ins"), each reaching the trigger after (distance − 1.5) / 5 s.
    /// </summary>
    private sealed class Arena
    {
        private Arena(TestGame game) => Game = game;

        public TestGame Game { get; }

        public over6 Controller => Game.Component<over6>();

        public float Now => Game.Rt.Time.TimeSinceLevelLoad;

        public string Timer => Game.Object("Timer").GetComponent<Engine.UI.TextLabel>()!.text;

        public string Kills => Game.Object("Kills").GetComponent<Engine.UI.TextLabel>()!.text;

        public bool Won => Game.Shown("Success");

        public bool Failed => Game.Shown("Failure");

        public l6movelion Lion(int i) => Game.Object($"Lion{i}").GetComponent<l6movelion>()!;

        public static Arena Start(params float[] distances)
        {
            var game = TestGame.AtMenu(null, "level7gameplay");
            game.Scenes.Register("level6gameplay", rt => Build(rt, distances));
            game.Scenes.LoadScene("level6gameplay");
            game.Step();
            return new Arena(game);
        }

        public void StepUntil(Func<bool> done, double seconds) => Game.StepUntil(done, (int)(seconds * 60));

        /// <summary>Plays until <paramref name="seconds"/> since the scene loaded.</summary>
        public void PlayTo(double seconds) => Game.Play(seconds - Now);

        private static void Build(Engine.Runtime rt, float[] distances)
        {
            var player = rt.CreateObject("Player").Tagged("Respawn");
            var controller = rt.CreateObject("over6");
            controller.Add<BoxCollider>(b =>
            {
                b.Size = new Vector3(2, 2, 2);
                b.IsTrigger = true;
            });
            controller.Add<over6>(o =>
            {
                o.failp = rt.CreateObject("Failure");
                o.success = rt.CreateObject("Success");
                o.pausep = rt.CreateObject("Pause");
                o.pauseb = rt.CreateObject("PauseButton");
                o.Player = player;
                o.tim = rt.CreateObject("Timer").Add<Engine.UI.TextLabel>();
                o.killed = rt.CreateObject("Kills").Add<Engine.UI.TextLabel>();
            });
            for (var i = 0; i < distances.Length; i++)
            {
                var lion = rt.CreateObject($"Lion{i}").Tagged("ins").At(0, 0, distances[i]);
                lion.Add<BoxCollider>();
                var anim = lion.Add<Animator>();
                lion.Add<l6movelion>(l => l.l3 = anim);
            }
        }
    }

    [Fact]
    public void Holding_out_twenty_seconds_wins_with_no_shot_and_the_timer_counts_whole_seconds()
    {
        var arena = Arena.Start(200f);
        arena.PlayTo(0.5);
        Assert.Equal("20", arena.Timer);
        arena.PlayTo(19.5);
        Assert.Equal("1", arena.Timer);
        Assert.False(arena.Won);
        arena.StepUntil(() => arena.Now >= 20f, 0.6);
        Assert.Equal("0", arena.Timer);
        arena.StepUntil(() => arena.Won, 0.05);
        Assert.Equal(0, arena.Game.Rt.Time.TimeScale);
        Assert.False(arena.Game.Object("Player").ActiveSelf);
        Assert.False(arena.Failed);
    }

    [Fact]
    public void A_lion_reaching_the_player_fails_the_level_even_in_the_frame_the_timer_reaches_0()
    {
        // At 5 units a second the lion's last update before 20 s brings it within the trigger box, so
        // the physics step of the frame whose timer turns 0 finds the contact (101.33 to 101.42 do).
        var arena = Arena.Start(101.375f);
        var before = 20;
        while (!arena.Controller.f && arena.Now < 20.5f)
        {
            before = arena.Controller.time;
            arena.Game.Step();
        }
        Assert.True(arena.Controller.f);
        Assert.Equal((1, 0), (before, arena.Controller.time));
        arena.Game.Step(3);
        Assert.True(arena.Failed);
        Assert.False(arena.Won);
        Assert.False(arena.Controller.suc);
        Assert.Equal(0, arena.Game.Rt.Time.TimeScale);
        Assert.False(arena.Game.Object("Player").ActiveSelf);
    }

    [Fact]
    public void Two_hits_kill_a_lion_which_is_removed_a_second_later_and_a_new_lion_resets_the_count()
    {
        var arena = Arena.Start(60f, 80f);
        arena.Game.Play(0.5);
        var lion = arena.Lion(0);
        lion.gethit1();
        var z = lion.Transform.Position.Z;
        arena.Game.Play(1);
        Assert.InRange(z - lion.Transform.Position.Z, 5f - 0.1f, 5f + 0.1f); // one hit: full speed on
        lion.gethit1();
        arena.Game.Play(0.55);
        Assert.Equal("1", arena.Kills);
        var stoppedAt = lion.Transform.Position;
        arena.Game.Play(0.5);
        Assert.Equal(stoppedAt, lion.Transform.Position);
        arena.Game.Play(0.6);
        Assert.True(arena.Game.Rt.FindIncludingInactive("Lion0") == null, "the dead lion is removed a second after it dies");

        // A lion enabled later starts the counter over.
        var late = arena.Lion(1).SceneObject;
        late.SetActive(false);
        late.SetActive(true);
        arena.Game.Step();
        Assert.Equal("0", arena.Kills);
    }
}
