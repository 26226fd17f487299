using SavannaScope.Engine.Scenes;
using SavannaScope.Engine.UI;
using SavannaScope.Game.panels;
using SavannaScope.Game.scenes.common;
using SavannaScope.Game.ui;

namespace SavannaScope.Game.frame;

/// <summary>The success panel: its kill count label and its next, restart and menu buttons.</summary>
public sealed record SuccessPanelParts(SceneObject Panel, TextLabel Kills, Button Next, Button Restart, Button Menu);

/// <summary>The failure panel, its full-screen overlay (shown with it) and its restart and menu buttons.</summary>
public sealed record FailurePanelParts(SceneObject Panel, SceneObject Overlay, Button Restart, Button Menu);

/// <summary>The pause panel and its resume, restart and menu buttons.</summary>
public sealed record PausePanelParts(SceneObject Panel, Button Resume, Button Restart, Button Menu);

/// <summary>The music switch: its <see cref="MusicManager"/> and the two indicator buttons.</summary>
public sealed record MusicSwitchParts(SceneObject Root, MusicManager Music, Button On, Button Off);

/// <summary>
/// The standard in-level panels, each built hidden under the level's canvas (after the HUD, so they
/// draw over it) and returned with its pieces; the level scene binds the buttons to its controller
/// with <see cref="LevelHud.Bind(Button, Action)"/>.
/// </summary>
public static class LevelPanels
{
    private static readonly UiRect CardRect = UiRect.Centered(640, 360, 560, 420);

    /// <summary>Height of the HUD's top strip (counters, countdown, music switch, pause).</summary>
    public const float HudStripHeight = 100;

    /// <summary>The success card stands taller than the others: the hunt's record sits under its kills.</summary>
    private static readonly UiRect SuccessCardRect = new(360, 100, 560, 470);

    public static SuccessPanelParts Success(SceneObject canvas)
    {
        var panel = UiKit.Modal(canvas, "Panel.Success", SuccessCardRect).Inactive();
        UiKit.Icon(panel, "Icon.check", UiRect.Centered(640, 134, 56, 56), "check", UiKit.Palette.Gold);
        UiKit.Title(panel, new UiRect(360, 162, 560, 60), "success.title", 50);
        // Caption and number meet at the card's middle, so the pair reads as centred under the title.
        UiKit.Label(panel, "killsCaption", new UiRect(372, 226, 260, 44), "hud.kills", 28, UiKit.Palette.Muted, TextAlign.Right);
        var kills = LevelHud.NumberLabel(panel, "kills", new UiRect(648, 222, 120, 52), 40, TextAlign.Left);
        HuntRecord(panel);
        var next = UiKit.Button(panel, UiKit.ButtonName("next"), new UiRect(470, 404, 340, 68), "success.next", "next", ButtonStyle.Primary, 32);
        var restart = UiKit.Button(panel, UiKit.ButtonName("restart"), new UiRect(390, 492, 240, 60), "pause.restart", "restart", ButtonStyle.Secondary, 26);
        var menu = UiKit.Button(panel, UiKit.ButtonName("main"), new UiRect(650, 492, 240, 60), "pause.menu", "menu", ButtonStyle.Secondary, 26);
        return new SuccessPanelParts(panel, kills, next, restart, menu);
    }

    /// <summary>Where the success card's record starts: the kills line stands above it.</summary>
    private const float RecordTop = 276;

    /// <summary>How far the record and what stands under it move up on a card that counts no kills.</summary>
    private const float KillsLine = 44;

    /// <summary>
    /// The success card of a level that counts no kills: its kills line goes, and what stood under it
    /// (the hunt's record, the buttons, any offers under the card) closes up under the title, the card
    /// that much shorter, so no empty band is left where the kills were.
    /// </summary>
    public static void WithoutKills(SuccessPanelParts success)
    {
        var panel = success.Panel;
        panel.FindChild("Label.killsCaption")?.SetActive(false);
        success.Kills.SceneObject.SetActive(false);
        foreach (var e in panel.GetComponentsInChildren<UiElement>(includeInactive: true))
        {
            if (e.Rect.Y >= RecordTop)
                e.Rect = e.Rect with { Y = e.Rect.Y - KillsLine };
        }
        if (panel.FindChild("Card")?.GetComponent<UiImage>() is { } card)
            card.Rect = card.Rect with { H = card.Rect.H - KillsLine };
        if (panel.GetComponent<UiAnchor>() is { Area: { } area } anchor)
            anchor.Area = area with { H = area.H - KillsLine };
    }

