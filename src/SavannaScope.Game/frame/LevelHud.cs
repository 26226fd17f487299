using SavannaScope.Engine.Scenes;
using SavannaScope.Engine.UI;
using SavannaScope.Game.controls;
using SavannaScope.Game.panels;
using SavannaScope.Game.ui;

namespace SavannaScope.Game.frame;

/// <summary>
/// What the in-level HUD holds, for the level scene to bind: the countdown with its "+30 s" video
/// button (a <see cref="TimeAddPanel"/>), the kill counter, the targets-left counter (a
/// <see cref="KillAllPanel"/>), and the fire, scope and pause buttons. Parts a level does not use are null.
/// </summary>
public sealed record LevelHudParts(
    SceneObject Root,
    TimeAddPanel? TimeAdd,
    TextLabel? Countdown,
    TextLabel Kills,
    KillAllPanel? TargetsLeft,
    TextLabel? TargetsLabel,
    Button Fire,
    Button Scope,
    Button Pause);

/// <summary>
/// Builds the HUD "HUD" of a level under its canvas: counters along the top, pause at the top right,
/// fire and scope at the bottom right under the thumb. The caller binds the buttons by method group,
/// <c>LevelHud.Bind(hud.Pause, lion.pause)</c>, which also names each button after its operation.
/// </summary>
public static class LevelHud
{
    public const string RootName = "HUD";

    /// <summary>Pause button's centre; the music switch sits to its left.</summary>
    public const float PauseX = 1216, PauseY = 52;

    public static LevelHudParts Build(SceneObject canvas, bool countdown = true, bool targetsLeft = true)
    {
        var hud = canvas.Child(RootName);

        // Every piece keeps to its own corner of the window, whatever its shape.
        var killsCard = UiKit.Anchor(UiKit.Card(hud, "Panel.Kills", new UiRect(24, 16, 196, 72), 16).SceneObject, UiAnchor.TopLeft);
        UiKit.Icon(killsCard, "Icon.lion", new UiRect(36, 26, 52, 52), "lion", UiKit.Palette.Gold);
        UiKit.Label(killsCard, "killsCaption", new UiRect(94, 20, 116, 26), "hud.kills", 20, UiKit.Palette.Muted, TextAlign.Left);
        var kills = NumberLabel(killsCard, "kills", new UiRect(94, 44, 116, 40), 34, TextAlign.Left);

        KillAllPanel? killAll = null;
        TextLabel? targets = null;
        if (targetsLeft)
        {
            // Beside the kills; in a tall window, whose top row the countdown needs, under them.
            var card = UiKit.Anchor(UiKit.Card(hud, "Panel.TargetsLeft", new UiRect(232, 16, 220, 72), 16).SceneObject, UiAnchor.TopLeft, new UiRect(24, 100, 220, 72));
            UiKit.Icon(card, "Icon.target", new UiRect(244, 26, 52, 52), "target", UiKit.Palette.Gold);
            UiKit.Label(card, "targetsCaption", new UiRect(302, 20, 144, 26), "hud.targets_left", 20, UiKit.Palette.Muted, TextAlign.Left);
            targets = NumberLabel(card, "targets", new UiRect(302, 44, 140, 40), 34, TextAlign.Left);
            killAll = card.Add<KillAllPanel>(k => k.text = targets);
        }

        TimeAddPanel? timeAdd = null;
        TextLabel? clock = null;
        if (countdown)
            (timeAdd, clock) = Countdown(hud);

        ControlsHint(hud);

        var pause = UiKit.IconButton(hud, UiKit.ButtonName("pause"), PauseX, PauseY, 68, "pause");
        pause.SceneObject.Add<LevelPause>();
        var scope = UiKit.IconButton(hud, UiKit.ButtonName("ScopeView"), 1168, 452, 104, "scope");
        var fire = UiKit.IconButton(hud, UiKit.ButtonName("shootnew"), 1152, 604, 152, "fire", ButtonStyle.Danger);
        UiKit.Anchor(pause.SceneObject, UiAnchor.TopRight);
        UiKit.Anchor(scope.SceneObject, UiAnchor.BottomRight);
        UiKit.Anchor(fire.SceneObject, UiAnchor.BottomRight);
        KeyHint(pause.SceneObject, GameAction.Pause, PauseX, PauseY + 46);
        KeyHint(scope.SceneObject, GameAction.Scope, 1096, 500);
        KeyHint(fire.SceneObject, GameAction.Fire, 1046, 668, 76);
        return new LevelHudParts(hud, timeAdd, clock, kills, killAll, targets, fire, scope, pause);
    }

