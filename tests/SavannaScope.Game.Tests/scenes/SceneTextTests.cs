/*
 * Checks that the texts and buttons of built scenes match what they refer to: label keys against
 * both language dictionaries, and the menu's tiles and locks against the operations they call. The
 * first test starts a game straight at the scene under test, while the second goes to the menu and
 * compares objects found by name with the mainmenu component's own array.
 */
using SavannaScope.Game.menus;
using SavannaScope.Game.state;
using SavannaScope.Game.Tests.support;

namespace SavannaScope.Game.Tests.scenes;

public class SceneTextTests
{
    [Theory]
    [InlineData("start")]
    [InlineData("health")]
    [InlineData("Menu")]
    [InlineData("level3intro")]
    [InlineData("level8intro")]
    [InlineData("level11intro")]
    public void Every_label_of_the_scene_has_a_text_in_both_languages(string scene)
    {
        var game = TestGame.Create(new Game.host.HostSettings { isTest = false });
        game.Rt.Start(scene);
        game.Step();
        var manager = LocalizationManager.GetInstance;

        var keys = game.Rt.FindComponents<LocalizationText>().Select(t => t.key).ToList();
        // These keys are added by number, whether or not a label of the scene carries them: 12
        // levels with two keys each make 24.
        keys.AddRange(Enumerable.Range(1, 12).SelectMany(n => new[] { $"mission.{n}", $"level.{n}.name" }));
        keys.AddRange(new[] { "settings.sound_on", "settings.sound_off" });
        Assert.All(keys, k => Assert.True(manager.dic1.ContainsKey(k) && manager.dic2.ContainsKey(k), $"'{k}' is missing from the language file"));
    }

    [Fact]
    public void Menu_holds_twelve_tiles_and_eleven_locks_bound_as_named()
    {
        var game = TestGame.AtMenu();
        var menu = game.Component<mainmenu>();

        Assert.Equal(11, menu.lockbtn.Length);
        for (var k = 0; k < 11; k++)
        {
            // The array order must follow the number in the name, because the lock's button passes
            // that same number, as text, to OnLevelLock.
            Assert.Same(game.Object($"Lock.{k}"), menu.lockbtn[k]);
            Assert.True(game.Object($"Lock.{k}").GetComponent<Engine.UI.Button>()!.HasOperation(nameof(mainmenu.OnLevelLock), k.ToString(System.Globalization.CultureInfo.InvariantCulture)));
        }
        // Tiles 0 to 9 make ten; the start button and level 12's own tile bring the menu to
        // twelve.
        for (var k = 0; k < 10; k++)
            Assert.True(game.Object($"Button.LevelOpen.{k}").GetComponent<Engine.UI.Button>()!.HasOperation(nameof(mainmenu.LevelOpen), k.ToString(System.Globalization.CultureInfo.InvariantCulture)));
        Assert.Null(game.Rt.FindIncludingInactive("Button.LevelOpen.10")); // level 12 has its own tile
        Assert.True(game.Object("Button.GameStart").GetComponent<Engine.UI.Button>()!.HasOperation(nameof(mainmenu.GameStart), null));
    }
}
