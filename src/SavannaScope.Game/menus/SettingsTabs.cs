using SavannaScope.Engine.Scenes;
using SavannaScope.Engine.UI;
using SavannaScope.Game.ui;

namespace SavannaScope.Game.menus;

/// <summary>
/// The settings page's tabs: one section of the page shows at a time, its tab gold. The gold tab is the
/// page's main button, so a pad's focus starts on it. The page opens on the section it showed last.
/// </summary>
public sealed class SettingsTabs : Behaviour
{
    /// <summary>The sections, in tab order.</summary>
    public SceneObject?[] panes = Array.Empty<SceneObject?>();

    /// <summary>Their tabs (a button with a caption label each).</summary>
    public Button?[] tabs = Array.Empty<Button?>();

    public int current;

    protected override void OnEnable() => ShowTab(current);

    public void ShowTab(int index)
    {
        if (index < 0 || index >= panes.Length)
            return;
        current = index;
        for (var i = 0; i < panes.Length; i++)
        {
            panes[i]?.SetActive(i == index);
            if (i < tabs.Length && tabs[i] is { } tab)
                Style(tab, i == index);
        }
    }

    private static void Style(Button tab, bool on)
    {
        tab.IsDefault = on;
        if (tab.SceneObject.GetComponent<UiImage>() is { } look)
        {
            look.Color = on ? UiKit.Palette.Gold : UiKit.Palette.ButtonDark;
            look.Outline = on ? UiKit.Palette.GoldDeep : UiKit.Palette.PanelRim;
        }
        if (tab.SceneObject.FindChild("Label.caption")?.GetComponent<TextLabel>() is { } caption)
            caption.Color = on ? UiKit.Palette.Ink : UiKit.Palette.Cream;
    }
}
