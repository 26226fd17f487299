using SavannaScope.Engine.Rendering;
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
