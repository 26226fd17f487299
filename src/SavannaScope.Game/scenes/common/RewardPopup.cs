using SavannaScope.Engine;
using SavannaScope.Engine.Scenes;
using SavannaScope.Engine.UI;
using SavannaScope.Game.host;
using SavannaScope.Game.ui;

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

    /// <summary>The portrait canvas's layout space.</summary>
    public static readonly System.Numerics.Vector2 PortraitSpace = new(720, 1280);

    /// <summary>Builds the popup unless the run already has one (it is kept across loads).</summary>
    public static RewardController Add(Runtime rt)
    {
        if (RewardController.Instance is { } live)
            return live;
        var root = rt.CreateObject(ControllerName);
        // The native icon is the host's: without one (test mode) its button has nothing to show.
        var controller = root.Add<RewardController>(c => c.isShowNativeIcon = !SavannaGame.Host.isTest);
        Canvas(root, RewardController.PortraitName, portrait: true);
        Canvas(root, RewardController.LandscapeName, portrait: false);
        return controller;
    }

    private static void Canvas(SceneObject root, string name, bool portrait)
    {
        // The portrait canvas is laid out in a tall space of its own, fitted to a tall window.
        var canvas = root.Child(name).With<UiCanvas>(c =>
        {
            c.SortOrder = 60;
            c.ReferenceSize = portrait ? PortraitSpace : null;
        });
        var rc = canvas.Add<RewardCanvas>();
        // Built hidden, as the canvas hides them when it starts: the canvas a window turned on its side
        // switches to shows no panel for the frame before its start.
        canvas.Child(RewardCanvas.BackdropName).Inactive().Add<UiImage>(i =>
        {
            i.Rect = portrait ? new UiRect(0, 0, PortraitSpace.X, PortraitSpace.Y) : UiKit.FullScreen;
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
        var card = portrait ? UiRect.Centered(PortraitSpace.X / 2, PortraitSpace.Y / 2, 600, 860) : UiRect.Centered(640, 360, 760, 440);
        var panel = canvas.Child(name).Inactive();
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
            UiKit.Title(panel, new UiRect(card.X, top + 80, card.W, 120), titleKey, 58);
            UiKit.Icon(panel, "Icon.reward", UiRect.Centered(card.Center.X, top + 340, 220, 220), icon, UiKit.Palette.Gold);
            Bind(UiKit.Button(panel, "Button.OnGetRewardBtnClick", new UiRect(card.X + 60, top + 540, card.W - 120, 110), "reward.get", "video", ButtonStyle.Primary, 44), nameof(RewardCanvas.OnGetRewardBtnClick), rc, rp, pulse: true);
            Bind(UiKit.Button(panel, "Button.OnDoubleRewardBtnClick", new UiRect(card.X + 60, top + 690, card.W - 120, 100), "reward.double", "star", ButtonStyle.Secondary, 40), nameof(RewardCanvas.OnDoubleRewardBtnClick), rc, rp, pulse: false);
        }
        else
        {
            UiKit.Title(panel, new UiRect(card.X, top + 36, card.W, 70), titleKey, 48);
            UiKit.Icon(panel, "Icon.reward", UiRect.Centered(640, top + 180, 120, 120), icon, UiKit.Palette.Gold);
            Bind(UiKit.Button(panel, "Button.OnGetRewardBtnClick", new UiRect(card.X + 60, top + 300, 300, 80), "reward.get", "video", ButtonStyle.Primary, 32), nameof(RewardCanvas.OnGetRewardBtnClick), rc, rp, pulse: true);
            Bind(UiKit.Button(panel, "Button.OnDoubleRewardBtnClick", new UiRect(card.X + card.W - 360, top + 300, 300, 80), "reward.double", "star", ButtonStyle.Secondary, 30), nameof(RewardCanvas.OnDoubleRewardBtnClick), rc, rp, pulse: false);
        }
        var closeSize = portrait ? 72f : 48f;
        var close = UiKit.IconButton(panel, RewardPanel.CloseName, card.X + card.W - closeSize * 0.7f, card.Y + closeSize * 0.7f, closeSize, "close");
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
