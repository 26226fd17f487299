using System.Numerics;
using SavannaScope.Engine;
using SavannaScope.Engine.Physics;
using SavannaScope.Engine.Rendering;
using SavannaScope.Engine.Scenes;
using SavannaScope.Engine.UI;
using SavannaScope.Game.animals;
using SavannaScope.Game.panels;
using SavannaScope.Game.ui;

namespace SavannaScope.Game.frame;

/// <summary>The pieces level scenes add around the shared world, HUD and panels.</summary>
internal static class LevelScenery
{
    public static SceneObject Trigger(Runtime rt, string tag, Vector3 at, Vector3 size)
    {
        var trigger = rt.CreateObject(tag).Tagged(tag).At(at);
        trigger.Add<BoxCollider>(c =>
        {
            c.IsTrigger = true;
            c.Size = size;
            c.Center = new Vector3(0f, size.Y / 2, 0f);
        });
        return trigger;
    }

    /// <summary>
    /// A camera at the hunter's eye, behind the rig's own <paramref name="view"/>: it keeps the savanna
    /// on screen while a panel has put the player away, looking where the player last looked.
    /// </summary>
    public static void BackdropCamera(Runtime rt, SceneObject view)
    {
        var backdrop = rt.CreateObject("BackdropCamera").At(view.Transform.Position);
        backdrop.Transform.Rotation = view.Transform.Rotation;
        backdrop.Add<Camera>(c => c.Depth = -1);
        backdrop.Add<kit.FollowsView>(f => f.view = view);
    }

    /// <summary>A red flash over the view that removes itself half a second after it shows.</summary>
    public static SceneObject Flash(SceneObject canvas, string name)
    {
        var flash = UiKit.Shade(canvas, name, UiKit.FullScreen, new Rgba(190, 20, 10, 120), new Rgba(90, 6, 2, 190)).SceneObject.Inactive();
        flash.Add<falseblood>();
        return flash;
    }

    /// <summary>Gives a second failure panel its own names and hint.</summary>
    public static void Rename(FailurePanelParts panel, string purpose, string hintKey)
    {
        panel.Panel.Name = "Panel." + purpose;
        panel.Overlay.Name = "Panel." + purpose + "Overlay";
        if (panel.Panel.FindChild("Label.failHint")?.GetComponent<state.LocalizationText>() is { } hint)
            hint.key = hintKey;
    }

    /// <summary>
    /// A video button at the foot of a result panel's card, below its own buttons, one wide or two side
    /// by side. The card grows down to take them in, so they read as part of the panel rather than
    /// loose buttons floating under it.
    /// </summary>
    public static Button ExtraButton(SceneObject panel, string key, string icon, bool wide = false, bool left = true)
    {
        var rect = wide ? new UiRect(450, 588, 380, 64) : new UiRect(left ? 380 : 660, 588, 240, 64);
        if (panel.FindChild("Card")?.GetComponent<UiImage>() is { } card && card.Rect.Y + card.Rect.H < rect.Y + rect.H + CardFoot)
            card.Rect = new UiRect(card.Rect.X, card.Rect.Y, card.Rect.W, rect.Y + rect.H + CardFoot - card.Rect.Y);
        return UiKit.Button(panel, UiKit.ButtonName(key), rect, key, icon, ButtonStyle.Primary, 24);
    }

    /// <summary>Card margin under its lowest video button.</summary>
    private const float CardFoot = 18f;

    /// <summary>The rewarded way on under the success card: to lock index <paramref name="namber"/> with 30 s more.</summary>
    public static SuccessPanel BonusNext(SceneObject successPanel, int namber)
    {
        var button = ExtraButton(successPanel, "success.next_bonus", "video", wide: true);
        button.SceneObject.Name = UiKit.ButtonName(nameof(SuccessPanel.Next), namber);
        return button.SceneObject.Add<SuccessPanel>(p => p.namber = namber);
    }

    /// <summary>
    /// The rewarded extras under a failure card: a retry with 30 s more (where the level's countdown
    /// takes them, <paramref name="retry"/>), and a pass that shows the success panel and puts the
    /// player away, across the middle when it is alone.
    /// </summary>
    public static void RetryAndPass(SceneObject failurePanel, SceneObject successPanel, SceneObject player, bool retry = true)
    {
        if (retry)
        {
            var again = ExtraButton(failurePanel, "fail.restart_bonus", "video", left: true);
            again.SceneObject.Name = UiKit.ButtonName(nameof(RestartPanel.Restart));
            again.SceneObject.Add<RestartPanel>();
        }
        var pass = ExtraButton(failurePanel, "fail.skip", "next", wide: !retry, left: false);
        pass.SceneObject.Name = UiKit.ButtonName(nameof(SuccessBtnPanel.Reveal));
        pass.SceneObject.Add<SuccessBtnPanel>(p =>
        {
            p.obj = successPanel;
            p.Player = player;
        });
    }
}
