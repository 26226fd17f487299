using SavannaScope.Engine.Scenes;
using SavannaScope.Engine.UI;
using SavannaScope.Game.host;
using SavannaScope.Game.menus;
using SavannaScope.Game.state;
using SavannaScope.Game.ui;

namespace SavannaScope.Game.scenes.common;

/// <summary>
/// The menu's pieces that talk to the host: the channel's host buttons and the free-reward gift on the
/// main page, and the numbered level page with the main page's button that opens it.
/// </summary>
public static class MenuHostParts
{
    public static void Build(SceneObject canvas, SceneObject mainPage)
    {
        HostButtons.Menu(mainPage);

        var gift = UiKit.Button(mainPage, UiKit.ButtonName(nameof(RewardOffer.offer)), new UiRect(24, 92, 200, 52), "btn.gift", "star", ButtonStyle.Secondary, 22);
        UiKit.Anchor(gift.SceneObject, UiAnchor.TopLeft, MenuScene.PortraitMain.Gift);
        var offer = gift.SceneObject.Add<RewardOffer>(o =>
        {
            o.state = 1;
            o.panel = RewardPopup.Panel1;
        });
        gift.OnClick(offer.offer);

        var numbered = NumberedLevelPage.Build(canvas, LevelFlow.Count);
        var open = UiKit.Button(mainPage, UiKit.ButtonName("show", "Numbered"), new UiRect(830, 340, 170, 52), "numbered.open", "menu", ButtonStyle.Secondary, 20);
        UiKit.Anchor(open.SceneObject, UiAnchor.Middle, MenuScene.PortraitMain.QuickSelect);
        var show = open.SceneObject.Add<ShowObject>(s => s.target = numbered);
        open.OnClick(show.show);
    }
}
