using SavannaScope.Game.frame;
using SavannaScope.Game.state;
using SavannaScope.Game.Tests.support;

namespace SavannaScope.Game.Tests.scenes;

/// <summary>The success card's next button says where it leads: the next level, or the menu after the last.</summary>
public sealed class SuccessCaptionTests
{
    [Theory]
    [InlineData(1, "success.next")]
    [InlineData(4, "success.next")]
    [InlineData(11, "success.next")]
    [InlineData(12, LevelBinding.LastLevelNextKey)]
    public void The_next_button_names_the_level_after_or_the_menu(int level, string key)
    {
        var run = LevelRun.Start(LevelFlow.Of(level).EntryScene);

        var next = run.Object("Panel.Success").FindChild("Button.next")!;
        var caption = next.FindChild("Label.caption")!.GetComponent<LocalizationText>()!;

        Assert.Equal(key, caption.key);
    }
}
