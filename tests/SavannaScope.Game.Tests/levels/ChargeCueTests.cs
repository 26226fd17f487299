using System.Numerics;
using SavannaScope.Engine.Rendering;
using SavannaScope.Engine.Scenes;
using SavannaScope.Game.animals;
using SavannaScope.Game.levels.level01;
using SavannaScope.Game.state;
using SavannaScope.Game.Tests.support;

namespace SavannaScope.Game.Tests.levels;

/// <summary>
/// A lion that has started its charge says so, for the window to mark where it comes from, and growls
/// from that side as it starts; no rule of the level changes for it.
/// </summary>
public class ChargeCueTests
{
    private sealed class Charger : Behaviour
    {
        public float SecondsLeft = 5f;
        public bool Fatal = true;

        protected override void Update() => Lunge.Track(this, SecondsLeft, Fatal);
    }

    private static (TestGame Game, Charger Lion) Plain(Vector3 lionAt)
    {
        var game = TestGame.AtMenu();
        Charger? lion = null;
        game.Scenes.Register("plain", rt =>
        {
            // The hunter looks down +Z; his right is -X.
            rt.CreateObject("Eye").At(new Vector3(0f, 1.6f, 0f)).Facing(new Vector3(0f, 1.6f, 10f)).Add<Camera>();
            lion = Creature.Dress(rt.CreateObject("Lion").At(lionAt), AnimalKind.Lion).SceneObject.Add<Charger>();
        });
        game.Scenes.LoadScene("plain");
        game.Step();
        return (game, lion!);
    }

    private static IEnumerable<Engine.Platform.SoundRequest> Growls(TestGame game) => game.Rt.Audio.Requests.Where(r => r.Clip == "growl");

    [Theory]
    [InlineData(-30f, 1f)]   // coming from the right
    [InlineData(30f, -1f)]   // from the left
    [InlineData(0.5f, 0f)]   // straight ahead
    public void A_charge_that_starts_growls_once_from_its_side(float x, float side)
    {
        var (game, lion) = Plain(new Vector3(x, 0f, 25f));
        game.Rt.Audio.ClearRequests();
        game.Step();
        var growl = Assert.Single(Growls(game));
        Assert.Equal(side, MathF.Round(growl.Pan * 1.4f), 0);
        Assert.True(lion.GetComponent<Lunge>()!.Charging);
        game.Rt.Audio.ClearRequests();
        game.Play(1);
        Assert.Empty(Growls(game));
    }

    [Fact]
    public void Only_a_lion_that_will_get_the_hunter_soon_is_charging_and_it_stops_when_called_off()
    {
        var (game, lion) = Plain(new Vector3(10f, 0f, 40f));
        Assert.True(lion.GetComponent<Lunge>()!.Charging);

        lion.Fatal = false;   // the level would not be lost by it
        game.Play(0.5);
        Assert.False(lion.GetComponent<Lunge>()!.Charging);
        lion.Fatal = true;
        lion.SecondsLeft = Lunge.WarnAhead + 2f;   // still far off
        game.Play(0.5);
        Assert.False(lion.GetComponent<Lunge>()!.Charging);

        lion.SecondsLeft = 3f;
        game.Step();
        Assert.True(lion.GetComponent<Lunge>()!.Charging);
        lion.Enabled = false;   // killed: its level stops telling
        Lunge.CallOff(lion);
        Assert.False(lion.GetComponent<Lunge>()!.Charging);
    }

    [Fact]
    public void Level_one_s_lion_charges_once_the_first_shot_has_startled_it()
    {
        var run = LevelRun.Start(LevelFlow.Level1);
        run.Data.time = 100;
        var lunge = run.Object("LION").GetComponent<Lunge>()!;
        run.Play(2);
        Assert.False(lunge.Charging);
        run.Shoot("Finish");
        run.StepUntil(() => run.Get<Lioncontroller>().shoot, 120);
        run.Step();
        Assert.True(lunge.Charging);
        Assert.Contains(run.Rt.Audio.Requests, r => r.Clip == "growl");
    }
}
