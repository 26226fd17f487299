using SavannaScope.Engine.Scenes;
using SavannaScope.Engine.UI;
using SavannaScope.Game.menus;
using SavannaScope.Game.ui;

namespace SavannaScope.Game.scenes.common;

/// <summary>
/// The question the Delete key asks, on a canvas of its own over everything else: "Panel.Erase" with
/// <c>Button.EraseProgress</c> and <c>Button.KeepProgress</c>, built hidden under the object it is given (the run's kept "RewardNode").
/// </summary>
public static class ErasePrompt
{
    /// <summary>Over every scene's own canvases.</summary>
    public const int SortOrder = 1000;

    public static EraseConfirm Build(SceneObject owner)
    {
        var canvas = owner.Child("Canvas.Erase").With<UiCanvas>(c => c.SortOrder = SortOrder);
        var card = UiRect.Centered(640, 360, 600, 360);
        var panel = UiKit.Modal(canvas, "Panel.Erase", card).Inactive();
        UiKit.Icon(panel, "Icon.close", UiRect.Centered(640, 226, 56, 56), "close", new Rgba(220, 90, 60));
        UiKit.Title(panel, new UiRect(card.X, 256, card.W, 60), "erase.title", 44);
        UiKit.Label(panel, "text", new UiRect(card.X + 40, 318, card.W - 80, 90), "erase.text", 24, UiKit.Palette.Muted);
        var erase = UiKit.Button(panel, UiKit.ButtonName(nameof(EraseConfirm.EraseProgress)), new UiRect(370, 430, 260, 68), "erase.confirm", "close", ButtonStyle.Danger, 28);
        var keep = UiKit.Button(panel, UiKit.ButtonName(nameof(EraseConfirm.KeepProgress)), new UiRect(650, 430, 260, 68), "erase.keep", "back", ButtonStyle.Primary, 28);
        var confirm = owner.Add<EraseConfirm>(e => e.panel = panel);
        erase.OnClick(confirm.EraseProgress);
        keep.OnClick(confirm.KeepProgress);
        return confirm;
    }
}
