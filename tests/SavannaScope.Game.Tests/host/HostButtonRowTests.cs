using SavannaScope.Engine.UI;
using SavannaScope.Game.host;
using SavannaScope.Game.menus;
using SavannaScope.Game.state;
using SavannaScope.Game.Tests.support;

namespace SavannaScope.Game.Tests.host;

/// <summary>The rows of host buttons: under a level's pause card the channel's own, centred, from the frame the card shows; in the menu, looked at every frame without a byte allocated.</summary>
public class HostButtonRowTests
{
    // channel, the buttons that show in order.
    [Theory]
    [InlineData("none", "exit")]
    [InlineData("oppo", "exit,clickYS")]
    [InlineData("hw", "exit,clickYS,changeLang")]
    public void The_pause_cards_host_buttons_are_the_channels_and_sit_centred(string channel, string expected)
    {
        var game = TestGame.Create(new HostSettings { isTest = false, sChannel = channel });
        SavannaGame.LaunchThroughHealth = false;
        game.Rt.Start(LevelFlow.Level1);
        game.Play(0.5);

        game.Tap("Button.pause");
        // No frame yet: what shows now is what the next drawing shows.
        var row = game.Component<HostButtonRow>();
        var shown = row.buttons.Where(b => b.ActiveInHierarchy).Select(b => b.GetComponent<Button>()!).ToList();
        Assert.Equal(expected, string.Join(",", shown.Select(b => b.SceneObject.Name["Button.".Length..])));
        var left = shown.Min(b => b.Rect.X);
        var right = shown.Max(b => b.Rect.X + b.Rect.W);
        Assert.InRange((left + right) / 2, 639f, 641f);
        foreach (var b in shown)
        {
            var caption = b.SceneObject.FindChild("Label.caption")!.GetComponent<TextLabel>()!;
            Assert.True(caption.Rect.X >= b.Rect.X && caption.Rect.X + caption.Rect.W <= b.Rect.X + b.Rect.W + 0.5f, "a caption was left behind its button");
        }
    }

    // The rows look at the host's answers every frame; a menu that only stands there allocates nothing
    // (the least of a few batches, so the JIT's own work on this thread is left out).
    [Theory]
    [InlineData("oppo")]
    [InlineData("hw")]
    public void A_menu_that_stands_there_allocates_nothing(string channel)
    {
        var game = TestGame.Create(new HostSettings { isTest = false, sChannel = channel });
        SavannaGame.LaunchThroughHealth = false;
        game.Rt.Start(LevelFlow.Menu);
        game.Play(1);
        Assert.Contains(game.Component<HostButtonRow>().buttons, b => b.ActiveSelf);
        var least = long.MaxValue;
        for (var batch = 0; batch < 5; batch++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            game.Step(60);
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        Assert.Equal(0, least);
    }
}
