using SavannaScope.Engine.Platform;
using SavannaScope.Engine.Scenes;
using SavannaScope.Engine.UI;
using SavannaScope.Game.host;
using SavannaScope.Game.state;

namespace SavannaScope.Game.scenes.common;

/// <summary>
/// The host buttons (<see cref="ButtonMgr"/>): each decides when it starts whether its channel shows it,
/// so a builder places them all and the channel thins them out. Names follow the bound handler
/// (<c>Button.clickYS</c>, <c>Button.changeLang</c>), with the button kind for the age plate and the
/// native icon, which share handlers with others.
/// </summary>
public static class HostButtons
{
    /// <summary>The language button's picture per language: the language a press switches to.</summary>
    public static readonly Sprite ChineseShowsEnglish = new("badge/EN");
    public static readonly Sprite EnglishShowsChinese = new("badge/中");

    /// <summary>The menu's host buttons: age plate at the top left, the page links at the top right, offers at the right.</summary>
    public static void Menu(SceneObject page)
    {
        Age(page, new UiRect(24, 20, 170, 56));
        var x = 1256f;
        foreach (var (kind, handler, key, width) in new (BTN, string, string, float)[]
        {
            (BTN.LANG, nameof(ButtonMgr.changeLang), "btn.lang", 170),
            (BTN.YINSI, nameof(ButtonMgr.clickYS), "btn.privacy", 190),
            (BTN.AGRBt, nameof(ButtonMgr.clickYS), "btn.agreement", 200),
            (BTN.KEFU, nameof(ButtonMgr.clickKefu), "btn.support", 130),
            (BTN.MOREGAME, nameof(ButtonMgr.more), "btn.more", 170),
        })
        {
            x -= width;
            Pill(page, kind, handler, new UiRect(x, 20, width, 52), key);
            x -= 10;
        }
        var reward = Pill(page, BTN.REWARD, nameof(ButtonMgr.clickReward), new UiRect(1030, 500, 220, 56), "btn.reward", "video");
        Pulse(reward.SceneObject);
        Pill(page, BTN.ORDER, nameof(ButtonMgr.clickBuy), new UiRect(1030, 572, 220, 56), "btn.buy", "star");
        var icon = Make(BTN.NATIVEICON, UiKit.IconButton(page, "Button.NATIVEICON", 1200, 430, 64, "star"), nameof(ButtonMgr.more));
        Pulse(icon.SceneObject);
    }

    /// <summary>The host buttons on a level's pause panel, in a row under its card: exit, privacy, language.</summary>
    public static void PauseRow(SceneObject panel, float y)
    {
        var row = new List<SceneObject>
        {
            Pill(panel, BTN.EXIT, nameof(ButtonMgr.exit), new UiRect(430, y, 130, 48), "btn.exit", "exit", 22).SceneObject,
            Pill(panel, BTN.YINSI, nameof(ButtonMgr.clickYS), new UiRect(570, y, 170, 48), "btn.privacy", null, 22).SceneObject,
            Pill(panel, BTN.LANG, nameof(ButtonMgr.changeLang), new UiRect(750, y, 130, 48), "btn.lang", null, 22).SceneObject,
        };
        panel.Add<HostButtonRow>(r => r.buttons = row);
    }

    private static Button Pill(SceneObject parent, BTN kind, string handler, UiRect rect, string key, string? icon = null, float size = 24)
    {
        var b = UiKit.Button(parent, UiKit.ButtonName(handler), rect, key, icon, ButtonStyle.Secondary, size);
        if (kind == BTN.LANG)
        {
            // The picture beside the caption follows the language, as the caption does.
            b.SceneObject.FindChild("Label.caption")!.GetComponent<TextLabel>()!.Rect = rect with { X = rect.X + rect.H, W = rect.W - rect.H };
            b.SceneObject.Child("Image.lang").Add<UiImage>(i =>
            {
                i.Rect = new UiRect(rect.X + 8, rect.Y + 8, rect.H - 16, rect.H - 16);
                i.sprite = ChineseShowsEnglish;
                i.RaycastTarget = false;
            }).SceneObject.Add<LocalizationImage>(l =>
            {
                l.zh = ChineseShowsEnglish;
                l.en = EnglishShowsChinese;
            });
        }
        return Make(kind, b, handler);
    }

    // The age button: the rating plate ("img") for younger players, the caption ("Text") from 18 on.
    private static void Age(SceneObject parent, UiRect rect)
    {
        var b = UiKit.Button(parent, "Button.AGE", rect, null, null, ButtonStyle.Secondary);
        var o = b.SceneObject;
        o.Child("img").Add<UiImage>(i =>
        {
            i.Rect = UiRect.Centered(rect.Center.X, rect.Center.Y, rect.H - 10, rect.H - 10);
            i.sprite = UiKit.IconSprite("star");
            i.RaycastTarget = false;
        });
        var text = o.Child("Text");
        text.Add<TextLabel>(l =>
        {
            l.Rect = rect;
            l.FontSize = 24;
            l.Color = UiKit.Palette.Cream;
        });
        text.Add<LocalizationText>(t => t.key = "btn.age");
        Make(BTN.AGE, b, nameof(ButtonMgr.ClickAge));
    }

    private static Button Make(BTN kind, Button b, string handler)
    {
        var mgr = b.SceneObject.Add<ButtonMgr>(m => m.name = kind);
        Action bound = handler switch
        {
            nameof(ButtonMgr.exit) => mgr.exit,
            nameof(ButtonMgr.clickYS) => mgr.clickYS,
            nameof(ButtonMgr.more) => mgr.more,
            nameof(ButtonMgr.ClickAge) => mgr.ClickAge,
            nameof(ButtonMgr.changeLang) => mgr.changeLang,
            nameof(ButtonMgr.clickReward) => mgr.clickReward,
            nameof(ButtonMgr.clickBuy) => mgr.clickBuy,
            nameof(ButtonMgr.clickKefu) => mgr.clickKefu,
            _ => throw new ArgumentException($"ButtonMgr has no handler '{handler}'", nameof(handler)),
        };
        return b.OnClick(bound);
    }

    /// <summary>Makes a button pulse (<see cref="ButtonScaleEff"/> with its state machine).</summary>
    public static void Pulse(SceneObject button)
    {
        button.Add<Engine.Animation.Animator>();
        button.Add<ButtonScaleEff>(e =>
        {
            e.scaleStartValue = 1.0f;
            e.scaleEndValue = 1.08f;
            e.scaleCD = 0.04f;
        });
    }
}
