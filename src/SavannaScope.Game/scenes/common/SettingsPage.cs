using SavannaScope.Engine.Scenes;
using SavannaScope.Engine.UI;
using SavannaScope.Game.controls;
using SavannaScope.Game.frame;
using SavannaScope.Game.menus;
using SavannaScope.Game.settings;
using SavannaScope.Game.state;
using SavannaScope.Game.ui;

namespace SavannaScope.Game.scenes.common;

/// <summary>
/// The menu's settings page "Page.Settings": a modal over the main page with three tabs
/// (<c>Button.ShowTab.0</c> … <c>.2</c>, <see cref="SettingsTabs"/>) over three sections, and
/// <c>Button.back</c>. "Section.General" holds the volume toggle (<c>Button.setting</c>) and the general
/// settings; "Section.Controls" the mouse's sensitivity and invert-Y and a line "Control.NAME" for every
/// action (<see cref="ControlRow"/>: <c>Button.Rebind.NAME.0</c> and <c>.1</c>, NAME the action's name),
/// the note <c>Label.note</c> and <c>Button.ResetControls</c>; "Section.Pad" the pad's settings and its
/// legend (<see cref="PadLegend"/>). Each setting is a line "Setting.NAME" (<c>Button.Previous.NAME</c>,
/// <c>Label.value</c>, <c>Button.Next.NAME</c>), NAME being the saved key without "settings.".
/// In a tall window the card fills the window and every piece keeps its size, the keys' and the
/// legend's two columns standing one under the other (the places <c>Tall*</c>, in the portrait space).
/// </summary>
public static class SettingsPage
{
    private const float RowHeight = 44;
    private const float SectionTop = 184;
    private static readonly UiRect CardRect = new(140, 16, 1000, 688);
    private static readonly string[] TabKeys = { "settings.tab.general", "settings.tab.controls", "settings.tab.pad" };

    // The portrait layout: the card, the tabs' row, where a section starts, the pitch of its setting lines.
    private static readonly UiRect TallCard = new(20, 20, 680, 1240);
    private const float TallTabs = 150, TallSection = 226, TallRowPitch = 58, TallBack = 1180;

    public static SceneObject Build(SceneObject canvas, mainmenu menu)
    {
        var card = CardRect;
        var page = UiKit.Modal(canvas, "Page.Settings", card).Inactive();
        TopOfTallPage(page, UiKit.Icon(page, "Icon.settings", UiRect.Centered(640, 44, 34, 34), "settings", UiKit.Palette.Gold),
            UiKit.Title(page, new UiRect(card.X, 62, card.W, 48), "settings.title", 38));

        var tabs = page.Add<SettingsTabs>();
        var sections = PlayerSettings.Sections;
        tabs.panes = new SceneObject?[sections.Length];
        tabs.tabs = new Button?[sections.Length];
        const float tabW = 220, gap = 14, tallTabW = 212, tallGap = 10;
        var tabX = 640 - (sections.Length * tabW + (sections.Length - 1) * gap) / 2;
        var tallTabX = 360 - (sections.Length * tallTabW + (sections.Length - 1) * tallGap) / 2;
        for (var i = 0; i < sections.Length; i++)
        {
            var rect = new UiRect(tabX + i * (tabW + gap), 116, tabW, 48);
            var tab = UiKit.Button(page, UiKit.ButtonName(nameof(SettingsTabs.ShowTab), i), rect, TabKeys[i], null, ButtonStyle.Secondary, 24);
            UiKit.Portrait(tab.SceneObject, rect, tallTabX + i * (tallTabW + tallGap), TallTabs, new System.Numerics.Vector2(tallTabW, rect.H));
            tab.OnClick(tabs.ShowTab, i);
            tabs.tabs[i] = tab;
            tabs.panes[i] = page.Child("Section." + sections[i]);
        }

        General(tabs.panes[0]!, menu);
        Controls(tabs.panes[1]!);
        Pad(tabs.panes[2]!);

        var back = UiKit.Button(page, UiKit.ButtonName(nameof(mainmenu.back)), new UiRect(540, card.Y + card.H - 72, 200, 56), "menu.back", "back", ButtonStyle.Primary, 26)
            .OnClick(menu.back);
        BackOfTallPage(back);
        tabs.ShowTab(0);
        return page;
    }

    /// <summary>
    /// A menu page's card in a tall window: the card fills it (<see cref="TallCard"/>), the icon and the
    /// title at its top keep their size. The records page has the same frame.
    /// </summary>
    public static void TopOfTallPage(SceneObject page, UiImage icon, TextLabel title)
    {
        UiKit.Anchor(page.FindChild("Card")!, UiAnchor.Middle, TallCard, reshape: true);
        UiKit.Portrait(icon.SceneObject, icon.Rect, 360 - icon.Rect.W / 2, TallCard.Y + 26);
        UiKit.Portrait(title.SceneObject, title.Rect, TallCard.X, TallCard.Y + 64, new System.Numerics.Vector2(TallCard.W, title.Rect.H));
    }