    // The panel's object is the "+30 s" button; its first child is the countdown label, as the panel expects.
    // The card stands right of centre, beside the sound switch: the top of the scope's eyepiece passes
    // through the middle of the top row.
    private static (TimeAddPanel, TextLabel) Countdown(SceneObject hud)
    {
        var card = UiKit.Anchor(UiKit.Card(hud, "Panel.Countdown", new UiRect(838, 16, 252, 72), 16).SceneObject, UiAnchor.TopRight);
        UiKit.Icon(card, "Icon.clock", new UiRect(846, 28, 46, 46), "clock", UiKit.Palette.Gold);
        var rect = new UiRect(954, 26, 126, 52);
        var o = card.Child(UiKit.ButtonName(nameof(TimeAddPanel.AddTime)));
        o.Add<UiImage>(i =>
        {
            i.Rect = rect;
            i.Color = UiKit.Palette.Gold;
            i.CornerRadius = 16;
            i.Outline = UiKit.Palette.GoldDeep;
            i.OutlineWidth = 2;
        });
        o.Add<Button>(b => b.Rect = rect);
        var clock = NumberLabel(o, "time", new UiRect(892, 22, 62, 60), 40, TextAlign.Center);
        UiKit.Icon(o, "Icon", new UiRect(960, 37, 30, 30), "video", UiKit.Palette.Ink);
        UiKit.Label(o, "caption", new UiRect(992, 26, 84, 52), "assist.add_time", 24, UiKit.Palette.Ink);
        KeyHint(o, GameAction.AddTime, 1017, 100);
        return (o.Add<TimeAddPanel>(), clock);
    }

    /// <summary>
    /// The key of a HUD button's action on a small cap beside it (<see cref="menus.ButtonKeys"/> presses the
    /// button): the key in force, or the pad's button while the pad is in use (<see cref="KeyCap"/>). A
    /// child of the button, so it hides with it; it takes no clicks.
    /// </summary>
    public static void KeyHint(SceneObject button, GameAction action, float cx, float cy, float width = 44)
    {
        var rect = UiRect.Centered(cx, cy, width, 24);
        var cap = UiKit.Card(button, "KeyHint", rect, 7);
        cap.Color = UiKit.Palette.PanelFill.WithAlpha(200);
        cap.Outline = UiKit.Palette.PanelRim.WithAlpha(140);
        cap.RaycastTarget = false;
        var label = NumberLabel(cap.SceneObject, "key", rect, 18);
        label.text = "";
        label.Shadow = false;
        label.RaycastTarget = false;
        cap.SceneObject.Add<KeyCap>(k =>
        {
            k.action = action;
            k.label = label;
            k.plate = cap;
            k.minWidth = width;
        });
    }

    /// <summary>
    /// A plain clock card at the top of the HUD (its left edge at <paramref name="x"/>), for a level whose
    /// controller writes its own seconds left (no "+30 s" offer): its label starts at <paramref name="seconds"/>.
    /// </summary>
    public static TextLabel Clock(SceneObject hud, int seconds, float x = 508f, string name = "Panel.Clock")
    {
        var card = UiKit.Anchor(UiKit.Card(hud, name, new UiRect(x, 16, 200, 72), 16).SceneObject, UiAnchor.Top);
        UiKit.Icon(card, "Icon.clock", new UiRect(x + 12, 26, 52, 52), "clock", UiKit.Palette.Gold);
        var label = NumberLabel(card, "time", new UiRect(x + 72, 22, 116, 60), 44);
        label.SetNumber(seconds);
        return label;
    }

    // In the window the level holds the cursor for aiming, so a click fires: the keys and the right
    // button do the rest, Alt (or Ctrl) held frees the cursor for the round buttons, and this line says
    // so, with the keys in force (or the pad's buttons while the pad is in use).
    private static void ControlsHint(SceneObject hud)
    {
        var rect = new UiRect(20, 680, 700, 30);
        var plate = UiKit.Card(hud, "Panel.Controls", rect, 15);
        // In a tall window, left of the fire button in two lines.
        UiKit.Anchor(plate.SceneObject, UiAnchor.BottomLeft, new UiRect(20, 1180, 410, 84), reshape: true);
        plate.Color = UiKit.Palette.PanelFill.WithAlpha(170);
        plate.Outline = UiKit.Palette.PanelRim.WithAlpha(90);
        plate.RaycastTarget = false;
        var label = NumberLabel(plate.SceneObject, "controls", rect, 18);
        label.text = "";
        label.Color = UiKit.Palette.Muted;
        label.Shadow = false;
        label.RaycastTarget = false;
        plate.SceneObject.Add<ControlsHintText>(h => h.label = label);
    }

    /// <summary>A label "Label.what" for a number the game writes itself (no text key).</summary>
    public static TextLabel NumberLabel(SceneObject parent, string what, UiRect rect, float size, TextAlign align = TextAlign.Center)
        => parent.Child("Label." + what).Add<TextLabel>(l =>
        {
            l.Rect = rect;
            l.FontSize = size;
            l.Color = UiKit.Palette.Cream;
            l.Align = align;
            l.Shadow = true;
            l.text = "0";
        });

    /// <summary>Binds a button to an operation and names its object after it ("Button.pause").</summary>
    public static Button Bind(Button button, Action operation)
    {
        button.SceneObject.Name = UiKit.ButtonName(operation.Method.Name);
        return button.OnClick(operation);
    }

    /// <summary>Binds a button to an operation with an argument ("Button.setMusic.0").</summary>
    public static Button Bind(Button button, Action<int> operation, int argument)
    {
        button.SceneObject.Name = UiKit.ButtonName(operation.Method.Name, argument);
        return button.OnClick(operation, argument);
    }
}
