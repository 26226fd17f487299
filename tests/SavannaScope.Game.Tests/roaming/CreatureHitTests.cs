/*
 * Fires one bullet at each of five creatures and checks that each goes down in its own way. The
 * builder places the creature 15 units out on the line of fire, stores its animator and a "down"
 * check in outer variables, and adds the bullet. The CreatureWorld constructor runs that builder,
 * so both variables are set before the first Play. The check is then read twice, 0.5 s and 1.5 s
 * into the run.
 */
using SavannaScope.Engine.Animation;
using SavannaScope.Engine.Scenes;
using SavannaScope.Game.creatures;

namespace SavannaScope.Game.Tests.roaming;

/// <summary>Each creature in front of the rifle, as the scenes place it, and one shot at it.</summary>
public class CreatureHitTests
{
    [Theory]
    [InlineData("pig")]
    [InlineData("crocodile")]
    [InlineData("approaching wolf")]
    [InlineData("walking wolf")]
    [InlineData("hunter")]
    public void Each_creature_is_reached_by_its_own_rule(string kind)
    {
        Animator? anim = null;
        Func<bool>? down = null;
        var w = new CreatureWorld(rt =>
        {
            var far = CreatureWorld.Point(rt, "far", 0f, 80f);
            switch (kind)
            {
                case "pig":
                    {
                        var (o, a) = CreatureWorld.Animal(rt, "Warthog.PIG", 0f, 15f);
                        var p = o.Add<pigmove>(x => (x.pig, x.target1, x.target2) = (a, far, far));
                        (anim, down) = (a, () => p.dead);
                        break;
                    }
                case "crocodile":
                    {
                        var (o, a) = CreatureWorld.Animal(rt, "CROCODILE", 0f, 15f);
                        var c = o.Add<movecoroc>(x => (x.crocodile, x.target1, x.target2) = (a, far, far));
                        (anim, down) = (a, () => c.dead);
                        break;
                    }
                case "approaching wolf":
                    {
                        var (o, a) = CreatureWorld.Animal(rt, "WolfHuman", 0f, 15f);
                        var m = o.Add<movewolftowardsplayer>(x => (x.wolf, x.player, x.blood, x.panel) = (a, far, far, far));
                        (anim, down) = (a, () => m.fordead);
                        break;
                    }
                case "walking wolf":
                    {
                        // The wolf is its own target and its speed is 0, so it stays in the line
                        // of fire for the whole run.
                        var (o, a) = CreatureWorld.Animal(rt, "Wolf", 0f, 15f, trigger: true);
                        o.Add<MoveWolf>(x => (x.wolf1, x.wolf2tar, x.speed) = (a, o, 0f));
                        (anim, down) = (a, () => a.GetBool("gethit"));
                        break;
                    }
                default:
                    {
                        var lion = CreatureWorld.Point(rt, "RunningLion", 30f, 60f);
                        var (o, a) = CreatureWorld.Animal(rt, "Human", 0f, 15f);
                        // The hit is read from the scene here: the bullet's Blood object starts
                        // inactive, so the live count stays 0 until an active object of that name
                        // appears.
                        o.Add<humancontroller>(x => (x.human, x.Lion, x.target, x.ltarget, x.dead) = (a, lion, far, lion, far));
                        (anim, down) = (a, () => CreatureWorld.Live(rt, "Blood") == 1);
                        break;
                    }
            }
            CreatureWorld.Bullet(rt);
        }, frame: 0.02);
        w.Play(0.5);
        // After 25 frames the walking wolf must not have reacted yet, since its flinch comes about
        // a second after the hit; the other four must already be down.
        Assert.False(kind == "walking wolf" ? down!() : !down!());
        w.Play(1);
        Assert.True(down!());
        if (kind is "pig" or "crocodile" or "approaching wolf")
            Assert.Equal("death", anim!.State);
        Assert.Empty(w.Warnings);
    }
}
