using SavannaScope.Engine;
using SavannaScope.Engine.Scenes;
using SavannaScope.Engine.UI;
using SavannaScope.Game.host;

namespace SavannaScope.Game.scenes.common;

/// <summary>
/// The reward popup's objects: "RewardController" with a portrait and a landscape canvas, each with its
/// backdrop "RewardPanel" and two panels, "Panel.Reward1" (state 1) and "Panel.Reward2" (state 2, which
/// closes without telling the host its state). Portrait panels are tall and narrow, landscape ones wide.
/// </summary>
public static class RewardPopup
{
    public const string ControllerName = "RewardController";
    public const string Panel1 = "Panel.Reward1";
    public const string Panel2 = "Panel.Reward2";

    /// <summary>Builds the popup unless the run already has one (it is kept across loads).</summary>
    public static RewardController Add(Runtime rt)
    {
        if (RewardController.Instance is { } live)
            return live;
        var root = rt.CreateObject(ControllerName);
        var controller = root.Add<RewardController>();
        Canvas(root, RewardController.PortraitName, portrait: true);
        Canvas(root, RewardController.LandscapeName, portrait: false);
        return controller;
    }

    private static void Canvas(SceneObject root, string name, bool portrait)
    {
        var canvas = root.Child(name).With<UiCanvas>(c => c.SortOrder = 60);
        var rc = canvas.Add<RewardCanvas>();
        canvas.Child(RewardCanvas.BackdropName).Add<UiImage>(i =>
        {
            i.Rect = UiKit.FullScreen;
            i.Color = UiKit.Palette.Dim;
        });
        rc.rewardPanels = new SceneObject?[]
        {
            Panel(canvas, rc, Panel1, 1, true, portrait, "reward.title", "video"),
            Panel(canvas, rc, Panel2, 2, false, portrait, "reward.title", "star"),
        };
    }

    private static SceneObject Panel(SceneObject canvas, RewardCanvas rc, string name, int state, bool changeState, bool portrait, string titleKey, string icon)
    {
        var card = portrait ? UiRect.Centered(640, 360, 400, 660) : UiRect.Centered(640, 360, 760, 440);
        var panel = canvas.Child(name);
        panel.Add<UiImage>(i =>
        {
            i.Rect = card;
            i.Color = UiKit.Palette.PanelFill;
            i.CornerRadius = 24;
            i.Outline = UiKit.Palette.PanelRim;
            i.OutlineWidth = 3;
        });
        var rp = panel.Add<RewardPanel>(p =>
        {
            p.panelState = state;
            p.isChangeState = changeState;
        });
        var top = card.Y;
        if (portrait)
        {
            UiKit.Title(panel, new UiRect(card.X, top + 50, card.W, 110), titleKey, 44);
            UiKit.Icon(panel, "Icon.reward", UiRect.Centered(640, top + 260, 150, 150), icon, UiKit.Palette.Gold);
            Bind(UiKit.Button(panel, "Button.OnGetRewardBtnClick", new UiRect(card.X + 50, top + 400, card.W - 100, 80), "reward.get", "video", ButtonStyle.Primary, 32), nameof(RewardCanvas.OnGetRewardBtnClick), rc, rp, pulse: true);
            Bind(UiKit.Button(panel, "Button.OnDoubleRewardBtnClick", new UiRect(card.X + 50, top + 500, card.W - 100, 72), "reward.double", "star", ButtonStyle.Secondary, 28), nameof(RewardCanvas.OnDoubleRewardBtnClick), rc, rp, pulse: false);
        }
        else
        {
            UiKit.Title(panel, new UiRect(card.X, top + 36, card.W, 70), titleKey, 48);
            UiKit.Icon(panel, "Icon.reward", UiRect.Centered(640, top + 180, 120, 120), icon, UiKit.Palette.Gold);
            Bind(UiKit.Button(panel, "Button.OnGetRewardBtnClick", new UiRect(card.X + 60, top + 300, 300, 80), "reward.get", "video", ButtonStyle.Primary, 32), nameof(RewardCanvas.OnGetRewardBtnClick), rc, rp, pulse: true);
            Bind(UiKit.Button(panel, "Button.OnDoubleRewardBtnClick", new UiRect(card.X + card.W - 360, top + 300, 300, 80), "reward.double", "star", ButtonStyle.Secondary, 30), nameof(RewardCanvas.OnDoubleRewardBtnClick), rc, rp, pulse: false);
        }
        var close = UiKit.IconButton(panel, RewardPanel.CloseName, card.X + card.W - 34, card.Y + 34, 48, "close");
        Bind(close, nameof(RewardCanvas.OnCloseBtnClick), rc, rp, pulse: false);
        rp.closeBtn = close.SceneObject;
        return panel;
    }

    // Panel buttons pass their panel: the operation is named after the canvas handler, the argument is the panel.
    private static void Bind(Button b, string operation, RewardCanvas rc, RewardPanel panel, bool pulse)
    {
        Action<RewardPanel> handler = operation switch
        {
            nameof(RewardCanvas.OnGetRewardBtnClick) => rc.OnGetRewardBtnClick,
            nameof(RewardCanvas.OnDoubleRewardBtnClick) => rc.OnDoubleRewardBtnClick,
            _ => rc.OnCloseBtnClick,
        };
        b.AddListener(operation, panel.SceneObject.Name, () => handler(panel));
        if (pulse)
            HostButtons.Pulse(b.SceneObject);
    }
}
