using SavannaScope.Game.scenes;
using SavannaScope.Game.state;

namespace SavannaScope.Tests.Headless;

/// <summary>
/// What pauses a level from outside its buttons presses the level's own pause, whatever its level
/// calls it (levels 4 and 7 call theirs "pauseon"): the window losing focus, and the question Delete asks.
/// </summary>
public sealed class LevelPauseTests
{
    public static TheoryData<string> LevelScenes()
    {
        var built = SceneCatalog.Scenes.Select(static s => s.Name).ToHashSet(StringComparer.Ordinal);
        return new TheoryData<string>(LevelFlow.Levels.Select(static l => l.EntryScene).Where(built.Contains));
    }

    private static (int Exit, string Errors) Play(params string[] lines)
    {
        var errors = new StringWriter();
        var exit = Program.Run(new[] { "--headless", "--script", "-" }, new StringReader(string.Join("\n", lines)), new StringWriter(), errors);
        return (exit, errors.ToString());
    }

    [Theory]
    [MemberData(nameof(LevelScenes))]
    public void Losing_the_focus_or_pressing_delete_pauses_every_level(string scene)
    {
        var (exit, errors) = Play(
            "scene " + scene,
            "wait 1",
            "focus lost",
            "expect timescale 0",
            "expect active @Panel.Pause",
            "click resume",
            "frames 1",
            "expect timescale 1",
            "key Delete",
            "expect timescale 0",
            "expect active @Panel.Pause",
            "expect active EraseConfirm.panel");

        Assert.True(exit == 0, errors);
    }
}
