using SavannaScope.Engine.Rendering;
using SavannaScope.Engine.Scenes;
using SavannaScope.Game.animals;
using SavannaScope.Game.scenes;
using SavannaScope.Game.Tests.support;

namespace SavannaScope.Game.Tests.scenes;

/// <summary>The window draws a creature only where the game says what it is: no scene leaves an animal unsaid.</summary>
public class CreatureKindTests
{
    private static readonly HashSet<string> CreatureModels = Enum.GetValues<AnimalKind>().Select(Creature.ModelOf).ToHashSet(StringComparer.Ordinal);

    public static TheoryData<string> EveryScene()
    {
        var data = new TheoryData<string>();
        foreach (var s in SceneCatalog.Scenes)
            data.Add(s.Name);
        return data;
    }

    [Theory]
    [MemberData(nameof(EveryScene))]
    public void Every_animal_and_hunter_says_its_kind_and_carries_that_kind_s_model(string scene)
    {
        var game = TestGame.AtMenu();
        game.Scenes.LoadScene(scene);
        // Long enough for the spawners' first copies and an intro's later shots to be made.
        for (var i = 0; i < 4; i++)
        {
            game.Play(1);
            foreach (var v in game.Rt.FindComponents<Visual>(includeInactive: true).Where(v => !v.IsDestroyed))
            {
                var creature = v.GetComponent<Creature>();
                if (CreatureModels.Contains(v.Model))
                    Assert.True(creature != null, $"'{v.SceneObject.Name}' in {scene} looks like a {v.Model} but says no kind");
                if (creature != null)
                    Assert.Equal(Creature.ModelOf(creature.Kind), v.Model);
            }
        }
    }

    [Fact]
    public void Each_kind_has_its_own_model_name()
    {
        Assert.Equal(Enum.GetValues<AnimalKind>().Length, CreatureModels.Count);
        Assert.Equal("lioness", Creature.ModelOf(AnimalKind.Lioness));
    }
}

/// <summary>A creature keeps how fast and how far it goes over the ground, whatever moves it, for its feet to keep step.</summary>
public class CreaturePaceTests
{
    [Theory]
    [InlineData(1.5f)]
    [InlineData(12f)]
    public void Pace_and_distance_follow_the_ground_it_covers(float speed)
    {
        Creature? lion = null;
        var game = TestGame.AtMenu();
        game.Scenes.Register("plain", rt => lion = Creature.Dress(rt.CreateObject("Lion"), AnimalKind.Lion).GetComponent<Creature>());
        game.Scenes.LoadScene("plain");
        game.Step();
        for (var i = 0; i < 60; i++)
        {
            // Sideways and up a slope: only the ground covered counts.
            lion!.Transform.Position += new System.Numerics.Vector3(0.6f, 0.5f, 0.8f) * (speed * (float)TestGame.Frame);
            game.Step();
        }
        Assert.Equal(speed, lion!.Pace, speed * 0.02f);
        Assert.Equal(speed, lion.Travelled, speed * 0.05f);
        game.Play(1);
        Assert.True(lion.Pace < 0.01f * speed, $"standing still at {lion.Pace} m/s");
        Assert.Equal(speed, lion.Travelled, speed * 0.05f);
    }

    [Fact]
    public void A_copy_put_far_from_its_template_has_gone_nowhere_yet()
    {
        var game = TestGame.AtMenu();
        Creature? copy = null;
        game.Scenes.Register("plain", rt =>
        {
            var template = Creature.Dress(rt.CreateObject("Lion"), AnimalKind.Lion).SceneObject;
            template.Add<Mover>();
            copy = rt.InstantiateAtRoot(template, new System.Numerics.Vector3(0f, 0f, 5f)).GetComponent<Creature>();
        });
        game.Scenes.LoadScene("plain");
        game.Step();
        game.Play(0.5);
        var copied = game.Rt.InstantiateAtRoot(copy!.SceneObject, new System.Numerics.Vector3(300f, 0f, 300f)).GetComponent<Creature>()!;
        game.Play(0.5);
        // The template walks at 2 m/s; the copy took that pace up from its new place, with no jump of 400 m.
        Assert.InRange(copied.Travelled, 0.8f, 1.2f);
        Assert.Equal(2f, copied.Pace, 0.05f);
    }

    private sealed class Mover : Behaviour
    {
        protected override void Update() => Transform.Position += new System.Numerics.Vector3(2f * Time.DeltaTime, 0f, 0f);
    }
}