    /// <summary>The page's back button at the foot of its tall card.</summary>
    public static void BackOfTallPage(Button back) => UiKit.Portrait(back.SceneObject, back.Rect, 360 - back.Rect.W / 2, TallBack);

    /// <summary>The object name of a setting's line: "Setting." and its key without the prefix.</summary>
    public static string RowName(Setting setting) => "Setting." + ShortName(setting);

    public static string ShortName(Setting setting) => setting.Key[PlayerSettings.KeyPrefix.Length..];

    /// <summary>The object name of an action's line on the keys section: "Control." and its name.</summary>
    public static string ControlRowName(GameAction a) => "Control." + GameActions.NameOf(a);

    /// <summary>The tab of a section.</summary>
    public static string TabName(SettingsSection section) => UiKit.ButtonName(nameof(SettingsTabs.ShowTab), (int)section);

    private static void General(SceneObject pane, mainmenu menu)
    {
        var sound = UiKit.Button(pane, UiKit.ButtonName(nameof(mainmenu.setting)), new UiRect(480, SectionTop, 320, 52), "settings.sound_on", "sound-on", ButtonStyle.Secondary, 26)
            .OnClick(menu.setting);
        var soundObject = sound.SceneObject;
        UiKit.Portrait(soundObject, sound.Rect, 360 - sound.Rect.W / 2, TallSection);
        soundObject.Add<SoundToggleView>(v =>
        {
            v.menu = menu;
            v.icon = soundObject.FindChild("Icon")!.GetComponent<UiImage>();
            v.label = soundObject.FindChild("Label.caption")!.GetComponent<LocalizationText>();
        });
        Rows(pane, SettingsSection.General, SectionTop + 64, TallSection + TallRowPitch + 14);
    }

    private static void Controls(SceneObject pane)
    {
        var (y, tallY) = Rows(pane, SettingsSection.Controls, SectionTop, TallSection);
        y += 12;
        tallY += 10;
        var panel = pane.Add<ControlsPanel>();
        var actions = GameActions.All;
        var perColumn = (actions.Length + 1) / 2;
        const float lineH = 46, nameW = 190, slotW = 124, slotGap = 8, colW = 480, left = 170, tallLineH = 52;
        for (var i = 0; i < actions.Length; i++)
        {
            var action = actions[i];
            var x = left + i / perColumn * colW;
            var ly = y + i % perColumn * lineH;
            var line = pane.Child(ControlRowName(action));
            // A tall window has room for one column of them, the second under the first.
            const float lineW = nameW + ControlBindings.Slots * slotW + slotGap;
            UiKit.Portrait(line, new UiRect(x, ly, lineW, lineH - 6), 360 - lineW / 2, tallY + i * tallLineH);
            UiKit.Label(line, "name", new UiRect(x, ly, nameW, lineH - 6), GameActions.TextKey(action), 22, UiKit.Palette.Cream, TextAlign.Left);
            var row = line.Add<ControlRow>(r =>
            {
                r.action = action;
                r.panel = panel;
            });
            for (var slot = 0; slot < ControlBindings.Slots; slot++)
            {
                var rect = new UiRect(x + nameW + slot * (slotW + slotGap), ly, slotW, lineH - 6);
                var button = UiKit.Button(line, "Button." + nameof(ControlRow.Rebind) + "." + GameActions.NameOf(action) + "." + slot, rect, null, null, ButtonStyle.Secondary);
                button.OnClick(row.Rebind, slot);
                var caption = LevelHud.NumberLabel(button.SceneObject, "caption", rect, 20);
                caption.text = "";
                caption.Shadow = false;
                caption.RaycastTarget = false;
                row.slots[slot] = caption;
            }
        }
        var below = y + perColumn * lineH + 4;
        var tallBelow = tallY + actions.Length * tallLineH + 4;
        var note = LevelHud.NumberLabel(pane, "note", new UiRect(170, below, 940, 34), 20);
        UiKit.Portrait(note.SceneObject, note.Rect, TallCard.X + 20, tallBelow, new System.Numerics.Vector2(TallCard.W - 40, note.Rect.H));
        note.text = "";
        note.Color = UiKit.Palette.Gold;
        note.Shadow = false;
        panel.note = note;
        var reset = UiKit.Button(pane, UiKit.ButtonName(nameof(ControlsPanel.ResetControls)), new UiRect(490, below + 40, 300, 48), "controls.reset", "restart", ButtonStyle.Secondary, 22)
            .OnClick(panel.ResetControls);
        UiKit.Portrait(reset.SceneObject, reset.Rect, 360 - reset.Rect.W / 2, tallBelow + 44);
    }

