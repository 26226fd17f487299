using SavannaScope.Engine.Platform;
using SavannaScope.Engine.Scenes;
using SavannaScope.Engine.UI;
using SavannaScope.Game.host;
using SavannaScope.Game.menus;
using SavannaScope.Game.state;
using SavannaScope.Game.ui;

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

    /// <summary>
    /// The menu's host buttons: the age plate at the top left; the page links in a row that ends at the top
    /// right corner (the channel's own, closed up, clear of the title and its emblem); under them, down the
    /// sky at the right, the offers: the video, the purchase and the featured game, each with its caption.
    /// </summary>
    public static void Menu(SceneObject page)
    {
        UiKit.Anchor(Age(page, new UiRect(24, 20, 200, 56)), UiAnchor.TopLeft, MenuScene.PortraitMain.Age);
        var links = new List<SceneObject>();
        foreach (var (kind, handler, key, width) in new (BTN, string, string, float)[]
        {
            (BTN.MOREGAME, nameof(ButtonMgr.more), "btn.more", 160),
            (BTN.KEFU, nameof(ButtonMgr.clickKefu), "btn.support", 120),
            (BTN.AGRBt, nameof(ButtonMgr.clickYS), "btn.agreement", 180),
            (BTN.YINSI, nameof(ButtonMgr.clickYS), "btn.privacy", 170),
            (BTN.LANG, nameof(ButtonMgr.changeLang), "btn.lang", 150),
        })
            links.Add(UiKit.Anchor(Pill(page, kind, handler, new UiRect(0, 20, width, 52), key, null, 22).SceneObject, UiAnchor.TopRight));
        page.Child("HostLinks").Add<HostButtonRow>(r =>
        {
            r.buttons = links;
            r.at = 1256;
            r.align = 1;
        });

        // The offers stand in a column of their own that closes up as the links' row does (the purchase
        // is hidden on most channels), in one place in each layout.
        var column = new UiRect(996, 92, 260, 52);
        const float pitch = 64;
        var offers = UiKit.Anchor(page.Child("HostOffers"), UiAnchor.TopRight, MenuScene.PortraitMain.Offers with { H = 2 * pitch + column.H },
            area: column with { H = 2 * pitch + column.H });
        var reward = Pill(offers, BTN.REWARD, nameof(ButtonMgr.clickReward), column, "btn.reward", "video", 22);
        Pulse(reward.SceneObject);
        var buy = Pill(offers, BTN.ORDER, nameof(ButtonMgr.clickBuy), column with { Y = column.Y + pitch }, "btn.buy", "star", 22);
        var featured = UiKit.Button(offers, "Button.NATIVEICON", column with { Y = column.Y + 2 * pitch }, "btn.featured", "star", ButtonStyle.Secondary, 22);
        Pulse(Make(BTN.NATIVEICON, featured, nameof(ButtonMgr.more)).SceneObject);
        offers.Add<HostButtonRow>(r =>
        {
            r.buttons = new List<SceneObject> { reward.SceneObject, buy.SceneObject, featured.SceneObject };
            r.column = true;
            r.at = column.Y;
            r.align = 0;
            r.gap = pitch - column.H;
        });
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

    // The age button: the rating plate ("img") for younger players, the caption ("Text") from 18 on. The
    // plate has a caption of its own beside it, so the button says what it opens either way.
    private static SceneObject Age(SceneObject parent, UiRect rect)
    {
        var b = UiKit.Button(parent, "Button.AGE", rect, null, null, ButtonStyle.Secondary);
        var o = b.SceneObject;
        var plate = rect.H - 10;
        var img = o.Child("img");
        img.Add<UiImage>(i =>
        {
            i.Rect = new UiRect(rect.X + 8, rect.Y + 5, plate, plate);
            i.sprite = UiKit.IconSprite("star");
            i.RaycastTarget = false;
        });
        UiKit.Label(img, "plateCaption", new UiRect(rect.X + plate + 12, rect.Y, rect.W - plate - 18, rect.H), "btn.age", 22, UiKit.Palette.Cream);
        var text = o.Child("Text");
        text.Add<TextLabel>(l =>
        {
            l.Rect = rect;
            l.FontSize = 24;
            l.Color = UiKit.Palette.Cream;
        });
        text.Add<LocalizationText>(t => t.key = "btn.age");
        Make(BTN.AGE, b, nameof(ButtonMgr.ClickAge));
        return o;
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