    // This hunt's figures beside the level's best, each with a mark when this hunt holds it now: one
    // line for each figure the level keeps (three, whichever they are), filled as the card comes up.
    private static void HuntRecord(SceneObject panel)
    {
        const float top = RecordTop, lineH = 24, name = 380, now = 540, best = 660, mark = 780;
        var record = panel.Child("Panel.Record");
        var heads = record.Child("Record.heads");
        UiKit.Label(heads, "this", new UiRect(now, top, 120, 20), "records.this", 18, UiKit.Palette.Muted);
        UiKit.Label(heads, "best", new UiRect(best, top, 120, 20), "records.best", 18, UiKit.Palette.Muted);
        var card = record.Add<HuntCard>();
        card.heads = heads;
        for (var i = 0; i < card.lines.Length; i++)
        {
            var y = top + 22 + i * lineH;
            var line = record.Child("Record." + i.ToString(System.Globalization.CultureInfo.InvariantCulture));
            UiKit.Label(line, "name", new UiRect(name, y, 160, lineH), "records.none", 20, UiKit.Palette.Cream, TextAlign.Left);
            Figure(line, "this", new UiRect(now, y, 120, lineH), UiKit.Palette.Cream);
            Figure(line, "best", new UiRect(best, y, 120, lineH), UiKit.Palette.Muted);
            UiKit.Label(line, "mark", new UiRect(mark, y, 130, lineH), "records.new_best", 18, UiKit.Palette.Gold, TextAlign.Left).SceneObject.SetActive(false);
            card.lines[i] = line;
        }
        var passed = UiKit.Label(record, "passed", new UiRect(380, top + 18, 520, 60), "records.passed", 20, UiKit.Palette.Muted).SceneObject;
        passed.SetActive(false);
        card.passed = passed;
    }

    private static void Figure(SceneObject line, string what, UiRect rect, Rgba color)
    {
        var label = LevelHud.NumberLabel(line, what, rect, 20);
        label.text = "";
        label.Color = color;
        label.Shadow = false;
    }

    public static FailurePanelParts Failure(SceneObject canvas)
    {
        // A red wash over the view: the lion got the hunter, or the clock did.
        var overlay = UiKit.Shade(canvas, "Panel.FailOverlay", UiKit.FullScreen, new Rgba(150, 16, 8, 150), new Rgba(60, 4, 2, 210)).SceneObject.Inactive();
        var panel = UiKit.Modal(canvas, "Panel.Fail", CardRect).Inactive();
        UiKit.Icon(panel, "Icon.lion", UiRect.Centered(640, 208, 72, 72), "lion", new Rgba(220, 90, 60));
        UiKit.Title(panel, new UiRect(360, 250, 560, 70), "fail.title", 54);
        UiKit.Label(panel, "failHint", new UiRect(380, 322, 520, 56), "fail.text", 24, UiKit.Palette.Muted);
        var restart = UiKit.Button(panel, UiKit.ButtonName("restart"), new UiRect(470, 400, 340, 72), "fail.restart", "restart", ButtonStyle.Primary, 34);
        var menu = UiKit.Button(panel, UiKit.ButtonName("main"), new UiRect(520, 492, 240, 60), "pause.menu", "menu", ButtonStyle.Secondary, 26);
        return new FailurePanelParts(panel, overlay, restart, menu);
    }

    public static PausePanelParts Pause(SceneObject canvas)
    {
        var panel = UiKit.Modal(canvas, "Panel.Pause", CardRect).Inactive();
        // The dim leaves the HUD's top strip bright and to the mouse: the music switch and "+30 s" work
        // while paused. Below it (fire, scope) the clicks stay with the pause card.
        panel.GetComponent<UiImage>()!.Rect = new UiRect(0, HudStripHeight, UiKit.FullScreen.W, UiKit.FullScreen.H - HudStripHeight);
        UiKit.Icon(panel, "Icon.pause", UiRect.Centered(640, 208, 72, 72), "pause", UiKit.Palette.Gold);
        UiKit.Title(panel, new UiRect(360, 250, 560, 70), "pause.title", 54);
        var resume = UiKit.Button(panel, UiKit.ButtonName("resume"), new UiRect(470, 340, 340, 72), "pause.resume", "play", ButtonStyle.Primary, 34);
        var restart = UiKit.Button(panel, UiKit.ButtonName("restart"), new UiRect(520, 428, 240, 60), "pause.restart", "restart", ButtonStyle.Secondary, 26);
        var menu = UiKit.Button(panel, UiKit.ButtonName("main"), new UiRect(520, 500, 240, 60), "pause.menu", "menu", ButtonStyle.Secondary, 26);
        HostButtons.PauseRow(panel, CardRect.Y + CardRect.H + 14);
        return new PausePanelParts(panel, resume, restart, menu);
    }

    /// <summary>
    /// The music switch beside the pause button: the "on" indicator turns music off when tapped, the
    /// "off" one turns it on; the <see cref="MusicManager"/> shows the one that fits the saved value.
    /// </summary>
    public static MusicSwitchParts MusicSwitch(SceneObject parent, float cx = LevelHud.PauseX - 84, float cy = LevelHud.PauseY)
    {
        var root = UiKit.Anchor(parent.Child("Panel.Music"), UiAnchor.TopRight, area: UiRect.Centered(cx, cy, 68, 68));
        var on = UiKit.IconButton(root, "Button.musicOn", cx, cy, 68, "sound-on");
        var off = UiKit.IconButton(root, "Button.musicOff", cx, cy, 68, "sound-off");
        off.SceneObject.SetActive(false); // the manager shows the right one from its first frame
        LevelHud.KeyHint(on.SceneObject, controls.GameAction.Music, cx, cy + 46);
        LevelHud.KeyHint(off.SceneObject, controls.GameAction.Music, cx, cy + 46);
        var music = root.Add<MusicManager>(m =>
        {
            m.music_on = on.SceneObject;
            m.music_off = off.SceneObject;
        });
        LevelHud.Bind(on, music.setMusic, 0);
        LevelHud.Bind(off, music.setMusic, 1);
        return new MusicSwitchParts(root, music, on, off);
    }
}