    private static readonly PadCap[] Legend =
    {
        PadCap.RightStick, PadCap.Fire, PadCap.Scope, PadCap.Bumpers, PadCap.Breath,
        PadCap.Reload, PadCap.Music, PadCap.Pause, PadCap.DpadAndA, PadCap.Back,
    };

    private static readonly string[] LegendTexts =
    {
        "pad.aim", "controls.fire", "pad.scope_hold", "pad.magnification", "controls.breath",
        "controls.reload", "controls.music", "controls.pause", "pad.buttons", "pad.back",
    };

    private static void Pad(SceneObject pane)
    {
        var (y, tallY) = Rows(pane, SettingsSection.Pad, SectionTop, TallSection);
        y += 10;
        tallY += 10;
        var legend = pane.Add<PadLegend>();
        var status = LevelHud.NumberLabel(pane, "status", new UiRect(170, y, 940, 34), 22);
        UiKit.Portrait(status.SceneObject, status.Rect, TallCard.X + 20, tallY, new System.Numerics.Vector2(TallCard.W - 40, status.Rect.H));
        status.text = "";
        status.Color = UiKit.Palette.Muted;
        status.Shadow = false;
        legend.status = status;
        legend.caps = new TextLabel?[Legend.Length];
        legend.shows = Legend;
        var perColumn = (Legend.Length + 1) / 2;
        const float lineH = 36, capW = 150, colW = 480, left = 170, tallLineH = 44, lineW = colW - 16;
        for (var i = 0; i < Legend.Length; i++)
        {
            var x = left + i / perColumn * colW;
            var ly = y + 44 + i % perColumn * lineH;
            var line = pane.Child("Legend." + i.ToString(System.Globalization.CultureInfo.InvariantCulture));
            UiKit.Portrait(line, new UiRect(x, ly, lineW, lineH - 6), 360 - lineW / 2, tallY + 48 + i * tallLineH);
            var plate = UiKit.Card(line, "cap", new UiRect(x, ly, capW, lineH - 6), 8);
            plate.Color = UiKit.Palette.PanelFill;
            plate.RaycastTarget = false;
            var cap = LevelHud.NumberLabel(line, "cap", new UiRect(x, ly, capW, lineH - 6), 20);
            cap.text = "";
            cap.Color = UiKit.Palette.Gold;
            cap.Shadow = false;
            legend.caps[i] = cap;
            UiKit.Label(line, "does", new UiRect(x + capW + 14, ly, colW - capW - 30, lineH - 6), LegendTexts[i], 20, UiKit.Palette.Cream, TextAlign.Left);
        }
    }

    // The lines of a section's settings from y down (tallY in a tall window); returns where they end.
    private static (float Y, float TallY) Rows(SceneObject pane, SettingsSection section, float y, float tallY)
    {
        foreach (var setting in PlayerSettings.All)
        {
            if (PlayerSettings.SectionOf(setting) != section)
                continue;
            Row(pane, setting, y, tallY);
            y += RowHeight;
            tallY += TallRowPitch;
        }
        return (y, tallY);
    }

    private static void Row(SceneObject page, Setting setting, float y, float tallY)
    {
        var name = ShortName(setting);
        var row = page.Child(RowName(setting));
        // The label, the arrows and the value between them: 340 to 955.
        UiKit.Portrait(row, new UiRect(340, y, 616, RowHeight - 6), 52, tallY);
        UiKit.Label(row, "name", new UiRect(340, y, 330, RowHeight - 6), setting.LabelKey, 24, UiKit.Palette.Cream, TextAlign.Left);
        var cy = y + (RowHeight - 6) / 2;
        var previous = UiKit.IconButton(row, UiKit.ButtonName(nameof(SettingRow.Previous), name), 700, cy, 38, "step-left");
        // Choices with texts of the table show through the text table; numbers are written as they are.
        var valueRect = new UiRect(724, y, 188, RowHeight - 6);
        var textChoice = setting.Choices.FirstOrDefault(static c => c.CaptionIsTextKey);
        var value = textChoice.CaptionIsTextKey
            ? UiKit.Label(row, "value", valueRect, textChoice.Caption, 24, UiKit.Palette.Gold)
            : LevelHud.NumberLabel(row, "value", valueRect, 24);
        value.Color = UiKit.Palette.Gold;
        var next = UiKit.IconButton(row, UiKit.ButtonName(nameof(SettingRow.Next), name), 936, cy, 38, "step-right");
        var control = row.Add<SettingRow>(r =>
        {
            r.setting = setting;
            r.value = value;
            r.valueText = value.SceneObject.GetComponent<LocalizationText>();
        });
        previous.OnClick(control.Previous);
        next.OnClick(control.Next);
    }
}
